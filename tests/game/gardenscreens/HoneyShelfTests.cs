/*
 * Checks that the honey shelf and its storage panel follow the static GardenModel.honeyStorage.
 * Tests change the storage directly, step a frame so the shelf object can refresh, then read which
 * jars, rows and counts are active. The panel is opened by a tap through the scene or by calling
 * its click handler, and the same action closes it again.
 */
using Pellora.Game.Garden;

namespace Pellora.Game.Tests.GardenScreens;

public sealed class HoneyShelfTests : IDisposable
{
    private readonly GardenScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private HoneyStorageGFX Shelf => _scene.Garden.HoneyShelf;

    [Fact]
    public void A_tap_on_the_shelf_opens_the_storage_panel_and_the_next_one_closes_it()
    {
        Assert.False(Shelf.expandedHoneyStorage!.ActiveSelf);
        _scene.TapShelf();
        Assert.True(Shelf.expandedHoneyStorage.ActiveSelf);
        // Nothing has been stored yet, so the panel shows its empty state instead of rows.
        Assert.True(Shelf.emptyStateInExpandedStorage!.ActiveSelf);
        _scene.TapShelf();
        Assert.False(Shelf.expandedHoneyStorage.ActiveSelf);
    }

    [Fact]
    public void The_panel_counts_each_kind_held_and_hides_the_others()
    {
        GardenModel.honeyStorage.AddHoney(new Honey(HoneyType.Blueberry, 3, null));
        GardenModel.honeyStorage.AddHoney(new Honey(HoneyType.Lavender, 1, null));
        // Calls the click handler directly; the tap path has its own test above.
        Shelf.HoneyStorageClicked();
        _scene.Game.StepFrames(1);

        Assert.False(Shelf.emptyStateInExpandedStorage!.ActiveSelf);
        Assert.True(Shelf.blueberryHoneyInExpandedStorage!.ActiveSelf);
        Assert.True(Shelf.lavenderHoneyInExpandedStorage!.ActiveSelf);
        Assert.False(Shelf.regularHoneyInExpandedStorage!.ActiveSelf);
        Assert.False(Shelf.strawberryHoneyInExpandedStorage!.ActiveSelf);
        Assert.Equal("3", Shelf.blueberryHoneyCountText!.Text);

        // The panel stays open while jars are added: 3 + 9 must read 12 after one frame, with no
        // second click.
        GardenModel.honeyStorage.AddHoney(new Honey(HoneyType.Blueberry, 9, null));
        _scene.Game.StepFrames(1);
        Assert.Equal("12", Shelf.blueberryHoneyCountText.Text);
    }

    [Fact]
    public void The_jar_of_a_kind_leaves_the_shelf_when_its_last_jar_is_used()
    {
        GardenModel.honeyStorage.AddHoney(new Honey(HoneyType.Strawberry, 2, null));
        GardenModel.honeyStorage.AddHoney(new Honey(HoneyType.Regular, 1, null));
        _scene.Game.StepFrames(1);
        Assert.True(Shelf.strawberryHoneyOnShelf!.ActiveSelf);
        Assert.True(Shelf.regularHoneyOnShelf!.ActiveSelf);
        Assert.False(Shelf.blueberryHoneyOnShelf!.ActiveSelf);

        // One of two jars is used, so one is left and the jar must stay on the shelf.
        GardenModel.honeyStorage.UseHoney(HoneyType.Strawberry, 1);
        _scene.Game.StepFrames(1);
        Assert.True(Shelf.strawberryHoneyOnShelf.ActiveSelf);

        // Asks for three when one is left. The kind counts as used up and its jar goes, while the
        // regular jar stays.
        GardenModel.honeyStorage.UseHoney(HoneyType.Strawberry, 3);
        _scene.Game.StepFrames(1);
        Assert.False(Shelf.strawberryHoneyOnShelf.ActiveSelf);
        Assert.True(Shelf.regularHoneyOnShelf.ActiveSelf);
    }

    [Fact]
    public void The_shelf_stays_hidden_while_the_garden_is_locked()
    {
        using var locked = new GardenScene(unlocked: false);
        // One more frame shows that the shelf's refresh doesn't bring it back while the garden is
        // locked.
        locked.Game.StepFrames(1);
        Assert.False(locked.Garden.HoneyShelf.GameObject.ActiveSelf);
    }
}
