/*
 * Checks TypedJson against short JSON texts held in the tests. ReadList and Read throw when the
 * text does not fit the requested type, while TryRead turns the same failure into false. Item and
 * Kind are the shapes the texts are read into.
 */
using System.Text.Json;
using Pellora.Platform.Serialization;

namespace Pellora.Platform.Tests.Serialization;

public sealed class TypedJsonTests
{
    /// <summary>
    /// No member has the value 1, so a number in the JSON must match by value: 2 is Special, though
    /// it is second in position.
    /// </summary>
    public enum Kind { Plain = 0, Special = 2 }

    public sealed class Item
    {
        public string key = "";
        public int price;
        public Kind kind;
        public List<int> levels = new();
    }

    [Fact]
    public void Reads_a_list_of_records_with_fields_enums_by_number_or_name_and_comments()
    {
        // Beyond the comment, the text has trailing commas and a price given as the string "7",
        // which must still land in an int field.
        var items = TypedJson.ReadList<Item>("""
            // catalogue
            [ { "key": "cake", "price": 5, "kind": 2, "levels": [1, 2] },
              { "key": "tart", "price": "7", "kind": "Special", }, ]
            """);

        Assert.Equal(2, items.Count);
        Assert.Equal(("cake", 5, Kind.Special), (items[0].key, items[0].price, items[0].kind));
        Assert.Equal([1, 2], items[0].levels);
        Assert.Equal(("tart", 7, Kind.Special), (items[1].key, items[1].price, items[1].kind));
    }

    [Theory]
    [InlineData("null")]
    [InlineData("{\"key\":1}")]
    [InlineData("[1,2]")]
    [InlineData("not json")]
    public void A_value_that_does_not_fit_throws_and_TryRead_says_no(string json)
    {
        Assert.ThrowsAny<JsonException>(() => TypedJson.ReadList<Item>(json));
        Assert.False(TypedJson.TryRead<List<Item>>(json, out _));
    }

    [Fact]
    public void Plain_values_are_typed_too()
    {
        Assert.Equal([3, 4], TypedJson.Read<int[]>("[3,4]"));
        Assert.True(TypedJson.TryRead<Dictionary<string, string>>("{\"a\":\"b\"}", out var map));
        Assert.Equal("b", map!["a"]);
    }
}
