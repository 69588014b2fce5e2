namespace Pellora.Game.MagicDen;

/// <summary>What a result pop-up reports, which also decides the currency of its consolation.</summary>
public enum ResultInfoType
{
    /// <summary>An experiment's special ingredient; a failed one pays cafe cash.</summary>
    INGREDIENT = 0,
    /// <summary>A honey trade's special lid; a failed one pays stars.</summary>
    LID = 1,
}
