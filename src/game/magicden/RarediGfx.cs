using Pellora.Game.Widgets;
using Pellora.Platform.Scenes;

namespace Pellora.Game.MagicDen;

/// <summary>Raredi's picture in the den: a tap opens the feed pop-up of the <see cref="RarediInCafe"/> above it.</summary>
public sealed class RarediGfx : Component
{
    private ClickableCafeObject? _clickable;

    protected override void OnStart()
    {
        _clickable = GetComponent<ClickableCafeObject>();
        if (_clickable != null) _clickable.OnCafeObjectClicked += RarediClicked;
    }

    protected override void OnDestroy()
    {
        if (_clickable != null) _clickable.OnCafeObjectClicked -= RarediClicked;
        _clickable = null;
    }

    private void RarediClicked()
    {
        GetComponentInParent<RarediInCafe>()?.OpenRarediPanel();
        MagicDenAnalytics.RarediClicked();
    }
}
