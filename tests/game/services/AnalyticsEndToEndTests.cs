using System.Text.Json;
using Pellora.Game.Core;
using Pellora.Game.Scenes;
using Pellora.Game.Services;
using Pellora.Game.Tests.GameCore;
using Pellora.Platform;
using Pellora.Platform.Input;
using Pellora.Platform.Scenes;
using Pellora.Platform.Services;
using Pellora.Platform.Services.Analytics;
using Pellora.Platform.Services.AppPlatform;
using Pellora.Platform.Services.Settings;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Services;

/// <summary>
/// A short session from the loading screen, with the real analytics stand-ins writing analytics.jsonl: the
/// main scene starts the product-analytics SDK, so a tap that sends an event pair lands on both channels.
/// </summary>
public sealed class AnalyticsEndToEndTests : IDisposable
{
    private readonly GameHarness _game = new(frameDelta: 0.02f);
    private readonly ScriptedInputSource _input = new();

    public AnalyticsEndToEndTests()
    {
        Engine.Input = _input;
        Vendors.Settings = new GameSettings { ProductAnalyticsApiKey = "0123456789abcdef0123456789abcdef" };
        File.WriteAllText(FileManager.PathOf(FileManager.MAIN_FILE_NAME), SaveRecords.LateGame().ToJson());
        BuildList.Register(Engine.Scenes);
    }

    public void Dispose() => _game.Dispose();

    private sealed record Line(string Channel, string Name, Dictionary<string, JsonElement> Parameters);

    private List<Line> ReadLog()
    {
        var path = Path.Combine(_game.DataDir, AnalyticsLog.FileName);
        if (!File.Exists(path)) return [];
        var lines = new List<Line>();
        foreach (var text in File.ReadAllLines(path))
        {
            using var json = JsonDocument.Parse(text);
            var root = json.RootElement;
            var parameters = root.GetProperty("parameters").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.Clone());
            lines.Add(new Line(root.GetProperty("channel").GetString()!, root.GetProperty("name").GetString()!, parameters));
        }
        return lines;
    }

    private static System.Numerics.Vector2 CentreOf(GameObject ui)
    {
        var (min, max) = ui.RectTransform!.CanvasRect;
        return (min + max) / 2f;
    }

    [Fact]
    public void A_short_session_writes_both_channels_with_the_cohort()
    {
        _game.Load(BuildList.StartupScene);
        MainLoopScope.StepUntilReal(_game, () => _game.ActiveScene?.Name == "Main", TimeSpan.FromSeconds(20), "main scene loaded");
        _game.StepSeconds(1);
        Assert.True(Vendors.ProductAnalytics.IsStarted);

        // A cafe with its menu drinks set asks the player to follow it as soon as it opens.
        var log = ReadLog();
        Assert.Contains(log, l => l.Channel == LocalAppPlatform.Channel && l.Name == "follow_us_on_social_media_popup_shown");
        var shown = Assert.Single(log, l => l.Channel == LocalProductAnalytics.Channel && l.Name == "FollowUsOnSocialMediaPopUpShown");
        // No remote configuration is set up, so the run is on the offline table and in its cohort.
        Assert.Equal("offline", shown.Parameters["experimental_group"].GetString());

        // The player closes the pop-up and taps the opening sale's button on the cafe floor.
        var followUs = GameObject.FindFirstObjectByType<FollowUsOnSocialMediaView>()!;
        _input.Tap(CentreOf(followUs._closeButton!.GameObject)).Wait(2);
        _game.StepFrames(4);
        Assert.False(followUs.IsShowing);
        var hub = GameObject.FindFirstObjectByType<GameController>()!;
        _input.Tap(CentreOf(hub.promoX15MainButton!.GameObject)).Wait(2);
        _game.StepFrames(4);

        log = ReadLog();
        Assert.Contains(log, l => l.Channel == LocalAppPlatform.Channel && l.Name == "opened_15x_promo_panel");
        Assert.Contains(log, l => l.Channel == LocalProductAnalytics.Channel && l.Name == "Opened15xPromoPanel");
        Assert.DoesNotContain(_game.Captured.Warnings, w => w.Message.Contains("Product analytics not started", StringComparison.Ordinal));
        Assert.Empty(_game.Errors);
    }
}
