/*
 * Builds the cash and star counters under one anchored panel and gives the same objects to the
 * stats controller and the hub. Counter makes each panel with its icon and number; Build then
 * places the references. Both holders point at the same Text objects, so whoever replaces a
 * counter has to update both.
 */
using System.Numerics;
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
        // Equal minimum and maximum anchors pin the panel to one point of the canvas, so it keeps
        // its size when the canvas changes.
        statsUI.RectTransform!.AnchorMin = MainLayout.WalletPanelAnchor;
        statsUI.RectTransform.AnchorMax = MainLayout.WalletPanelAnchor;
        var stats = statsUI.AddComponent<StatsUIController>();

        var (cashPanel, cashText) = Counter(statsUI.Transform, "CafeCash", MainLayout.CashPanelPosition, MainLayout.CashPanelSize, MainLayout.CashPanelSprite, MainLayout.CashIconSprite);
        var (starsPanel, starsText) = Counter(statsUI.Transform, "CafeStars", MainLayout.StarsPanelPosition, MainLayout.StarsPanelSize, MainLayout.StarsPanelSprite, MainLayout.StarsIconSprite);

        stats.cafeCashText = cashText;
        stats.cafeStarsText = starsText;

        hub.playerStatsUI = statsUI;
        hub.statsUIController = stats;
        hub.cafeCashText = cashText;
        hub.cafeStarsText = starsText;
        hub.cafeStarsPanel = starsPanel.GameObject;
        return new WalletObjects { PlayerStatsUI = statsUI, Stats = stats, CashText = cashText, StarsPanel = starsPanel.GameObject, StarsText = starsText };
    }

    /// <summary>
    /// The name is a prefix: CafeCash gives CafeCashPanel, CafeCashIcon and CafeCashText. Icon and
    /// text are placed from the panel's size, so resizing a panel moves them along.
    /// </summary>
    private static (Image Panel, Text Text) Counter(Transform parent, string name, Vector2 position, Vector2 size, string panelSprite, string iconSprite)
    {
        var panel = UiBuild.Picture(name + "Panel", parent, position, size, panelSprite, MainLayout.CounterColor);
        var icon = UiBuild.Picture(name + "Icon", panel.Transform, MainLayout.CounterIconPosition(size), MainLayout.CounterIconSize, iconSprite, MainLayout.PanelColor);
        icon.RaycastTarget = false;
        // Shows 0 until a real value is written. The text is dark on the panel's art, and light
        // when the panel has no sprite.
        var text = UiBuild.Label(name + "Text", panel.Transform, MainLayout.CounterTextPosition(size), MainLayout.CounterTextSize(size), "0", MainLayout.CounterFontSize,
            panel.Sprite != null ? MainLayout.TextDark : MainLayout.TextLight);
        return (panel, text);
    }
}
