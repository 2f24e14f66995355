namespace Heist.Platform;

/// <summary>A walkable route as world corner points, first corner at the start.</summary>
public sealed class NavPath
{
    private readonly List<Vec3> cornerList = new(16);

    /// <summary>The corner points in walking order; y is the floor height of each corner.</summary>
    public IReadOnlyList<Vec3> corners => cornerList;

    /// <summary>Whether the path reaches its destination.</summary>
    public NavPathStatus status { get; internal set; } = NavPathStatus.Invalid;

    /// <summary>Empties the path and marks it invalid.</summary>
    public void ClearCorners()
    {
        cornerList.Clear();
        status = NavPathStatus.Invalid;
    }

    /// <summary>Walking length from the first corner to the last.</summary>
    public float Length()
    {
        float sum = 0f;
        for (int i = 1; i < cornerList.Count; i++)
        {
            sum += Vec3.Distance(cornerList[i - 1], cornerList[i]);
        }

        return sum;
    }

    internal void Add(Vec3 corner)
    {
        // Two equal corners in a row would give a zero-length leg and no facing direction.
        if (cornerList.Count > 0 && Vec3.DistanceSquared(cornerList[^1], corner) < 1e-8f)
        {
            return;
        }

        cornerList.Add(corner);
    }

    internal void CopyFrom(NavPath other)
    {
        cornerList.Clear();
        cornerList.AddRange(other.cornerList);
        status = other.status;
    }
}
