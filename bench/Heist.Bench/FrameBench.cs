using BenchmarkDotNet.Attributes;
using Heist.Platform;

namespace Heist.Bench;

/// <summary>One frame of a city-sized scene: 2,000 objects (mostly static boxes over 700×200 m),
/// 300 scripts with a small Update, 150 trigger zones, 40 characters walking through them and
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
        var made = 0;
        var ground = new SceneObject(engine, "ground") { Position = new Vec3(0f, -0.5f, 0f) };
        ground.AddComponent<BoxCollider>().Size = new Vec3(700f, 1f, 200f);
        made++;

        for (var i = 0; i < 150; i++, made++)
        {
            var zone = new SceneObject(engine, $"zone{i}") { Position = new Vec3(-300f + (i % 50 * 12f), 1f, -60f + (i / 50 * 60f)) };
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vec3(4f, 2f, 4f);
            box.IsTrigger = true;
            zone.AddComponent<ZoneCounter>();
        }

        for (var i = 0; i < 40; i++, made++)
        {
            var walker = new SceneObject(engine, $"walker{i}") { Tag = "Player", Position = new Vec3(-300f + (i * 15f), 1.01f, -60f + (i % 3 * 60f)) };
            walker.AddComponent<CharacterMover>();
            walker.AddComponent<Walker>().Speed = 3f + (i % 5);
        }

        var scripted = 0;
        for (; made < 2000; made++)
        {
            // Buildings and props away from the walkers' three streets.
            var z = (float)((rng.NextDouble() * 200.0) - 100.0);
            if (MathF.Abs(z + 60f) < 6f || MathF.Abs(z) < 6f || MathF.Abs(z - 60f) < 6f) z += 12f;
            var o = new SceneObject(engine, $"block{made}") { Position = new Vec3((float)((rng.NextDouble() * 700.0) - 350.0), 2f, z) };
            o.AddComponent<BoxCollider>().Size = new Vec3(2f + (float)(rng.NextDouble() * 6.0), 4f, 2f + (float)(rng.NextDouble() * 6.0));
            if (scripted++ < 300) o.AddComponent<Spinner>();
        }

        for (var i = 0; i < 300; i++) engine.Step(1f / 60f);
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

        protected internal override void OnTriggerEnter(Collider other)
        {
            if (other.Tag == "Player") Inside++;
        }

        protected internal override void OnTriggerExit(Collider other)
        {
            if (other.Tag == "Player") Inside--;
        }
    }

    private sealed class Walker : Script
    {
        private CharacterMover mover = null!;
        private float direction = 1f;
        private float startX;

        public float Speed { get; set; }

        public bool Sees { get; private set; }

        protected internal override void Start()
        {
            mover = GetComponent<CharacterMover>()!;
            startX = Owner.Position.X;
        }

        protected internal override void Update()
        {
            var dt = Time.DeltaTime;
            if (MathF.Abs(Owner.Position.X - startX) > 40f) direction = -direction;
            mover.Move(new Vec3(direction * Speed * dt, -9.81f * dt, 0f));
            Sees = Heist.Platform.Physics.Raycast(Owner.Position, new Vec3(direction, 0f, 0f), out _, 16f, Layers.AllExcept(Layers.Characters));
        }
    }
}
