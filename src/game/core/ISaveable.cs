namespace Pellora.Game.Core;

/// <summary>A part of the game that writes its state into the save record and restores it from one.</summary>
public interface ISaveable
{
    void PopulateSaveData(SaveData saveData);
    void LoadFromSaveData(SaveData saveData);
}
