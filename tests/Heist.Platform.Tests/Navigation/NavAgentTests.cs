/*
 * Walks a NavAgent over the small grids of NavScenes and checks both where it ends up and what it
 * reports on the way. SetDestination only accepts or refuses a goal. The path itself is found
 * while the world runs frames, so the tests alternate between giving orders, advancing frames and
 * reading pathPending, hasPath, remainingDistance and velocity. Remaining distance also reads 0
 * when there is no path, so loops that wait for arrival look at pathPending as well. Patrol does
 * the same from inside a script, one order per frame.
 */
namespace Heist.Platform.Tests.Navigation;

public sealed class NavAgentTests
{
    /// <summary>
    /// The grid goes into the engine and the position onto the object before the agent is added, so
    /// the agent starts on a scene that is already complete.
    /// </summary>
    private static (TestWorld World, NavAgent Agent) Spawn(NavGrid grid, Vec3 at)
    {
        var world = new TestWorld();
        world.Engine.Navigation = grid;
        var agent = new SceneObject(world.Engine, "guard") { Position = at }.AddComponent<NavAgent>();
        return (world, agent);
    }

    [Fact]
    public void AgentWalksRoundTheWallAndStopsWithinStoppingDistance()
    {
        NavGrid grid = NavScenes.Yard();
        (TestWorld w, NavAgent agent) = Spawn(grid, new Vec3(10f, 0f, 5f));
        agent.stoppingDistance = 0.5f;
        var goal = new Vec3(10f, 0f, 15f);

        Assert.True(agent.SetDestination(goal));
        // No frame has run yet, so the request is only queued; the next frame finds the path and
        // clears the flag.
        Assert.True(agent.pathPending);
        w.Frames(1);
        Assert.False(agent.pathPending);
        Assert.True(agent.hasPath);

        float before = agent.remainingDistance;
        Assert.InRange(before, 15f, 18f);
        bool turnedToFaceTheWay = false;
        // The cap of 1200 frames turns an agent that gets stuck into a failed assertion below
        // instead of an endless loop.
        for (int frame = 0; frame < 60 * 20 && agent.remainingDistance > agent.stoppingDistance; frame++)
        {
            w.Frames(1);
            // Remaining distance is compared with the frame before, with 1 mm allowed for float
            // rounding, so stepping back along the path fails at once.
            Assert.True(agent.remainingDistance <= before + 1e-3f, "remaining distance went up");
            before = agent.remainingDistance;
            Assert.True(grid.IsWalkable(agent.Owner.Position), $"walked into the wall at {agent.Owner.Position}");
            // Facing is compared only above 1 m/s, because normalising a velocity near zero gives
            // no usable direction. One frame within about 8 degrees of the way of travel (dot over
            // 0.99) is enough.
            if (agent.velocity.LengthSquared() > 1f)
            {
                Vec3 f = agent.Owner.Forward, v = Vector3.Normalize(agent.velocity);
                turnedToFaceTheWay |= Vec3.Dot(f, v) > 0.99f;
                Assert.True(agent.velocity.Length() <= agent.speed + 1e-3f);
            }
        }

        Assert.True(agent.remainingDistance <= agent.stoppingDistance, $"still {agent.remainingDistance} to go at {agent.Owner.Position}");
        Assert.True(turnedToFaceTheWay);
        // Arrival is seen in the loop before the agent has come to rest, so two more frames pass
        // before velocity must be exactly zero. The 0.51 below is the stopping distance of 0.5
        // plus 1 cm.
        w.Frames(2);
        Assert.Equal(Vec3.Zero, agent.velocity);
        Assert.InRange(Vec3.Distance(agent.Owner.Position, goal), 0f, 0.51f);
    }

    [Fact]
    public void AgentClimbsTheStaircaseToAnotherFloor()
    {
        (TestWorld w, NavAgent agent) = Spawn(NavScenes.Bank(), new Vec3(-10f, NavScenes.Basement, 5f));
        agent.speed = 4f;
        var goal = new Vec3(-10f, NavScenes.First, 35f);
        agent.SetDestination(goal);

        bool onGround = false;
        // Without the pathPending test the loop would end before its first frame, since remaining
        // distance is 0 until a path exists.
        for (int i = 0; i < 60 * 40 && (agent.pathPending || agent.remainingDistance > 0f); i++)
        {
            w.Frames(1);
            onGround |= MathF.Abs(agent.Owner.Position.Y - NavScenes.Ground) < 0.01f;
        }

        Assert.True(onGround, "never crossed the ground floor between the two flights");
        Assert.Equal(NavPathStatus.Complete, agent.pathStatus);
        Assert.True(Vec3.Distance(agent.Owner.Position, goal) < 0.01f);
    }

    [Fact]
    public void DestinationInsideObstacleLeadsToTheNearestWalkableCell()
    {
        NavGrid grid = NavScenes.Yard();
        (TestWorld w, NavAgent agent) = Spawn(grid, new Vec3(10f, 0f, 3f));
        // The goal lies inside the wall. With the 0.3 m radius the blocked band runs from z 9.2 to
        // 10.8, so the nearest open cell centres are at 9.125 (0.775 m away) and 10.875 (0.975 m
        // away), and the south side wins.
        agent.SetDestination(new Vec3(10.1f, 0f, 9.9f));

        Assert.True(w.Engine.RunUntil(() => !agent.pathPending && agent.remainingDistance <= 0f, 10f));

        Assert.Equal(NavPathStatus.Complete, agent.pathStatus);
        Assert.True(grid.IsWalkable(agent.Owner.Position));
        Assert.InRange(agent.Owner.Position.Z, 8.8f, 9.2f);
    }

    [Fact]
    public void UnreachableDestinationGivesPartialPathAndTheAgentStillGoes()
    {
        NavGrid grid = NavScenes.Pen();
        var start = new Vec3(2f, 0f, 15f);
        (TestWorld w, NavAgent agent) = Spawn(grid, start);
        var inPen = new Vec3(13f, 0f, 15f);

        // Chasing scripts send the agent every frame; it must keep walking, not stall re-planning.
        for (int i = 0; i < 60 * 5; i++)
        {
            Assert.True(agent.SetDestination(inPen));
            w.Frames(1);
        }

        Assert.Equal(NavPathStatus.Partial, agent.pathStatus);
        Assert.True(agent.hasPath);
        Assert.InRange(agent.Owner.Position.X, 9f, 9.75f);
        // Remaining distance is measured along the partial path, not to the goal: the agent has
        // arrived although x 13 is still more than 3 m off behind the pen wall.
        Assert.True(agent.remainingDistance <= agent.stoppingDistance);
        Assert.Equal(Vec3.Zero, agent.velocity);
        Assert.True(Vec3.Distance(agent.Owner.Position, start) > 7f);
    }

    [Fact]
    public void TimeScaleZeroFreezesTheAgentAndOneLetsItGoOn()
    {
        (TestWorld w, NavAgent agent) = Spawn(NavScenes.Yard(), new Vec3(2f, 0f, 2f));
        agent.SetDestination(new Vec3(18f, 0f, 2f));
        w.Frames(30);
        Vec3 at = agent.Owner.Position;
        Quaternion facing = agent.Owner.Rotation;
        float left = agent.remainingDistance;

        w.Engine.Clock.TimeScale = 0f;
        // Frames still run at time scale 0, so the exact comparisons show that none of them moved
        // or turned the agent.
        w.Frames(120);
        Assert.Equal(at, agent.Owner.Position);
        Assert.Equal(facing, agent.Owner.Rotation);
        Assert.Equal(left, agent.remainingDistance);

        w.Engine.Clock.TimeScale = 1f;
        w.Frames(10);
        Assert.True(agent.remainingDistance < left);
    }

    /// <summary>The patrol pattern of the guards: send every frame, step on when the walk is done.</summary>
    private sealed class Patrol : Script
    {
        public Vec3[] Points { get; init; } = [];

        public int Next { get; private set; }

        public int Reached { get; private set; }

        protected internal override void Update()
        {
            // The agent must sit on the same object as this script; a missing one fails here with
            // a null reference.
            NavAgent agent = Owner.GetComponent<NavAgent>()!;
            agent.SetDestination(Points[Next]);
            // Right after a new point is sent the old path, already walked to its end, is still in
            // place. Checking pathPending first keeps that stale arrival from counting for the new
            // point.
            if (!agent.pathPending && agent.remainingDistance <= agent.stoppingDistance &&
                (!agent.hasPath || agent.velocity == Vec3.Zero))
            {
                Next = (Next + 1) % Points.Length;
                Reached++;
            }
        }
    }

    [Fact]
    public void PatrolSendingTheSamePointEveryFrameStillAdvances()
    {
        (TestWorld w, NavAgent agent) = Spawn(NavScenes.Yard(), new Vec3(2f, 0f, 2f));
        Patrol patrol = agent.Owner.AddComponent(new Patrol { Points = [new(2f, 0f, 2f), new(8f, 0f, 2f), new(8f, 0f, 18f)] });

        w.Seconds(20f);

        // The first point is the spawn place, so the fourth arrival is that point again: the index
        // has gone 0, 1, 2 and wrapped to 0.
        Assert.True(patrol.Reached >= 4, $"reached only {patrol.Reached} points");
    }

    [Fact]
    public void ResetPathStopsAndDisabledAgentRefusesDestinations()
    {
        (TestWorld w, NavAgent agent) = Spawn(NavScenes.Yard(), new Vec3(2f, 0f, 2f));
        agent.SetDestination(new Vec3(18f, 0f, 2f));
        w.Frames(30);

        agent.ResetPath();
        Vec3 at = agent.Owner.Position;
        w.Frames(30);
        Assert.False(agent.hasPath);
        Assert.Equal(at, agent.Owner.Position);
        Assert.Equal(0f, agent.remainingDistance);

        agent.enabled = false;
        Assert.False(agent.SetDestination(new Vec3(18f, 0f, 2f)));
        agent.enabled = true;
        Assert.True(agent.SetDestination(new Vec3(18f, 0f, 2f)));
    }

    [Fact]
    public void WarpPutsTheAgentOnTheGridAndDropsItsPath()
    {
        (TestWorld w, NavAgent agent) = Spawn(NavScenes.Yard(), new Vec3(2f, 0f, 2f));
        agent.SetDestination(new Vec3(18f, 0f, 2f));
        w.Frames(5);

        // Cells are 0.25 m, so x 10.1 falls in the cell from 10 to 10.25 with its centre at
        // 10.125. The last open row south of the wall has its centre at z 9.125, and height drops
        // from 0.5 to the floor.
        Assert.True(agent.Warp(new Vec3(10.1f, 0.5f, 9.9f)));

        Assert.False(agent.hasPath);
        Assert.Equal(new Vec3(10.125f, 0f, 9.125f), agent.Owner.Position);
    }

    [Fact]
    public void AgentWithoutSceneGridRefusesDestinations()
    {
        var w = new TestWorld();
        var agent = new SceneObject(w.Engine, "guard").AddComponent<NavAgent>();
        Assert.False(agent.SetDestination(Vec3.One));
        // Running frames with no grid must also pass without an exception.
        w.Frames(3);
        Assert.False(agent.hasPath);
    }
}
