/*
 * Builds the employee records from fixed names, types and texts, while the caller supplies the
 * level table and symbol. Every call creates a new Employee, so code that must share one record
 * has to keep the returned object instead of calling again.
 */
using Pellora.Platform.Drawing;

namespace Pellora.Game.Floor;

/// <summary>The cafe's four employees as the game introduces them; only their levels come from configuration.</summary>
public static class StaffRoster
{
    /// <summary>
    /// The name constants are also what the factory methods put into the records, so comparing
    /// against them stays correct if a name changes.
    /// </summary>
    public const string MizuName = "Mizu";
    public const string LilyName = "Lily";
    public const string JojiName = "Joji";
    public const string AshName = "Ash";

    public static Employee Mizu(IReadOnlyList<EmployeeStatsPerLevel> levels, Sprite? symbol) => new(
        MizuName, EmployeeType.promotion,
        "This little axolotl employee",
        "Calls friends in for a set period of time",
        levels, symbol);

    /// <summary>
    /// The texts are wording only: editing "2X" here changes what is described, not a multiplier.
    /// </summary>
    public static Employee Lily(IReadOnlyList<EmployeeStatsPerLevel> levels, Sprite? symbol) => new(
        LilyName, EmployeeType.drinkBoost,
        "This is the best boba barista in the kingdom...when they feel like working",
        "Makes all drinks worth 2X for a set period of time",
        levels, symbol);

    public static Employee Joji(IReadOnlyList<EmployeeStatsPerLevel> levels, Sprite? symbol) => new(
        JojiName, EmployeeType.cashier,
        "Joji owns the place. They'll take over for a bit when you are busy",
        "Takes customer orders for a set period of time",
        levels, symbol);

    public static Employee Ash(IReadOnlyList<EmployeeStatsPerLevel> levels, Sprite? symbol) => new(
        AshName, EmployeeType.foodServer,
        "Ash helps out with her baker expertise! She knows how to make food beautiful and customers happy.",
        "Takes customer food orders for a set period of time",
        levels, symbol);
}
