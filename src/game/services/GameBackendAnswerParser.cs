using System.Text.Json;

namespace Pellora.Game.Services;

/// <summary>
/// Reads the game backend's JSON answers. They come from the network, so the shapes are checked field by
/// field: anything unexpected is a failed call, never an exception or a half-read reward.
/// </summary>
public static class GameBackendAnswerParser
{
    /// <summary>More granted items than any coupon holds are not a coupon.</summary>
    public const int MaxGrantedItems = 50;
    /// <summary>Longest display name read; a longer one names no reward.</summary>
    public const int MaxDisplayNameLength = 200;
    public const string UnreadableAnswer = "The code service gave an answer the game cannot read";

    /// <summary>A login answer: {"sessionTicket": "..."}; the ticket is what later calls present.</summary>
    public static bool TryReadLogin(string body, out string ticket, out GameBackendLogin login)
    {
        ticket = "";
        login = new GameBackendLogin(null);
        if (!TryParseObject(body, out var root)) return false;
        using (root)
        {
            if (!root.RootElement.TryGetProperty("sessionTicket", out var t) || t.ValueKind != JsonValueKind.String) return false;
            ticket = t.GetString()!;
            if (ticket.Length == 0 || ticket.Length > 4096) return false;
            string? player = root.RootElement.TryGetProperty("playerId", out var p) && p.ValueKind == JsonValueKind.String ? p.GetString() : null;
            login = new GameBackendLogin(player);
            return true;
        }
    }

    /// <summary>A redemption answer: {"grantedItems": [{"displayName": "..."}, ...]}.</summary>
    public static bool TryReadRedemption(string body, out GameBackendRedemption redemption)
    {
        redemption = new GameBackendRedemption([]);
        if (!TryParseObject(body, out var root)) return false;
        using (root)
        {
            if (!root.RootElement.TryGetProperty("grantedItems", out var list) || list.ValueKind != JsonValueKind.Array) return false;
            if (list.GetArrayLength() > MaxGrantedItems) return false;
            var items = new List<GameBackendItem?>(list.GetArrayLength());
            foreach (var item in list.EnumerateArray())
            {
                string? name = item.ValueKind == JsonValueKind.Object && item.TryGetProperty("displayName", out var n) && n.ValueKind == JsonValueKind.String
                    ? n.GetString() : null;
                items.Add(new GameBackendItem(name is { Length: <= MaxDisplayNameLength } ? name : null));
            }
            redemption = new GameBackendRedemption(items);
            return true;
        }
    }

    /// <summary>The message of an error answer ({"errorMessage": "..."}), or a plain one when it has none.</summary>
    public static GameBackendError ReadError(string? body, string fallback)
    {
        if (body != null && TryParseObject(body, out var root))
        {
            using (root)
            {
                if (root.RootElement.TryGetProperty("errorMessage", out var m) && m.ValueKind == JsonValueKind.String && m.GetString()!.Trim().Length > 0)
                    return new GameBackendError(m.GetString());
            }
        }
        return new GameBackendError(fallback);
    }

    private static bool TryParseObject(string body, out JsonDocument document)
    {
        document = null!;
        try
        {
            document = JsonDocument.Parse(body, new JsonDocumentOptions { MaxDepth = 8 });
        }
        catch (JsonException)
        {
            return false;
        }
        if (document.RootElement.ValueKind == JsonValueKind.Object) return true;
        document.Dispose();
        return false;
    }
}
