using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Pellora.Game.Core;

/// <summary>
/// Reads an art file straight from its UTF-8 bytes in one pass, as the generated reader in <see cref="ArtJson"/>
/// would: members by name ignoring case, the last of a repeated member wins, unknown members are skipped,
/// comments and trailing commas are allowed. A value of the wrong kind fails the whole file with a
/// <see cref="JsonException"/> that names its path, line and byte.
/// PERF: the window's first frame waits for the loading screen's art file, and its loading screen for the rest.
/// The generated reader spends most of that time setting itself up and on lists it grows and copies; this one
/// makes each list at its final size and keeps one copy of each colour and op name. Not thread-safe: one reader
/// per thread.
/// </summary>
internal sealed class ArtFileReader
{
    private static readonly JsonReaderOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    // The longest member name of any art type is shorter; a longer name is never one of ours.
    private const int MaxMemberLength = 16;
    private const int MaxPooledLength = 64;

    private readonly List<ArtRecipe?> _recipes = new();
    private readonly List<ArtOp?> _ops = new();
    private readonly List<float[]?> _points = new();
    // PERF: a plain array, not a list of floats: the list's code is not compiled ahead with the game.
    private float[] _numbers = new float[16];
    // The member name being matched; a case reads its value only after the switch has chosen it.
    private readonly char[] _name = new char[MaxMemberLength];
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> _stringsBySpan;

    public ArtFileReader() => _stringsBySpan = _strings.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>The art file in <paramref name="utf8"/> (an object, or a bare list of recipes); throws <see cref="JsonException"/> when it is not one.</summary>
    public ArtFile Read(ReadOnlySpan<byte> utf8)
    {
        if (utf8.StartsWith("\uFEFF"u8)) utf8 = utf8[3..];
        // A file that is not valid UTF-8 reads as the text decoder would show it: bad bytes become U+FFFD.
        if (!Utf8.IsValid(utf8)) return Read(Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(utf8)));
        var reader = new Utf8JsonReader(utf8, Options);
        try
        {
            var file = ReadFile(ref reader);
            // Anything but comments after the file's value fails here, as it does for the generated reader.
            if (reader.Read()) throw new JsonException($"'{reader.TokenType}' is invalid after a single JSON value.");
            return file;
        }
        catch (WrongKindException e)
        {
            throw new JsonException($"The JSON value could not be converted to {e.Target}. {Where(utf8, reader.TokenStartIndex)}");
        }
    }

    private ArtFile ReadFile(ref Utf8JsonReader reader)
    {
        reader.Read();
        var file = new ArtFile();
        // A bare list of recipes is a file that uses the shared palette and outline only.
        if (reader.TokenType == JsonTokenType.StartArray)
        {
            file.Sprites = ReadRecipes(ref reader);
            return file;
        }
        if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException($"The document is {KindOf(reader.TokenType)}, not an art file.");
        while (NextMember(ref reader, out var name))
        {
            switch (name)
            {
                case "palette": file.Palette = ReadPalette(ref reader); break;
                case "outline": file.Outline = ReadString(ref reader); break;
                case "outlinewidth": file.OutlineWidth = ReadSingle(ref reader); break;
                case "sprites":
                    if (reader.TokenType == JsonTokenType.Null) file.Sprites = new();
                    else if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException($"The sprites are {KindOf(reader.TokenType)}, not a list.");
                    else file.Sprites = ReadRecipes(ref reader);
                    break;
                default: reader.Skip(); break;
            }
        }
        return file;
    }

    private static Dictionary<string, string>? ReadPalette(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartObject) throw new WrongKindException(typeof(Dictionary<string, string>));
        var palette = new Dictionary<string, string>();
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var key = reader.GetString()!;
            reader.Read();
            palette[key] = ReadString(ref reader)!;
        }
        return palette;
    }

    private List<ArtRecipe> ReadRecipes(ref Utf8JsonReader reader)
    {
        _recipes.Clear();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) _recipes.Add(ReadRecipe(ref reader));
        // A null entry stays in the list, as the generated reader leaves it; the catalogue reports it by its place.
        return new List<ArtRecipe>(_recipes!);
    }

    private ArtRecipe? ReadRecipe(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartObject) throw new WrongKindException(typeof(ArtRecipe));
        var recipe = new ArtRecipe();
        while (NextMember(ref reader, out var name))
        {
            switch (name)
            {
                case "name": recipe.Name = ReadString(ref reader)!; break;
                case "width": recipe.Width = ReadInt32(ref reader); break;
                case "height": recipe.Height = ReadInt32(ref reader); break;
                case "pixelsperunit": recipe.PixelsPerUnit = ReadSingle(ref reader); break;
                case "pivot": recipe.Pivot = ReadSingles(ref reader); break;
                case "ops": recipe.Ops = ReadOps(ref reader)!; break;
                default: reader.Skip(); break;
            }
        }
        return recipe;
    }

    private List<ArtOp>? ReadOps(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartArray) throw new WrongKindException(typeof(List<ArtOp>));
        _ops.Clear();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) _ops.Add(ReadOp(ref reader));
        return new List<ArtOp>(_ops!);
    }

    private ArtOp? ReadOp(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartObject) throw new WrongKindException(typeof(ArtOp));
        var op = new ArtOp();
        while (NextMember(ref reader, out var name))
        {
            switch (name)
            {
                case "op": op.Op = ReadPooled(ref reader)!; break;
                case "x": op.X = ReadSingle(ref reader); break;
                case "y": op.Y = ReadSingle(ref reader); break;
                case "w": op.W = ReadSingle(ref reader); break;
                case "h": op.H = ReadSingle(ref reader); break;
                case "r": op.R = ReadSingle(ref reader); break;
                case "cx": op.Cx = ReadSingle(ref reader); break;
                case "cy": op.Cy = ReadSingle(ref reader); break;
                case "rx": op.Rx = ReadSingle(ref reader); break;
                case "ry": op.Ry = ReadSingle(ref reader); break;
                case "x2": op.X2 = ReadSingle(ref reader); break;
                case "y2": op.Y2 = ReadSingle(ref reader); break;
                case "thickness": op.Thickness = ReadSingle(ref reader); break;
                case "from": op.From = ReadSingle(ref reader); break;
                case "to": op.To = ReadSingle(ref reader); break;
                case "points": op.Points = ReadPoints(ref reader); break;
                case "fill": op.Fill = ReadPooled(ref reader); break;
                case "fill2": op.Fill2 = ReadPooled(ref reader); break;
                case "gradient": op.Gradient = ReadPooled(ref reader); break;
                case "outline": op.Outline = ReadPooled(ref reader); break;
                case "outlinewidth": op.OutlineWidth = ReadSingle(ref reader); break;
                case "soft": op.Soft = ReadSingle(ref reader); break;
                case "alpha": op.Alpha = ReadSingle(ref reader); break;
                case "text": op.Text = ReadString(ref reader); break;
                case "size": op.Size = ReadSingle(ref reader); break;
                case "align": op.Align = ReadPooled(ref reader); break;
                case "layers": op.Layers = ReadLayers(ref reader); break;
                case "lid": op.Lid = ReadPooled(ref reader); break;
                case "straw": op.Straw = ReadPooled(ref reader); break;
                case "toppings": op.Toppings = ReadPooledList(ref reader); break;
                case "eyes": op.Eyes = ReadPooled(ref reader); break;
                case "mouth": op.Mouth = ReadPooled(ref reader); break;
                case "ears": op.Ears = ReadPooled(ref reader); break;
                case "cheeks": op.Cheeks = ReadPooled(ref reader); break;
                case "hair": op.Hair = ReadPooled(ref reader); break;
                case "count": op.Count = ReadInt32(ref reader); break;
                case "inner": op.Inner = ReadSingle(ref reader); break;
                case "seed": op.Seed = ReadInt32(ref reader); break;
                case "style": op.Style = ReadPooled(ref reader); break;
                default: reader.Skip(); break;
            }
        }
        return op;
    }

    private List<ArtLayer>? ReadLayers(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartArray) throw new WrongKindException(typeof(List<ArtLayer>));
        var layers = new List<ArtLayer>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (reader.TokenType == JsonTokenType.Null) { layers.Add(null!); continue; }
            if (reader.TokenType != JsonTokenType.StartObject) throw new WrongKindException(typeof(ArtLayer));
            var layer = new ArtLayer();
            while (NextMember(ref reader, out var name))
            {
                switch (name)
                {
                    case "fill": layer.Fill = ReadPooled(ref reader)!; break;
                    case "amount": layer.Amount = ReadSingle(ref reader); break;
                    default: reader.Skip(); break;
                }
            }
            layers.Add(layer);
        }
        return layers;
    }

    private List<string>? ReadPooledList(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartArray) throw new WrongKindException(typeof(List<string>));
        var list = new List<string>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) list.Add(ReadPooled(ref reader)!);
        return list;
    }

    private float[][]? ReadPoints(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartArray) throw new WrongKindException(typeof(float[][]));
        _points.Clear();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray) _points.Add(ReadSingles(ref reader));
        return _points.ToArray()!;
    }

    private float[]? ReadSingles(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.StartArray) throw new WrongKindException(typeof(float[]));
        int count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            if (count == _numbers.Length) Array.Resize(ref _numbers, count * 2);
            _numbers[count++] = ReadSingle(ref reader);
        }
        return _numbers.AsSpan(0, count).ToArray();
    }

    /// <summary>
    /// Moves to the next member's value; false at the end of the object. The name comes lower-cased, so that a
    /// switch matches it whatever its case; a name no art type has comes back as it is.
    /// </summary>
    private bool NextMember(ref Utf8JsonReader reader, out ReadOnlySpan<char> name)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.PropertyName)
        {
            name = default;
            return false;
        }
        if (!reader.ValueIsEscaped && !reader.HasValueSequence && reader.ValueSpan.Length <= MaxMemberLength
            && Ascii.ToLower(reader.ValueSpan, _name, out int written) == OperationStatus.Done)
        {
            name = _name.AsSpan(0, written);
        }
        else
        {
            name = LowerCaseName(reader.GetString()!);
        }
        reader.Read();
        return true;
    }

    // Escaped or non-ASCII names, rare: matched as the generated reader does, by ordinal comparison ignoring case.
    private static string LowerCaseName(string name)
    {
        foreach (var known in MemberNames)
            if (string.Equals(name, known, StringComparison.OrdinalIgnoreCase)) return known;
        return name;
    }

    /// <summary>Every member name of the art types, lower-cased (the cases the readers switch on).</summary>
    internal static readonly string[] MemberNames =
    [
        "palette", "outline", "outlinewidth", "sprites",
        "name", "width", "height", "pixelsperunit", "pivot", "ops",
        "op", "x", "y", "w", "h", "r", "cx", "cy", "rx", "ry", "x2", "y2", "thickness", "from", "to", "points",
        "fill", "fill2", "gradient", "soft", "alpha", "text", "size", "align", "layers", "lid", "straw", "toppings",
        "eyes", "mouth", "ears", "cheeks", "hair", "count", "inner", "seed", "style", "amount",
    ];

    private static string? ReadString(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Null) return null;
        if (reader.TokenType != JsonTokenType.String) throw new WrongKindException(typeof(string));
        return reader.GetString();
    }

    // Colours, op names and styles repeat thousands of times over; one string each is kept.
    private string? ReadPooled(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.String || reader.HasValueSequence || reader.ValueSpan.Length > MaxPooledLength) return ReadString(ref reader);
        Span<char> chars = stackalloc char[MaxPooledLength];
        var text = chars[..reader.CopyString(chars)];
        if (_stringsBySpan.TryGetValue(text, out var known)) return known;
        var made = text.ToString();
        _strings.Add(made, made);
        return made;
    }

    private static float ReadSingle(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out float value)) throw new WrongKindException(typeof(float));
        return value;
    }

    private static int ReadInt32(ref Utf8JsonReader reader)
    {
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetInt32(out int value)) throw new WrongKindException(typeof(int));
        return value;
    }

    private static string KindOf(JsonTokenType token) => token switch
    {
        JsonTokenType.StartObject => nameof(JsonValueKind.Object),
        JsonTokenType.StartArray => nameof(JsonValueKind.Array),
        JsonTokenType.String => nameof(JsonValueKind.String),
        JsonTokenType.Number => nameof(JsonValueKind.Number),
        JsonTokenType.True => nameof(JsonValueKind.True),
        JsonTokenType.False => nameof(JsonValueKind.False),
        _ => nameof(JsonValueKind.Null),
    };

    /// <summary>"Path: $.sprites[3].width | LineNumber: 12 | BytePositionInLine: 9." of the token at <paramref name="offset"/>.</summary>
    private static string Where(ReadOnlySpan<byte> utf8, long offset)
    {
        int at = (int)offset;
        int line = utf8[..at].Count((byte)'\n');
        int lineStart = utf8[..at].LastIndexOf((byte)'\n') + 1;
        return $"Path: {PathTo(utf8, at)} | LineNumber: {line} | BytePositionInLine: {at - lineStart}.";
    }

    // Only when a file fails: reads it again up to the failing token, following the members and places on the way.
    private static string PathTo(ReadOnlySpan<byte> utf8, int offset)
    {
        var reader = new Utf8JsonReader(utf8, Options);
        var frames = new List<(bool IsList, int Index, string? Member)>();
        while (reader.Read())
        {
            bool startsValue = reader.TokenType is not (JsonTokenType.PropertyName or JsonTokenType.EndObject or JsonTokenType.EndArray);
            if (startsValue && frames.Count > 0 && frames[^1].IsList) frames[^1] = frames[^1] with { Index = frames[^1].Index + 1 };
            if (reader.TokenStartIndex >= offset) break;
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName: frames[^1] = frames[^1] with { Member = reader.GetString() }; break;
                case JsonTokenType.StartObject: frames.Add((false, -1, null)); break;
                case JsonTokenType.StartArray: frames.Add((true, -1, null)); break;
                case JsonTokenType.EndObject or JsonTokenType.EndArray: frames.RemoveAt(frames.Count - 1); break;
            }
        }
        var path = new StringBuilder("$");
        foreach (var frame in frames)
        {
            if (frame.IsList) path.Append('[').Append(frame.Index).Append(']');
            else if (frame.Member != null) path.Append('.').Append(frame.Member);
        }
        return path.ToString();
    }

    /// <summary>A value of the wrong kind; turned into a <see cref="JsonException"/> that says where.</summary>
    private sealed class WrongKindException(Type target) : Exception
    {
        public Type Target { get; } = target;
    }
}
