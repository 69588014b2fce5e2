using Pellora.Game.Services;
using Pellora.Platform;

namespace Pellora.Game.Floor;

/// <summary>Holds the run's food catalogue repository, created on first use over the active configuration.</summary>
public static class FoodDependenciesProvider
{
    private static FoodStatsRepository? _statsRepository;

    static FoodDependenciesProvider() => Engine.Resetting += () => _statsRepository = null;

    public static FoodStatsRepository StatsRepository()
        => _statsRepository ??= new FoodStatsRepository(DependenciesProvider.Configurations());
}
