namespace Heist.Platform.Tests.Navigation;

public sealed class PathQueueTests
{
    private static NavAgent[] Crowd(TestWorld world, int count)
    {
        world.Engine.Navigation = NavScenes.Yard();
        var agents = new NavAgent[count];
        for (var i = 0; i < count; i++)
            agents[i] = new SceneObject(world.Engine, "guard" + i) { Position = new Vec3(2f + (i % 10), 0f, 2f + (i / 10)) }.AddComponent<NavAgent>();
        return agents;
    }

    [Fact]
    public void A_crowd_asking_at_once_is_served_a_few_a_frame_in_the_order_it_asked()
    {
        var w = new TestWorld();
        var agents = Crowd(w, 20);
        // Asked for in reverse creation order: that order, not the objects', is the one served.
        for (var i = agents.Length - 1; i >= 0; i--)
            agents[i].SetDestination(new Vec3(10f, 0f, 15f));

        var per = NavigationSystem.SearchesPerFrame;
        for (var frame = 1; frame * per < agents.Length + per; frame++)
        {
            w.Frames(1);
            var served = Math.Min(agents.Length, frame * per);
            for (var k = 0; k < agents.Length; k++)
            {
                var agent = agents[agents.Length - 1 - k];
                Assert.Equal(k >= served, agent.pathPending);
                Assert.Equal(k < served, agent.hasPath);
            }
        }
    }

    [Fact]
    public void An_agent_keeps_walking_its_old_path_until_the_new_one_is_ready()
    {
        var w = new TestWorld();
        var agents = Crowd(w, NavigationSystem.SearchesPerFrame + 1);
        var walker = agents[^1];
        walker.SetDestination(new Vec3(18f, 0f, 2f));
        w.Frames(20);
        Assert.True(walker.hasPath);
        var oldCorners = walker.path.corners.ToArray();

        // A full frame's worth of searches is asked for first, so the walker's new one waits a frame.
        foreach (var other in agents[..^1])
            other.SetDestination(new Vec3(10f, 0f, 15f));
        var goal = new Vec3(2f, 0f, 18f);
        walker.SetDestination(goal);
        var before = walker.Owner.Position;
        w.Frames(1);

        Assert.True(walker.pathPending);
        Assert.Equal(oldCorners, walker.path.corners);
        Assert.True(walker.Owner.Position.X > before.X, "it stood still while waiting");
        Assert.Equal(goal, walker.destination);
        w.Frames(1);
        Assert.False(walker.pathPending);
        Assert.True(Vec3.Distance(walker.path.corners[^1], goal) < 0.75f);
    }

    [Fact]
    public void A_request_dropped_before_its_turn_costs_none_of_the_budget()
    {
        var w = new TestWorld();
        var agents = Crowd(w, NavigationSystem.SearchesPerFrame + 2);
        foreach (var agent in agents)
            agent.SetDestination(new Vec3(10f, 0f, 15f));
        agents[0].ResetPath();
        agents[1].enabled = false;
        w.Frames(1);

        Assert.All(agents[2..], a => Assert.False(a.pathPending));
        Assert.False(agents[0].hasPath);
    }
}
