/*
 * Compares three views of the cafe floor: the navigation grid's walkable cells, the areas that
 * furniture footprints cover, and the places where customers stand or walk. One test fills a
 * single slot and watches its cell change, while the others start from FurnishedCafe. The line
 * test finds the queue spots in the scene by name. The walking test plays the game frame by frame,
 * taps customers who want something and gathers breaches in a list, so that one failure can report
 * several.
 */
using System.Numerics;
using Pellora.Game.Core;
using Pellora.Game.Decoration;
using Pellora.Game.Floor;
using Pellora.Game.Scenes.Main;
using Pellora.Game.Tests.CafeFloor.Support;
using Pellora.Game.Tests.Drinks;
using Pellora.Platform;
using Pellora.Platform.Navigation;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;

namespace Pellora.Game.Tests.CafeFloor;

/// <summary>
/// Customers keep to the free floor of a furnished cafe: they walk around the tables, chairs and benches,
/// stand in a line whose faces can all be seen, and still reach their seats.
/// </summary>
public sealed class FurnitureWalkingTests : IDisposable
{
    private readonly GameHarness _game = new();

    public void Dispose()
    {
        // xUnit disposes the instance after a failed test too, so the wallet is reset either way.
        TestCafe.ResetWallet();
        _game.Dispose();
    }

    /// <summary>
    /// The walking test adds this array's length to the six waiting areas to get the number of
    /// blocking footprints, 6 + 15 = 21, so an entry added here must be a piece that blocks the
    /// floor.
    /// </summary>
    private static readonly DecorItemPlacement[] Furniture =
    [
        DecorItemPlacement.table1, DecorItemPlacement.table2, DecorItemPlacement.table3, DecorItemPlacement.table4, DecorItemPlacement.table5, DecorItemPlacement.table6,
        DecorItemPlacement.chair1, DecorItemPlacement.chair2, DecorItemPlacement.chair3, DecorItemPlacement.chair4, DecorItemPlacement.chair5, DecorItemPlacement.chair6,
        DecorItemPlacement.smallfloor1, DecorItemPlacement.smallfloor2, DecorItemPlacement.smallfloor3,
    ];

    /// <summary>Every waiting area, one counter and all the cafe's floor furniture placed; customers come in at the real door.</summary>
    private TestCafe FurnishedCafe()
    {
        var cafe = TestCafe.Open(_game, areas: 6, counters: 1);
        var placed = TestDrinks.Pic("placed_item");
        foreach (var placement in Furniture) cafe.Slots[placement].SetNewFacility(placed);
        cafe.Hub.door!.Position = new Vector3(FloorLayout.Door, 0f);
        return cafe;
    }

    /// <summary>
    /// Slots without a footprint, such as the large wall, yield null, and OfType drops those.
    /// </summary>
    private static List<FurnitureFootprint> Footprints(TestCafe cafe)
        => cafe.Slots.Values.Select(s => s.GetComponent<FurnitureFootprint>()).OfType<FurnitureFootprint>().ToList();

    [Fact]
    public void Placed_floor_furniture_blocks_walking_and_an_empty_slot_does_not()
    {
        var cafe = TestCafe.Open(_game, areas: 1, counters: 1);
        var grid = Engine.Systems.Get<NavigationSystem>()!.Grid!;
        var table = cafe.Slots[DecorItemPlacement.table3];
        var at = new Vector2(table.Transform.Position.X, table.Transform.Position.Y);
        var (x, y) = grid.WorldToCell(at);
        // Checked while the slot is empty, so that the later block can only come from the table
        // and not from a wall or another piece at the same cell.
        Assert.True(grid.IsWalkable(x, y), "an empty table slot is free floor");

        table.SetNewFacility(TestDrinks.Pic("placed_item"));

        // No frame is stepped after the table is placed, so the grid has to be up to date as soon
        // as SetNewFacility returns.
        Assert.False(grid.IsWalkable(x, y));
        var footprint = table.GetComponent<FurnitureFootprint>()!;
        Assert.True(footprint.Covers(at));
        // Walls hang above the floor and are not in the way.
        Assert.Null(cafe.Slots[DecorItemPlacement.largewall1].GetComponent<FurnitureFootprint>());
    }

    /// <summary>
    /// These are the test's own labels, which also appear in the test names. The test body maps
    /// them to the scene's object names and to the minimum length of each line.
    /// </summary>
    public static TheoryData<string> Lines() => new() { "line", "food line" };

    [Theory]
    [MemberData(nameof(Lines))]
    public void A_line_stands_on_free_floor_with_every_face_in_view(string which)
    {
        var cafe = FurnishedCafe();
        _game.StepFrames(1);
        var grid = Engine.Systems.Get<NavigationSystem>()!.Grid!;
        var spots = Spots(cafe, which == "line" ? "QueueHead" : "FoodQueueHead", which == "line" ? "QueueSpot" : "FoodQueueSpot");

        Assert.All(spots, s =>
        {
            var (x, y) = grid.WorldToCell(s);
            Assert.True(grid.IsWalkable(x, y), $"line spot {s} stands on furniture or a wall");
        });
        for (int i = 1; i < spots.Count; i++)
        {
            // Neighbours stand close enough to read as one line, far enough apart not to stack.
            float gap = Vector2.Distance(spots[i - 1], spots[i]);
            Assert.InRange(gap, 0.6f, 1.0f);
        }
        for (int i = 0; i < spots.Count; i++)
            for (int j = i + 1; j < spots.Count; j++)
            {
                // A customer's head is about 0.6 wide and 0.6 tall: two spots closer in both directions would hide a face.
                var d = Vector2.Abs(spots[i] - spots[j]);
                // Enough distance on one axis will do. Spots 0.5 apart on both axes fail here,
                // although their straight distance of about 0.71 passes the neighbour check above.
                Assert.True(d.X >= 0.55f || d.Y >= 0.6f, $"line spots {i} and {j} ({spots[i]}, {spots[j]}) stand on top of one another");
            }
        Assert.True(spots.Count >= (which == "line" ? 15 : 6), "the line holds a busy cafe's customers");
        Assert.Empty(_game.Errors);
    }

    /// <summary>A line's spots as the scene has them: the head, then its numbered spots in order.</summary>
    private static List<Vector2> Spots(TestCafe cafe, string head, string prefix)
    {
        // Walks the whole scene tree, inactive objects included, so the spots may sit under any
        // parent.
        var all = new List<Transform>();
        void Walk(Transform t)
        {
            all.Add(t);
            for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i));
        }
        foreach (var root in cafe.Scene.World.Scene!.RootObjects) Walk(root.Transform);
        // Single throws if the head is missing or its name occurs twice, so a renamed object fails
        // here instead of giving a shorter line.
        var spots = new List<Vector2> { Flat(all.Single(t => t.GameObject.Name == head)) };
        // Names are sorted as text, so spot numbers need the same number of digits: "10" would
        // come before "2", but "02" comes before "10". The prefix must match from the start of the
        // name, which keeps the food line's spots out of the ordinary line.
        spots.AddRange(all.Where(t => t.GameObject.Name.StartsWith(prefix, StringComparison.Ordinal)).OrderBy(t => t.GameObject.Name, StringComparer.Ordinal).Select(Flat));
        return spots;
    }

    private static Vector2 Flat(Transform t) => new(t.Position.X, t.Position.Y);

    [Fact]
    public void In_a_furnished_cafe_customers_walk_around_the_furniture_and_still_reach_their_seats()
    {
        var cafe = FurnishedCafe();
        var footprints = Footprints(cafe);
        Assert.Equal(6 + Furniture.Length, footprints.Count(f => f.IsBlocking));
        // Food on sale too, so that some customers walk the food line.
        PlayerModel.hasUnlockedFood = true;
        var cookie = Food.TestFood.Item("cookie", 0);
        // The item goes into both the list and the map, under its own key, so either way of
        // looking it up finds the same cookie.
        FoodModel.allFoodItems = [cookie];
        FoodModel.allFoodItemsMap = new(StringComparer.Ordinal) { [cookie.foodKey] = cookie };
        cookie.doesOwnItem = true;
        cookie.amountOwned = 50;
        cafe.Hub.promotedCustomersToSpawn = 10;
        // A customer stays in one state for many frames. The sets count each one once, so the
        // totals at the end are customers, not frames.
        var seated = new HashSet<CustomerAI>();
        var served = new HashSet<CustomerAI>();
        var fed = new HashSet<CustomerAI>();
        var trespasses = new List<string>();

        // Runs 9,000 frames, and every customer's position is checked after each one, so even a
        // brief step onto furniture is recorded.
        for (int frame = 0; frame < 60 * 150; frame++)
        {
            _game.StepFrames(1);
            foreach (var customer in cafe.Hub.customers)
            {
                if (customer.IsDestroyed) continue;
                var ai = TestCafe.AI(customer);
                var p = customer.Transform.Position;
                var feet = new Vector2(p.X, p.Y);
                foreach (var f in footprints)
                {
                    // A customer's own bench is its seat.
                    if (!f.Covers(feet) || f.GameObject.Name == ai.currentWaitingArea) continue;
                    trespasses.Add($"{customer.Name} in state {ai.currentState} at {feet} on {f.GameObject.Name}");
                }
                if (ai.currentState is CustomerState.ordering or CustomerState.orderedWaiting)
                {
                    var area = cafe.Slots.Values.Single(s => s.GameObject.Name == ai.currentWaitingArea).GetComponent<FurnitureFootprint>()!;
                    // Add returns true only the first time, so the side of approach is judged on
                    // the first frame in which the customer is seen on its bench.
                    if (area.Covers(feet) && seated.Add(ai))
                    {
                        // Customers step onto their bench from the room's side, not round the back by the wall.
                        float centreX = (area.min.X + area.max.X) / 2f;
                        // The sign of the centre points away from x = 0, towards the outer side.
                        // For a bench centred at -3, feet at -3.5 give -1 * -0.5 = 0.5 and are
                        // reported, while feet at -2.5 give -0.5 and pass.
                        if (MathF.Sign(centreX) * (feet.X - centreX) > 0.3f) trespasses.Add($"{customer.Name} went round {area.GameObject.Name} to {feet}");
                    }
                }
                // The test plays the part of the player here, answering each customer who is ready
                // to order.
                if (ai.currentState == CustomerState.ordering) ai.Tap();
                if (ai.currentState == CustomerState.orderingFood)
                {
                    // Recorded before the tap, since the tap may move the customer on to another
                    // state.
                    fed.Add(ai);
                    ai.Tap();
                }
                if (ai.currentState == CustomerState.goodReceived) served.Add(ai);
            }
        }

        Assert.True(trespasses.Count == 0, string.Join("\n", trespasses.Take(10)));
        // These minimums keep the test from passing on an idle cafe, where no one trespasses
        // because no one walks.
        Assert.True(seated.Count >= 6, $"only {seated.Count} customers reached their seats");
        Assert.True(served.Count >= 4, $"only {served.Count} customers got their drinks");
        Assert.True(fed.Count >= 1, "nobody reached the food counter");
        Assert.Empty(_game.Errors);
    }
}
