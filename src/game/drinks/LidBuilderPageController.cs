/*
 * Fills a page's lids from the front: totalLidCount is both the number filled and the next free
 * index, so ResetLidPage comes before each refill.
 */
using Pellora.Platform.Scenes;

namespace Pellora.Game.Drinks;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>One page of lid slots.</summary>
public sealed class LidBuilderPageController : Component
{
    public List<Draggable> draggableLids = new();
    public int lidMax = 10;
    public int totalLidCount;

    public void ResetLidPage()
    {
        lidMax = draggableLids.Count;
        totalLidCount = 0;
        for (int i = 0; i < draggableLids.Count; i++) draggableLids[i].GameObject.SetActive(false);
    }

    public bool AddLidToPage(DrinkSeal seal)
    {
        // After a reset with 4 lids, the fifth call returns false and changes nothing.
        if (totalLidCount >= lidMax) return false;
        draggableLids[totalLidCount].SetupDraggable(seal);
        totalLidCount++;
        return true;
    }
}
