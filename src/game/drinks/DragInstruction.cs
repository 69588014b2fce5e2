using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.Tweens;

namespace Pellora.Game.Drinks;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The tutorial's drag hint on the crafting station: a pointer that fades in on a part slot, glides to the cup
/// and fades out, once or twice per round (two parts), for a number of rounds, then hides. It is hidden when
/// created and whenever the station is put away; a new hint replaces the one running.
/// </summary>
public sealed class DragInstruction : Component
{
    public const float FadeInSeconds = 0.6f;
    public const float MoveSeconds = 1.4f;
    public const float FadeOutSeconds = 0.4f;

    /// <summary>The ingredient slots the pointer starts from; <see cref="endTarget"/> is the cup.</summary>
    public Transform? startTarget, endTarget, start2ndTarget, secondDrinkStartTarget, secondDrink2ndTarget;
    /// <summary>The pointer's picture, faded in and out.</summary>
    public SpriteRenderer? pointer;

    private SequenceHandle _running;
    private Transform? _first, _second;
    private int _roundsLeft;
    private bool _onSecondLeg;
    // PERF: one completion handler for every leg, so a running hint allocates no closures.
    private Action? _legDone;

    public bool IsShowing => GameObject.ActiveSelf;

    protected override void OnCreate() => Hide();

    protected override void OnDisable() => _running.Kill();

    /// <summary>One part to the cup, <paramref name="loops"/> times.</summary>
    public void LoopInstruction(int loops) => Run(loops, startTarget, null);

    /// <summary>The first drink: a tea, then an add-in, to the cup, <paramref name="loops"/> times.</summary>
    public void Loop2Instructions(int loops) => Run(loops, startTarget, start2ndTarget);

    /// <summary>The second drink: the new tea, then a second part, to the cup, <paramref name="loops"/> times.</summary>
    public void Loop2ndDrinkSlotInstructions(int loops) => Run(loops, secondDrinkStartTarget, secondDrink2ndTarget);

    private void Run(int loops, Transform? first, Transform? second)
    {
        _running.Kill();
        if (loops <= 0 || first == null || endTarget == null)
        {
            Hide();
            return;
        }
        _first = first;
        _second = second;
        _roundsLeft = loops;
        _onSecondLeg = false;
        GameObject.SetActive(true);
        Leg(first);
    }

    // Each leg is its own timeline, started when the one before ends: a finished move would keep putting the
    // pointer back on the cup within one timeline.
    private void Leg(Transform from)
    {
        PlaceOn(from);
        var leg = Tween.Sequence();
        if (pointer != null) leg.Append(pointer.FadeTo(1f, FadeInSeconds));
        else leg.AppendInterval(FadeInSeconds);
        leg.Append(Transform.MoveTo(endTarget!.Position with { Z = Transform.Position.Z }, MoveSeconds));
        if (pointer != null) leg.Append(pointer.FadeTo(0f, FadeOutSeconds));
        else leg.AppendInterval(FadeOutSeconds);
        _running = leg.OnComplete(_legDone ??= LegDone);
    }

    private void LegDone()
    {
        if (!_onSecondLeg && _second != null)
        {
            _onSecondLeg = true;
            Leg(_second);
            return;
        }
        _onSecondLeg = false;
        if (--_roundsLeft <= 0 || _first == null) Hide();
        else Leg(_first);
    }

    private void PlaceOn(Transform target)
    {
        Transform.Position = target.Position with { Z = Transform.Position.Z };
        if (pointer != null) pointer.Color = pointer.Color with { A = 0f };
    }

    private void Hide()
    {
        if (pointer != null) pointer.Color = pointer.Color with { A = 0f };
        GameObject.SetActive(false);
    }
}
