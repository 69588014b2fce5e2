/*
 * Checks path-finding on a grid and the agents that walk the paths it finds, using a game that is
 * stepped by hand. The constructor loads a grid with one wall, so each test starts from the same
 * map. Path tests call the grid directly and examine the points it returns; agent tests set a
 * destination, step frames until the agent reports arrival, then examine its transform and state.
 * The wall splits the map into a left and a right half, so a trip between them has to climb to the
 * gap.
 */
using System.Numerics;
using Pellora.Platform.Navigation;
using Pellora.Platform.Scenes;
using Pellora.Platform.Testing;

namespace Pellora.Platform.Tests.Navigation;

public sealed class NavigationTests : IDisposable
{
    private readonly GameHarness _game = new();
    private NavGrid _grid = null!;

    /// <summary>
    /// xUnit builds a new instance for each test, so cells blocked by one test do not reach the
    /// next. In world units the wall fills x from 0 to 0.5 and y from -2.5 to 1.5; rows 8 and 9
    /// above it stay open.
    /// </summary>
    public NavigationTests() => _game.Load(_ =>
    {
        // 20 × 10 cells of 0.5 from (-5, -2.5); a wall at cell x = 10 from y = 0 to 7 leaves a gap at the top.
        _grid = new GameObject("floor").AddComponent(new NavGrid(new Vector2(-5, -2.5f), 0.5f, 20, 10));
        for (int y = 0; y <= 7; y++) _grid.SetBlocked(10, y);
    });

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The agent's z of 0.5 differs from the z of 0 given to the destination objects, which lets a
    /// test see that walking leaves z alone.
    /// </summary>
    private NavAgent SpawnAgent(Vector2 at, float speed = 2f)
    {
        var go = new GameObject("customer");
        go.Transform.Position = new Vector3(at, 0.5f);
        return go.AddComponent(new NavAgent { MaxSpeed = speed, EndReachedDistance = 0.1f });
    }

    private static Vector2 XY(Transform t) => new(t.Position.X, t.Position.Y);

    [Fact]
    public void A_path_goes_around_the_wall_through_walkable_cells_without_cutting_corners()
    {
        _grid.SetBlocked(3, 3);
        _grid.SetBlocked(4, 4); // a diagonal pair: the way between them is closed
        var path = new List<Vector2>();
        // Start and goal touch only at a corner, and the two cells beside that corner are blocked.
        // Smoothing is off so that the points can be checked cell by cell.
        Assert.True(_grid.FindPath(_grid.CellCenter(3, 4), _grid.CellCenter(4, 3), path, smooth: false));
        Assert.True(path.Count >= 2, "the diagonal squeeze must not be taken");
        // Starting from the start cell makes the first point obey the neighbour rule too, whether
        // or not the path includes its own start.
        var previous = _grid.CellCenter(3, 4);
        foreach (var point in path)
        {
            var (x, y) = _grid.WorldToCell(point);
            var (px, py) = _grid.WorldToCell(previous);
            Assert.True(_grid.IsWalkable(x, y));
            Assert.True(Math.Abs(x - px) <= 1 && Math.Abs(y - py) <= 1);
            // A diagonal step changes both coordinates, and then both cells flanking it must be
            // open. From (3, 4) to (4, 3) these would be (4, 4) and (3, 3), the blocked pair.
            if (x != px && y != py) Assert.True(_grid.IsWalkable(x, py) && _grid.IsWalkable(px, y), $"corner cut at ({x}, {y})");
            previous = point;
        }

        Assert.True(_grid.FindPath(_grid.CellCenter(5, 1), _grid.CellCenter(15, 1), path, smooth: true));
        // A smoothed path may skip cells between its points, so only the points themselves are
        // tested here, not the steps between them.
        Assert.All(path, p => Assert.True(_grid.IsWalkable(_grid.WorldToCell(p).X, _grid.WorldToCell(p).Y)));
        Assert.Contains(path, p => _grid.WorldToCell(p).Y >= 8); // over the wall's top
        Assert.Equal(_grid.CellCenter(15, 1), path[^1]);
    }

    /// <summary>
    /// The expected cell follows from (point - origin) / 0.5, held to the grid. For (50, 0) the
    /// column is held to 19 and the row is 2.5 / 0.5 = 5. For the point in the wall, cells 9 and 11
    /// are equally near and the left one is expected. The path then ends at that cell's centre, not
    /// at the point asked for.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, 19, 5)]    // off the grid to the right
    [InlineData(0.25f, -0.25f, 9, 4)] // inside the wall (cell 10, 4): the nearest walkable neighbour
    [InlineData(-40f, -40f, 0, 0)]
    public void A_destination_off_the_grid_or_blocked_ends_at_the_nearest_walkable_cell(float x, float y, int cellX, int cellY)
    {
        var path = new List<Vector2>();
        Assert.True(_grid.FindPath(_grid.CellCenter(2, 2), new Vector2(x, y), path));
        Assert.Equal(_grid.CellCenter(cellX, cellY), path[^1]);
    }

    /// <summary>
    /// The rows pair a tight and a wide stopping distance with slow and fast walking; the tightest
    /// one goes with the highest speed, where overshooting is most likely.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 1f)]
    [InlineData(0.7f, 1.02f)]
    [InlineData(0.05f, 5f)]
    public void An_agent_stops_within_its_end_reached_distance(float endReached, float speed)
    {
        var agent = SpawnAgent(new Vector2(-4, -2), speed);
        agent.EndReachedDistance = endReached;
        var spot = new GameObject("spot");
        spot.Transform.Position = new Vector3(-1, 1.5f, 0);
        agent.Destination = spot.Transform;
        // Setting a destination only requests a path; the planning waits for a later frame.
        Assert.True(agent.PathPending);
        _game.StepUntil(() => agent.ReachedEndOfPath, maxSeconds: 10);
        // The extra second shows that the agent stays put after arriving instead of creeping on
        // towards the centre.
        _game.StepSeconds(1);
        float d = Vector2.Distance(XY(agent.Transform), new Vector2(-1, 1.5f));
        // The lower bound matters as much as the upper: the agent must halt at the edge of the
        // distance, at most 0.02 inside it. The 0.001 above it allows for rounding.
        Assert.InRange(d, endReached - 0.02f, endReached + 1e-3f);
        Assert.Equal(Vector2.Zero, agent.DesiredVelocity);
        Assert.False(agent.PathPending);
        Assert.Equal(0.5f, agent.Transform.Position.Z);
    }

    [Fact]
    public void An_agent_replans_when_its_destination_moves_and_follows_it_round_the_wall()
    {
        var agent = SpawnAgent(new Vector2(-4, -2));
        var spot = new GameObject("spot");
        spot.Transform.Position = new Vector3(-2, -2, 0);
        agent.Destination = spot.Transform;
        _game.StepUntil(() => agent.ReachedEndOfPath, maxSeconds: 5);

        spot.Transform.Position = new Vector3(4, -2, 0); // behind the wall
        _game.StepFrames(1);
        Assert.False(agent.ReachedEndOfPath);
        // The path ends at the exact point, not at the centre of its cell, which would be (4.25,
        // -1.75). Compare the blocked and off-grid destinations, which do end at a centre.
        Assert.Equal(new Vector2(4, -2), agent.Path[^1]);
        var visited = new List<Vector2>();
        // The condition is evaluated as the game steps, so it also serves to record the positions
        // along the walk for the check below.
        _game.StepUntil(() => { visited.Add(XY(agent.Transform)); return agent.ReachedEndOfPath; }, maxSeconds: 20);
        Assert.All(visited, p => { var (x, y) = _grid.WorldToCell(p); Assert.True(_grid.IsWalkable(x, y), $"walked into ({x}, {y})"); });
        Assert.True(Vector2.Distance(XY(agent.Transform), new Vector2(4, -2)) <= 0.1f + 1e-3f);

        // The target shifts by only 0.05, and the path's unchanged end shows that no new plan was
        // made.
        spot.Transform.Position = new Vector3(4.05f, -2, 0); // below the re-plan distance: no new path
        _game.StepFrames(1);
        Assert.Equal(new Vector2(4, -2), agent.Path[^1]);
    }

    [Fact]
    public void A_disabled_agent_neither_moves_nor_writes_its_position_and_resumes_from_where_it_stands()
    {
        var agent = SpawnAgent(new Vector2(-4, -2));
        agent.DestinationPoint = new Vector2(-4, 2);
        _game.StepFrames(10);
        // The target is straight above, so a positive y velocity proves the agent is under way
        // before it is disabled.
        Assert.True(agent.DesiredVelocity.Y > 0);
        agent.IsEnabled = false;
        var held = agent.Transform.Position;
        _game.StepFrames(30);
        Assert.Equal(held, agent.Transform.Position);
        Assert.Equal(Vector2.Zero, agent.DesiredVelocity);

        agent.Transform.Position = new Vector3(-1, -2, 0.5f); // someone else moves it meanwhile
        _game.StepFrames(5);
        Assert.Equal(new Vector3(-1, -2, 0.5f), agent.Transform.Position);

        agent.IsEnabled = true;
        // Enabling requests a new plan at once, since the old path began somewhere else. Without
        // it the agent could head back to its former route.
        Assert.True(agent.PathPending);
        _game.StepFrames(1);
        var p = agent.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(-1, -2)) < 0.1f, "resumed from where it stood");
        _game.StepUntil(() => agent.ReachedEndOfPath, maxSeconds: 10);

        // With a speed of zero the agent stands about 4 units from its new target, so it must
        // neither move nor claim to have arrived.
        agent.MaxSpeed = 0;
        agent.DestinationPoint = new Vector2(-4, -2);
        var still = agent.Transform.Position;
        _game.StepFrames(10);
        Assert.Equal(still, agent.Transform.Position);
        Assert.False(agent.ReachedEndOfPath);
    }

    [Fact]
    public void SearchPath_plans_at_once_and_reports_an_arrival_already_made()
    {
        var agent = SpawnAgent(new Vector2(-4, -2));
        // The target is 0.05 away, inside the agent's 0.1 stopping distance, so planning alone is
        // enough to report arrival and no frame is stepped.
        agent.DestinationPoint = new Vector2(-4.05f, -2);
        Assert.True(agent.PathPending);
        agent.SearchPath();
        Assert.False(agent.PathPending);
        Assert.True(agent.ReachedEndOfPath);
    }

    [Fact]
    public void Thirty_agents_walking_to_and_fro_allocate_nothing_per_frame()
    {
        var agents = new List<NavAgent>();
        // Agents start in a block of five columns and six rows, 0.5 apart, from (-4.5, -2) to
        // (-2.5, 0.5), all left of the wall.
        for (int i = 0; i < 30; i++) agents.Add(SpawnAgent(new Vector2(-4.5f + i % 5 * 0.5f, -2 + i / 5 * 0.5f), speed: 4f));
        var a = new Vector2(-4, -2);
        var b = new Vector2(4, 1);
        foreach (var agent in agents) agent.DestinationPoint = b;
        var system = Engine.Systems.Get<NavigationSystem>()!;
        // Calls the navigation system directly, so the measurement covers its work and not that of
        // a whole frame. Agents that arrive are sent to the opposite end, which keeps new plans
        // coming during the count.
        void Run(int frames)
        {
            for (int f = 0; f < frames; f++)
            {
                for (int i = 0; i < agents.Count; i++)
                    if (agents[i].ReachedEndOfPath) agents[i].DestinationPoint = agents[i].DestinationPoint == a ? b : a;
                system.OnAfterUpdate();
            }
        }
        _game.StepFrames(1);
        // The warm-up lets buffers grow and code get compiled before counting starts; a shorter
        // one could make the zero below fail.
        Run(2000);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(1000);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
