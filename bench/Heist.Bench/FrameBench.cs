/*
 * Builds one crowded world in Setup and then measures single engine steps over it. Walker scripts
 * send their agents up and down three streets lined with trigger zones, where ZoneCounter counts
 * the arrivals, while Spinner adds plain script load. The world is not rebuilt between steps, so
 * each one carries on from the last. Setup places the blocks before baking the navigation grid
 * from them, and bakes it before the first step.
 */
using BenchmarkDotNet.Attributes;
using Heist.Platform;

namespace Heist.Bench;

/// <summary>One frame of a city-sized scene: 2,000 objects (mostly static boxes over 700×200 m),
/// 300 scripts with a small Update, 150 trigger zones, 40 navigation agents walking through them and
/// casting a sight ray each frame.</summary>
[MemoryDiagnoser]
[ShortRunJob]
public class FrameBench
{
    private Engine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine();
        var rng = new Random(7);
        // Counts every object so the last loop can fill up to 2,000: ground, zones and walkers
        // make 191, leaving 1,809 blocks.
        var made = 0;
        var ground = new SceneObject(engine, "ground") { Position = new Vec3(0f, -0.5f, 0f) };
        ground.AddComponent<BoxCollider>().Size = new Vec3(700f, 1f, 200f);
        made++;

        for (var i = 0; i < 150; i++, made++)
        {
            // Fifty zones to a street, 12 m apart, on the streets at z = -60, 0 and 60.
            var zone = new SceneObject(engine, $"zone{i}") { Position = new Vec3(-300f + (i % 50 * 12f), 1f, -60f + (i / 50 * 60f)) };
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vec3(4f, 2f, 4f);
            box.IsTrigger = true;
            zone.AddComponent<ZoneCounter>();
        }

        for (var i = 0; i < 40; i++, made++)
        {
            // The tag is what ZoneCounter tests for; without it no entry would be counted.
            var walker = new SceneObject(engine, $"walker{i}") { Tag = "Player", Position = new Vec3(-300f + (i * 15f), 1.01f, -60f + (i % 3 * 60f)) };
            walker.AddComponent<CapsuleCollider>();
            walker.AddComponent<Rigidbody>().isKinematic = true;
            var agent = walker.AddComponent<NavAgent>();
            agent.speed = 3f + (i % 5);
            walker.AddComponent<Walker>();
        }

        var scripted = 0;
        for (; made < 2000; made++)
        {
            // Buildings and props away from the walkers' three streets.
            var z = (float)((rng.NextDouble() * 200.0) - 100.0);
            // A centre within 6 m of a street moves 12 m on, so -63 becomes -51. Blocks are at
            // most 8 m deep, which keeps the street's middle open.
            if (MathF.Abs(z + 60f) < 6f || MathF.Abs(z) < 6f || MathF.Abs(z - 60f) < 6f) z += 12f;
            var o = new SceneObject(engine, $"block{made}") { Position = new Vec3((float)((rng.NextDouble() * 700.0) - 350.0), 2f, z) };
            o.AddComponent<BoxCollider>().Size = new Vec3(2f + (float)(rng.NextDouble() * 6.0), 4f, 2f + (float)(rng.NextDouble() * 6.0));
            if (scripted++ < 300) o.AddComponent<Spinner>();
        }

        var grid = new NavGridBuilder().AddLayer(0f, new Vector2(-350f, -100f), new Vector2(350f, 100f), 1f);
        // Only blocks become obstacles; zones stay out of the grid so that walkers can pass
        // through them.
        foreach (var o in engine.Objects)
        {
            if (o.Name.StartsWith("block", StringComparison.Ordinal) && o.GetComponent<BoxCollider>() is { } b) grid.AddObstacle(b.Bounds.Min, b.Bounds.Max);
        }

        engine.Navigation = grid.Bake(0.4f);
        var before = engine.Find("walker0")!.Position;
        // Five simulated seconds get scripts started and walkers moving before measurement; the
        // printed distance and entries show whether they really did.
        for (var i = 0; i < 300; i++) engine.Step(1f / 60f);
        var moved = Vec3.Distance(before, engine.Find("walker0")!.Position);
        var inside = engine.FindObjectsOfType<ZoneCounter>().Sum(z => z.Entered);
        Console.WriteLine($"// walker0 moved {moved:0.0} m in 5 s; zone entries {inside}");
    }

    [Benchmark]
    public void Step() => engine.Step(1f / 60f);

    private sealed class Spinner : Script
    {
        private float angle;

        protected internal override void Update() => angle += Time.DeltaTime;
    }

    private sealed class ZoneCounter : Script
    {
        public int Inside { get; private set; }

        public int Entered { get; private set; }

        /// <summary>
        /// Entered only grows, while Inside falls again on exit.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other)
        {
            if (other.Tag != "Player") return;
            Inside++;
            Entered++;
        }

        protected internal override void OnTriggerExit(Collider other)
        {
            if (other.Tag == "Player") Inside--;
        }
    }

    /// <summary>Walks 40 m along its street and back, like a patrol, looking ahead.</summary>
    private sealed class Walker : Script
    {
        private NavAgent agent = null!;
        private float direction = 1f;
        private Vec3 start;

        public bool Sees { get; private set; }

        protected internal override void Start()
        {
            agent = GetComponent<NavAgent>()!;
            start = Owner.Position;
        }

        protected internal override void Update()
        {
            // A request still waiting must not count as an arrival, or the direction would flip
            // again before the walker set off.
            if (!agent.pathPending && (!agent.hasPath || agent.remainingDistance <= agent.stoppingDistance))
            {
                // The flip comes before the first use, so the first goal is 40 m towards negative
                // x; later legs run 80 m between the two ends.
                direction = -direction;
                agent.SetDestination(start + new Vec3(direction * 40f, 0f, 0f));
            }

            Sees = Heist.Platform.Physics.Raycast(Owner.Position, Owner.Forward, out _, 16f, Layers.AllExcept(Layers.Characters));
        }
    }
}
