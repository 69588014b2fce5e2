using Pellora.Game.Drinks.Domain;
using Pellora.Platform.Threading;

namespace Pellora.Game.Services;

/// <summary>The follow-us rule: wait until the player has set enough drinks on the cafe menu.</summary>
public sealed class FollowUsOnSocialMediaPresenter
{
    public const string DrinksSetTargetKey = "follow_us_on_social_media_pop_up_drinks_set_target";

    private readonly IConfigurationService _configurations;
    private readonly DrinksService _drinksService;

    public FollowUsOnSocialMediaPresenter(IConfigurationService configurations, DrinksService drinksService)
    {
        _configurations = configurations;
        _drinksService = drinksService;
    }

    /// <summary>
    /// Completes once the set menu drinks reach the target: at once when they already do, otherwise at the
    /// first drink set that reaches it. Cancelling <paramref name="token"/> stops listening.
    /// </summary>
    public Task OnHasSetTargetDrinks(CancellationToken token = default)
    {
        int target = GetDrinksSetTarget();
        if (GetAlreadySetDrinks() >= target) return Task.CompletedTask;
        if (token.IsCancellationRequested) return Task.FromCanceled(token);

        var reached = GameTask.CompletionSource<bool>();
        CancellationTokenRegistration registration = default;
        Action<int>? listener = null;
        listener = setDrinks =>
        {
            if (setDrinks < target) return;
            _drinksService.OnNewDrinkSet.RemoveListener(listener!);
            registration.Dispose();
            reached.TrySetResult(true);
        };
        _drinksService.OnNewDrinkSet.AddListener(listener);
        // The drinks service outlives the scene: a view destroyed while waiting must not stay subscribed.
        registration = token.Register(() =>
        {
            _drinksService.OnNewDrinkSet.RemoveListener(listener);
            reached.TrySetCanceled(token);
        });
        return reached.Task;
    }

    public int GetAlreadySetDrinks() => _drinksService.GetAlreadySetDrinks();

    public int GetDrinksSetTarget() => _configurations.GetInteger(DrinksSetTargetKey);
}
