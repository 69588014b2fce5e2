using System.Numerics;

namespace Pellora.Desktop.Tests;

public sealed class WheelStepCounterTests
{
    // Each poll: what the window reported for it (x: tilt, left positive; y: roll, away positive); '|' ends a frame.
    // Expected: the steps of each frame in the game's terms (x: right positive).
    [Theory]
    [InlineData("0,-1 0,-1 |", "0,-2")]              // two notches down heard in two polls of one frame
    [InlineData("0,1 | 0,0 |", "0,1 0,0")]           // a frame with no turn reports none
    [InlineData("1,0 | -1,0 |", "-1,0 1,0")]         // tilted left, then right
    [InlineData("0,0.3 0,0.3 0.2,0 |", "-0.2,0.6")]  // a touchpad's fractions
    [InlineData("NaN,1 0,1 |", "0,1")]               // a broken report is dropped, not added
    public void Each_frame_gets_the_wheel_of_every_poll_since_the_last_once(string polls, string expected)
    {
        var counter = new WheelStepCounter();
        var frames = new List<string>();
        foreach (var token in polls.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                var steps = counter.Take();
                frames.Add(FormattableString.Invariant($"{steps.X:0.##},{steps.Y:0.##}"));
                continue;
            }
            var parts = token.Split(',');
            counter.Sample(new Vector2(float.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture),
                float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)));
        }
        Assert.Equal(expected, string.Join(' ', frames));
    }
}
