using Pellora.Game.Drinks.Domain;
using Pellora.Platform;

namespace Pellora.Game.Drinks.Provider;

/// <summary>Holds the one drinks service for the run.</summary>
public static class DrinksProvider
{
    private static DrinksService? _service;

    static DrinksProvider() => Engine.Resetting += () => _service = null;

    public static DrinksService Service() => _service ??= new DrinksService();
}
