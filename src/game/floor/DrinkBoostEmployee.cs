namespace Pellora.Game.Floor;

/// <summary>Lily at the counters: while working, every drink handed to a counter is worth double.</summary>
public sealed class DrinkBoostEmployee : BoostEmployee
{
    public delegate void BeginDrinkBoostTime();
    public delegate void EndDrinkBoostTime();

    public event BeginDrinkBoostTime? OnBeginDrinkBoostTime;
    public event EndDrinkBoostTime? OnEndDrinkBoostTime;

    protected override string EndLogLine => "End drink boost";
    protected override void RaiseBegin() => OnBeginDrinkBoostTime?.Invoke();
    protected override void RaiseEnd() => OnEndDrinkBoostTime?.Invoke();
}
