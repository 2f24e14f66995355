namespace Heist.Platform;

/// <summary>Serves the agents' path searches in the order they were asked for, under a budget of cells
/// searched a frame (a search that does not fit goes on the next frame), then moves every active agent by
/// the scaled frame time, after the scripts have run. A crowd re-planning at once spreads over frames
/// instead of spiking one; each agent walks its old path until its new one is ready.</summary>
internal sealed class NavigationSystem : EngineSystem
{
    /// <summary>Path searches ended per frame at most, however short they are.</summary>
    public const int SearchesPerFrame = 4;

    /// <summary>Cells searched per frame at most (a search across the whole town takes about 1,200 and a quarter
    /// of a millisecond), with the cells of the routes pulled tight. Counted, not timed, so a replay serves the
    /// same searches in the same frames.</summary>
    public const int CellsPerFrame = 1500;

    private readonly List<NavAgent> agents = [];
    private readonly Queue<NavAgent> requests = new();
    private NavAgent? searching;
    private NavGrid? searchGrid;
    private Vec3 searchedFor;

    public NavigationSystem(Engine engine)
        : base(engine)
    {
    }

    /// <summary>Searches asked for and not ended yet (the one under way included).</summary>
    public int Queued => requests.Count + (searching is null ? 0 : 1);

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

    /// <summary>Stops the agent's search if it is the one under way (its request was dropped).</summary>
    public void Drop(NavAgent agent)
    {
        if (ReferenceEquals(searching, agent))
        {
            searching = null;
        }
    }

    public override void Update(float dt)
    {
        NavGrid? grid = Engine.Navigation;
        int ended = 0;
        int budget = CellsPerFrame;
        while (ended < SearchesPerFrame && budget > 0)
        {
            if (searching is not null && (!searching.WantsPath || !ReferenceEquals(searchGrid, grid)))
            {
                // Switched off since it began (a reset drops it at once), or the scene's grid changed: begin again.
                NavAgent again = searching;
                searching = null;
                if (!again.WantsPath || !Begin(again, grid))
                {
                    continue;
                }
            }

            if (searching is null)
            {
                if (requests.Count == 0)
                {
                    break;
                }

                // An agent reset or switched off since it asked has nothing to search and costs nothing.
                NavAgent next = requests.Dequeue();
                if (!next.WantsPath)
                {
                    continue;
                }

                if (!Begin(next, grid))
                {
                    ended++;
                    continue;
                }
            }

            if (!grid!.Job.Continue(ref budget, searching!.Planned, out bool found))
            {
                break; // the budget is spent: it goes on next frame
            }

            NavAgent done = searching;
            searching = null;
            ended++;
            done.TakePlanned(found, searchedFor);
        }

        for (int i = 0; i < agents.Count; i++)
        {
            agents[i].Tick(dt);
        }
    }

    /// <summary>Starts the agent's search; false (and the agent stands) when there can be no path.</summary>
    private bool Begin(NavAgent agent, NavGrid? grid)
    {
        Vec3 target = agent.DestinationPoint;
        if (grid is null || !grid.Job.Begin(agent.Feet, target))
        {
            agent.TakePlanned(found: false, target);
            return false;
        }

        searching = agent;
        searchGrid = grid;
        searchedFor = target;
        return true;
    }

    public override void SceneUnloaded()
    {
        Engine.Navigation = null;
        requests.Clear();
        searching = null;
    }
}
