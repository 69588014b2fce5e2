/*
 * Checks that SaveTime turns a time into text and back as UTC, and that unusable texts decode to
 * null.
 */
using Pellora.Game.Core;

namespace Pellora.Game.Tests.GameCore;

public sealed class SaveTimeTests
{
    [Fact]
    public void A_time_is_stored_as_its_utc_ticks_with_the_utc_kind_bit()
    {
        var utc = new DateTime(2026, 12, 26, 13, 0, 0, DateTimeKind.Utc);

        var text = SaveTime.Encode(utc);

        // The constant is 2 to the power 62, the bit that DateTime.ToBinary sets for UTC, so the
        // stored number is far larger than the ticks alone.
        Assert.Equal((4611686018427387904L + utc.Ticks).ToString(System.Globalization.CultureInfo.InvariantCulture), text);
        Assert.Equal(utc, SaveTime.Decode(text));
        Assert.Equal(DateTimeKind.Utc, SaveTime.Decode(text)!.Value.Kind);
        Assert.Equal(utc, SaveTime.Decode(SaveTime.Encode(utc.ToLocalTime())));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("-1")]
    [InlineData("0")]
    [InlineData("-4611686018427387904")]
    [InlineData("soon")]
    [InlineData("12.5")]
    [InlineData("99999999999999999999")]
    public void Texts_that_mean_none(string? text)
    {
        Assert.False(SaveTime.TryDecode(text, out _));
        Assert.Null(SaveTime.Decode(text));
    }
}
