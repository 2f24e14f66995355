namespace Heist.Platform;

/// <summary>The two cells a path runs between, the points it starts and ends at, and whether it reaches the goal.</summary>
internal readonly record struct PathEnds(int Start, Vec3 StartPoint, int Goal, Vec3 GoalPoint, NavPathStatus Status);

/// <summary>
/// A grid's one search that runs a number of cells at a time over several frames, with buffers of its own,
/// so a path asked for directly in between (<see cref="NavGrid.CalculatePath"/>) leaves it alone.
/// </summary>
internal sealed class PathJob(NavGrid grid)
{
    private readonly NavSearch search = new(grid);
    private PathEnds ends;

    /// <summary>Starts a search between two points; false when either has no walkable cell (no path).</summary>
    public bool Begin(Vec3 from, Vec3 to)
    {
        if (!grid.Ends(from, to, out ends))
        {
            return false;
        }

        search.Begin(ends.Start, ends.Goal);
        return true;
    }

    /// <summary>
    /// Expands up to <paramref name="budget"/> cells (taking them off it); true once the search has ended,
    /// with the path written to <paramref name="path"/> and <paramref name="found"/> telling whether there is one.
    /// </summary>
    public bool Continue(ref int budget, NavPath path, out bool found)
    {
        SearchState state = search.Continue(ref budget);
        found = state == SearchState.Found;
        if (state == SearchState.Running)
        {
            return false;
        }

        path.ClearCorners();
        if (found)
        {
            grid.Smooth(search.Route, ends.StartPoint, ends.GoalPoint, path);
            path.status = ends.Status;
            // Pulling the route tight walks it again: the cells it covers count too.
            budget -= search.RouteLength;
        }

        return true;
    }
}
