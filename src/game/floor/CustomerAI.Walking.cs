using System.Numerics;
using Pellora.Platform;
using Pellora.Platform.Navigation;

namespace Pellora.Game.Floor;

public sealed partial class CustomerAI
{
    // PERF: one way per wander goal, kept and walked along; planning allocates nothing once the list has grown.
    private readonly List<Vector2> _walkPath = new(16);
    private Vector2 _walkGoal;
    private bool _hasWalkPlan;
    private int _walkNext;

    /// <summary>
    /// Where one wander step of at most <paramref name="stepLength"/> toward <paramref name="goal"/> ends. From
    /// the free floor the customer goes around the furniture on the navigation grid, with a last step onto its
    /// seat; once inside its area (a blocked footprint) it steps straight between the area's spots.
    /// </summary>
    private Vector2 WanderStep(Vector2 here, Vector2 goal, float stepLength)
    {
        if (!_hasWalkPlan || goal != _walkGoal) PlanWalk(here, goal);
        var pos = here;
        float budget = stepLength;
        while (budget > 0 && _walkNext < _walkPath.Count)
        {
            var point = _walkPath[_walkNext];
            float d = Vector2.Distance(pos, point);
            if (d <= budget)
            {
                pos = point;
                budget -= d;
                _walkNext++;
            }
            else
            {
                pos += (point - pos) / d * budget;
                budget = 0;
            }
        }
        return pos;
    }

    private void PlanWalk(Vector2 here, Vector2 goal)
    {
        _walkGoal = goal;
        _hasWalkPlan = true;
        _walkNext = 0;
        _walkPath.Clear();
        var grid = Engine.Systems.Get<NavigationSystem>()?.Grid;
        var (cx, cy) = grid?.WorldToCell(here) ?? (0, 0);
        if (grid != null && grid.IsWalkable(cx, cy) && grid.FindPath(here, EdgeFacing(grid, goal, here), _walkPath))
        {
            // A goal on furniture (a seat on a bench) is reached by a last step in from its edge.
            if (_walkPath.Count == 0 || _walkPath[^1] != goal) _walkPath.Add(goal);
            return;
        }
        _walkPath.Clear();
        _walkPath.Add(goal);
    }

    /// <summary>
    /// The goal when it is free floor; otherwise the first free point on the way from it back towards
    /// <paramref name="from"/>: the side of the furniture the customer comes from, not its far side.
    /// </summary>
    private static Vector2 EdgeFacing(NavGrid grid, Vector2 goal, Vector2 from)
    {
        var way = from - goal;
        float length = way.Length();
        float step = grid.CellSize / 2f;
        for (float d = 0f; d < length; d += step)
        {
            var point = goal + way * (d / length);
            var (x, y) = grid.WorldToCell(point);
            if (grid.IsWalkable(x, y)) return point;
        }
        return goal;
    }
}
