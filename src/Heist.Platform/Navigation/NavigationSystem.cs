namespace Heist.Platform;

/// <summary>Moves every active agent once a frame by the scaled frame time, after the scripts have run.</summary>
internal sealed class NavigationSystem : EngineSystem
{
    private readonly List<NavAgent> agents = [];

    public NavigationSystem(Engine engine)
        : base(engine)
    {
    }

    public void Add(NavAgent agent)
    {
        if (!agents.Contains(agent))
        {
            agents.Add(agent);
        }
    }

    public void Remove(NavAgent agent) => agents.Remove(agent);

    public override void Update(float dt)
    {
        NavGrid? grid = Engine.Navigation;
        for (int i = 0; i < agents.Count; i++)
        {
            agents[i].Tick(grid, dt);
        }
    }

    public override void SceneUnloaded() => Engine.Navigation = null;
}
