namespace Heist.Platform;

/// <summary>Serves the agents' path searches a few a frame, in the order they were asked for, then moves every
/// active agent by the scaled frame time, after the scripts have run. A crowd re-planning at once spreads
/// over frames instead of spiking one; each agent walks its old path until its new one is ready.</summary>
internal sealed class NavigationSystem : EngineSystem
{
    /// <summary>Path searches served per frame: a search across the whole town takes up to about 0.2 ms, so
    /// four stay under a millisecond. Counted, not timed, so a replay serves the same searches in the same frames.</summary>
    public const int SearchesPerFrame = 4;

    private readonly List<NavAgent> agents = [];
    private readonly Queue<NavAgent> requests = new();

    public NavigationSystem(Engine engine)
        : base(engine)
    {
    }

    /// <summary>Searches asked for and not served yet.</summary>
    public int Queued => requests.Count;

    public void Add(NavAgent agent)
    {
        if (!agents.Contains(agent))
        {
            agents.Add(agent);
        }
    }

    public void Remove(NavAgent agent) => agents.Remove(agent);

    /// <summary>Queues an agent's search behind the ones already asked for.</summary>
    public void Request(NavAgent agent) => requests.Enqueue(agent);

    public override void Update(float dt)
    {
        NavGrid? grid = Engine.Navigation;
        int served = 0;
        while (served < SearchesPerFrame && requests.Count > 0)
        {
            // An agent reset or switched off since it asked has nothing to search and costs nothing.
            if (requests.Dequeue().Replan(grid))
            {
                served++;
            }
        }

        for (int i = 0; i < agents.Count; i++)
        {
            agents[i].Tick(dt);
        }
    }

    public override void SceneUnloaded()
    {
        Engine.Navigation = null;
        requests.Clear();
    }
}
