using System.Text.Json;
using System.Text.RegularExpressions;
using Pellora.Platform.Drawing;
using Pellora.Platform.Resources;

namespace Pellora.Game.Drinks;

#pragma warning disable IDE1006 // the art file's own member names
#pragma warning disable CS0649 // the file records are filled by the JSON reader

/// <summary>
/// The drink pictures the procedural art paints: each one's name, real pixel size, kind, base colour and
/// label, read from the drinks art file. Registering them gives every catalogue picture its size before the
/// catalogue is read, also where the art catalogue has not been loaded (tests, tools); a picture the art
/// catalogue already registered with that size is kept, so each one is registered once.
/// </summary>
public static partial class DrinkSpriteSheet
{
    public const string ResourceName = "art/drinks.sprites.json";

    public static readonly string[] Kinds = ["tea", "topper", "addin", "topping", "lid", "cup"];

    [GeneratedRegex("^#[0-9A-Fa-f]{6}$")]
    private static partial Regex ColorPattern();

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Registers the shipped drink pictures; returns how many were registered.</summary>
    public static int RegisterShipped(List<string> problems)
    {
        TextResources.AddAssembly(typeof(DrinkSpriteSheet).Assembly);
        var json = TextResources.Load(ResourceName);
        if (json == null)
        {
            problems.Add($"the sprite list \"{ResourceName}\" is missing");
            return 0;
        }
        return Register(json, problems);
    }

    public static int Register(string json, List<string> problems)
    {
        List<SpriteEntry?>? entries;
        try { entries = JsonSerializer.Deserialize<SpriteFile>(json, Options)?.sprites; }
        catch (JsonException e)
        {
            problems.Add("the sprite list is not valid JSON: " + e.Message);
            return 0;
        }
        if (entries == null) return 0;

        var seen = new HashSet<string>(StringComparer.Ordinal);
        int count = 0;
        foreach (var e in entries)
        {
            if (e == null || string.IsNullOrEmpty(e.name)) { problems.Add("the sprite list has an entry without a name"); continue; }
            if (!seen.Add(e.name)) { problems.Add($"the sprite '{e.name}' is listed twice"); continue; }
            if (e.width <= 0 || e.height <= 0) { problems.Add($"the sprite '{e.name}' has the size {e.width}x{e.height}"); continue; }
            if (Array.IndexOf(Kinds, e.kind) < 0) problems.Add($"the sprite '{e.name}' has the unknown kind '{e.kind}'");
            if (e.color == null || !ColorPattern().IsMatch(e.color)) problems.Add($"the sprite '{e.name}' has the colour '{e.color}', not #RRGGBB");
            if (!SpriteLibrary.TryGet(e.name, out var known) || known.Width != e.width || known.Height != e.height)
                SpriteLibrary.Register(new Sprite(e.name, e.width, e.height));
            count++;
        }
        return count;
    }

    private sealed class SpriteFile
    {
        public List<SpriteEntry?>? sprites;
    }

    private sealed class SpriteEntry
    {
        public string? name;
        public int width;
        public int height;
        public string? kind;
        public string? color;
        public string? label;
    }
}
