/*
 * Checks how path requests from several agents share the frames. Requests are served in the order
 * they were made, at most NavigationSystem.SearchesPerFrame of them in a frame, and a long search
 * may spread over several frames while those behind it wait. Crowd supplies the agents; Beside,
 * PastTheWall and FarSide give searches of rising cost. The tests send goals, run one frame at a
 * time and read pathPending and hasPath to see who has been served.
 */
namespace Heist.Platform.Tests.Navigation;

public sealed class PathQueueTests
{
    /// <summary>
    /// Agents stand 1 m apart in rows of ten: number 0 at (2, 2), 9 at (11, 2), 10 at (2, 3). The
    /// crowds used here all start south of the yard's wall.
    /// </summary>
    private static NavAgent[] Crowd(TestWorld world, int count)
    {
        world.Engine.Navigation = NavScenes.Yard();
        var agents = new NavAgent[count];
        for (var i = 0; i < count; i++)
            agents[i] = new SceneObject(world.Engine, "guard" + i) { Position = new Vec3(2f + (i % 10), 0f, 2f + (i / 10)) }.AddComponent<NavAgent>();
        return agents;
    }

    // A step to the side: a search of a few cells, far under a frame's budget.
    private static Vec3 Beside(NavAgent agent) => agent.Owner.Position + new Vec3(0.5f, 0f, 0.5f);

    // Round the wall across the yard: a search of hundreds of cells.
    private static readonly Vec3 PastTheWall = new(10f, 0f, 15f);

    // A field with a wall almost all the way across: from one side to the other the search floods the near
    // side before it finds the way round, many frames' budget.
    private static NavGrid Field() =>
        new NavGridBuilder()
            .AddLayer(0f, Vector2.Zero, new Vector2(60f, 60f), 0.25f)
            .AddObstacle(new Vec3(0f, 0f, 29.5f), new Vec3(55f, 3f, 30.5f))
            .Bake(0.3f);

    /// <summary>
    /// The wall of the field is open only beyond x 55, while agents start near x 2, so the route
    /// runs right across to the east and back again.
    /// </summary>
    private static readonly Vec3 FarSide = new(2f, 0f, 58f);

    [Fact]
    public void A_crowd_asking_at_once_is_served_a_few_a_frame_in_the_order_it_asked()
    {
        var w = new TestWorld();
        var agents = Crowd(w, 20);
        // Asked for in reverse creation order: that order, not the objects', is the one served.
        for (var i = agents.Length - 1; i >= 0; i--)
            agents[i].SetDestination(Beside(agents[i]));

        var per = NavigationSystem.SearchesPerFrame;
        // Runs just until the last agent is served. With 4 searches a frame and 20 agents that is
        // frames 1 to 5, with served going 4, 8, 12, 16, 20.
        for (var frame = 1; frame * per < agents.Length + per; frame++)
        {
            w.Frames(1);
            var served = Math.Min(agents.Length, frame * per);
            for (var k = 0; k < agents.Length; k++)
            {
                // Turns the place in the queue into an index: k 0 is the last agent created, which
                // asked first.
                var agent = agents[agents.Length - 1 - k];
                Assert.Equal(k >= served, agent.pathPending);
                Assert.Equal(k < served, agent.hasPath);
            }
        }
    }

    [Fact]
    public void Long_searches_go_on_over_frames_under_the_budget_and_keep_the_order()
    {
        var w = new TestWorld();
        var agents = Crowd(w, 12);
        foreach (var agent in agents)
            agent.SetDestination(PastTheWall);

        // With 12 agents and 4 searches a frame the count alone would take 3 frames, so at least 4
        // are expected. The cap of 200 makes a stalled queue fail the range check rather than
        // hang.
        var frames = 0;
        var servedBefore = 0;
        while (agents.Any(a => a.pathPending) && frames < 200)
        {
            w.Frames(1);
            frames++;
            // Counts the served agents at the head of the queue; if one further back is also done,
            // the next assertion fails. A frame that serves nobody is allowed, as a search may use
            // it up without ending.
            var served = agents.TakeWhile(a => !a.pathPending).Count();
            Assert.True(agents.Skip(served).All(a => a.pathPending), "served out of order");
            Assert.InRange(served - servedBefore, 0, NavigationSystem.SearchesPerFrame);
            servedBefore = served;
        }

        // Each search is more than a frame's budget can end four of: the crowd takes more frames than the count alone would.
        Assert.InRange(frames, (agents.Length / NavigationSystem.SearchesPerFrame) + 1, 199);
        Assert.All(agents, a => Assert.True(Vec3.Distance(a.path.corners[^1], PastTheWall) < 0.75f));
    }

    [Fact]
    public void An_agent_keeps_walking_its_old_path_until_the_new_one_is_ready()
    {
        var w = new TestWorld();
        var agents = Crowd(w, 6);
        var walker = agents[^1];
        walker.SetDestination(new Vec3(18f, 0f, 2f));
        w.Frames(20);
        Assert.True(walker.hasPath);
        // A copy is taken, so that later changes to the path's own list can't make the comparison
        // pass by itself.
        var oldCorners = walker.path.corners.ToArray();

        // Long searches asked for first, so the walker's new one waits some frames.
        foreach (var other in agents[..^1])
            other.SetDestination(PastTheWall);
        // The old goal lies east and the new one west and north, so a growing x shows that the old
        // path is still being followed.
        var goal = new Vec3(2f, 0f, 18f);
        walker.SetDestination(goal);
        var waited = 0;
        while (walker.pathPending)
        {
            var before = walker.Owner.Position;
            w.Frames(1);
            // In the frame that delivers the new path the agent may already turn, so the old-path
            // checks no longer apply.
            if (!walker.pathPending)
                break;
            waited++;
            Assert.Equal(oldCorners, walker.path.corners);
            Assert.True(walker.Owner.Position.X > before.X, "it stood still while waiting");
            // The destination changes at once, while the corners still belong to the earlier goal.
            Assert.Equal(goal, walker.destination);
        }

        // Without some frames of waiting the loop's checks would never have run.
        Assert.True(waited > 1);
        Assert.True(Vec3.Distance(walker.path.corners[^1], goal) < 0.75f);
    }

    [Fact]
    public void A_request_dropped_before_its_turn_costs_none_of_the_budget()
    {
        var w = new TestWorld();
        // Two requests are dropped, one by ResetPath and one by disabling the agent, which leaves
        // exactly one frame's worth. Were the dropped ones counted, the last two agents would
        // still be pending.
        var agents = Crowd(w, NavigationSystem.SearchesPerFrame + 2);
        foreach (var agent in agents)
            agent.SetDestination(Beside(agent));
        agents[0].ResetPath();
        agents[1].enabled = false;
        w.Frames(1);

        Assert.All(agents[2..], a => Assert.False(a.pathPending));
        Assert.False(agents[0].hasPath);
    }

    [Fact]
    public void A_search_under_way_is_dropped_with_its_request_and_the_next_one_goes_on()
    {
        var w = new TestWorld();
        var agents = Crowd(w, 2);
        // The grid is swapped before any goal is sent, so both searches run on the field. The
        // agents' places are open there too.
        w.Engine.Navigation = Field();
        agents[0].SetDestination(FarSide);
        agents[1].SetDestination(Beside(agents[1]));
        w.Frames(1);
        Assert.True(agents[0].pathPending, "the long search should not fit one frame");
        // This request is tiny, yet it has to wait, because the unfinished search ahead of it
        // keeps its place.
        Assert.True(agents[1].pathPending);

        agents[0].ResetPath();
        w.Frames(1);

        Assert.False(agents[0].hasPath);
        Assert.False(agents[0].pathPending);
        Assert.True(agents[1].hasPath);
    }

    [Fact]
    public void An_agent_sent_elsewhere_while_its_search_runs_ends_with_a_path_to_the_newer_place()
    {
        var w = new TestWorld();
        var walker = Crowd(w, 1)[0];
        w.Engine.Navigation = Field();
        walker.SetDestination(FarSide);
        w.Frames(1);
        Assert.True(walker.pathPending);
        // The new goal is on the near side of the wall, far from FarSide, so the last corner shows
        // which of the two requests the path answers.
        var later = new Vec3(40f, 0f, 10f);
        walker.SetDestination(later);

        var frames = 0;
        while (walker.pathPending && frames++ < 600)
            w.Frames(1);
        Assert.True(walker.hasPath);
        Assert.True(Vec3.Distance(walker.path.corners[^1], later) < 0.75f);
        Assert.Equal(later, walker.destination);
    }
}
