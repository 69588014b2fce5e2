using Pellora.Game.Widgets;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Garden;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The honey shelf in the garden: a jar stands on it for every kind the player holds, and a tap opens (or closes)
/// the panel that counts the jars of each kind.
/// </summary>
public sealed class HoneyStorageGFX : Component
{
    public GameObject? expandedHoneyStorage;
    public GameObject? regularHoneyInExpandedStorage, lavenderHoneyInExpandedStorage, strawberryHoneyInExpandedStorage, blueberryHoneyInExpandedStorage;
    public GameObject? emptyStateInExpandedStorage;
    public GameObject? regularHoneyOnShelf, blueberryHoneyOnShelf, strawberryHoneyOnShelf, lavenderHoneyOnShelf;
    public WorldText? regularHoneyCountText, lavenderHoneyCountText, strawberryHoneyCountText, blueberryHoneyCountText;

    private ClickableCafeObject? _clickable;
    // PERF: the counts are shown every frame while the panel is open; their texts are made again only on a change.
    private readonly int[] _shownCounts = [-1, -1, -1, -1, -1];

    protected override void OnStart()
    {
        expandedHoneyStorage?.SetActive(false);
        _clickable = GetComponent<ClickableCafeObject>();
        if (_clickable != null) _clickable.OnCafeObjectClicked += HoneyStorageClicked;
    }

    protected override void OnDestroy()
    {
        if (_clickable != null) _clickable.OnCafeObjectClicked -= HoneyStorageClicked;
        _clickable = null;
    }

    public void HoneyStorageClicked()
    {
        if (expandedHoneyStorage == null || expandedHoneyStorage.IsDestroyed) return;
        expandedHoneyStorage.SetActive(!expandedHoneyStorage.ActiveSelf);
    }

    protected override void OnUpdate()
    {
        var storage = GardenModel.honeyStorage;
        if (expandedHoneyStorage is { IsDestroyed: false, ActiveSelf: true }) UpdateExpandedStorage(storage);

        SetShown(regularHoneyOnShelf, storage.HasHoneyType(HoneyType.Regular));
        SetShown(blueberryHoneyOnShelf, storage.HasHoneyType(HoneyType.Blueberry));
        SetShown(strawberryHoneyOnShelf, storage.HasHoneyType(HoneyType.Strawberry));
        SetShown(lavenderHoneyOnShelf, storage.HasHoneyType(HoneyType.Lavender));
    }

    private void UpdateExpandedStorage(HoneyStorage storage)
    {
        bool any = storage.HasAnyHoney();
        SetShown(emptyStateInExpandedStorage, !any);
        var stacks = storage.GetHoneys();
        // An entry is shown for each kind that has a stack, with that stack's jars (the last stack of a kind wins).
        bool regular = false, lavender = false, strawberry = false, blueberry = false;
        if (any)
        {
            for (int i = 0; i < stacks.Count; i++)
            {
                var stack = stacks[i];
                switch (stack.honeyType)
                {
                    case HoneyType.Regular: regular = true; ShowCount(regularHoneyCountText, stack); break;
                    case HoneyType.Lavender: lavender = true; ShowCount(lavenderHoneyCountText, stack); break;
                    case HoneyType.Strawberry: strawberry = true; ShowCount(strawberryHoneyCountText, stack); break;
                    case HoneyType.Blueberry: blueberry = true; ShowCount(blueberryHoneyCountText, stack); break;
                }
            }
        }
        SetShown(regularHoneyInExpandedStorage, regular);
        SetShown(lavenderHoneyInExpandedStorage, lavender);
        SetShown(strawberryHoneyInExpandedStorage, strawberry);
        SetShown(blueberryHoneyInExpandedStorage, blueberry);
    }

    private void ShowCount(WorldText? text, Honey stack)
    {
        if (text == null) return;
        int slot = (int)stack.honeyType;
        if (_shownCounts[slot] == stack.amount && text.Text.Length > 0) return;
        _shownCounts[slot] = stack.amount;
        text.Text = stack.amount.ToString();
    }

    private static void SetShown(GameObject? o, bool shown)
    {
        if (o != null && !o.IsDestroyed && o.ActiveSelf != shown) o.SetActive(shown);
    }
}
