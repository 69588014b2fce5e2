using System.Collections;
using System.Globalization;
using Pellora.Game.Core;
using Pellora.Platform;
using Pellora.Platform.Drawing;
using Pellora.Platform.Logging;
using Pellora.Platform.Randomness;
using Pellora.Platform.Routines;
using Pellora.Platform.Scenes;
using Pellora.Platform.Services;
using Pellora.Platform.Timing;
using Pellora.Platform.UI;

namespace Pellora.Game.Drinks.Decoration;

#pragma warning disable IDE1006 // the game's own field names

public sealed partial class DecorateDrinkUIController
{
    public const string ShareSubject = "Pellora";
    public const string PictureFilePrefix = "pelloraimg_";
    public const string SavedNoteText = "Saved to pictures";
    public const string NotSavedNoteText = "The picture could not be saved";
    /// <summary>How long the note after a share stays on screen.</summary>
    public const float NoteSeconds = 2.5f;

    public List<string> shareMessages = new()
    {
        "I love decorating my boba drinks!",
        "There's so many drink customizations!",
        "I've unlocked so many drink options",
        "Bubble tea brings me so much joy",
        "I wish I could have this drink in real life!",
    };
    /// <summary>Appended to every message; empty: made when created from the settings' web address.</summary>
    public string shareSuffix = "";
    /// <summary>The logo stamped on shared pictures (readable pixels).</summary>
    public CapturedImage? pelloraLogo;
    /// <summary>The short note that tells the player how a share went, and its text; hidden otherwise.</summary>
    public GameObject? shareNote;
    public Text? shareNoteText;

    private RoutineHandle? _noteRoutine;

    /// <summary>" #Pellora ", the maker's handle, a space and the game's web page.</summary>
    public static string ShareSuffixFor(string webAddress) => " #Pellora @pelloracafe " + webAddress;

    protected override void OnCreate()
    {
        if (shareSuffix.Length == 0) shareSuffix = ShareSuffixFor(Vendors.Settings.ShareWebAddress);
        HideNote();
    }

    protected override void OnDisable() => HideNote();

    /// <summary>The share button: the picture is taken after this frame is drawn, stamped, saved and shared.</summary>
    public void ClickShareButton()
    {
        // The note of an earlier share must not be in the picture.
        HideNote();
        StartRoutine(CaptureAndShare());
    }

    private IEnumerator CaptureAndShare()
    {
        yield return Wait.EndOfFrame;
        var capture = CaptureArea();
        if (capture == null)
        {
            ShowNote(NotSavedNoteText);
            yield break;
        }
        if (pelloraLogo != null && !PictureLogo.Stamp(capture, pelloraLogo))
            Log.Warning($"Decoration view: the logo ({pelloraLogo.Width}x{pelloraLogo.Height}) does not fit a {capture.Width}x{capture.Height} picture; it is shared without.");

        var path = Path.Combine(Engine.Folders.TemporaryCachePath, PictureFileName(WallClock.Now));
        try
        {
            PngEncoder.WriteFile(path, capture.Rgba, capture.Width, capture.Height);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Decoration view: the picture could not be written to {path}: {e.Message}");
            ShowNote(NotSavedNoteText);
            yield break;
        }

        string message = (shareMessages.Count > 0 ? shareMessages[GameRandom.Range(0, shareMessages.Count)] : "") + shareSuffix;
        ShowNote(Vendors.ShareSheet.Share(path, null, ShareSubject, message) ? SavedNoteText : NotSavedNoteText);

        yield return Wait.EndOfFrame;
        GameAnalytics.SendAppPlatform("export_drink_shared");
        GameAnalytics.SendAppPlatform("export_drink_shared_wallpaper", "wallpaper_key", wallpaperKey);
        GameAnalytics.SendAppPlatform("export_drink_shared_table", "table_key", tableKey);
        GameAnalytics.SendAppPlatform("export_drink_shared_napkin", "napkin_key", napkinKey);
        GameAnalytics.SendAppPlatform("export_drink_shared_straw", "straw_key", strawKey);
        GameAnalytics.SendService("export_drink_shared", new Dictionary<string, object>());
    }

    private void ShowNote(string text)
    {
        if (shareNote == null) return;
        StopRoutine(_noteRoutine);
        if (shareNoteText != null) shareNoteText.Value = text;
        shareNote.SetActive(true);
        _noteRoutine = StartRoutine(HideNoteLater());
    }

    private IEnumerator HideNoteLater()
    {
        yield return Wait.Seconds(NoteSeconds);
        _noteRoutine = null;
        shareNote?.SetActive(false);
    }

    private void HideNote()
    {
        StopRoutine(_noteRoutine);
        _noteRoutine = null;
        shareNote?.SetActive(false);
    }

    /// <summary>
    /// "pelloraimg_" and the local time's ticks marked with the local-time kind in the top bit (so negative), as
    /// the save encodes points in time with the UTC kind in the bit below.
    /// </summary>
    public static string PictureFileName(DateTime localNow)
        => PictureFilePrefix + unchecked(localNow.Ticks | long.MinValue).ToString(CultureInfo.InvariantCulture) + ".png";

    /// <summary>The screen pixels under <see cref="screenshotArea"/>, kept to the screen; null when there are none to read.</summary>
    private CapturedImage? CaptureArea()
    {
        if (screenshotArea == null) return null;
        var (min, max) = screenshotArea.CanvasRect;
        int x = (int)min.X, y = (int)min.Y;
        int width = (int)max.X - x, height = (int)max.Y - y;
        // The renderer reads only the screen; a view laid out past an edge shares what is on it.
        var screen = CanvasMetrics.ReferenceSize;
        int left = Math.Max(0, x), bottom = Math.Max(0, y);
        int right = Math.Min((int)screen.X, x + width), top = Math.Min((int)screen.Y, y + height);
        if (right <= left || top <= bottom)
        {
            Log.Warning($"Decoration view: the picture area ({x}, {y}, {width}x{height}) is off the screen; nothing is shared.");
            return null;
        }
        var capture = ScreenCapture.CaptureNow(left, bottom, right - left, top - bottom);
        if (capture == null) Log.Warning("Decoration view: this screen keeps no pixels; nothing is shared.");
        return capture;
    }
}
