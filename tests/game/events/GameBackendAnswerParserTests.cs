/*
 * Feeds hand-written bodies to GameBackendAnswerParser and checks what each of its three readers
 * makes of them. The login and redemption readers report success through their return value and
 * hand the result back as an out argument, while the error reader returns an error whatever it is
 * given. No server or game is started, so each case depends on its string alone.
 */
using Pellora.Game.Services;

namespace Pellora.Game.Tests.Events;

/// <summary>The backend's answers come from the network: only the expected shapes are read.</summary>
public sealed class GameBackendAnswerParserTests
{
    /// <summary>
    /// The refused rows are an empty ticket, a ticket of the wrong type, a missing ticket, an array
    /// as the root and text that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("""{ "sessionTicket": "abc", "playerId": "p1" }""", true)]
    [InlineData("""{ "sessionTicket": "" }""", false)]
    [InlineData("""{ "sessionTicket": 5 }""", false)]
    [InlineData("""{ "playerId": "p1" }""", false)]
    [InlineData("""[ "sessionTicket" ]""", false)]
    [InlineData("not json", false)]
    public void A_login_answer_needs_a_session_ticket(string body, bool read)
    {
        Assert.Equal(read, GameBackendAnswerParser.TryReadLogin(body, out var ticket, out _));
        if (read) Assert.Equal("abc", ticket);
    }

    [Fact]
    public void A_redemption_answer_keeps_each_item_and_drops_names_it_cannot_trust()
    {
        // With two dollar signs only double braces are interpolated, so the JSON's single braces
        // stay literal. The last name is 201 characters long.
        var body = $$"""{ "grantedItems": [ { "displayName": "leaves 5" }, { "displayName": 7 }, "item", { "displayName": "{{new string('x', 201)}}" } ] }""";

        Assert.True(GameBackendAnswerParser.TryReadRedemption(body, out var redemption));

        // Bad entries keep their place as null instead of being removed, so four items in give
        // four out. The null-conditional access lets either a null item or a null name pass.
        Assert.Equal(["leaves 5", null, null, null], redemption.GrantedItems!.Select(i => i?.DisplayName));
    }

    [Theory]
    [InlineData("""{ "grantedItems": {} }""")]
    [InlineData("""{ "items": [] }""")]
    [InlineData("""{ "grantedItems": [[[[[[[[[[1]]]]]]]]]] }""")]
    [InlineData("")]
    public void A_redemption_answer_of_another_shape_is_refused(string body)
        => Assert.False(GameBackendAnswerParser.TryReadRedemption(body, out _));

    [Fact]
    public void A_redemption_answer_with_more_items_than_a_coupon_holds_is_refused()
    {
        // One item above the limit, each valid by itself, so only the count can cause the refusal.
        var items = string.Join(",", Enumerable.Repeat("""{ "displayName": "leaves 1" }""", GameBackendAnswerParser.MaxGrantedItems + 1));
        Assert.False(GameBackendAnswerParser.TryReadRedemption($$"""{ "grantedItems": [{{items}}] }""", out _));
    }

    [Theory]
    [InlineData("""{ "errorMessage": "Coupon already used" }""", "Coupon already used")]
    [InlineData("""{ "errorMessage": "  " }""", "fallback")]
    [InlineData("""{ "error": 3 }""", "fallback")]
    [InlineData("<html>", "fallback")]
    [InlineData(null, "fallback")]
    public void An_error_answer_gives_its_message_or_the_plain_one(string? body, string message)
        => Assert.Equal(message, GameBackendAnswerParser.ReadError(body, "fallback").ErrorMessage);
}
