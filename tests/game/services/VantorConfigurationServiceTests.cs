/*
 * Checks where the typed getters of the configuration service take their answers from: the fetched
 * values first, then the offline table, then a default for the type. Each test fills the fake's
 * values, and Service then makes the fetch and builds the service over it with the chosen
 * fallback. The captured warnings show when the table had to step in.
 */
using Pellora.Game.Services;
using Pellora.Platform.Services.Cloud;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Services;

public sealed class VantorConfigurationServiceTests : IDisposable
{
    private readonly GameHarness _game = new();
    private readonly FakeRemoteConfig _remote = new();
    /// <summary>
    /// The list is quoted because its commas would otherwise split the CSV field. The
    /// fetch_verification row is there so that the last test can show it being ignored.
    /// </summary>
    private readonly OfflineConfigurationsService _table = OfflineConfigurationsService.FromCsv(
        "key,description,value\nfetch_verification,d,offline\nlist,d,\"[1,2,3]\"\ncount,d,7\nratio,d,0.5\non,d,true\nname,d,table");

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Fill _remote.Values before calling this, since the fetch is made here, ahead of the service.
    /// A null fallback stands for having no offline table.
    /// </summary>
    private VantorConfigurationService Service(IConfigurationService? fallback)
    {
        _remote.FetchAsync(new object(), new object()).Wait();
        return new VantorConfigurationService(_remote, () => fallback);
    }

    [Fact]
    public void Keys_of_the_fetched_configuration_answer_from_it()
    {
        _remote.Values["count"] = "3";
        _remote.Values["list"] = "[9]";
        _remote.Values["name"] = "remote";
        var config = Service(_table);
        Assert.Equal(3, config.GetInteger("count"));
        Assert.Equal([9], config.GetJson<List<int>>("list"));
        Assert.Equal("remote", config.GetString("name"));
        Assert.Empty(_game.Captured.Warnings);
    }

    [Fact]
    public void A_missing_key_answers_from_the_offline_table_with_one_warning()
    {
        var config = Service(_table);
        Assert.Equal([1, 2, 3], config.GetJson<List<int>>("list"));
        Assert.Equal(7, config.GetInteger("count"));
        Assert.Equal(0.5f, config.GetFloat("ratio"));
        Assert.True(config.GetFlag("on"));
        // The second read of the same key must not warn again, which the Single below proves.
        Assert.Equal(7, config.GetInteger("count"));
        Assert.Single(_game.Captured.Warnings, w => w.Message.Contains("'count'", StringComparison.Ordinal));
    }

    /// <summary>
    /// The counts are a word, an empty text, a fraction and a number above the int limit of
    /// 2,147,483,647; each must fall back to the table's 7. In the first row the ratio does parse,
    /// and equals the table's 0.5.
    /// </summary>
    [Theory]
    [InlineData("lots", "0.5")]
    [InlineData("", "")]
    [InlineData("7.5", "half")]
    [InlineData("99999999999", "1e99x")]
    public void A_number_that_does_not_parse_answers_from_the_offline_table_with_one_warning(string count, string ratio)
    {
        _remote.Values["count"] = count;
        _remote.Values["ratio"] = ratio;
        var config = Service(_table);

        Assert.Equal(7, config.GetInteger("count"));
        Assert.Equal(7, config.GetInteger("count"));
        Assert.Equal(0.5f, config.GetFloat("ratio"));
        Assert.Single(_game.Captured.Warnings, w => w.Message.Contains("'count'", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_table_answer_a_missing_key_gives_the_defaults()
    {
        var config = Service(null);
        Assert.False(config.GetFlag("on"));
        Assert.Equal("", config.GetString("name"));
        Assert.Equal(0, config.GetInteger("count"));
        Assert.Equal(0f, config.GetFloat("ratio"));
        Assert.Empty(config.GetJson<List<int>>("list"));
        Assert.Empty(config.GetJson<Dictionary<string, int>>("map"));
        // A key that the table lacks too ends at the same default as having no table.
        Assert.Equal(0, Service(_table).GetInteger("not_in_the_table_either"));
    }

    /// <summary>
    /// A marker answered by the table would say nothing about the fetch, so this key is kept out of
    /// the fallback although the table has a row for it.
    /// </summary>
    [Fact]
    public void The_verification_marker_never_comes_from_the_table()
        => Assert.Equal("", Service(_table).GetString(VantorConfigurationService.VerificationKey));
}
