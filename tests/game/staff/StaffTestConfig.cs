using Pellora.Game.Floor;
using Pellora.Game.Services;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Tests.Staff;

/// <summary>A configuration holding only the JSON texts a test gives it; a key it lacks is an error, as offline.</summary>
internal sealed class StaffTestConfig(Dictionary<string, string> json) : IConfigurationService
{
    public int JsonReads { get; private set; }

    public Dictionary<string, string> Json { get; } = json;

    public bool GetFlag(string key) => throw new KeyNotFoundException(key);
    public string GetString(string key) => throw new KeyNotFoundException(key);
    public float GetFloat(string key) => throw new KeyNotFoundException(key);
    public int GetInteger(string key) => throw new KeyNotFoundException(key);

    public T GetJson<T>(string key)
    {
        JsonReads++;
        return Json.TryGetValue(key, out var text) ? ConfigurationJson.Read<T>(text, key) : throw new KeyNotFoundException(key);
    }

    /// <summary>JSON of levels 0..n-1 with the given costs and waits; the other stats follow from the level.</summary>
    public static string Levels(params (int cost, int waitMinutes, int adMinutes)[] levels)
        => "[" + string.Join(",", levels.Select((l, i) =>
            $"{{\"level\":{i},\"restTime\":{60 - i},\"numPromotions\":{i + 1},\"cost\":{l.cost},\"activationInterval\":{4 + i}," +
            $"\"upgradeEligibilityTimeMinutes\":{l.waitMinutes},\"adSpeedUpIntervalMinutes\":{l.adMinutes},\"boostTimeSeconds\":{20 + i}}}")) + "]";

    /// <summary>All four staff keys with three levels each (costs differ per employee so mix-ups show).</summary>
    public static StaffTestConfig ThreeLevelsEach() => new(new()
    {
        [EmployeesStatsGateway.MizuStatsKey] = Levels((150, 10, 5), (400, 30, 10), (900, 60, 30)),
        [EmployeesStatsGateway.LilyStatsKey] = Levels((300, 10, 5), (700, 30, 10), (1500, 60, 30)),
        [EmployeesStatsGateway.JojiStatsKey] = Levels((200, 10, 5), (500, 30, 10), (1100, 60, 30)),
        [EmployeesStatsGateway.AshStatsKey] = Levels((400, 10, 5), (900, 30, 10), (2000, 60, 30)),
    });

    /// <summary>Creates the model on a hub object, as the main scene does, over <paramref name="config"/>.</summary>
    public static CharacterModel CreateModel(IConfigurationService? config = null)
        => new GameObject("GameController").AddComponent(new CharacterModel
        {
            statsGateway = new EmployeesStatsGateway(config ?? ThreeLevelsEach()),
        });
}
