using System.Numerics;

namespace Pellora.Platform.Input;

/// <summary>The headless default: no pointer, no keys, gravity straight down.</summary>
public sealed class NullInputSource : IInputSource
{
    public static readonly NullInputSource Instance = new();

    public InputFrame Poll() => new() { TypedText = string.Empty, Acceleration = new Vector3(0, -1, 0) };
}
