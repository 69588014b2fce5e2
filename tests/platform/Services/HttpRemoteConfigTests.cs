/*
 * Runs HttpRemoteConfig against a loopback server whose answers the tests change between fetches.
 * A successful fetch leaves its answer in the harness's data folder, and a later instance on the
 * same folder can fall back to it, so the fallback tests begin with a fetch that must succeed. The
 * returned ConfigOrigin tells which source was used: the server, the cache, or neither. The cost
 * of 500 in the standard body then shows that the cached content really came back.
 */
using Pellora.Platform.Services.Cloud;
using Pellora.Platform.Testing;

namespace Pellora.Platform.Tests.Services;

public sealed class HttpRemoteConfigTests : IDisposable
{
    private readonly GameHarness _game = new();
    private string _body = """{"fetch_verification":"marker","cost":500,"ratio":0.25,"on":true,"list":[{"a":1},{"a":2}]}""";
    private int _status = 200;
    private bool _hang;
    private readonly LoopbackHttpServer _server;

    /// <summary>
    /// The handler reads the fields on each request, so changing _status, _body or _hang affects
    /// the next fetch without a new server.
    /// </summary>
    public HttpRemoteConfigTests() => _server = new LoopbackHttpServer(_ => _hang ? null : (_status, _body));

    public void Dispose()
    {
        _server.Dispose();
        _game.Dispose();
    }

    /// <summary>
    /// Only a null url selects the server's own address; an empty one is passed on, which the test
    /// without an address depends on.
    /// </summary>
    private HttpRemoteConfig Config(string? url = null, long maxBytes = 1024 * 1024)
        => new(url ?? _server.Url(), _game.DataDir, TimeSpan.FromMilliseconds(500), maxBytes);

    private static ConfigOrigin Fetch(HttpRemoteConfig config) => config.FetchAsync(new object(), new object()).GetAwaiter().GetResult();

    [Fact]
    public void A_successful_fetch_is_remote_and_reads_every_kind_of_value()
    {
        var config = Config();
        ConfigResponse? raised = null;
        config.FetchCompleted += r => raised = r;
        Assert.Equal(ConfigOrigin.Remote, Fetch(config));
        Assert.Equal(ConfigOrigin.Remote, raised!.Origin);
        var app = config.AppConfig;
        Assert.Equal("marker", app.GetString("fetch_verification"));
        Assert.Equal(500, app.GetInt("cost"));
        Assert.Equal(0.25f, app.GetFloat("ratio"));
        Assert.True(app.GetBool("on"));
        Assert.Equal("""[{"a":1},{"a":2}]""", app.GetJson("list"));
        // A missing key gives an empty value of the kind asked for, not an exception.
        Assert.Equal("{}", app.GetJson("missing"));
        Assert.Equal("", app.GetString("missing"));
    }

    [Theory]
    [InlineData("server error")]
    [InlineData("not an object")]
    [InlineData("too big")]
    [InlineData("hung")]
    public void A_failed_fetch_uses_the_last_good_answer_as_cached(string failure)
    {
        Assert.Equal(ConfigOrigin.Remote, Fetch(Config()));
        switch (failure)
        {
            case "server error": _status = 500; break;
            case "not an object": _body = "[1,2,3]"; break;
            // This is valid JSON of 5008 bytes, so the 4096-byte limit set below is the one reason
            // to reject it.
            case "too big": _body = "{\"k\":\"" + new string('x', 5000) + "\"}"; break;
            case "hung": _hang = true; break;
        }
        // A new instance has nothing in memory from the first fetch, so the cached answer has to
        // come from the data folder.
        var again = Config(maxBytes: 4096);
        Assert.Equal(ConfigOrigin.Cached, Fetch(again));
        Assert.Equal(500, again.AppConfig.GetInt("cost"));
    }

    [Fact]
    public void Without_a_cache_or_an_address_the_origin_is_default()
    {
        _status = 404;
        var failing = Config();
        Assert.Equal(ConfigOrigin.Default, Fetch(failing));
        Assert.False(failing.AppConfig.HasKey("cost"));

        _status = 200;
        Assert.Equal(ConfigOrigin.Remote, Fetch(Config()));
        // The fetch above has just filled the cache, yet without an address it is not used.
        Assert.Equal(ConfigOrigin.Default, Fetch(Config(url: "")));
    }

    [Fact]
    public void A_cache_of_another_address_is_not_used()
    {
        Assert.Equal(ConfigOrigin.Remote, Fetch(Config()));
        // The reserved .invalid domain does not resolve, so this fetch fails. The cache exists but
        // belongs to the first address, which leaves the default.
        Assert.Equal(ConfigOrigin.Default, Fetch(Config(url: _server.Url("/other").Replace("127.0.0.1", "localhost.invalid", StringComparison.Ordinal))));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://127.0.0.1/config.json")]
    [InlineData("mailto:someone@127.0.0.1")]
    [InlineData("http://[not-an-address")]
    [InlineData("/loop")]
    public void A_redirect_anywhere_but_a_web_address_falls_back_to_the_cache(string target)
    {
        Assert.Equal(ConfigOrigin.Remote, Fetch(Config()));
        // For "/loop" every path is redirected, including "/loop" itself, so the chain never ends.
        // The other targets are sent just once, in answer to "/config.json".
        _server.RedirectTo = path => target == "/loop" || path == "/config.json" ? target : null;

        var again = Config();
        Assert.Equal(ConfigOrigin.Cached, Fetch(again));
        Assert.Equal(500, again.AppConfig.GetInt("cost"));
        Assert.True(_game.Captured.Contains("Remote configuration not fetched"));
    }

    [Fact]
    public void A_redirect_to_another_web_address_of_the_server_is_followed()
    {
        // The target is a bare path, so it has to be resolved against the address that was asked
        // for.
        _server.RedirectTo = path => path == "/old.json" ? "/config.json" : null;
        var moved = Config(url: _server.Url("/old.json"));
        Assert.Equal(ConfigOrigin.Remote, Fetch(moved));
        Assert.Equal(500, moved.AppConfig.GetInt("cost"));
    }
}
