/*
 * Checks the three views of a drink: the full order ticket, the short ticket and the final
 * receipt. Each test builds the view by hand from bare UI objects, passes it the same rose tea
 * with pearls, and reads back texts, pictures and visibility. That order has two real parts, one
 * absent part and one key without a picture, so it covers both shown and hidden rows. The views
 * look ingredients up in the drink catalogue, which the constructor builds first.
 */
using Pellora.Game.Drinks;
using Pellora.Game.Floor;
using Pellora.Game.Tests.Drinks;
using Pellora.Platform;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;
using Pellora.Platform.UI;

namespace Pellora.Game.Tests.CafeFloor;

public sealed class TicketAndReceiptTests : IDisposable
{
    private readonly GameHarness _game = new();

    /// <summary>
    /// xUnit makes a new instance for each test case, so the catalogue is rebuilt every time, after
    /// the field initialiser has created the harness.
    /// </summary>
    public TicketAndReceiptTests() => TestDrinks.Build(TestDrinks.Cafe());

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Creates a child object with a rect transform and returns its new component, so a UI part can
    /// be wired in one expression.
    /// </summary>
    private static T Ui<T>(string name, Transform parent) where T : Component, new() => new GameObject(name, parent, rect: true).AddComponent<T>();

    /// <summary>Rose tea with pearls: no upper tea, no topping.</summary>
    private static CustomerDrinkOrder RoseWithPearls() => new()
    {
        mainTea = TestDrinks.Pic("rose_tea"),
        mainTeaKey = "rose_tea",
        addIn = TestDrinks.Pic("pearl_addin"),
        addInKey = "pearl_addin",
        // A key without its picture is not a part of the drink.
        toppingKey = "foam_topping",
    };

    [Fact]
    public void The_order_ticket_shows_the_parts_the_drink_has_with_their_boxes_unticked()
    {
        var canvas = new GameObject("Canvas", rect: true);
        canvas.AddComponent<Canvas>();
        var ticketObject = new GameObject("Ticket", canvas.Transform, rect: true);
        // The ticket stays inactive while its panels are wired and the order is set, and is
        // switched on only afterwards, so the order must survive activation.
        ticketObject.SetActive(false);
        var ticket = ticketObject.AddComponent(new OrderTicket());
        foreach (var part in new[] { "MainTea", "TopperTea", "AddIn", "Topping" })
        {
            var panel = new GameObject(part, ticketObject.Transform, rect: true);
            var toggle = Ui<Toggle>("Toggle", panel.Transform);
            // Each box starts ticked, so the unticked main tea box below can only be the ticket's
            // doing.
            toggle.IsOn = true;
            var symbol = Ui<Image>("Symbol", panel.Transform);
            var label = Ui<Text>("Label", panel.Transform);
            switch (part)
            {
                case "MainTea": (ticket.mainTeaPanel, ticket.mainTeaToggle, ticket.mainTeaSymbolImage, ticket.mainTeaLabel) = (panel, toggle, symbol, label); break;
                case "TopperTea": (ticket.topperTeaPanel, ticket.topperTeaToggle, ticket.topperTeaSymbolImage, ticket.topperTeaLabel) = (panel, toggle, symbol, label); break;
                case "AddIn": (ticket.addInPanel, ticket.addInToggle, ticket.addInSymbolImage, ticket.addInLabel) = (panel, toggle, symbol, label); break;
                default: (ticket.toppingPanel, ticket.toppingToggle, ticket.toppingSymbolImage, ticket.toppingLabel) = (panel, toggle, symbol, label); break;
            }
        }

        ticket.SetCustomerOrder(RoseWithPearls());
        ticketObject.SetActive(true);

        Assert.True(ticket.mainTeaPanel!.ActiveSelf);
        Assert.False(ticket.mainTeaToggle!.IsOn);
        Assert.Equal("rose_tea", ticket.mainTeaLabel!.Value);
        // The same sprite instance is expected, not merely an equal one, so the picture must come
        // from the catalogue.
        Assert.Same(DrinkModel.allIngredientsMap["rose_tea"].symbol, ticket.mainTeaSymbolImage!.Sprite);
        Assert.True(ticket.addInPanel!.ActiveSelf);
        Assert.Equal("pearl_addin", ticket.addInLabel!.Value);
        Assert.False(ticket.topperTeaPanel!.ActiveSelf);
        // The order does carry a topping key, but without a picture, so the panel has to stay
        // hidden.
        Assert.False(ticket.toppingPanel!.ActiveSelf);
    }

    [Fact]
    public void The_short_ticket_hides_the_symbols_of_missing_parts()
    {
        var ticketObject = new GameObject("AbbrTicket", rect: true);
        var ticket = ticketObject.AddComponent(new AbbrOrderTicket
        {
            mainTeaSymbolImage = Ui<Image>("MainTea", ticketObject.Transform),
            topperTeaSymbolImage = Ui<Image>("TopperTea", ticketObject.Transform),
            addInSymbolImage = Ui<Image>("AddIn", ticketObject.Transform),
            toppingSymbolImage = Ui<Image>("Topping", ticketObject.Transform),
        });
        // Here the order is set on an active ticket, and the symbol objects themselves are hidden,
        // as this ticket has no panels.
        ticket.SetCustomerOrder(RoseWithPearls());
        Assert.Same(DrinkModel.GetSymbolFromIngredientKey("rose_tea"), ticket.mainTeaSymbolImage!.Sprite);
        Assert.True(ticket.addInSymbolImage!.GameObject.ActiveSelf);
        Assert.False(ticket.topperTeaSymbolImage!.GameObject.ActiveSelf);
        Assert.False(ticket.toppingSymbolImage!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 30, "30")]
    [InlineData(50, 30, "50")]     // a lower score keeps the best, rewritten as it was
    [InlineData(50, 80, "80")]
    public void The_receipt_keeps_the_best_score_ever(int stored, int final, string shown)
    {
        // A stored score of 0 is not written, so the first case runs without a best score set by
        // the test.
        if (stored > 0) Engine.Preferences.SetInt(FinalReceipt.HighScoreKey, stored);
        var go = new GameObject("Receipt", rect: true);
        var receipt = go.AddComponent(new FinalReceipt
        {
            brewScoreText = Ui<Text>("Brew", go.Transform),
            shakeScoreText = Ui<Text>("Shake", go.Transform),
            addInsPanel = new GameObject("AddIns", go.Transform, rect: true),
            addInsScoreText = Ui<Text>("AddInsScore", go.Transform),
            toppingsPanel = new GameObject("Toppings", go.Transform, rect: true),
            finalScoreText = Ui<Text>("Final", go.Transform),
            highScoreText = Ui<Text>("High", go.Transform),
            multiplierPanel = new GameObject("Multiplier", go.Transform, rect: true),
            multiplierText = Ui<Text>("MultiplierText", go.Transform),
        });
        var order = RoseWithPearls();   // rose 8 + pearls 3 = 11
        // The final score is passed in rather than worked out from the part scores. The map has an
        // add-in entry but none for a topping, which matches the panels expected below.
        receipt.SetScores(new() { ["brew0"] = 70, ["shaker1"] = 60, ["addIn"] = 90 }, final, 1.5f, order);

        Assert.Equal(shown, receipt.highScoreText!.Value);
        // The best score must also reach the preferences: with 50 stored, a final 30 leaves 50 and
        // a final 80 replaces it.
        Assert.Equal(int.Parse(shown), Engine.Preferences.GetInt(FinalReceipt.HighScoreKey));
        Assert.Equal("70", receipt.brewScoreText!.Value);
        Assert.True(receipt.addInsPanel!.ActiveSelf);
        Assert.Equal("90", receipt.addInsScoreText!.Value);
        Assert.False(receipt.toppingsPanel!.ActiveSelf);
        // The drink's value times the multiplier: 8 + 3 = 11, and 11 x 1.5 = 16.5.
        Assert.Equal("11 x 1.5 = 16.5", receipt.multiplierText!.Value);
    }
}
