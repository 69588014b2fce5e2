namespace Pellora.Game.Floor;

/// <summary>Joji at the register: while working, the hub's cashier routine takes the seated customers' orders.</summary>
public sealed class CashierEmployee : BoostEmployee
{
    public delegate void BeginTakingOrderTime();
    public delegate void EndTakingOrderTime();

    public event BeginTakingOrderTime? OnBeginTakingOrderTime;
    public event EndTakingOrderTime? OnEndTakingOrderTime;

    protected override string EndLogLine => "End taking orders";
    protected override void RaiseBegin() => OnBeginTakingOrderTime?.Invoke();
    protected override void RaiseEnd() => OnEndTakingOrderTime?.Invoke();
}
