using System.Numerics;

namespace Pellora.Platform.Tweens;

/// <summary>A tween of one value from where it stands when the tween begins to an end value.</summary>
public sealed class Tweener : Tween
{
    internal TweenProperty Property;
    internal object? Accessed;
    internal Vector4 Start;
    internal Vector4 End;
    internal float JumpPower;
    internal int JumpCount;
    internal Func<float>? Getter;
    internal Action<float>? Setter;

    internal Tweener() { }

    protected override void OnReset()
    {
        Accessed = null;
        Getter = null;
        Setter = null;
        Start = End = default;
        JumpPower = 0;
        JumpCount = 0;
    }

    protected override void Begin() => Start = TweenAccessor.Get(Property, Accessed!, Getter);

    protected override void Apply(float progress, int loop)
    {
        float e = Easing.Evaluate(Ease, progress);
        var value = Start + (End - Start) * e;
        if (Property == TweenProperty.Jump && JumpCount > 0)
        {
            // Each jump is a parabola of height JumpPower over an equal share of the flight.
            float u = progress * JumpCount;
            u -= MathF.Floor(u);
            if (progress >= 1) u = 0;
            value.Y += JumpPower * 4 * u * (1 - u);
        }
        TweenAccessor.Set(Property, Accessed!, value, Setter);
    }
}
