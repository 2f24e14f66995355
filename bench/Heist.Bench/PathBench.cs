using BenchmarkDotNet.Attributes;
using Heist.Game;
using Heist.Platform;

namespace Heist.Bench;

/// <summary>Path queries on a made-up city (1 m cells, 700 m × 200 m), on the real town's grid and on the
/// three-floor bank.</summary>
[MemoryDiagnoser]
public class PathBench
{
    private NavGrid city = null!;
    private Site town = null!;
    private Vec3 policePost;
    private NavGrid bank = null!;
    private readonly NavPath path = new();

    private Engine engine = null!;
    private readonly List<NavAgent> agents = [];

    [GlobalSetup]
    public void Setup()
    {
        this.city = CityGrid();
        this.bank = BankGrid();
        var built = new Engine();
        this.town = built.Within(() => CityTown.Build(built));
        this.policePost = this.town.Route(CityPlaces.PolicePatrol)[0];
        engine = new Engine();
        engine.Navigation = this.city;
        var rng = new Random(11);
        for (int i = 0; i < 40; i++)
        {
            var at = new Vec3(1110f + (rng.NextSingle() * 640f), 210f, -345f);
            this.agents.Add(new SceneObject(engine, $"walker {i}") { Position = at }.AddComponent<NavAgent>());
        }
    }

    /// <summary>One frame of 40 agents walking the town (paths already planned; re-sent when one arrives).</summary>
    [Benchmark]
    public void FortyAgentsFrame()
    {
        for (int i = 0; i < this.agents.Count; i++)
        {
            NavAgent a = this.agents[i];
            if (!a.hasPath || a.remainingDistance <= 0.5f)
            {
                Vec3 p = a.Owner.Position;
                a.SetDestination(new Vec3(p.X < 1450f ? 1740f : 1120f, 210f, -345f));
            }
        }

        engine.Step(1f / 60f);
    }

    /// <summary>The full width of the town, west end of the avenue to the far north-east corner.</summary>
    [Benchmark]
    public int CityAcross()
    {
        this.city.CalculatePath(new Vec3(1102f, 210f, -440f), new Vec3(1795f, 210f, -255f), path);
        return path.corners.Count;
    }

    /// <summary>A guard-sized hop round a few blocks.</summary>
    [Benchmark]
    public int CityBlockHop()
    {
        this.city.CalculatePath(new Vec3(1214f, 210f, -329f), new Vec3(1145f, 210f, -398f), path);
        return path.corners.Count;
    }

    /// <summary>The real town, corner to corner: from the level-0 start by Robert's lane to the bank's parking.</summary>
    [Benchmark]
    public int TownAcross()
    {
        this.town.Grid.CalculatePath(this.town.Point(CityPlaces.Level0Start), this.town.Point(CityPlaces.BankParking), path);
        return path.corners.Count;
    }

    /// <summary>A police car's search in the real town: from its post on the avenue to the car 400 m off up the north street.</summary>
    [Benchmark]
    public int TownChase()
    {
        this.town.Grid.CalculatePath(this.policePost, new Vec3(1700f, CityTown.Ground, -302f), path);
        return path.corners.Count;
    }

    /// <summary>Basement to first floor over the staircase.</summary>
    [Benchmark]
    public int BankFloors()
    {
        this.bank.CalculatePath(new Vec3(2.7f, -3.3f, 22.4f), new Vec3(-12f, 3.6f, 3f), path);
        return path.corners.Count;
    }

    /// <summary>The town: roads kept clear, every block between them filled with buildings, cars and lamps.</summary>
    internal static NavGrid CityGrid()
    {
        const float ground = 210f;
        var b = new NavGridBuilder().AddLayer(ground, new Vector2(1100f, -450f), new Vector2(1800f, -250f), 1f);
        var rng = new Random(7);
        for (float x = 1104f; x < 1796f; x += 28f)
        {
            for (float z = -446f; z < -254f; z += 24f)
            {
                float w = 12f + (rng.NextSingle() * 12f), d = 10f + (rng.NextSingle() * 10f);
                var min = new Vec3(x, ground, z);
                var max = new Vec3(x + w, ground + 6f + (rng.NextSingle() * 15f), z + d);
                if (!OnRoad(min, max))
                {
                    b.AddObstacle(min, max);
                }
            }
        }

        // Parked cars and street lights along the kerbs, never on the carriageway.
        for (float x = 1110f; x < 1790f; x += 9f)
        {
            foreach (float kerb in new[] { -352f, -338f, -309f, -295f })
            {
                if (rng.NextSingle() < 0.5f)
                {
                    var min = new Vec3(x, ground, kerb - 1f);
                    var max = new Vec3(x + 4.4f, ground + 1.5f, kerb + 1f);
                    if (!OnRoad(min, max))
                    {
                        b.AddObstacle(min, max);
                    }
                }
            }
        }

        return b.Bake(0.4f);
    }

    internal static NavGrid BankGrid()
    {
        var b = new NavGridBuilder();
        var rng = new Random(3);
        foreach (float y in new[] { 3.6f, 0f, -3.3f })
        {
            b.AddLayer(y, new Vector2(-25f, -5f), new Vector2(25f, 45f), 0.25f);
            b.AddObstacle(new Vec3(-25f, y, 19.8f), new Vec3(-1f, y + 3f, 20.2f));
            b.AddObstacle(new Vec3(2f, y, 19.8f), new Vec3(25f, y + 3f, 20.2f));
            b.AddObstacle(new Vec3(-0.2f, y, -5f), new Vec3(0.2f, y + 3f, 10f));
            for (int i = 0; i < 25; i++)
            {
                var at = new Vec3(-22f + (rng.NextSingle() * 44f), y, -2f + (rng.NextSingle() * 44f));
                b.AddObstacle(at, at + new Vec3(1.6f, 0.8f, 0.8f));
            }
        }

        return b.AddLink(new Vec3(16f, -3.3f, 30f), new Vec3(16f, 0f, 36f))
            .AddLink(new Vec3(18f, 0f, 36f), new Vec3(18f, 3.6f, 30f))
            .Bake(0.3f);
    }

    private static bool OnRoad(Vec3 min, Vec3 max)
    {
        return Crosses(min.Z, max.Z, -345f) || Crosses(min.Z, max.Z, -302f) || Crosses(min.X, max.X, 1745f)
            || (min.X < 1750f && max.X > 1565f && Crosses(min.Z, max.Z, -402f))
            || (max.Z > -425f && min.Z < -345f && Crosses(min.X, max.X, 1580f));

        static bool Crosses(float lo, float hi, float road) => hi > road - 6f && lo < road + 6f;
    }
}
