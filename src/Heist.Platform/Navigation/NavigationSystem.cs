namespace Heist.Platform;

/// <summary>Moves every active agent once a frame by the scaled frame time, after the scripts have run.</summary>
internal sealed class NavigationSystem : EngineSystem
{
    private readonly List<NavAgent> _agents = [];

    public NavigationSystem(Engine engine)
        : base(engine)
    {
    }

    public override int Order => 100;

    public void Add(NavAgent agent)
    {
        if (!_agents.Contains(agent))
        {
            _agents.Add(agent);
        }
    }

    public void Remove(NavAgent agent) => _agents.Remove(agent);

    public override void Update(float dt)
    {
        NavGrid? grid = Engine.Navigation;
        for (int i = 0; i < _agents.Count; i++)
        {
            _agents[i].Tick(grid, dt);
        }
    }

    public override void SceneUnloaded() => Engine.Navigation = null;
}
