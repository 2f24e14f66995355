/*
 * Sends the agent round its points in order, choosing the next one whenever the current one is
 * less than 0.5 away.
 */
using Heist.Platform;

namespace Heist.Game;

/// <summary>A looping patrol for any agent of the scene.</summary>
public sealed class AgentPetrol : Script
{
    public Vec3[] points = [];
    public int destPoint;
    public NavAgent? agent;

    protected override void Start()
    {
        agent = GetComponent<NavAgent>();
        if (agent is not null) agent.autoBraking = false;
        GotoNextPoint();
    }

    protected override void Update()
    {
        if (agent is { enabled: true, pathPending: false, remainingDistance: < 0.5f }) GotoNextPoint();
    }

    public void GotoNextPoint()
    {
        if (points.Length == 0 || agent is null) return;
        agent.destination = points[destPoint];
        // destPoint is already the next stop, not the current one; with three points it runs 0, 1,
        // 2, 0.
        destPoint = (destPoint + 1) % points.Length;
    }
}
