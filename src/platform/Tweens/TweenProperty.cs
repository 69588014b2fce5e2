namespace Pellora.Platform.Tweens;

/// <summary>Which value a <see cref="Tweener"/> reads and writes (see <see cref="TweenAccessor"/>).</summary>
internal enum TweenProperty
{
    Position,
    LocalPosition,
    AnchoredPosition,
    LocalScale,
    LocalRotation,
    Alpha,
    Color,
    Jump,
    Custom,
}
