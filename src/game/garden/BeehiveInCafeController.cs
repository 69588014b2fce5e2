using System.Globalization;
using Pellora.Game.Core;
using Pellora.Game.Widgets;
using Pellora.Platform.Animation;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.Timing;

namespace Pellora.Game.Garden;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// One beehive standing in the garden. A tap asks the garden's controller for the pop-up that fits the hive's
/// state; every frame the hive's bar and countdown follow its running cycle. The time multiplier its last feed
/// earned lives here only, so a restart puts it back to the normal pace.
/// </summary>
public sealed class BeehiveInCafeController : Component
{
    public const string IsBeehiveActiveParameter = "isBeehiveActive";

    public delegate void ShowFeedBeesUI(HoneyType honeyType);
    public delegate void ShowHarvestHoneyUI(HoneyType honeyType);
    public delegate void ShowSpeedUpBeesUI(HoneyType honeyType);
    public delegate void StartHoneyMiniGamesForHoneyType(HoneyType honeyType);

    public WorldFillBar? beehiveTimerSlider;
    public WorldText? beehiveTimeText;
    /// <summary>The cycle's time has passed; cleared when the hive is idle again.</summary>
    public bool isHarvestable;
    public HoneyType beehiveType;
    public float harvestTimeMultiplier = 1f;
    public Animator? beehiveAnimator;
    public GameObject? bees;

    public event ShowFeedBeesUI? OnShowFeedBeesUI;
    public event ShowHarvestHoneyUI? OnShowHarvestHoneyUI;
    public event ShowSpeedUpBeesUI? OnShowSpeedUpBeesUI;
    /// <summary>Kept for the mini-games' hand-over; the garden's controller starts them itself.</summary>
#pragma warning disable CS0067 // declared for listeners, never raised
    public event StartHoneyMiniGamesForHoneyType? OnStartHoneyMiniGamesForHoneyType;
#pragma warning restore CS0067

    private ClickableCafeObject? _clickable;
    private BeehiveCountdownText _countdownText;

    protected override void OnEnable()
    {
        _clickable ??= GetComponent<ClickableCafeObject>();
        if (_clickable != null) _clickable.OnCafeObjectClicked += BeehiveClicked;
    }

    protected override void OnDisable()
    {
        if (_clickable != null) _clickable.OnCafeObjectClicked -= BeehiveClicked;
    }

    /// <summary>The model's hive this object shows; null (logged once by the model) for an unknown kind.</summary>
    public Beehive? Beehive => GardenModel.honeyTypeToBeehive.TryGetValue(beehiveType, out var hive) ? hive : null;

    public void BeehiveClicked()
    {
        if (!PlayerModel.hasUnlockedGarden) return;
        var hive = Beehive;
        bool making = hive is { isBeehiveMakingHoney: true };
        if (making && isHarvestable) OnShowHarvestHoneyUI?.Invoke(beehiveType);
        else if (making) OnShowSpeedUpBeesUI?.Invoke(beehiveType);
        else if (isHarvestable) OnShowHarvestHoneyUI?.Invoke(beehiveType);
        else OnShowFeedBeesUI?.Invoke(beehiveType);
    }

    protected override void OnUpdate()
    {
        var hive = Beehive;
        if (hive == null) return;
        var bar = beehiveTimerSlider != null && !beehiveTimerSlider.IsDestroyed ? beehiveTimerSlider : null;

        if (!hive.isBeehiveMakingHoney)
        {
            if (bar != null && bar.GameObject.ActiveSelf)
            {
                bar.GameObject.SetActive(false);
                isHarvestable = false;
            }
            return;
        }

        if (bar != null && !bar.GameObject.ActiveSelf) bar.GameObject.SetActive(true);
        if (string.IsNullOrEmpty(hive.timestampBeehiveStarted)) return;
        if (isHarvestable)
        {
            if (bar != null) bar.Value = 1f;
            return;
        }
        if (!TryGetRemaining(hive, harvestTimeMultiplier, WallClock.UtcNow, out var remaining, out var total)) return;

        if (remaining < TimeSpan.Zero)
        {
            if (bar != null) bar.Value = 1f;
            isHarvestable = true;
            SetTimeTextShown(false);
            return;
        }
        if (bar != null) bar.Value = Progress(remaining, total);
        SetTimeTextShown(true);
        if (beehiveTimeText != null) beehiveTimeText.Text = _countdownText.For(remaining);
    }

    private void SetTimeTextShown(bool shown)
    {
        if (beehiveTimeText != null && beehiveTimeText.GameObject.ActiveSelf != shown) beehiveTimeText.GameObject.SetActive(shown);
    }

    /// <summary>
    /// The time left of a running cycle and the cycle's whole length at <paramref name="multiplier"/>; false when the
    /// hive has no start (idle, or a start of 0 or less).
    /// </summary>
    public static bool TryGetRemaining(Beehive hive, float multiplier, DateTime utcNow, out TimeSpan remaining, out TimeSpan total)
    {
        total = hive.GetHarvestTime(multiplier);
        if (!hive.TryGetStartTime(out var start))
        {
            remaining = TimeSpan.Zero;
            return false;
        }
        remaining = start + total - utcNow;
        return true;
    }

    /// <summary>How far the cycle has come, 0..1; a cycle of no length is done.</summary>
    public static float Progress(TimeSpan remaining, TimeSpan total)
        => total <= TimeSpan.Zero ? 1f : (float)((total - remaining).TotalSeconds / total.TotalSeconds);

    /// <summary>
    /// Minutes and two-digit seconds of the span, with the hours in front from one hour up (5:03, 1:05:03,
    /// 26:00:00); a span already over reads 0:00.
    /// </summary>
    public static string GetTimeString(TimeSpan span)
    {
        if (span < TimeSpan.Zero) span = TimeSpan.Zero;
        long hours = (long)span.TotalHours;
        return hours > 0
            ? string.Create(CultureInfo.InvariantCulture, $"{hours}:{span.Minutes:D2}:{span.Seconds:D2}")
            : string.Create(CultureInfo.InvariantCulture, $"{span.Minutes}:{span.Seconds:D2}");
    }

    public void ActivateBeehive() => ActivateBeehiveAnimation();

    public void ActivateBeehiveAnimation()
    {
        bees?.SetActive(true);
        beehiveAnimator?.SetBool(IsBeehiveActiveParameter, true);
    }

    public void StopBeehiveAnimation()
    {
        bees?.SetActive(false);
        beehiveAnimator?.SetBool(IsBeehiveActiveParameter, false);
    }

    public void ShowBeehive() => GameObject.SetActive(true);

    public void HideBeehive() => GameObject.SetActive(false);
}
