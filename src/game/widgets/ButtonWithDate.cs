using Pellora.Platform.Drawing;
using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.Timing;

namespace Pellora.Game.Widgets;

#pragma warning disable IDE1006 // the game's own member names

/// <summary>
/// A button that exists only within a window of the year, both whole days included, tested once when it starts.
/// A window whose end comes before its start in the calendar runs across the new year.
/// </summary>
public sealed class ButtonWithDate : Component
{
    public int startMonth = 1;
    public int startDay = 1;
    public int endMonth = 12;
    public int endDay = 31;
    public Sprite? buttonWithoutWarning;
    public Sprite? buttonWithWarning;

    protected override void OnStart()
    {
        GameObject.SetActive(IsOpenOn(WallClock.Now.Date));
    }

    /// <summary>Whether the window holds <paramref name="today"/>; a window with an impossible date is never open.</summary>
    public bool IsOpenOn(DateTime today)
    {
        if (!TryDayOfYear(today.Year, startMonth, startDay, out var start) || !TryDayOfYear(today.Year, endMonth, endDay, out var end))
        {
            Log.Error($"ButtonWithDate on '{Name}' has an impossible window {startMonth}/{startDay} to {endMonth}/{endDay}; it stays hidden.");
            return false;
        }
        var day = today.Date;
        // Across the new year the window is its start to the year's end plus the year's start to its end.
        return start <= end ? start <= day && day <= end : day >= start || day <= end;
    }

    private static bool TryDayOfYear(int year, int month, int day, out DateTime date)
    {
        date = default;
        if (month < 1 || month > 12 || day < 1 || day > 31) return false;
        // 29 February stands for the last day of February in the years without it.
        date = new DateTime(year, month, Math.Min(day, DateTime.DaysInMonth(year, month)));
        return day <= DateTime.DaysInMonth(year, month) || (month == 2 && day == 29);
    }
}
