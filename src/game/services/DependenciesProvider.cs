using Pellora.Game.Drinks;
using Pellora.Game.Drinks.MiniGames;
using Pellora.Game.Floor;
using Pellora.Game.MagicDen;
using Pellora.Platform;
using Pellora.Platform.Logging;
using Pellora.Platform.Services;

namespace Pellora.Game.Services;

/// <summary>
/// The game's service locator: each service is created on first use and kept for the run. Start-up
/// chooses the configuration service before any reader of it is created, so all of them see the final one.
/// Main thread only.
/// </summary>
public static class DependenciesProvider
{
    private static IConfigurationService? _configurations;
    private static EmployeesStatsGateway? _employeeStatsGateway;
    private static ZozavuzPreferencesGateway? _zozavuzPreferencesGateway;
    private static DrinkStatsGateway? _drinkStatsGateway;
    private static MagicDenConfigurationsGateway? _magicDenGateway;
    private static ShakeMinigameConfigurationsGateway? _shakeMiniGameConfigurationsGateway;
    private static OfflineConfigurationsService? _offlineTable;
    private static bool _offlineTableFailed;

    static DependenciesProvider() => Engine.Resetting += Reset;

    /// <summary>The resource of the offline table (tests point it at a missing one).</summary>
    internal static string OfflineTableResource { get; set; } = OfflineConfigurationsService.ResourceName;

    /// <summary>The active configuration service: the remote one until start-up replaces it by the offline table.</summary>
    public static IConfigurationService Configurations()
        => _configurations ??= new VantorConfigurationService(Vendors.Cloud.RemoteConfig, OfflineTable);

    /// <summary>
    /// Loads the offline table and makes it the active configuration service. When loading fails, or
    /// <paramref name="token"/> is cancelled before it is done, the active service stays as it was and
    /// the failure goes to the caller: a switch after start-up gave up waiting would come too late.
    /// </summary>
    public static async Task UseDefaultConfigs(CancellationToken token = default)
    {
        var offline = new OfflineConfigurationsService(OfflineTableResource);
        await offline.Initialize();
        token.ThrowIfCancellationRequested();
        _offlineTable = offline;
        _configurations = offline;
    }

    public static IAnalyticsService AnalyticsService() => AnalyticsProvider.Service();

    /// <summary>Counts the customers spawned and raises OnNewCustomerSpawned.</summary>
    public static CustomerService CustomerService() => Floor.CustomerService.Shared;

    /// <summary>The staff levels from the active configuration, with the offline table behind it.</summary>
    public static EmployeesStatsGateway EmployeeStatsGateway()
        => _employeeStatsGateway ??= new EmployeesStatsGateway(Configurations(), OfflineTable);

    /// <summary>The menu slots from the active configuration, with the built-in slot table behind it.</summary>
    public static DrinkStatsGateway DrinkStatsGateway()
        => _drinkStatsGateway ??= new DrinkStatsGateway(new ConfigurationDrinkSlotStats(Configurations()));

    public static ZozavuzPreferencesGateway ZozavuzPreferencesGateway()
        => _zozavuzPreferencesGateway ??= new ZozavuzPreferencesGateway(Configurations());

    public static MagicDenConfigurationsGateway MagicDenConfigurations()
        => _magicDenGateway ??= new MagicDenConfigurationsGateway(Configurations());

    public static ShakeMinigameConfigurationsGateway ShakeMinigameConfigurationsGateway()
        => _shakeMiniGameConfigurationsGateway ??= new ShakeMinigameConfigurationsGateway(Configurations());

    /// <summary>The offline table, loaded once on first need; null when it cannot be read.</summary>
    internal static OfflineConfigurationsService? OfflineTable()
    {
        if (_offlineTable != null || _offlineTableFailed) return _offlineTable;
        try
        {
            var offline = new OfflineConfigurationsService(OfflineTableResource);
            offline.InitializeNow();
            _offlineTable = offline;
        }
        catch (Exception e)
        {
            _offlineTableFailed = true;
            Log.Exception(e, "loading the offline configuration table");
        }
        return _offlineTable;
    }

    /// <summary>Forgets every service (the engine reset calls it).</summary>
    public static void Reset()
    {
        _configurations = null;
        _employeeStatsGateway = null;
        _zozavuzPreferencesGateway = null;
        _drinkStatsGateway = null;
        _magicDenGateway = null;
        _shakeMiniGameConfigurationsGateway = null;
        _offlineTable = null;
        _offlineTableFailed = false;
        OfflineTableResource = OfflineConfigurationsService.ResourceName;
    }
}
