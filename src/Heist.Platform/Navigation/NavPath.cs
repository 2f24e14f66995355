namespace Heist.Platform;

/// <summary>A walkable route as world corner points, first corner at the start.</summary>
public sealed class NavPath
{
    private readonly List<Vec3> _corners = new(16);

    /// <summary>The corner points in walking order; y is the floor height of each corner.</summary>
    public IReadOnlyList<Vec3> corners => _corners;

    /// <summary>Whether the path reaches its destination.</summary>
    public NavPathStatus status { get; internal set; } = NavPathStatus.Invalid;

    /// <summary>Empties the path and marks it invalid.</summary>
    public void ClearCorners()
    {
        _corners.Clear();
        status = NavPathStatus.Invalid;
    }

    /// <summary>Walking length from the first corner to the last.</summary>
    public float Length()
    {
        float sum = 0f;
        for (int i = 1; i < _corners.Count; i++)
        {
            sum += Vec3.Distance(_corners[i - 1], _corners[i]);
        }

        return sum;
    }

    internal void Add(Vec3 corner)
    {
        // Two equal corners in a row would give a zero-length leg and no facing direction.
        if (_corners.Count > 0 && Vec3.DistanceSquared(_corners[^1], corner) < 1e-8f)
        {
            return;
        }

        _corners.Add(corner);
    }

    internal void CopyFrom(NavPath other)
    {
        _corners.Clear();
        _corners.AddRange(other._corners);
        status = other.status;
    }
}
