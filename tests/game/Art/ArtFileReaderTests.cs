/*
 * Gives the same JSON to ArtFileReader and to EarlierArtReader, turns both results into text with
 * Describe and compares the strings. The input is the shipped files, a table of documents that
 * must be read and a table that must be refused. Other tests pin the place given in error
 * messages, the handling of raw bytes, and the reader's member list against the fields of the art
 * types. ArtCatalog is static and used by some of the tests, so it is cleared around each one.
 */
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Pellora.Game.Core;
using Pellora.Platform.Resources;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.Art;

/// <summary>
/// The art files' one-pass reader against the generated reader it replaced (kept here as the reference): the same
/// files give the same recipes, field by field, and the same documents fail.
/// </summary>
public sealed class ArtFileReaderTests : IDisposable
{
    private readonly GameHarness _game = new();

    /// <summary>
    /// Some tests here go through ArtCatalog.Read and Parse, which must not start with recipes left
    /// by another test.
    /// </summary>
    public ArtFileReaderTests() => ArtCatalog.Clear();

    public void Dispose()
    {
        ArtCatalog.Clear();
        _game.Dispose();
    }

    [Fact]
    public void Every_shipped_file_reads_as_the_generated_reader_reads_it()
    {
        TextResources.AddAssembly(typeof(ArtCatalog).Assembly);
        var reader = new ArtFileReader();
        var names = ArtCatalog.ShippedFileNames();
        // The palette file goes through the same reader as the sprite files, so it is compared
        // along with them.
        names.Insert(0, ArtCatalog.PaletteFile);
        foreach (var name in names)
        {
            // The reference takes a string and the new reader UTF-8 bytes, so the text is encoded
            // again below.
            var json = TextResources.Load(name)!;
            var expected = ReferenceRead(json);
            // One reader for every file, as the catalogue reads them: nothing of one file leaks into the next.
            var actual = reader.Read(Encoding.UTF8.GetBytes(json));
            Assert.Equal(Describe(expected), Describe(actual));
            for (int i = 0; i < expected.Sprites.Count; i++)
                Assert.True(Describe(expected.Sprites[i]) == Describe(actual.Sprites[i]), $"{name}: sprite {i} '{expected.Sprites[i].Name}' reads differently");
        }
    }

    [Fact]
    public void The_catalogue_holds_the_shipped_recipes_in_file_order_with_their_file_settings()
    {
        TextResources.AddAssembly(typeof(ArtCatalog).Assembly);
        // Each expected line joins the file name, the file's outline settings and the recipe. The
        // reference keeps the settings on the file only, while the catalogue copies them onto each
        // recipe, so they are written out beside Describe.
        var expected = new List<string>();
        foreach (var name in ArtCatalog.ShippedFileNames())
        {
            var file = ReferenceRead(TextResources.Load(name)!);
            foreach (var r in file.Sprites)
                expected.Add($"{name} {file.Outline} {file.OutlineWidth:R} {Describe(r)}");
        }

        ArtCatalog.Read();

        // "R" writes a float so that it reads back to the same value; a small difference in width
        // cannot vanish in rounding.
        var actual = ArtCatalog.Recipes.Select(r => $"{r.File} {r.DefaultOutline} {r.DefaultOutlineWidth:R} {Describe(r)}").ToList();
        Assert.Equal(expected.Count, actual.Count);
        // Comparing one by one makes a failure show the first differing recipe instead of two long
        // lists.
        for (int i = 0; i < expected.Count; i++) Assert.Equal(expected[i], actual[i]);
        Assert.Empty(_game.Errors);
    }

    public static TheoryData<string, string> Documents => new()
    {
        { "members in any case", """{ "PALETTE": { "Ink": "#000000" }, "Outline": "ink", "outlineWIDTH": 6, "SPRITES": [ { "NAME": "a", "Width": 2, "heighT": 3, "PixelsPerUnit": 50, "PIVOT": [0.5, 0], "Ops": [ { "OP": "rect", "FILL": "ink", "Fill2": "#FFFFFF", "OutlineWidth": 2, "X2": 4 } ] } ] }""" },
        { "comments and trailing commas", "// the file\n{ /* colours */ \"palette\": { \"a\": \"#010203\", }, \"sprites\": [ { \"name\": \"a\", \"width\": 1, \"height\": 1, \"ops\": [ { \"op\": \"circle\", \"r\": 2, }, ], }, ], } // end" },
        { "a bare list of recipes", """[ { "name": "a", "width": 1, "height": 2 }, { "name": "b", "width": 3, "height": 4, "ops": [] } ]""" },
        { "no recipes", """{ "outline": "ink", "sprites": null, "palette": null }""" },
        { "an empty file object", "{}" },
        { "an empty list", "[]" },
        { "unknown members of every kind are skipped", """{ "notes": { "a": [1, { "b": null }] }, "sprites": [ { "name": "a", "kind": "tea", "label": "Tea", "color": "#3B2A20", "tags": [1, [2]], "width": 1, "height": 1, "ops": [ { "op": "rect", "extra": { "deep": [[[]]] }, "flag": true, "x": 1 } ] } ], "version": 2 }""" },
        { "a member named twice keeps the last", """{ "outline": "a", "outline": "b", "sprites": [ { "name": "x", "width": 1, "width": 5, "height": 1, "ops": [ { "op": "rect", "fill": "a", "FILL": "b" } ] } ], "sprites": [ { "name": "y", "width": 2, "height": 2 } ] }""" },
        { "escaped member names and values", """{ "sprites": [ { "n\u0061me": "caf\u00e9 \"x\"\n", "\u0057IDTH": 3, "height": 1, "ops": [ { "op": "text", "text": "\ud83c\udf75 tea", "fill": "\u0023FFFFFF", "align": "center" } ] } ] }""" },
        { "names that fold to ours only ignoring case beyond ASCII", """{ "sprites": [ { "name": "a", "wıdth": 3, "height": 1, "\u212Aind": 1, "ops": [ { "op": "rect", "straw": "ſ" } ] } ] }""" },
        { "long names that are none of ours", """{ "sprites": [ { "name": "a", "width": 1, "height": 1, "aVeryLongMemberNameIndeed": [1, 2], "pixelsperunitandmore": 3 } ] }""" },
        { "nulls wherever a reference may be", """{ "palette": { "a": null }, "outline": null, "sprites": [ null, { "name": null, "width": 1, "height": 1, "pivot": null, "ops": [ null, { "op": null, "points": [[1, 2], null, [3]], "layers": [null, { "fill": null, "amount": 0.5 }], "toppings": [null, "a"], "fill": null } ] }, { "name": "b", "width": 1, "height": 1, "ops": null } ] }""" },
        { "numbers in every form", """{ "outlineWidth": -0.0, "sprites": [ { "name": "a", "width": 2147483647, "height": -2147483648, "pixelsPerUnit": 1e2, "pivot": [1.5E-3, -7], "ops": [ { "op": "star", "count": 0, "seed": -5, "inner": 0.333333333333, "x": 123456789.123, "y": 1e-50, "alpha": 3.4028234e38 } ] } ] }""" },
        { "every kind of op member", EveryMember(upperCase: false) },
        { "every kind of op member, upper case", EveryMember(upperCase: true) },
        { "a recipe's ops, points and pivot of many sizes", """{ "sprites": [ { "name": "a", "width": 1, "height": 1, "pivot": [], "ops": [ { "op": "polygon", "points": [] }, { "op": "polygon", "points": [[]] }, { "op": "polygon", "points": [[1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20]] } ] } ] }""" },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void A_document_reads_as_the_generated_reader_reads_it(string what, string json)
    {
        // Read first, so a row that the reference refuses fails here and is known to belong in
        // Failures.
        var expected = ReferenceRead(json);

        var actual = new ArtFileReader().Read(Encoding.UTF8.GetBytes(json));

        // Assert.True is used for its message: it names the row, where Assert.Equal would show
        // only the two texts.
        Assert.True(Describe(expected) == Describe(actual), what);
    }

    /// <summary>
    /// Each row is a label and a document both readers must refuse. Some are sound JSON with a
    /// value of the wrong kind or range, such as 3000000000 for an int that ends at 2147483647.
    /// Others are not one complete JSON value, being empty, cut short or followed by more text.
    /// </summary>
    public static TheoryData<string, string> Failures => new()
    {
        { "a whole number with a fraction", """{ "sprites": [ { "name": "a", "width": 1.5, "height": 1 } ] }""" },
        { "a whole number too large", """{ "sprites": [ { "name": "a", "width": 3000000000, "height": 1 } ] }""" },
        { "a number as text", """{ "sprites": [ { "name": "a", "width": "10", "height": 1 } ] }""" },
        { "a number that is null", """{ "sprites": [ { "name": "a", "width": null, "height": 1 } ] }""" },
        { "a text that is a number", """{ "sprites": [ { "name": 5, "width": 1, "height": 1 } ] }""" },
        { "a text that is true", """{ "outline": true }""" },
        { "the file's width as text", """{ "outlineWidth": "wide", "sprites": [] }""" },
        { "the sprites as an object", """{ "sprites": { "name": "a" } }""" },
        { "the sprites as text", """{ "sprites": "a" }""" },
        { "a recipe that is a number", "[1, 2, 3]" },
        { "ops as an object", """{ "sprites": [ { "name": "a", "width": 1, "height": 1, "ops": { "op": "rect" } } ] }""" },
        { "an op that is text", """{ "sprites": [ { "name": "a", "width": 1, "height": 1, "ops": [ "rect" ] } ] }""" },
        { "a point that is a number", """{ "sprites": [ { "name": "a", "width": 1, "height": 1, "ops": [ { "op": "polygon", "points": [1, 2] } ] } ] }""" },
        { "a point's number as text", """{ "sprites": [ { "name": "a", "width": 1, "height": 1, "ops": [ { "op": "polygon", "points": [[1, "2"]] } ] } ] }""" },
        { "layers as an object", """{ "sprites": [ { "name": "a", "width": 1, "height": 1, "ops": [ { "op": "cup", "layers": { "fill": "a" } } ] } ] }""" },
        { "a topping that is a number", """{ "sprites": [ { "name": "a", "width": 1, "height": 1, "ops": [ { "op": "cup", "toppings": [1] } ] } ] }""" },
        { "a palette colour that is a number", """{ "palette": { "a": 1 } }""" },
        { "a palette that is a list", """{ "palette": ["#000000"] }""" },
        { "a pivot that is a number", """{ "sprites": [ { "name": "a", "width": 1, "height": 1, "pivot": 0.5 } ] }""" },
        { "a document that is null", "null" },
        { "a document that is a number", "42" },
        { "a document that is text", "\"art\"" },
        { "nothing", "" },
        { "only a comment", "/* nothing */" },
        { "cut short", """{ "sprites": [ { "name": """ },
        { "more after the file", """{ "sprites": [] } []""" },
        { "a missing comma", """{ "outline": "a" "sprites": [] }""" },
        { "a single-quoted text", """{ "outline": 'a' }""" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_document_the_generated_reader_rejects_is_rejected_and_reported(string what, string json)
    {
        // Shows that the row really is one the reference refuses. ThrowsAny accepts subclasses
        // too, which matters because System.Text.Json throws a type derived from JsonException for
        // malformed text.
        Assert.ThrowsAny<JsonException>(() => ReferenceRead(json));

        Assert.ThrowsAny<JsonException>(() => new ArtFileReader().Read(Encoding.UTF8.GetBytes(json)));
        // The same text through the catalogue: Parse catches the failure, returns null and reports
        // an error with the file's name.
        Assert.True(ArtCatalog.Parse("art/broken", json) == null, what);
        Assert.Contains(_game.Errors, e => e.Contains("Art file 'art/broken' could not be read"));
    }

    /// <summary>
    /// Lines count from 0. In the second document the ops stand on the fifth line, so 4 is
    /// expected, and the "x" is number 1 of point 1 of op 1. In the third the root is a list, so
    /// its path starts with $[0] and has no "sprites".
    /// </summary>
    [Theory]
    [InlineData("""{ "sprites": [ { "name": "a", "width": 1, "height": 1 }, { "name": "b", "width": "ten", "height": 1 } ] }""", "System.Int32", "$.sprites[1].width", 0)]
    [InlineData("{\n  \"palette\": { \"ink\": \"#000000\" },\n  \"sprites\": [\n    { \"name\": \"a\", \"width\": 1, \"height\": 1,\n      \"ops\": [ { \"op\": \"rect\" }, { \"op\": \"polygon\", \"points\": [[0, 0], [1, \"x\"]] } ] }\n  ]\n}", "System.Single", "$.sprites[0].ops[1].points[1][1]", 4)]
    [InlineData("""[ { "name": "a", "width": 1, "height": 1, "ops": [ { "op": "cup", "layers": [ { "fill": "a", "amount": true } ] } ] } ]""", "System.Single", "$[0].ops[0].layers[0].amount", 0)]
    public void A_value_of_the_wrong_kind_is_reported_with_its_place_in_the_file(string json, string type, string path, int line)
    {
        var e = Assert.ThrowsAny<JsonException>(() => new ArtFileReader().Read(Encoding.UTF8.GetBytes(json)));

        Assert.Contains($"could not be converted to {type}", e.Message);
        Assert.Contains($"Path: {path} |", e.Message);
        Assert.Contains($"LineNumber: {line} |", e.Message);
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_or_bytes_that_are_not_utf8_reads_as_its_text_does()
    {
        var json = """{ "sprites": [ { "name": "caf?", "width": 1, "height": 1 } ] }""";
        var bytes = Encoding.UTF8.GetBytes(json);
        // The question mark takes one byte, so it can be swapped in place. 0xFF never occurs in
        // valid UTF-8, which makes the name undecodable at that point.
        bytes[Array.IndexOf(bytes, (byte)'?')] = 0xFF;
        // StreamReader drops the byte order mark and turns the bad byte into U+FFFD. That gives
        // the reference the string that the raw bytes stand for.
        var text = new StreamReader(new MemoryStream([0xEF, 0xBB, 0xBF, .. bytes])).ReadToEnd();

        var withMark = new ArtFileReader().Read([0xEF, 0xBB, 0xBF, .. bytes]);

        Assert.Equal(Describe(ReferenceRead(text)), Describe(withMark));
        // Pins the name itself, since the comparison above would also pass if both sides were
        // wrong in the same way.
        Assert.Equal("caf\uFFFD", withMark.Sprites[0].Name);
    }

    [Fact]
    public void The_reader_knows_every_member_of_the_art_types()
    {
        // Collects the names by reflection, so a field added to one of these types fails the test
        // until the reader knows it or it is marked JsonIgnore. Names are lower-cased to match
        // MemberNames, and the set keeps one entry for a name that several types share, such as
        // fill.
        var members = new[] { typeof(ArtFile), typeof(ArtRecipe), typeof(ArtOp), typeof(ArtLayer) }
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Instance))
            .Where(f => f.GetCustomAttribute<JsonIgnoreAttribute>() == null)
            .Select(f => f.Name.ToLowerInvariant())
            .ToHashSet();

        // Sets have no order to rely on, so both sides are sorted before they are compared.
        Assert.Equal(members.Order(), ArtFileReader.MemberNames.ToHashSet().Order());
    }

    // Every member of a recipe and its op set to a value of its own, so that a member read into the wrong field shows.
    private static string EveryMember(bool upperCase)
    {
        string Name(string n) => upperCase ? n.ToUpperInvariant() : n;
        // The op's kind is written by hand, as it should be a real one and not a numbered sample;
        // the loop skips that field.
        var op = new StringBuilder($"\"{Name("op")}\": \"cup\"");
        // The counter goes into each sample value to keep them apart: the third field becomes 3.25
        // as a float, 3 as an int or "v3" as a string.
        int i = 1;
        foreach (var field in typeof(ArtOp).GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.Name == nameof(ArtOp.Op)) continue;
            // Picks a sample by the field's type. A type with no arm throws, so a new kind of
            // field cannot go untested unnoticed. The second layer sets only its amount, which
            // also covers a layer with no fill.
            string value = field.FieldType switch
            {
                var t when t == typeof(float) => $"{i}.25",
                var t when t == typeof(int) => $"{i}",
                var t when t == typeof(string) => $"\"v{i}\"",
                var t when t == typeof(float[][]) => $"[[{i}, 1], [2, {i}.5], [3, 4]]",
                var t when t == typeof(List<ArtLayer>) => $"[{{ \"{Name("fill")}\": \"layer{i}\", \"{Name("amount")}\": 0.{i} }}, {{ \"{Name("amount")}\": 1 }}]",
                var t when t == typeof(List<string>) => $"[\"t{i}\", \"u{i}\"]",
                var t => throw new InvalidOperationException($"no sample value for {t}"),
            };
            // Files use camel case, so the C# field name is converted first and then upper-cased
            // if the caller asked for that.
            op.Append($", \"{Name(JsonNamingPolicy.CamelCase.ConvertName(field.Name))}\": {value}");
            i++;
        }
        // Doubled braces are literal ones in an interpolated string. The recipe's own numbers all
        // differ, so width and height read the wrong way round would show.
        return $"{{ \"{Name("outlineWidth")}\": 7.5, \"{Name("sprites")}\": [ {{ \"{Name("name")}\": \"all\", \"{Name("width")}\": 11, \"{Name("height")}\": 12, \"{Name("pixelsPerUnit")}\": 13.5, \"{Name("pivot")}\": [0.25, 0.75], \"{Name("ops")}\": [ {{ {op} }} ] }} ] }}";
    }

    /// <summary>
    /// Writes a file as text so that two can be compared, and a mismatch read, as strings. A
    /// missing palette is "none" and a null colour "null", so neither passes for an empty one. Null
    /// recipes are allowed and come out as "null".
    /// </summary>
    private static string Describe(ArtFile file)
    {
        var text = new StringBuilder();
        text.Append("palette ").Append(file.Palette == null ? "none" : string.Join(", ", file.Palette.Select(p => $"{p.Key}={p.Value ?? "null"}"))).Append('\n');
        text.Append("outline ").Append(file.Outline ?? "null").Append(' ').Append(file.OutlineWidth.ToString("R")).Append('\n');
        foreach (var recipe in file.Sprites) text.Append(Describe(recipe)).Append('\n');
        return text.ToString();
    }

    // Every field the art files can set, as the game writes recipes out (the painted-art cache keys them so).
    private static string Describe(ArtRecipe? recipe) => recipe == null ? "null" : JsonSerializer.Serialize(recipe, ArtJson.Default.ArtRecipe);

    /// <summary>
    /// Leaves sideBySide at false, so recipes are read in order on one thread and the first bad one
    /// decides the exception.
    /// </summary>
    private static ArtFile ReferenceRead(string json) => EarlierArtReader.Read(json);
}
