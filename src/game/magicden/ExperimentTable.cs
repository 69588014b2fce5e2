using Pellora.Game.Core;

namespace Pellora.Game.MagicDen;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The experiment table: idle (slots empty, no start) or brewing three trinkets since a stored UTC start, which the
/// screens compare against the duration so an experiment also finishes while the game is closed.
/// </summary>
public sealed class ExperimentTable
{
    public bool isExperimentInProgress;
    public string timestampExperimentStarted = "";
    public TrinketType experimentSlot1Trinket;
    public TrinketType experimentSlot2Trinket;
    public TrinketType experimentSlot3Trinket;
    public float experimentTimeMaxSeconds;

    public ExperimentTable(float experimentTimeMaxSeconds) => this.experimentTimeMaxSeconds = experimentTimeMaxSeconds;

    /// <summary>The three slots in slot order.</summary>
    public List<TrinketType> GetSlotTrinkets() => [experimentSlot1Trinket, experimentSlot2Trinket, experimentSlot3Trinket];

    /// <summary>Back to idle.</summary>
    public void Clear()
    {
        isExperimentInProgress = false;
        timestampExperimentStarted = "";
        experimentSlot1Trinket = TrinketType.None;
        experimentSlot2Trinket = TrinketType.None;
        experimentSlot3Trinket = TrinketType.None;
    }

    public SaveData.ExperimentTableOwnership ToExperimentTableOwnership() => new()
    {
        isExperimentInProgress = isExperimentInProgress,
        timestampExperimentStarted = timestampExperimentStarted,
        experimentSlot1Trinket = experimentSlot1Trinket,
        experimentSlot2Trinket = experimentSlot2Trinket,
        experimentSlot3Trinket = experimentSlot3Trinket,
    };

    public void FromExperimentTableOwnership(SaveData.ExperimentTableOwnership record)
    {
        isExperimentInProgress = record.isExperimentInProgress;
        timestampExperimentStarted = record.timestampExperimentStarted ?? "";
        experimentSlot1Trinket = record.experimentSlot1Trinket;
        experimentSlot2Trinket = record.experimentSlot2Trinket;
        experimentSlot3Trinket = record.experimentSlot3Trinket;
    }
}
