/*
 * Pins down how the offline CSV table is split into records and how each getter reads a value.
 * Tests build a table from a few rows through Table, which puts the header line in front, and then
 * ask for one key. GetString gives the raw text, and the typed getters parse that text or raise to
 * the caller.
 */
using Pellora.Game.Services;

namespace Pellora.Game.Tests.Services;

public sealed class OfflineConfigurationsServiceTests
{
    /// <summary>
    /// The parser drops the first line whatever it holds, so without this header the first test row
    /// would be lost.
    /// </summary>
    private const string Header = "key,description,value\n";

    private static OfflineConfigurationsService Table(string rows) => OfflineConfigurationsService.FromCsv(Header + rows);

    /// <summary>
    /// Only the first two commas separate, so "a,b,c,d" gives "c,d". Missing columns give empty
    /// text, spaces and quotes are kept, the first of two equal keys wins, and \n, \r\n and a lone
    /// \r each end a row.
    /// </summary>
    [Theory]
    [InlineData("cost_to_unlock_food,any description,500", "cost_to_unlock_food", "500")]
    [InlineData("a,b,c,d", "a", "c,d")]
    [InlineData("a,b", "a", "")]
    [InlineData("a", "a", "")]
    [InlineData("a,b,", "a", "")]
    [InlineData("a, b, 7 ", "a", " 7 ")]
    [InlineData("a,b,\"quoted\"", "a", "\"quoted\"")]
    [InlineData("a,b,x\nb,c,y", "b", "y")]
    [InlineData("a,b,first\na,b,second", "a", "first")]
    [InlineData("a,b,1\r\nc,d,2", "c", "2")]
    [InlineData("a,b,1\rc,d,2", "c", "2")]
    [InlineData("a,b,1\n\nc,d,2", "c", "2")]
    public void The_value_is_everything_after_the_second_comma_of_the_first_row_with_the_key(string rows, string key, string value)
        => Assert.Equal(value, Table(rows).GetString(key));

    /// <summary>
    /// The blank line becomes a record with an empty key, while the line break at the end adds
    /// none. A key that stands only in the header is not found.
    /// </summary>
    [Fact]
    public void Every_line_after_the_header_is_a_record_empty_ones_included()
    {
        var records = OfflineConfigurationsService.ParseCsvString("fetch_verification,header,marker\na,b,1\n\nc,d,2\r\n");
        Assert.Equal(["a", "", "c"], records.Select(r => r.Key));
        Assert.Throws<KeyNotFoundException>(() => OfflineConfigurationsService.FromCsv("fetch_verification,header,marker\na,b,1").GetString("fetch_verification"));
        Assert.Empty(OfflineConfigurationsService.ParseCsvString(""));
    }

    [Theory]
    [InlineData("true", true)]
    [InlineData("True", false)]
    [InlineData("TRUE", false)]
    [InlineData("1", false)]
    [InlineData("false", false)]
    [InlineData("true ", false)]
    public void A_flag_is_true_only_for_lower_case_true(string value, bool flag)
        => Assert.Equal(flag, Table($"k,d,{value}").GetFlag("k"));

    [Theory]
    [InlineData("1.5", 1.5f)]
    [InlineData("-0.25", -0.25f)]
    [InlineData("3", 3f)]
    [InlineData("1e3", 1000f)]
    public void Floats_are_read_with_the_invariant_culture(string value, float expected)
        => Assert.Equal(expected, Table($"k,d,{value}").GetFloat("k"));

    [Fact]
    public void Bad_values_and_missing_keys_raise_to_the_caller()
    {
        // The value of f is "1,5", which must be refused and not read as 15 with a thousands
        // separator. The value of j is a pair of quotes with no JSON between them.
        var table = Table("f,d,1,5\ni,d,12.5\nj,d,\"\"\nn,d,ten");
        Assert.Throws<FormatException>(() => table.GetFloat("f"));
        Assert.Throws<FormatException>(() => table.GetInteger("i"));
        Assert.Throws<FormatException>(() => table.GetInteger("n"));
        Assert.Throws<FormatException>(() => table.GetJson<List<int>>("j"));
        Assert.Throws<KeyNotFoundException>(() => table.GetString("missing"));
        // Keys are case-sensitive: the table holds "f". A missing flag raises and does not count
        // as false.
        Assert.Throws<KeyNotFoundException>(() => table.GetFlag("F"));
    }

    public sealed class Row
    {
        public int slotNumber;
        public string name = "";
        public bool owned;
    }

    /// <summary>
    /// GetString leaves the quoting in place; GetJson removes the outer quotes and halves the
    /// doubled ones before parsing. The second row leaves out "owned", which therefore stays false.
    /// </summary>
    [Fact]
    public void A_json_value_is_a_quoted_field_with_doubled_inner_quotes_and_may_hold_commas()
    {
        var table = Table("slots,menu slots,\"[{\"\"slotNumber\"\":0,\"\"name\"\":\"\"a, b\"\",\"\"owned\"\":true},{\"\"slotNumber\"\":1}]\"");
        Assert.Equal("\"[{\"\"slotNumber\"\":0,\"\"name\"\":\"\"a, b\"\",\"\"owned\"\":true},{\"\"slotNumber\"\":1}]\"", table.GetString("slots"));
        var rows = table.GetJson<List<Row>>("slots");
        Assert.Equal([0, 1], rows.Select(r => r.slotNumber));
        Assert.Equal("a, b", rows[0].name);
        Assert.True(rows[0].owned);
        Assert.False(rows[1].owned);
    }
}
