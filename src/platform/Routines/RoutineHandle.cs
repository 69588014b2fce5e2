namespace Pellora.Platform.Routines;

/// <summary>A running or finished routine. Yield it from another routine to wait for it to end.</summary>
public sealed class RoutineHandle
{
    internal RoutineHandle() { }

    /// <summary>True once the routine has finished, been stopped or failed.</summary>
    public bool IsDone { get; internal set; }
    public bool WasStopped { get; internal set; }
    internal RoutineRunner.Record? Record { get; set; }
}
