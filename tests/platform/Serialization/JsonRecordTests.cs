/*
 * Pins down how JsonRecord turns the public fields of plain classes into JSON and back. Sample
 * carries the field kinds under test, with Inner inside it and Nested around it for depth. The
 * tests compare exact text or the values read back; those for FromJsonOverwrite start from an
 * object that already has values, so they also look at what stays. Refusals come as JsonException
 * for bad text and as NotSupportedException for a class that cannot be handled.
 */
using System.Text.Json;
using Pellora.Platform.Serialization;

namespace Pellora.Platform.Tests.Serialization;

public sealed class JsonRecordTests
{
    /// <summary>
    /// The gap before 7 separates a member's number from its position: Closed is third but must be
    /// written as 7.
    /// </summary>
    public enum Mood { Calm = 0, Busy = 1, Closed = 7 }

    public sealed class Inner
    {
        public int count;
        public string label = "";
    }

    /// <summary>
    /// The write test expects the fields in the order declared here, so adding or moving one
    /// changes its expected text.
    /// </summary>
    public sealed class Sample
    {
        public bool isOpen;
        public int visitors;
        public string? name = "";
        public Mood mood;
        public List<string>? tags = new();
        public Inner? inner = new();
        public List<Inner>? inners = new();
        public long bigNumber;
        public float ratio;
        public double precise;
        /// <summary>
        /// From here down nothing may reach the JSON: the write test's exact text has no static,
        /// readonly, [NonSerialized], property or private member.
        /// </summary>
        public static int ignoredStatic = 5;
        public readonly int ignoredReadonly = 3;
        [NonSerialized] public int ignoredNonSerialized = 4;
        public int IgnoredProperty { get; set; } = 9;
        private int _ignoredPrivate = 2;
        public int Private => _ignoredPrivate;
    }

    [Fact]
    public void Writes_every_public_field_compactly_in_declaration_order_with_empty_text_lists_and_records_for_nulls()
    {
        // Sample's initializers give non-null values, so the nulls are set by hand. A null inner
        // is written as an Inner with count 0 and label "", not as null.
        var json = JsonRecord.ToJson(new Sample { name = null, tags = null, inner = null, inners = null, mood = Mood.Closed });

        Assert.Equal(
            "{\"isOpen\":false,\"visitors\":0,\"name\":\"\",\"mood\":7,\"tags\":[],\"inner\":{\"count\":0,\"label\":\"\"},\"inners\":[],\"bigNumber\":0,\"ratio\":0,\"precise\":0}",
            json);
    }

    [Fact]
    public void A_filled_record_survives_a_round_trip_including_enum_numbers_outside_the_members()
    {
        // 42 has no name in Mood, bigNumber is beyond the range of int, and 1.0 / 3 has no finite
        // decimal form, so the exact comparison below needs enough digits written.
        var original = new Sample
        {
            isOpen = true, visitors = -12, name = "Café \"Pellora\"\n☕", mood = (Mood)42, tags = ["a", "", "c"],
            inner = new Inner { count = 3, label = "x" }, inners = [new Inner { count = 1 }, new Inner { label = "y" }],
            bigNumber = 5250000000000000000, ratio = 0.1f, precise = 1.0 / 3,
        };

        var copy = JsonRecord.FromJson<Sample>(JsonRecord.ToJson(original));

        // Sample has no value equality, so the texts are compared instead. A field lost in writing
        // would be missing from both, which is why checks against literal values follow.
        Assert.Equal(JsonRecord.ToJson(original), JsonRecord.ToJson(copy));
        Assert.Equal((Mood)42, copy.mood);
        Assert.Equal("Café \"Pellora\"\n☕", copy.name);
        Assert.Equal(0.1f, copy.ratio);
        Assert.Equal(1.0 / 3, copy.precise);
        Assert.Equal(5250000000000000000, copy.bigNumber);
        Assert.Equal("y", copy.inners![1].label);
    }

    [Fact]
    public void Reading_ignores_unknown_members_keeps_absent_ones_and_turns_nulls_into_empty_values()
    {
        var target = new Sample { visitors = 99, mood = Mood.Busy, tags = ["kept"] };

        // The unknown member holds nested values that must be skipped whole, or the members after
        // it would be misread.
        JsonRecord.FromJsonOverwrite(
            "{\"unknown\":{\"deep\":[1,{\"x\":null}]},\"name\":null,\"inner\":null,\"inners\":[null,{\"count\":2,\"extra\":true}],\"isOpen\":true,\"later\":[]}",
            target);

        Assert.True(target.isOpen);
        Assert.Equal(99, target.visitors);
        Assert.Equal(Mood.Busy, target.mood);
        Assert.Equal(["kept"], target.tags!);
        Assert.Equal("", target.name);
        Assert.NotNull(target.inner);
        // The null element keeps its place as an Inner with default values, so the count is 2 and
        // not 1.
        Assert.Equal(2, target.inners!.Count);
        Assert.Equal(0, target.inners[0].count);
        Assert.Equal("", target.inners[0].label);
        Assert.Equal(2, target.inners[1].count);

        // Unlike an absent member, a null list replaces what was there: "kept" is gone afterwards.
        JsonRecord.FromJsonOverwrite("{\"tags\":null,\"inners\":null}", target);
        Assert.Empty(target.tags!);
        Assert.Empty(target.inners!);
    }

    public sealed class Nested
    {
        public Sample? sample = new();
        public List<Sample>? samples = new();
    }

    [Theory]
    [InlineData("{\"tags\":null}")]
    [InlineData("{\"sample\":{\"inners\":null}}")]
    [InlineData("{\"samples\":null}")]
    [InlineData("{\"samples\":[{\"tags\":null}]}")]
    public void When_asked_a_null_list_at_any_depth_is_the_wrong_shape_while_null_records_and_texts_still_read_as_empty(string json)
    {
        // The target must match the text, because unknown members are ignored: "tags" read into
        // Nested would be skipped and nothing would throw.
        var doc = json.StartsWith("{\"tags\"", StringComparison.Ordinal) ? (object)new Sample() : new Nested();
        Assert.ThrowsAny<JsonException>(() => JsonRecord.FromJsonOverwrite(json, doc, nullListIsWrongShape: true));
        JsonRecord.FromJsonOverwrite(json, doc);

        var lenient = new Nested();
        // Under the same flag a null text, record or list element is still replaced by an empty
        // value.
        JsonRecord.FromJsonOverwrite("{\"sample\":{\"name\":null,\"inner\":null},\"samples\":[null]}", lenient, nullListIsWrongShape: true);
        Assert.Equal("", lenient.sample!.name);
        Assert.NotNull(lenient.sample.inner);
        Assert.NotNull(Assert.Single(lenient.samples!));
    }

    [Fact]
    public void Members_out_of_order_are_still_matched_by_name()
    {
        // visitors appears twice, and the later value, 5, wins over 4.
        var copy = JsonRecord.FromJson<Sample>("{\"precise\":2.5,\"visitors\":4,\"isOpen\":true,\"visitors\":5}");

        Assert.Equal(2.5, copy.precise);
        Assert.Equal(5, copy.visitors);
        Assert.True(copy.isOpen);
    }

    /// <summary>
    /// Besides broken or trailing text, these are values of the wrong kind for their field.
    /// 99999999999 is above int's maximum of 2147483647, and null is refused for a number although
    /// texts, lists and records accept it.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("null")]
    [InlineData("[]")]
    [InlineData("42")]
    [InlineData("\"text\"")]
    [InlineData("{")]
    [InlineData("{\"visitors\":1")]
    [InlineData("{} trailing")]
    [InlineData("{}{}")]
    [InlineData("{\"visitors\":\"12\"}")]
    [InlineData("{\"visitors\":1.5}")]
    [InlineData("{\"visitors\":99999999999}")]
    [InlineData("{\"isOpen\":1}")]
    [InlineData("{\"name\":5}")]
    [InlineData("{\"mood\":\"Busy\"}")]
    [InlineData("{\"tags\":{}}")]
    [InlineData("{\"tags\":[1]}")]
    [InlineData("{\"inner\":[]}")]
    [InlineData("{\"inners\":[1]}")]
    [InlineData("{\"visitors\":null}")]
    [InlineData("{\"name\":\"\\uZZZZ\"}")]
    public void A_document_of_the_wrong_shape_throws(string json)
    {
        Assert.ThrowsAny<JsonException>(() => JsonRecord.FromJson<Sample>(json));
    }

    [Fact]
    public void Large_documents_read_and_write_beyond_the_small_buffer()
    {
        var big = new Sample { tags = Enumerable.Range(0, 5000).Select(i => "tag" + i).ToList() };

        var copy = JsonRecord.FromJson<Sample>(JsonRecord.ToJson(big));

        Assert.Equal(5000, copy.tags!.Count);
        Assert.Equal("tag4999", copy.tags[4999]);
    }

    public sealed class NoDefaultConstructor(int value)
    {
        public int Value = value;
    }

    public sealed class Unsupported
    {
        public Dictionary<string, int> map = new();
    }

    [Fact]
    public void Record_types_the_utility_cannot_handle_fail_early_with_the_member_named()
    {
        // The map is empty, so the refusal rests on the field's type and not on its content.
        var e = Assert.Throws<NotSupportedException>(() => JsonRecord.ToJson(new Unsupported()));
        Assert.Contains("Unsupported.map", e.Message);
        // A missing parameterless constructor is reported on writing already, not first when
        // reading has to create a record.
        Assert.Throws<NotSupportedException>(() => JsonRecord.ToJson(new NoDefaultConstructor(1)));
    }
}
