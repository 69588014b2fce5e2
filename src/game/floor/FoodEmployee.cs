namespace Pellora.Game.Floor;

/// <summary>Ash at the food cabinet: while working, the hub's baker routine serves the customers ordering food.</summary>
public sealed class FoodEmployee : BoostEmployee
{
    public delegate void BeginTakingFoodOrderTime();
    public delegate void EndTakingFoodOrderTime();

    public event BeginTakingFoodOrderTime? OnBeginTakingFoodOrderTime;
    public event EndTakingFoodOrderTime? OnEndTakingFoodOrderTime;

    protected override string EndLogLine => "End taking orders";
    protected override void RaiseBegin() => OnBeginTakingFoodOrderTime?.Invoke();
    protected override void RaiseEnd() => OnEndTakingFoodOrderTime?.Invoke();
}
