using Pellora.Game.Drinks.Provider;

namespace Pellora.Game.Services;

/// <summary>Makes the follow-us presenter over the active configuration and the run's drinks service.</summary>
public static class FollowUsOnSocialMediaProvider
{
    public static FollowUsOnSocialMediaPresenter Presenter() => new(DependenciesProvider.Configurations(), DrinksProvider.Service());
}
