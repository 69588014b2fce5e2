using System.Globalization;

namespace Pellora.Game.Core;

/// <summary>
/// Points in time in the save record: the decimal text of the 64-bit date-time value of a UTC time
/// (the ticks with the UTC kind in bit 62). Empty text, "-1", zero or less, or unparsable text mean none.
/// </summary>
public static class SaveTime
{
    /// <summary>The explicit none some records write.</summary>
    public const string None = "-1";

    private const long UtcKindFlag = 0x4000000000000000;

    /// <summary>Encodes a time (converted to UTC first).</summary>
    public static string Encode(DateTime time)
    {
        var utc = time.Kind == DateTimeKind.Utc ? time : time.ToUniversalTime();
        return DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToBinary().ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Decodes a stored time as UTC; false when the text means none.</summary>
    public static bool TryDecode(string? text, out DateTime utc)
    {
        utc = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (!long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value <= 0) return false;
        try
        {
            var decoded = DateTime.FromBinary(value);
            utc = decoded.Kind switch
            {
                DateTimeKind.Utc => decoded,
                DateTimeKind.Local => decoded.ToUniversalTime(),
                _ => DateTime.SpecifyKind(decoded, DateTimeKind.Utc),
            };
            return true;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    /// <summary>The stored time, or null when the text means none.</summary>
    public static DateTime? Decode(string? text) => TryDecode(text, out var utc) ? utc : null;

    /// <summary>The raw 64-bit value a UTC time is stored as (ticks plus the UTC kind flag).</summary>
    public static long ToBinary(DateTime utc) => DateTime.SpecifyKind(utc, DateTimeKind.Utc).Ticks | UtcKindFlag;
}
