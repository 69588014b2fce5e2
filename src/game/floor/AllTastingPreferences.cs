namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the file's own key names

/// <summary>The VIP preference file: the visitor's tastes by date.</summary>
public sealed class AllTastingPreferences
{
    public List<SerializableDrinkTastingPreference> allPreferencesByDate = new();
}
