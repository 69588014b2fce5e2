using Pellora.Platform;
using Pellora.Platform.Events;

namespace Pellora.Game.Floor;

/// <summary>Counts every customer ever spawned, across runs, for the rate-the-app pop-up.</summary>
public sealed class CustomerService
{
    public const string NumberOfCustomersKey = "number_of_customers";

    private static CustomerService? _shared;
    private int _cachedNumberOfCustomers;

    static CustomerService() => Engine.Resetting += () => _shared = null;

    public CustomerService() => _cachedNumberOfCustomers = Engine.Preferences.GetInt(NumberOfCustomersKey, 0);

    /// <summary>The one service of the run, made on first use.</summary>
    public static CustomerService Shared => _shared ??= new CustomerService();

    public ListenerEvent OnNewCustomerSpawned { get; } = new();

    public void NewCustomerSpawned()
    {
        _cachedNumberOfCustomers++;
        Engine.Preferences.SetInt(NumberOfCustomersKey, _cachedNumberOfCustomers);
        OnNewCustomerSpawned.Invoke();
    }

    public int GetCustomersAttendedAlready() => _cachedNumberOfCustomers;
}
