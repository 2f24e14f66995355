/*
 * Draws a navigation path as a line. UpdatePath stores the target, replaces the old line and
 * switches on Update, which recalculates the path about once a second and hands its corners to the
 * line every frame.
 */
using Heist.Platform;

namespace Heist.Game;

/// <summary>Shows a line along the navigation path from its agent to a target, re-aimed once a second.</summary>
public sealed class FindPath : Script
{
    public Vec3 target;
    public NavPath? path;
    public float elapsed;
    public string? lr_prefab;
    public LineBoxes? lr;
    public bool isUpdatePath;

    private static readonly EngineLocal<FindPath> Last = new();

    /// <summary>The last path shower woken in this engine.</summary>
    public static FindPath? instance => Last.Value;

    protected override void Awake() => Last.Value = this;

    protected override void OnDestroy()
    {
        // Clears the shared reference only if it still points here, so destroying an older
        // instance leaves a newer one registered.
        if (ReferenceEquals(Last.Value, this)) Last.Value = null;
    }

    public void UpdatePath(Vec3 target)
    {
        this.target = target;
        path = new NavPath();
        isUpdatePath = true;
        if (lr is not null) lr.Owner.Destroy();
        var line = (lr_prefab is not null ? Engine.Prefabs.Instantiate(lr_prefab) : null) ?? new SceneObject(Engine, "PathLine");
        lr = line.GetComponent<LineBoxes>() ?? line.AddComponent<LineBoxes>();
    }

    protected override void Update()
    {
        if (!isUpdatePath) return;
        elapsed += Time.DeltaTime;
        if (elapsed > 1f)
        {
            // Subtracting keeps the remainder: 1.02 becomes 0.02, so late frames do not stretch
            // the average interval.
            elapsed -= 1f;
            if (GetComponent<NavAgent>() is { enabled: true } agent)
            {
                agent.destination = target;
                if (path is not null) agent.CalculatePath(target, path);
            }
        }

        // A new path has too few corners to draw until CalculatePath has filled it.
        if (path is { corners.Count: >= 2 } && lr is not null) lr.SetPositions(path.corners);
    }
}
