/*
 * Tests that command-line parsing fills every option and rejects bad input with an error naming
 * the option.
 */
using Pellora.Platform.Hosting;

namespace Pellora.Platform.Tests.Hosting;

public sealed class HostOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // The seed shows that a value may begin with a dash without being taken for an option.
        var o = HostOptions.Parse(["--data-dir", "/tmp/x", "--frames", "120", "--headless", "--seed", "-7", "--screenshot", "shot.png", "--verbose"]);
        Assert.Equal(new HostOptions { DataDir = "/tmp/x", Frames = 120, Headless = true, Seed = -7, ScreenshotPath = "shot.png", VerboseConsole = true }, o);
    }

    /// <summary>
    /// 99999999999 is beyond the int range, and a null value leaves the option last with nothing
    /// after it.
    /// </summary>
    [Theory]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "-1")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--seed", "1.5")]
    [InlineData("--frames", null)]
    [InlineData("--data-dir", null)]
    [InlineData("--fast", null)]
    public void A_bad_command_line_is_a_usage_error_naming_the_option(string option, string? value)
    {
        string[] args = value == null ? [option] : [option, value];
        var e = Assert.Throws<ArgumentException>(() => HostOptions.Parse(args));
        Assert.Contains(option, e.Message);
    }
}
