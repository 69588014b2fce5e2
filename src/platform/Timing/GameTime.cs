/*
 * Forwards to Engine.Time on each access, so Time and DeltaTime switch to the fixed-step values
 * inside a physics step.
 */
namespace Pellora.Platform.Timing;

/// <summary>Read-only view of the host's clock for game code.</summary>
public static class GameTime
{
    /// <summary>
    /// Near 100000 s, adjacent floats are about 0.008 s apart; TimeAsDouble avoids that rounding.
    /// </summary>
    public static float Time => (float)Engine.Time.Time;
    public static double TimeAsDouble => Engine.Time.Time;
    public static float DeltaTime => Engine.Time.DeltaTime;
    public static float FixedDeltaTime => Engine.Time.FixedDeltaTime;
    public static float UnscaledDeltaTime => Engine.Time.UnscaledDeltaTime;
    public static float RealtimeSinceStartup => (float)Engine.Time.RealtimeSinceStartup;
    public static float TimeSinceLevelLoad => (float)Engine.Time.TimeSinceLevelLoad;
    public static long FrameCount => Engine.Time.FrameCount;
    /// <summary>
    /// A new scale counts from the next BeginFrame; the current DeltaTime stays.
    /// </summary>
    public static float TimeScale { get => Engine.Time.TimeScale; set => Engine.Time.TimeScale = value; }
}
