using System.Numerics;
using Pellora.Platform;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using Pellora.Platform.UI;

namespace Pellora.Desktop.Tests;

public sealed class PointerButtonLogTests
{
    private static readonly Vector2 Here = new(10, 20);
    private static readonly Vector2 There = new(30, 40);
    private static readonly Vector2 Now = new(99, 99);

    // One letter per poll of the window's events: D = button down after the poll, u = up; '|' ends a frame.
    // Each expected frame: P = pressed, R = released, H = held, '-' = nothing.
    [Theory]
    [InlineData("Du|", "PR")]                 // a quick click between two frames
    [InlineData("D|u|", "PH R")]              // a slow click: one frame each
    [InlineData("DuDu|", "PR PR")]            // a double click in one frame: the second waits a frame
    [InlineData("D|uD|u|", "PH R PR")]         // release and a new press in one frame keep their order
    [InlineData("DuD|||", "PR PH H")]         // a click, then a press that stays held
    [InlineData("D|||u|", "PH H H R")]
    [InlineData("uu|", "-")]                  // no change, nothing to report
    public void Every_press_and_release_reaches_a_frame_in_order(string polls, string expected)
    {
        var log = new PointerButtonLog();
        var frames = new List<string>();
        foreach (char c in polls)
        {
            if (c == '|') frames.Add(Describe(log.Take(Now)));
            else log.Sample(c == 'D', Here);
        }
        while (log.Pending > 0) frames.Add(Describe(log.Take(Now)));
        Assert.Equal(expected, string.Join(' ', frames));
    }

    [Fact]
    public void A_frame_points_where_its_change_happened_and_else_where_the_pointer_is()
    {
        var log = new PointerButtonLog();
        log.Sample(true, Here);
        log.Sample(false, There);
        log.Sample(true, There);
        Assert.Equal(Here, log.Take(Now).Position);   // the click counts where it was pressed
        Assert.Equal(There, log.Take(Now).Position);  // the next press, a frame later, where it was made
        Assert.Equal(Now, log.Take(Now).Position);    // held and moving: the pointer as it is
    }

    [Fact]
    public void A_click_inside_one_frame_clicks_the_button_under_it()
    {
        using var game = new GameHarness();
        var source = new LoggedInput();
        Engine.Input = source;
        int clicks = 0;
        Button button = null!;
        game.Load(_ =>
        {
            var canvas = new GameObject("Canvas", rect: true);
            canvas.AddComponent(new Canvas());
            var box = new GameObject("Button", canvas.Transform, rect: true);
            box.RectTransform!.SetAnchoredBox(new Vector2(0.5f, 0.5f), new Vector2(200, 200));
            box.AddComponent(new Image());
            button = box.AddComponent<Button>();
        });
        button.OnClick.AddListener(() => clicks++);
        game.StepFrames(1);

        var centre = new Vector2(540, 960);
        source.Log.Sample(true, centre);
        source.Log.Sample(false, centre);
        game.StepFrames(1);
        Assert.Equal(1, clicks);

        // Two quick clicks before one frame: both count, the second on the next frame.
        for (int i = 0; i < 2; i++)
        {
            source.Log.Sample(true, centre);
            source.Log.Sample(false, centre);
        }
        game.StepFrames(2);
        Assert.Equal(3, clicks);

        // A quick click beside the button clicks nothing.
        source.Log.Sample(true, new Vector2(100, 100));
        source.Log.Sample(false, new Vector2(100, 100));
        game.StepFrames(1);
        Assert.Equal(3, clicks);
    }

    private static string Describe(PointerButtonLog.Share s)
    {
        var text = (s.Pressed ? "P" : "") + (s.Released ? "R" : "") + (s.Held ? "H" : "");
        return text.Length == 0 ? "-" : text;
    }

    // The window's button as the desktop source hands it on, with canvas pixels standing for window pixels.
    private sealed class LoggedInput : IInputSource
    {
        public PointerButtonLog Log { get; } = new();

        public InputFrame Poll()
        {
            var share = Log.Take(new Vector2(540, 960));
            return new InputFrame
            {
                PointerPosition = share.Position,
                PointerInside = true,
                ButtonPressed = share.Pressed,
                ButtonReleased = share.Released,
                ButtonHeld = share.Held,
                TypedText = "",
                Acceleration = new Vector3(0, -1, 0),
            };
        }
    }
}
