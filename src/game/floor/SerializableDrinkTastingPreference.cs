namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the file's own key names

/// <summary>One dated entry of the VIP preference file. The field order is the file's key order.</summary>
public sealed class SerializableDrinkTastingPreference
{
    /// <summary>The local date the entry is for, "yyyy-MM-dd".</summary>
    public string date = "";
    public VIPCustomerType vipCustomerType;
    public string topPreferredIngredientKey = "";
    public List<string> drinkBasePrefs = new();
    public List<string> toppingPrefs = new();
    public List<string> addInPrefs = new();
    public List<string> drinkSealPrefs = new();
    public bool prefersTwoDrinkBases;
}
