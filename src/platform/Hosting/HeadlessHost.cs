namespace Pellora.Platform.Hosting;

/// <summary>The frame loop without a window: every frame advances a virtual clock by a fixed delta, as fast as it can.</summary>
public sealed class HeadlessHost : GameHost
{
    public const float DefaultFrameDelta = 1f / 60f;

    public HeadlessHost(HostOptions options, float frameDelta = DefaultFrameDelta) : base(options)
    {
        if (frameDelta <= 0) throw new ArgumentOutOfRangeException(nameof(frameDelta), frameDelta, "The frame delta must be positive.");
        FrameDelta = frameDelta;
    }

    public float FrameDelta { get; }

    /// <summary>Stands in for a window's art painting (tests): what <see cref="ArtReady"/> gives; complete by default.</summary>
    public Task Art { get; set; } = Task.CompletedTask;

    public override Task ArtReady => Art;

    public void StepFrames(long frames)
    {
        for (long i = 0; i < frames && !QuitRequested; i++) Step(FrameDelta);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of frame time have passed.</summary>
    public void StepSeconds(double seconds) => StepFrames((long)Math.Ceiling(seconds / FrameDelta - 1e-9));

    public override void Run()
    {
        var limit = Options.Frames > 0 ? Options.Frames : long.MaxValue;
        while (!QuitRequested && FramesRun < limit) Step(FrameDelta);
    }
}
