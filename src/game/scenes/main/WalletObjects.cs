using Pellora.Game.Core;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Scenes.Main;

/// <summary>The on-screen wallet: the cash counter and the stars panel, under one stats panel.</summary>
public sealed class WalletObjects
{
    public required GameObject PlayerStatsUI { get; init; }
    public required StatsUIController Stats { get; init; }
    public required Text CashText { get; init; }
    public required GameObject StarsPanel { get; init; }
    public required Text StarsText { get; init; }

    public static WalletObjects Build(Transform canvas, GameController hub)
    {
        var statsUI = UiBuild.Rect("PlayerStatsUI", canvas, MainLayout.WalletPanelOffset, MainLayout.WalletPanelSize);
        statsUI.RectTransform!.AnchorMin = MainLayout.WalletPanelAnchor;
        statsUI.RectTransform.AnchorMax = MainLayout.WalletPanelAnchor;
        var stats = statsUI.AddComponent<StatsUIController>();

        var cashPanel = UiBuild.Panel("CafeCashPanel", statsUI.Transform, MainLayout.CashPanelPosition, MainLayout.CounterPanelSize, MainLayout.CounterColor);
        var cashText = UiBuild.Label("CafeCashText", cashPanel.Transform, MainLayout.CounterTextPosition, MainLayout.CounterTextSize, "0", MainLayout.CounterFontSize, MainLayout.TextLight);

        var starsPanel = UiBuild.Panel("CafeStarsPanel", statsUI.Transform, MainLayout.StarsPanelPosition, MainLayout.CounterPanelSize, MainLayout.CounterColor);
        var starsText = UiBuild.Label("CafeStarsText", starsPanel.Transform, MainLayout.CounterTextPosition, MainLayout.CounterTextSize, "0", MainLayout.CounterFontSize, MainLayout.TextLight);

        stats.cafeCashText = cashText;
        stats.cafeStarsText = starsText;

        hub.playerStatsUI = statsUI;
        hub.statsUIController = stats;
        hub.cafeCashText = cashText;
        hub.cafeStarsText = starsText;
        hub.cafeStarsPanel = starsPanel.GameObject;
        return new WalletObjects { PlayerStatsUI = statsUI, Stats = stats, CashText = cashText, StarsPanel = starsPanel.GameObject, StarsText = starsText };
    }
}
