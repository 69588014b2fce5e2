using Pellora.Platform.Scenes;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>Marks a spot customers pause at while browsing; one customer at a time.</summary>
public sealed class PauseBrowseSpot : Component
{
    public bool isOccupied;
}
