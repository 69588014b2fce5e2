/*
 * Checks what polled input does to text fields, buttons and the static InputState. Tests set up
 * the fake input, step a frame through _h, and read the result afterwards. Typed text, keys and
 * button edges last for one polled frame, while position and the held button persist. A field must
 * be focused by a tap before typing reaches it, so most field tests call Field, then Tap, then
 * Type.
 */
using System.Numerics;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.UI;

namespace Pellora.Platform.Tests.Input;

public sealed class TextAndStateTests : IDisposable
{
    private readonly InputHarness _h = new();
    public void Dispose() => _h.Dispose();

    /// <summary>
    /// A limit of 0 means no limit. The field's image catches the tap at (540, 960), and
    /// "elsewhere" gives a press at (540, 300) something else to land on.
    /// </summary>
    private InputField Field(int limit = 0)
    {
        InputField field = null!;
        _h.Load(() =>
        {
            var canvas = TestUI.Canvas();
            var go = TestUI.Box(canvas, "name", 540, 960, 600, 100);
            go.AddComponent<Image>();
            var text = TestUI.Box(go, "text", 300, 50, 600, 100).AddComponent<Text>();
            field = go.AddComponent(new InputField { CharacterLimit = limit, TextComponent = text });
            TestUI.ImageBox(canvas, "elsewhere", 540, 300, 200, 200);
        });
        return field;
    }

    private void Type(string text, EditKeys keys = EditKeys.None)
    {
        _h.Input.Type(text, keys);
        _h.Step();
    }

    [Fact]
    public void Typing_reaches_the_field_only_once_a_click_has_focused_it()
    {
        var field = Field();
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);

        // Typed without focus, this text is discarded and not kept for later; otherwise the final
        // value would start with "ab".
        Type("ab");
        Assert.Equal("", field.Text);

        _h.Tap(540, 960);
        Assert.True(field.IsFocused);
        Type("Bo");
        Type("ba");
        Assert.Equal("Boba", field.Text);
        Assert.Equal("Boba", field.TextComponent!.Value);
        Assert.Equal(["Bo", "Boba"], changes);
    }

    /// <summary>
    /// The text arrives in one frame and the key in the next, so backspace acts on text already cut
    /// to the limit: "honeydew" becomes "honey", then "hone". Control characters are dropped.
    /// U+1F375 takes two chars in a C# string, and one backspace must remove both.
    /// </summary>
    [Theory]
    [InlineData(0, "milk tea", EditKeys.Backspace, "milk te")]
    [InlineData(0, "", EditKeys.Backspace, "")]
    [InlineData(5, "honeydew", EditKeys.None, "honey")]
    [InlineData(5, "honeydew", EditKeys.Backspace, "hone")]
    [InlineData(0, "a\tb\u0007c", EditKeys.None, "abc")]
    [InlineData(0, "cup\U0001F375", EditKeys.Backspace, "cup")]
    public void Typed_text_keeps_the_limit_and_backspace_removes_the_last_character(int limit, string typed, EditKeys keys, string expected)
    {
        var field = Field(limit);
        _h.Tap(540, 960);
        Type(typed);
        Type("", keys);
        Assert.Equal(expected, field.Text);
    }

    [Fact]
    public void Enter_or_a_press_elsewhere_ends_the_edit_once_with_the_text()
    {
        var field = Field();
        var ended = new List<string>();
        field.OnEndEdit.AddListener(ended.Add);

        _h.Tap(540, 960);
        // Text and Enter share a frame, so the text has to be applied before the edit ends.
        Type("oolong", EditKeys.Enter);
        Assert.False(field.IsFocused);
        Type("x");
        Assert.Equal("oolong", field.Text);

        // Focusing again keeps the old text, so "!" is appended. The two entries in ended show
        // that each edit reports once, whichever way it finishes.
        _h.Tap(540, 960);
        Type("!");
        _h.Tap(540, 300);
        Assert.False(field.IsFocused);
        Assert.Equal(["oolong", "oolong!"], ended);
    }

    [Fact]
    public void A_field_that_is_not_interactable_takes_no_focus_and_no_text()
    {
        var field = Field();
        field.Interactable = false;
        _h.Tap(540, 960);
        Type("matcha");
        Assert.False(field.IsFocused);
        Assert.Equal("", field.Text);
    }

    [Fact]
    public void InputState_reports_down_held_and_up_on_their_frames_and_the_accelerometer()
    {
        _h.Load(() => { });
        _h.Input.Acceleration = new Vector3(0.1f, -0.9f, 0);
        var seen = new List<(bool Down, bool Held, bool Up)>();
        void Sample() => seen.Add((InputState.PointerDown, InputState.PointerHeld, InputState.PointerUp));

        // Sampling follows each step because the edges hold for that frame only: the press frame
        // is both down and held, the release frame up and no longer held.
        _h.Input.Down(10, 20); _h.Step(); Sample();
        _h.Step(); Sample();
        _h.Input.Up(); _h.Step(); Sample();
        _h.Step(); Sample();

        Assert.Equal([(true, true, false), (false, true, false), (false, false, true), (false, false, false)], seen);
        Assert.Equal(new Vector2(10, 20), InputState.PointerPosition);
        Assert.Equal(new Vector3(0.1f, -0.9f, 0), InputState.Acceleration);
    }

    [Fact]
    public void The_null_source_reports_gravity_and_no_pointer()
    {
        _h.Load(() => { });
        // The fake source reports the pointer inside and the same default acceleration, so
        // PointerInside is the value that shows the swap took effect.
        Engine.Input = NullInputSource.Instance;
        _h.Step();
        Assert.False(InputState.PointerInside);
        Assert.False(InputState.PointerHeld);
        Assert.Equal(new Vector3(0, -1, 0), InputState.Acceleration);
    }

    [Fact]
    public void A_button_tints_its_graphic_for_hover_press_and_disabled()
    {
        Button button = null!;
        Image image = null!;
        // The colours are, in order, normal, hovered, pressed and disabled.
        var colors = new ColorBlock(Color.White, Color.Yellow, Color.Gray, Color.Red);
        _h.Load(() =>
        {
            var canvas = TestUI.Canvas();
            image = TestUI.ImageBox(canvas, "button", 540, 960, 200, 200);
            button = image.GameObject.AddComponent(new Button { Colors = colors });
        });
        var tints = new List<Color>();

        _h.Input.MoveTo(100, 100); _h.Step(); tints.Add(image.StateTint);
        _h.Input.MoveTo(540, 960); _h.Step(); tints.Add(image.StateTint);
        _h.Input.Down(540, 960); _h.Step(); tints.Add(image.StateTint);
        // The pointer still rests on the button after the release, so the tint returns to hover
        // and not to normal. Disabling then wins over hovering.
        _h.Input.Up(); _h.Step(); tints.Add(image.StateTint);
        button.Interactable = false; _h.Step(); tints.Add(image.StateTint);

        Assert.Equal([Color.White, Color.Yellow, Color.Gray, Color.Yellow, Color.Red], tints);
    }

    [Fact]
    public void Button_pointer_events_and_clicks_need_it_interactable()
    {
        Button button = null!;
        var log = new List<string>();
        _h.Load(() =>
        {
            var canvas = TestUI.Canvas();
            button = TestUI.ImageBox(canvas, "button", 540, 960, 200, 200).GameObject.AddComponent<Button>();
        });
        button.PointerDown.AddListener(() => log.Add("down"));
        button.PointerUp.AddListener(() => log.Add("up"));
        button.OnClick.AddListener(() => log.Add("click"));

        _h.Tap(540, 960);
        button.Interactable = false;
        // The second tap must add nothing, so the log keeps just the first tap's three entries.
        _h.Tap(540, 960);

        Assert.Equal(["down", "up", "click"], log);
    }
}
