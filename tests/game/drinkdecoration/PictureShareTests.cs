/*
 * Follows a shared picture from the Share button to the PNG file, the share sheet, the note on
 * screen and the analytics. Most tests open a decorated slot, click or tap Share and step frames,
 * because the work ends some frames after the click. The fake sheet records what it was handed,
 * while its Refuse flag and a null CaptureSource bring about the two kinds of failure. The file
 * name and the desktop sheet are tested by direct calls, without opening the view.
 */
using System.Buffers.Binary;
using Pellora.Game.Drinks.Decoration;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.Services.Settings;
using Pellora.Platform.Services.Sharing;
using Pellora.Platform.UI;

namespace Pellora.Game.Tests.DrinkDecoration;

/// <summary>
/// xUnit creates a new instance for each test, so a changed Refuse or CaptureSource stays within
/// the scene of that test.
/// </summary>
public sealed class PictureShareTests : IDisposable
{
    private readonly DecorationViewScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private DecorateDrinkUIController View => _scene.View;

    private void OpenDecorated()
    {
        var slot = _scene.OpenSecondSlot();
        // Set before the photoshoot starts, so that the visit picks it up. One napkin that is not
        // the default shows that the analytics report the keys of the visit.
        slot.napkinKey = "witch_napkin";
        _scene.StartPhotoshoot();
    }

    /// <summary>
    /// Reads the size from the PNG header: 8 signature bytes, then 4 for the chunk length and 4 for
    /// its type put the width at byte 16 and the height at byte 20, both big-endian. The file must
    /// hold at least 24 bytes.
    /// </summary>
    private static (int Width, int Height) PngSize(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, bytes[..4]);
        return (BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(20)));
    }

    [Fact]
    public void Sharing_writes_the_picture_area_as_a_png_named_by_the_time_and_hands_it_to_the_share_sheet_with_a_message()
    {
        OpenDecorated();
        View.ClickShareButton();
        _scene.Game.StepFrames(3);

        var share = Assert.Single(_scene.Shares.Shares);
        Assert.Equal("Pellora", share.Subject);
        Assert.Null(share.MimeType);
        // Accepts whichever of the messages was used, as long as the suffix follows it directly.
        Assert.Contains(View.shareMessages, m => share.Text == m + View.shareSuffix);
        Assert.StartsWith(" #Pellora ", View.shareSuffix);
        Assert.Equal(Engine.Folders.TemporaryCachePath, Path.GetDirectoryName(share.FilePath));
        var name = Path.GetFileName(share.FilePath);
        // The minus sign is expected: the number in the name has its top bit set, which makes a
        // signed long negative.
        Assert.Matches(@"^pelloraimg_-\d+\.png$", name);
        var (min, max) = View.screenshotArea!.CanvasRect;
        // Each edge is cut to a whole number before subtracting. Edges 10.6 and 110.4 give 110 -
        // 10 = 100, whereas cutting the difference 99.8 would give 99.
        Assert.Equal(((int)max.X - (int)min.X, (int)max.Y - (int)min.Y), PngSize(share.FilePath));

        // After the next frame: the five app-platform events with the visit's keys and the service event.
        Assert.Equal(
            [
                ("export_drink_shared", null, null),
                ("export_drink_shared_wallpaper", "wallpaper_key", "basic_white_wallpaper"),
                ("export_drink_shared_table", "table_key", "no_table"),
                ("export_drink_shared_napkin", "napkin_key", "witch_napkin"),
                ("export_drink_shared_straw", "straw_key", "no_straw"),
            ],
            _scene.AppEvents.Where(e => e.Name.StartsWith("export_drink_shared")));
        Assert.Equal(["export_drink_shared"], _scene.ServiceEvents.Where(e => e == "export_drink_shared"));
    }

    private GameObject ShareButton => View.GameObject.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == "ShareButton").GameObject;
    private GameObject Note => View.shareNote!;

    [Fact]
    public void A_tap_on_share_shows_a_short_note_that_the_picture_was_saved_and_the_next_picture_is_taken_without_it()
    {
        OpenDecorated();
        var noteInCapture = new List<bool>();
        var pixels = _scene.Renderer.CaptureSource!;
        // Wraps the earlier source to note, at the moment of capture, whether the note is visible,
        // and still returns the same pixels.
        _scene.Renderer.CaptureSource = (x, y, w, h) => { noteInCapture.Add(Note.ActiveInHierarchy); return pixels(x, y, w, h); };

        _scene.Tap(ShareButton);
        Assert.Single(_scene.Shares.Shares);
        Assert.True(Note.ActiveInHierarchy);
        Assert.Equal(DecorateDrinkUIController.SavedNoteText, View.shareNoteText!.Value);

        // Shared again while the note shows: the note leaves the screen before the picture is taken.
        _scene.Tap(ShareButton);
        // Two entries mean two captures, and false in the second means the note from the first
        // share was hidden in time.
        Assert.Equal([false, false], noteInCapture);
        Assert.True(Note.ActiveInHierarchy);

        // The extra 0.1 seconds carries the clock past the end of the note and not just up to it.
        _scene.Game.StepSeconds(DecorateDrinkUIController.NoteSeconds + 0.1);
        Assert.False(Note.ActiveInHierarchy);
    }

    [Fact]
    public void A_share_that_fails_says_so_instead()
    {
        OpenDecorated();
        _scene.Shares.Refuse = true;
        _scene.Tap(ShareButton);
        Assert.Equal((true, DecorateDrinkUIController.NotSavedNoteText), (Note.ActiveInHierarchy, View.shareNoteText!.Value));

        _scene.Shares.Refuse = false;
        _scene.Renderer.CaptureSource = null;
        // Waits for the first failure note to go, so that the check below can only pass on a note
        // shown by the second share.
        _scene.Game.StepSeconds(DecorateDrinkUIController.NoteSeconds + 0.1);
        _scene.Tap(ShareButton);
        Assert.Equal((true, DecorateDrinkUIController.NotSavedNoteText), (Note.ActiveInHierarchy, View.shareNoteText!.Value));
    }

    [Fact]
    public void The_note_is_gone_when_the_view_opens_again()
    {
        OpenDecorated();
        _scene.Tap(ShareButton);
        // The tap steps only three frames, so the view closes while the note is still showing; the
        // reopened view must not bring it back.
        View.CloseDecorateView();
        _scene.Game.StepFrames(1);
        _scene.StartPhotoshoot();
        Assert.False(Note.ActiveInHierarchy);
    }

    [Fact]
    public void Each_share_writes_a_new_file_and_none_is_deleted()
    {
        OpenDecorated();
        View.ClickShareButton();
        _scene.Game.StepFrames(3);
        _scene.Game.StepSeconds(1);
        View.ClickShareButton();
        _scene.Game.StepFrames(3);

        Assert.Equal(2, _scene.Shares.Shares.Count);
        // Names have to differ, or the second picture would overwrite the first and one of the two
        // shares would point at the wrong image.
        Assert.NotEqual(_scene.Shares.Shares[0].FilePath, _scene.Shares.Shares[1].FilePath);
        Assert.All(_scene.Shares.Shares, s => Assert.True(File.Exists(s.FilePath)));
    }

    [Fact]
    public void A_screen_that_keeps_no_pixels_shares_nothing_and_says_so()
    {
        OpenDecorated();
        _scene.Renderer.CaptureSource = null;
        View.ClickShareButton();
        _scene.Game.StepFrames(3);

        Assert.Empty(_scene.Shares.Shares);
        Assert.Contains(_scene.Game.Captured.Entries, e => e.Message.Contains("keeps no pixels"));
        // No picture was handed over, so the share must not be counted either.
        Assert.DoesNotContain(_scene.AppEvents, e => e.Name == "export_drink_shared");
    }

    [Fact]
    public void The_file_name_is_the_local_time_marked_with_the_local_kind_in_the_top_bit()
    {
        var local = new DateTime(2026, 12, 26, 10, 30, 0, DateTimeKind.Local);
        string name = DecorateDrinkUIController.PictureFileName(local);
        // Cuts off the prefix and the extension, so "pelloraimg_-1.png" would leave -1.
        long value = long.Parse(name["pelloraimg_".Length..^".png".Length], System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(value < 0);
        // ~long.MinValue has every bit set except the top one, so the mask removes the mark and
        // keeps the rest: long.MinValue + 5 becomes 5. What remains must be the ticks of the local
        // time, with no shift to UTC.
        Assert.Equal(local.Ticks, value & ~long.MinValue);
    }

    [Fact]
    public void The_desktop_share_sheet_keeps_the_picture_in_the_data_folders_pictures_by_its_own_name()
    {
        var pictures = Path.Combine(_scene.Game.DataDir, "pictures");
        var sheet = new LocalShareSheet(pictures);
        var source = Path.Combine(Engine.Folders.TemporaryCachePath, "pelloraimg_-1.png");
        // The cache folder may not exist yet, and WriteAllBytes does not create folders.
        Directory.CreateDirectory(Path.GetDirectoryName(source)!);
        File.WriteAllBytes(source, [1, 2, 3]);

        Assert.True(sheet.Share(source, null, "Pellora", "hello"));
        // A source that does not exist must give false and not an exception, and the single file
        // counted below shows that it left nothing behind.
        Assert.False(sheet.Share(Path.Combine(Engine.Folders.TemporaryCachePath, "missing.png"), null, "Pellora", "hello"));

        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(pictures, "pelloraimg_-1.png")));
        Assert.Single(Directory.GetFiles(pictures));
        Assert.Contains(_scene.Game.Captured.Entries, e => e.Message.Contains(Path.Combine(pictures, "pelloraimg_-1.png")));
        Assert.Contains(_scene.Game.Captured.Entries, e => e.Message.Contains("missing.png"));
    }
}

/// <summary>
/// Each case builds its own scene, because the settings go in through the scene's constructor.
/// </summary>
public sealed class PictureShareAddressTests
{
    [Theory]
    [InlineData(null, " #Pellora @pelloracafe https://example.com/pellora")]
    [InlineData("https://pellora.example.org/cafe", " #Pellora @pelloracafe https://pellora.example.org/cafe")]
    public void The_share_text_ends_with_the_game_page_of_the_settings(string? address, string suffix)
    {
        // A null address passes no settings at all, so the first case checks the address used when
        // none is given.
        using var scene = new DecorationViewScene(address == null ? null : new GameSettings { ShareWebAddress = address });
        scene.OpenSecondSlot();
        scene.StartPhotoshoot();
        scene.View.ClickShareButton();
        scene.Game.StepFrames(3);

        Assert.Equal(suffix, scene.View.shareSuffix);
        // Checks the text that reached the sheet as well as the view's suffix, and Single makes
        // sure there was exactly one share.
        Assert.EndsWith(suffix, Assert.Single(scene.Shares.Shares).Text);
    }
}
