using System.Collections;
using System.Globalization;
using Pellora.Platform.Routines;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Core;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The on-screen wallet. Setting a balance counts the shown number from the last value set to the new
/// one in at most <see cref="duration"/> x <see cref="countFPS"/> steps; a new value restarts the count.
/// </summary>
public sealed class StatsUIController : Component
{
    public RoutineHandle? countingCashRoutine;
    public RoutineHandle? countingStarsRoutine;
    public float duration = 1f;
    public int countFPS = 30;
    public Text? cafeCashText;
    private int _cafeCash;
    public Text? cafeStarsText;
    private int _cafeStars;

    /// <summary>The last cash value set (not the number on screen while counting).</summary>
    public int CafeCash
    {
        get => _cafeCash;
        set
        {
            StopRoutine(countingCashRoutine);
            countingCashRoutine = StartCount(_cafeCash, value, cafeCashText, isCash: true);
            _cafeCash = value;
        }
    }

    /// <summary>The last stars value set (not the number on screen while counting).</summary>
    public int CafeStars
    {
        get => _cafeStars;
        set
        {
            StopRoutine(countingStarsRoutine);
            countingStarsRoutine = StartCount(_cafeStars, value, cafeStarsText, isCash: false);
            _cafeStars = value;
        }
    }

    protected override void OnStart()
    {
        // Both texts show the wallet at once; a count started before this would only overwrite them.
        StopRoutine(countingCashRoutine);
        StopRoutine(countingStarsRoutine);
        countingCashRoutine = null;
        countingStarsRoutine = null;
        _cafeCash = PlayerModel.totalCafeCash;
        _cafeStars = PlayerModel.totalCafeStars;
        Show(cafeCashText, _cafeCash);
        Show(cafeStarsText, _cafeStars);
    }

    /// <summary>The size of one step: the change over the number of updates, away from zero.</summary>
    public static int StepFor(int oldValue, int newValue, float duration, int countFPS)
    {
        float step = (newValue - (float)oldValue) / (duration * countFPS);
        return (int)(step > 0 ? MathF.Ceiling(step) : MathF.Floor(step));
    }

    /// <summary>The on-screen form of a balance: plain digits, a minus sign when negative.</summary>
    public static string Format(long value) => value.ToString("0", CultureInfo.InvariantCulture);

    private RoutineHandle? StartCount(int oldValue, int newValue, Text? text, bool isCash)
    {
        if (text == null || oldValue == newValue) return null;
        // A hidden wallet cannot run a routine; it shows the final value when it is shown again.
        if (!GameObject.ActiveInHierarchy)
        {
            Show(text, newValue);
            return null;
        }
        var handle = StartRoutine(Count(oldValue, newValue, text, isCash));
        return handle.IsDone ? null : handle;
    }

    private IEnumerator Count(int oldValue, int newValue, Text text, bool isCash)
    {
        int step = StepFor(oldValue, newValue, duration, countFPS);
        if (step == 0) yield break;
        RoutineHandle? self = null;
        var wait = new WaitForSeconds(1f / countFPS);
        long shown = oldValue;
        while (true)
        {
            shown += step;
            if (step > 0 ? shown > newValue : shown < newValue) shown = newValue;
            Show(text, shown);
            if (shown == newValue) break;
            yield return wait;
            // Read after the first wait: only then has the setter stored this count's handle.
            self ??= isCash ? countingCashRoutine : countingStarsRoutine;
        }
        // A count that ran to its end forgets its handle; one that was replaced leaves the newer handle alone.
        if (isCash && ReferenceEquals(countingCashRoutine, self)) countingCashRoutine = null;
        if (!isCash && ReferenceEquals(countingStarsRoutine, self)) countingStarsRoutine = null;
    }

    private static void Show(Text? text, long value)
    {
        if (text != null) text.Value = Format(value);
    }
}
