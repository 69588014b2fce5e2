namespace Pellora.Platform.Timing;

/// <summary>
/// The one game clock, advanced by the host once per frame. During a physics step <see cref="Time"/>
/// and <see cref="DeltaTime"/> read the fixed-step values, as the components there expect.
/// </summary>
public sealed class FrameClock
{
    /// <summary>Length of one physics step in seconds.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>At most this many physics steps run in one frame; the rest of a stall is dropped.</summary>
    public const int MaxStepsPerFrame = 8;

    private double _frameTime;
    private double _fixedTime;
    private double _sceneLoadTime;
    private double _accumulator;

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Scales game time; 1 is normal speed, 0 pauses game time (real time still runs).</summary>
    public float TimeScale { get; set; } = 1f;

    public bool InFixedStep { get; private set; }

    /// <summary>Seconds of game time since start (the physics time inside a physics step).</summary>
    public double Time => InFixedStep ? _fixedTime : _frameTime;

    /// <summary>This frame's game-time delta (the fixed delta inside a physics step).</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double RealtimeSinceStartup { get; private set; }
    public double TimeSinceLevelLoad => _frameTime - _sceneLoadTime;
    public long FrameCount { get; private set; }
    public long FixedStepCount { get; private set; }

    /// <summary>Begins a frame of <paramref name="realDelta"/> seconds; returns how many physics steps it runs.</summary>
    internal int BeginFrame(float realDelta)
    {
        if (realDelta < 0 || float.IsNaN(realDelta)) realDelta = 0;
        UnscaledDeltaTime = realDelta;
        RealtimeSinceStartup += realDelta;
        FrameDeltaTime = realDelta * TimeScale;
        _frameTime += FrameDeltaTime;
        FrameCount++;
        _accumulator += FrameDeltaTime;
        int steps = 0;
        double step = FixedDeltaTime;
        // Tolerance keeps a float frame delta of exactly one step from missing it by rounding.
        while (_accumulator + 1e-7 >= step && steps < MaxStepsPerFrame)
        {
            _accumulator -= step;
            steps++;
        }
        if (steps == MaxStepsPerFrame && _accumulator >= step) _accumulator %= step;
        if (_accumulator < 0) _accumulator = 0;
        return steps;
    }

    internal void BeginFixedStep()
    {
        _fixedTime += FixedDeltaTime;
        FixedStepCount++;
        InFixedStep = true;
    }

    internal void EndFixedStep() => InFixedStep = false;

    internal void OnSceneLoaded() => _sceneLoadTime = _frameTime;
}
