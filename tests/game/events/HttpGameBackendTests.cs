/*
 * Runs the code screen with the real HttpGameBackendService against an HttpListener on the
 * loopback address. The constructor starts the listener and a background Serve loop, which records
 * each request and answers logins with a fixed ticket and other calls with _redeemAnswer. A test
 * sets _redeemAnswer first if it needs another answer, then calls RedeemOnline, which steps the
 * game until the screen leaves its loading text. The assertions then read the screen, the player's
 * balance and the recorded requests.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;
using Pellora.Game.Services;

namespace Pellora.Game.Tests.Events;

/// <summary>The code screen against a local HTTP stand-in of the backend.</summary>
public sealed class HttpGameBackendTests : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly string _url;
    /// <summary>
    /// Filled by the Serve task and read by the test thread, so both sides take a lock on the list
    /// itself.
    /// </summary>
    private readonly List<(string Path, string? Ticket, JsonElement Body)> _requests = new();
    private CodeScreen? _screen;

    /// <summary>The answer to the coupon call: status and body.</summary>
    private (int Status, string Body) _redeemAnswer = (200, """{ "grantedItems": [ { "displayName": "stars 12" } ] }""");

    public HttpGameBackendTests()
    {
        int port = FreePort();
        _url = $"http://127.0.0.1:{port}/game/";
        _listener.Prefixes.Add(_url);
        _listener.Start();
        // Nobody awaits the loop. It ends when Dispose closes the listener.
        _ = Task.Run(Serve);
    }

    public void Dispose()
    {
        _screen?.Dispose();
        _listener.Close();
    }

    /// <summary>
    /// Binding to port 0 makes the system pick an unused port, which is read back before the socket
    /// stops. The number is needed because the listener's prefix has to name its port.
    /// </summary>
    private static int FreePort()
    {
        var socket = new TcpListener(IPAddress.Loopback, 0);
        socket.Start();
        int port = ((IPEndPoint)socket.LocalEndpoint).Port;
        socket.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            // Closing the listener makes the pending wait throw, which is the normal way out of
            // the loop.
            try { context = await _listener.GetContextAsync(); }
            catch (Exception) { return; }
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            var text = await reader.ReadToEndAsync();
            // An empty body is read as an empty object so that parsing does not throw. Clone makes
            // the element independent of the document it came from.
            var body = JsonDocument.Parse(text.Length > 0 ? text : "{}").RootElement.Clone();
            var path = context.Request.Url!.AbsolutePath;
            lock (_requests) _requests.Add((path, context.Request.Headers["X-Session-Ticket"], body));
            var (status, answer) = path.EndsWith("/login") ? (200, """{ "sessionTicket": "t-1" }""") : _redeemAnswer;
            var bytes = Encoding.UTF8.GetBytes(answer);
            context.Response.StatusCode = status;
            // A redirect points back at the login, which would answer a followed request with a ticket, not a coupon.
            if (status is >= 300 and < 400) context.Response.RedirectLocation = _url + "login";
            context.Response.ContentType = "application/json";
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }

    private void RedeemOnline(string code)
    {
        // The HTTP service is set after the screen is built and before the code is redeemed, so
        // that it is the one the screen calls.
        _screen = new CodeScreen();
        GameBackendProvider.SetService(new HttpGameBackendService(_url));
        _screen.Redeem(code);
        // The answer crosses a real socket, so the wait is in wall time.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(15);
        // Each pass steps one frame, so the game can take in the answer, and then sleeps briefly
        // to give the socket time. If the deadline passes, the result is still the loading text
        // and the caller's assertion fails.
        while (_screen.Result == "Loading..." && DateTime.UtcNow < deadline)
        {
            _screen.Game.StepFrames(1);
            Thread.Sleep(2);
        }
    }

    [Fact]
    public void A_coupon_is_redeemed_with_the_code_in_the_body_and_the_ticket_of_the_login()
    {
        // The slashes, dots and question mark would alter the address if the code were put into
        // it. The exact paths checked below show that it travels in the body only, in lower case.
        RedeemOnline("Summer/../2026?x=1");

        Assert.Equal("Code accepted. Awarded 12 stars", _screen!.Result);
        lock (_requests)
        {
            Assert.Equal(["/game/login", "/game/redeem-coupon"], _requests.Select(r => r.Path));
            Assert.Equal(GameBackendProvider.DeviceId(), _requests[0].Body.GetProperty("customId").GetString());
            Assert.True(_requests[0].Body.GetProperty("createAccount").GetBoolean());
            Assert.Equal("t-1", _requests[1].Ticket);
            Assert.Equal("summer/../2026?x=1", _requests[1].Body.GetProperty("couponCode").GetString());
            Assert.Equal("Pellora Catalog", _requests[1].Body.GetProperty("catalogVersion").GetString());
        }
    }

    /// <summary>
    /// A 400 with a readable message shows that message, and a 500 with HTML shows the connection
    /// text. A 200 without grantedItems counts as unreadable. The 302 carries a valid grant in its
    /// body, so the row fails if a redirect's body is ever paid out.
    /// </summary>
    [Theory]
    [InlineData(400, """{ "errorMessage": "Coupon already used" }""", "Coupon already used")]
    [InlineData(500, "<html>oops</html>", HttpGameBackendService.NoConnection)]
    [InlineData(200, """{ "granted": [] }""", GameBackendAnswerParser.UnreadableAnswer)]
    [InlineData(302, """{ "grantedItems": [ { "displayName": "leaves 500" } ] }""", HttpGameBackendService.NoConnection)]
    public void A_refusal_or_an_unreadable_answer_is_shown_and_grants_nothing(int status, string body, string shown)
    {
        _redeemAnswer = (status, body);
        RedeemOnline("summer");

        Assert.Equal(shown, _screen!.Result);
        // A refusal has to unlock the field, or the player could not try another code.
        Assert.True(_screen.Field.Interactable);
        Assert.Equal(100, Pellora.Game.Core.PlayerModel.totalCafeCash);
    }

    [Fact]
    public void An_answer_larger_than_the_cap_is_not_read_and_grants_nothing()
    {
        // The padding alone is as long as the cap, so the JSON around it pushes the body over. The
        // grant comes first and is well formed, so a reader that used the start of the answer
        // would pay 500 leaves.
        var padding = new string('x', HttpGameBackendService.MaxAnswerBytes);
        _redeemAnswer = (200, $$"""{ "grantedItems": [ { "displayName": "leaves 500" } ], "padding": "{{padding}}" }""");
        RedeemOnline("summer");

        Assert.Equal(HttpGameBackendService.NoConnection, _screen!.Result);
        Assert.Equal(100, Pellora.Game.Core.PlayerModel.totalCafeCash);
    }

    [Fact]
    public void The_settings_choose_the_service()
    {
        Assert.Equal("https://codes.example/api", CodeRedemptionSettings.Parse("""{ "codeRedemption": { "gameBackendUrl": "https://codes.example/api" } }""").GameBackendUrl);
        // An address with a file scheme is dropped and leaves the setting empty.
        Assert.Equal("", CodeRedemptionSettings.Parse("""{ "codeRedemption": { "gameBackendUrl": "file:///etc/passwd" } }""").GameBackendUrl);

        using var harness = new Pellora.Platform.Testing.GameHarness();
        Assert.IsType<UnavailableGameBackendService>(GameBackendProvider.Service());
        // The service was already chosen once above, so Reset comes before the next request for
        // it. With an address now in the settings, the HTTP service is chosen.
        GameBackendProvider.Reset();
        CodeRedemptionSettings.Current = new CodeRedemptionSettings { GameBackendUrl = _url };
        Assert.IsType<HttpGameBackendService>(GameBackendProvider.Service());
    }
}
