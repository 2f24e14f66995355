using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Desktop.Rendering.Scene;

/// <summary>
/// What a fight looks like in the world, read from the engine's combat feed: a flash at every muzzle, a short
/// tracer flying from each opponent's gun, a puff of dust where a shot strikes a wall or floor, a warm light
/// over the room when a grenade bursts, a struck opponent flashing white, a small health bar over an opponent
/// once it is hurt and a mark over one that has just noticed the player (a kit soldier carries its own mark, in
/// the same colour). Everything is a few more shapes in
/// the scene's own instanced groups, kept in fixed pools, so the frame makes no extra draw and no garbage.
/// </summary>
internal sealed class CombatEffects
{
    public const float FlashSeconds = 0.07f;
    public const float PlayerFlashSeconds = 0.05f;
    public const float TracerSpeed = 75f;
    public const float TracerLength = 4f;
    public const float TracerClearance = 2.5f;
    public const float PuffSeconds = 0.6f;

    /// <summary>A puff's dust starts this wide (metres) and grows to <see cref="PuffFull"/>.</summary>
    public const float PuffStart = 0.05f;
    public const float PuffFull = 0.2f;

    /// <summary>The widest a puff ever looks: this share of its distance (about a twentieth of the view's height).</summary>
    public const float PuffMaxView = 0.05f;

    /// <summary>Past this distance (metres) a puff keeps its size on screen, so one across a hall still shows.</summary>
    public const float PuffHold = 5f;

    /// <summary>Nearer the eye than this (metres) a puff is not drawn.</summary>
    public const float PuffHidden = 0.5f;

    private const float SparkShare = 0.25f;
    private const int PuffLumps = 3;
    private const float DustCloud = 0.45f;
    private const float DustCore = 0.6f;
    public const float BlastLightSeconds = 0.7f;
    public const float BlastFireSeconds = 0.45f;
    public const float BlastSmokeSeconds = 1.8f;
    private const int BlastLumps = 6;
    public const float StruckSeconds = 0.15f;
    public const float AlertSeconds = 1.6f;

    private static readonly Vector4 FlashCore = new(1f, 0.95f, 0.7f, 0.97f);
    private static readonly Vector4 FlashHalo = new(1f, 0.62f, 0.18f, 0.45f);
    private static readonly Vector4 TracerColour = new(1f, 0.86f, 0.4f, 0.92f);
    private static readonly Vector4 Dust = new(0.86f, 0.82f, 0.74f, 0.75f);
    private static readonly Vector4 DustEdge = new(0.72f, 0.7f, 0.66f, 0.5f);
    private static readonly Vector4 Spark = new(1f, 0.8f, 0.4f, 0.95f);
    private static readonly Vector4 BarBack = new(0.05f, 0.05f, 0.06f, 0.75f);
    private static readonly Vector4 AlertColour = new(1f, 0.32f, 0.08f, 0.97f);
    private static readonly Vector4 AlertRim = new(0.15f, 0.05f, 0f, 0.85f);

    private readonly Shot[] flashes = new Shot[24];
    private readonly Shot[] tracers = new Shot[24];
    private readonly Mark[] puffs = new Mark[32];
    private readonly Mark[] blasts = new Mark[4];
    private readonly Who[] struck = new Who[12];
    private readonly Who[] alerts = new Who[12];
    private readonly IShownHealth?[] hurt = new IShownHealth?[16];
    private readonly Dictionary<SceneObject, MeshRenderer[]> renderersOf = [];
    private Engine? engine;
    private long cursor;
    private double now;

    /// <summary>Reads what the fight did since the last frame.</summary>
    public void Update(Engine e)
    {
        var feed = e.FindSystem<CombatFeed>();
        if (feed is null) return;
        if (!ReferenceEquals(engine, e))
        {
            engine = e;
            cursor = feed.Written;
            Clear();
        }

        now = e.Clock.Time;
        while (feed.TryRead(ref cursor, out var ev))
        {
            switch (ev.Kind)
            {
                case CombatEventKind.Shot:
                    var player = ev.Source?.GetComponentInParent<FirstPersonPlayer>() is not null;
                    Put(flashes, new Shot(ev.Point, ev.End, ev.Time, player));
                    if (!player) Put(tracers, new Shot(ev.Point, TracerEnd(ev), ev.Time, false));
                    break;
                case CombatEventKind.Impact:
                    Put(puffs, new Mark(ev.Point + (ev.Normal * 0.04f), ev.Normal, ev.Time, 0f));
                    break;
                case CombatEventKind.Blast:
                    Put(blasts, new Mark(ev.Point, Vector3.UnitY, ev.Time, ev.Amount));
                    break;
                case CombatEventKind.OpponentHit when ev.Target is { } target:
                    Put(struck, new Who(target, ev.Time));
                    if (target.GetComponentInParent<IShownHealth>() is { } body) Remember(body);
                    break;
                case CombatEventKind.Alert when ev.Source is { } who:
                    Put(alerts, new Who(who, ev.Time));
                    break;
            }
        }
    }

    /// <summary>Where a tracer stops: a shot that struck the player stops short of his eyes, so it is seen
    /// flying in rather than flashing across the whole view.</summary>
    private static Vector3 TracerEnd(in CombatEvent e)
    {
        var path = e.End - e.Point;
        var length = path.Length();
        if (!e.Hit || length < 0.1f) return e.End;
        return e.Point + (path * (MathF.Max(0.05f, length - 1.6f) / length));
    }

    /// <summary>The scene's light with a burst's glow on it: warm and strong near the eye, gone in under a second.</summary>
    public SceneLighting Light(in SceneLighting lighting, Vector3 eye)
    {
        var glow = 0f;
        foreach (var b in blasts)
        {
            var t = Age(b.Time) / BlastLightSeconds;
            if (t is < 0f or >= 1f) continue;
            var reach = MathF.Max(b.Size * 3f, 12f);
            glow = MathF.Max(glow, (1f - t) * (1f - t) * Math.Clamp(1f - (Vector3.Distance(eye, b.At) / reach), 0f, 1f));
        }

        if (glow <= 0f) return lighting;
        var warm = new Vector3(1.1f, 0.65f, 0.28f) * glow;
        return lighting with { Ambient = lighting.Ambient + warm, LightColor = lighting.LightColor + (warm * 0.5f) };
    }

    /// <summary>Adds this frame's effects to the draw list's see-through groups, seen from a view turned by
    /// <paramref name="rotation"/>: the world's, the flash at the player's own gun (drawn with his hands, over
    /// the world), or both.</summary>
    public void AddTo(SceneDrawList list, Vector3 eye, Quaternion rotation, EffectsPass pass = EffectsPass.All)
    {
        if (engine is null) return;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var bill = Basis(right, up, forward);
        AddFlashes(list, eye, bill, pass);
        if (pass == EffectsPass.Hands) return;
        AddTracers(list, eye);
        AddPuffs(list, eye, bill);
        AddBlasts(list, eye);
        AddStruck(list);
        AddBars(list, eye, bill, right);
        AddAlerts(list, eye, bill, up);
    }

    /// <summary>A flash is a hot core in a warm glow with four spikes round it, turned a little each shot; an
    /// opponent's has four shorter spikes between them, so from across a room it reads as a star, not a disc.</summary>
    private void AddFlashes(SceneDrawList list, Vector3 eye, in Matrix4x4 bill, EffectsPass pass)
    {
        foreach (var f in flashes)
        {
            if ((pass == EffectsPass.Hands && !f.Player) || (pass == EffectsPass.World && f.Player)) continue;
            var life = f.Player ? PlayerFlashSeconds : FlashSeconds;
            var t = Age(f.Time) / life;
            if (t is < 0f or >= 1f) continue;
            var d = Vector3.Distance(eye, f.From);
            var size = f.Player ? 0.075f : OpponentFlashSize(d);
            var fade = 1f - (t * 0.6f);
            var at = Matrix4x4.CreateTranslation(f.From);
            var core = f.Player ? size * (0.8f + (0.4f * t)) : size * (0.7f - (0.3f * t));
            list.AddEffect(MeshShape.Sphere, Matrix4x4.CreateScale(core) * at, FlashCore, d - 0.01f);
            var halo = f.Player ? FlashHalo with { W = FlashHalo.W * fade } : FlashHalo with { W = 0.3f * (1f - t) };
            list.AddEffect(MeshShape.Sphere, Matrix4x4.CreateScale(size * 1.5f) * at, halo, d);
            var turn = (float)(f.Time * 37.0 % (Math.PI / 2));
            // Each shot's spikes are a little longer or shorter, so a burst flickers.
            var reach = f.Player ? 3.4f : 3.6f + (0.8f * (float)(f.Time * 91.0 % 1.0));
            for (var k = 0; k < 2; k++)
            {
                var spike = Matrix4x4.CreateScale(size * (f.Player ? 0.22f : 0.16f), size * reach, 0.002f) * Matrix4x4.CreateRotationZ(turn + (k * MathF.PI / 2f)) * bill * at;
                list.AddEffect(MeshShape.Box, spike, FlashCore with { W = 0.85f * fade }, d - 0.005f);
            }

            if (f.Player) continue;
            for (var k = 0; k < 2; k++)
            {
                var spike = Matrix4x4.CreateScale(size * 0.12f, size * reach * 0.5f, 0.002f) * Matrix4x4.CreateRotationZ(turn + (MathF.PI / 4f) + (k * MathF.PI / 2f)) * bill * at;
                list.AddEffect(MeshShape.Box, spike, FlashCore with { W = 0.7f * fade }, d - 0.004f);
            }
        }
    }

    /// <summary>How wide an opponent's flash is this far from the eye: a few pixels across however far he stands,
    /// and never more than a hand's width close by.</summary>
    public static float OpponentFlashSize(float distance) => Math.Clamp(distance * 0.024f, 0.1f, 2f);

    private void AddTracers(SceneDrawList list, Vector3 eye)
    {
        foreach (var s in tracers)
        {
            var age = Age(s.Time);
            if (age < 0f) continue;
            var path = s.To - s.From;
            var total = path.Length();
            if (total < 0.05f) continue;
            var dir = path / total;
            total = MathF.Min(total, ReachBeforeEye(s.From, dir, eye));
            if (total < 0.05f) continue;
            var head = MathF.Min(age * TracerSpeed, total);
            var tail = MathF.Max(0f, (age * TracerSpeed) - TracerLength);
            if (tail >= total) continue;
            var a = s.From + (dir * tail);
            var b = s.From + (dir * head);
            var length = Vector3.Distance(a, b);
            if (length < 0.01f) continue;
            var mid = (a + b) / 2f;
            var d = Vector3.Distance(eye, mid);
            var width = MathF.Max(0.03f, d * 0.0055f);
            var world = Matrix4x4.CreateScale(width, width, length) * Along(dir) * Matrix4x4.CreateTranslation(mid);
            list.AddEffect(MeshShape.Box, world, TracerColour, d);
        }
    }

    /// <summary>How far a tracer may fly before it comes within <see cref="TracerClearance"/> of the eye: one that
    /// passes close by ends there, rather than sweeping a bright band across the whole view.</summary>
    public static float ReachBeforeEye(Vector3 from, Vector3 dir, Vector3 eye)
    {
        var to = eye - from;
        var along = Vector3.Dot(to, dir);
        var miss2 = to.LengthSquared() - (along * along);
        var r2 = TracerClearance * TracerClearance;
        if (miss2 >= r2) return float.PositiveInfinity;
        return MathF.Max(0f, along - MathF.Sqrt(r2 - miss2));
    }

    /// <summary>A puff is a little soft dust round a spark: a denser core in a fainter cloud, both fading out, with a
    /// bright star for the first instant, all facing the eye.</summary>
    private void AddPuffs(SceneDrawList list, Vector3 eye, in Matrix4x4 bill)
    {
        foreach (var p in puffs)
        {
            var t = Age(p.Time) / PuffSeconds;
            if (t is < 0f or >= 1f) continue;
            var d = Vector3.Distance(eye, p.At);
            var size = PuffSize(t, d);
            if (size <= 0f) continue;
            var fade = (1f - t) * NearFade(d);
            // Three lumps of dust thrown off the wall, each a faint shell round a denser middle, so the cloud
            // thins towards its ragged edge; they drift apart and rise a little as they fade.
            var side = Vector3.Cross(p.Normal, MathF.Abs(p.Normal.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY);
            side = Vector3.Normalize(side);
            var lift = Vector3.Cross(side, p.Normal);
            var spin = (float)(p.Time * 29.0 % (Math.PI * 2));
            var spread = size * (0.25f + (0.3f * t));
            for (var k = 0; k < PuffLumps; k++)
            {
                var angle = spin + (k * MathF.PI * 2f / PuffLumps);
                var lump = size * (k == 0 ? 0.8f : 0.62f);
                var at = p.At + (p.Normal * size * (0.3f + (0.15f * k))) + (Vector3.UnitY * size * 0.4f * t)
                    + (((side * MathF.Cos(angle)) + (lift * MathF.Sin(angle))) * (k == 0 ? spread * 0.3f : spread));
                list.AddEffect(MeshShape.Sphere, Matrix4x4.CreateScale(lump) * Matrix4x4.CreateTranslation(at), DustEdge with { W = DustCloud * 0.55f * fade }, d + (0.001f * k));
                list.AddEffect(MeshShape.Sphere, Matrix4x4.CreateScale(lump * 0.6f) * Matrix4x4.CreateTranslation(at), Dust with { W = DustCore * 0.6f * fade }, d - 0.01f + (0.001f * k));
            }

            if (t >= SparkShare) continue;
            var spark = SparkSize(t, d);
            var sparkAt = Matrix4x4.CreateTranslation(p.At + (p.Normal * 0.02f));
            var glint = Spark with { W = Spark.W * NearFade(d) };
            var turn = (float)(p.Time * 53.0 % (Math.PI / 2));
            for (var k = 0; k < 2; k++)
            {
                var ray = Matrix4x4.CreateScale(spark * 0.14f, spark, 0.002f) * Matrix4x4.CreateRotationZ(turn + (k * MathF.PI / 2f)) * bill * sparkAt;
                list.AddEffect(MeshShape.Box, ray, glint, d - 0.02f);
            }
        }
    }

    /// <summary>A burst is a white-hot heart in a ragged ball of fire lumps thrown outward, turning orange and
    /// red as they cool, then grey smoke rolling up and thinning out long after the flame is gone.</summary>
    private void AddBlasts(SceneDrawList list, Vector3 eye)
    {
        foreach (var b in blasts)
        {
            var age = Age(b.Time);
            if (age is < 0f or >= BlastSmokeSeconds) continue;
            var reach = MathF.Min(b.Size * 0.6f, 4f) / 2f;
            var d = Vector3.Distance(eye, b.At);
            var spin = (float)(b.Time * 17.0 % (Math.PI * 2));
            var fire = age / BlastFireSeconds;
            if (fire < 1f)
            {
                var heat = 1f - fire;
                list.AddEffect(MeshShape.Sphere, Matrix4x4.CreateScale(reach * (0.7f - (0.5f * fire))) * Matrix4x4.CreateTranslation(b.At), FlashCore with { W = 0.95f * heat }, d - 0.05f);
                for (var k = 0; k < BlastLumps; k++)
                {
                    var dir = LumpDirection(spin, k);
                    var at = b.At + (dir * reach * (0.25f + (0.75f * MathF.Sqrt(fire))));
                    var size = reach * (0.45f + (0.25f * (k % 3))) * (0.6f + (0.6f * MathF.Sqrt(fire)));
                    var colour = new Vector4(1f - (0.15f * fire), 0.68f - (0.42f * fire), 0.22f - (0.16f * fire), 0.7f * heat);
                    list.AddEffect(MeshShape.Sphere, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at), colour, Vector3.Distance(eye, at));
                }
            }

            var smoke = (age - 0.12f) / (BlastSmokeSeconds - 0.12f);
            if (smoke <= 0f) continue;
            var thin = MathF.Min(1f, smoke * 6f) * (1f - smoke);
            for (var k = 0; k < BlastLumps; k++)
            {
                var dir = LumpDirection(spin + 0.5f, k);
                var at = b.At + (dir * reach * (0.5f + (0.5f * smoke))) + (Vector3.UnitY * reach * 1.4f * smoke);
                var size = reach * (0.7f + (0.2f * (k % 2))) * (0.8f + smoke);
                var grey = 0.16f + (0.07f * (k % 3));
                list.AddEffect(MeshShape.Sphere, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at), new Vector4(grey, grey, grey * 1.05f, 0.5f * thin), Vector3.Distance(eye, at) + 0.05f);
            }
        }
    }

    // One of a burst's lumps: round the blast, most of them a little upward.
    private static Vector3 LumpDirection(float spin, int k)
    {
        var angle = spin + (k * MathF.PI * 2f / BlastLumps);
        var rise = 0.15f + (0.35f * (k % 3) / 2f);
        return Vector3.Normalize(new Vector3(MathF.Cos(angle), rise, MathF.Sin(angle)));
    }

    /// <summary>How wide a puff's dust is this far into its life and this far from the eye: a few centimetres
    /// growing to a fist's width; past a few metres it keeps its size on screen, and close to the eye it is held
    /// to a small share of the view (none at all right at the eye).</summary>
    public static float PuffSize(float t, float distance)
    {
        if (NearFade(distance) <= 0f) return 0f;
        var grow = (PuffStart + ((PuffFull - PuffStart) * MathF.Sqrt(Math.Clamp(t, 0f, 1f)))) * MathF.Max(1f, distance / PuffHold);
        return MathF.Min(grow, distance * PuffMaxView);
    }

    /// <summary>How wide a puff's spark is: a short bright star, held to the same share of the view as the dust.</summary>
    public static float SparkSize(float t, float distance) => t is < 0f or >= SparkShare || NearFade(distance) <= 0f ? 0f :
        MathF.Min(0.16f * (1f - (t / SparkShare * 0.5f)) * MathF.Max(1f, distance / PuffHold), distance * PuffMaxView);

    /// <summary>Puffs at the player's own face are not drawn, and fade in over the last stretch before it.</summary>
    private static float NearFade(float distance) => Math.Clamp((distance - PuffHidden) / 0.5f, 0f, 1f);

    /// <summary>A struck opponent's every part gets a white shell that fades in a sixth of a second.</summary>
    private void AddStruck(SceneDrawList list)
    {
        foreach (var s in struck)
        {
            if (s.Object is not { ActiveInHierarchy: true } o) continue;
            var t = Age(s.Time) / StruckSeconds;
            if (t is < 0f or >= 1f) continue;
            var colour = new Vector4(1f, 0.96f, 0.9f, 0.6f * (1f - t));
            foreach (var r in RenderersOf(o))
            {
                if (!r.IsActiveAndEnabled) continue;
                list.AddShell(r, colour, 0.015f);
            }
        }
    }

    private void AddBars(SceneDrawList list, Vector3 eye, in Matrix4x4 bill, Vector3 right)
    {
        for (var i = 0; i < hurt.Length; i++)
        {
            if (hurt[i] is not { } body) continue;
            if (body.IsDead || body.Owner is not { ActiveInHierarchy: true } o)
            {
                hurt[i] = null;
                continue;
            }

            var share = body.HealthFraction;
            if (!body.IsHurt) continue;
            var d = Vector3.Distance(eye, o.Position);
            if (d > 40f) continue;
            // Just over the head (under a soldier's alert mark), as wide on screen as at seven metres however far he stands.
            var grow = MathF.Max(1f, d / 7f);
            var top = o.Position + new Vector3(0f, 1.03f + (0.05f * grow), 0f);
            var width = 0.62f * grow;
            var height = 0.075f * grow;
            var rim = 0.03f * grow;
            list.AddEffect(MeshShape.Box, Matrix4x4.CreateScale(width + rim, height + rim, 0.005f) * bill * Matrix4x4.CreateTranslation(top), BarBack, d);
            var fill = width * share;
            var centre = top - (right * ((width - fill) / 2f));
            var colour = share > 0.5f ? new Vector4(0.35f, 0.85f, 0.3f, 0.97f) : share > 0.25f ? new Vector4(0.95f, 0.75f, 0.15f, 0.97f) : new Vector4(0.95f, 0.2f, 0.12f, 0.97f);
            if (fill > 0.005f) list.AddEffect(MeshShape.Box, Matrix4x4.CreateScale(fill, height, 0.006f) * bill * Matrix4x4.CreateTranslation(centre), colour, d - 0.02f);
        }
    }

    /// <summary>A yellow "!" over an opponent that has just noticed the player: it pops up, holds, then fades.</summary>
    private void AddAlerts(SceneDrawList list, Vector3 eye, in Matrix4x4 bill, Vector3 up)
    {
        foreach (var a in alerts)
        {
            if (a.Object is not { ActiveInHierarchy: true } o) continue;
            var age = Age(a.Time);
            if (age < 0f || age >= AlertSeconds) continue;
            var pop = MathF.Min(1f, age / 0.12f);
            var fade = age > AlertSeconds - 0.4f ? (AlertSeconds - age) / 0.4f : 1f;
            var d = Vector3.Distance(eye, o.Position);
            // Readable from across a hall: it grows with the distance past a few metres, standing on top of
            // where the health bar goes so the two never overlap.
            var grow = MathF.Max(1f, d / 10f);
            var s = pop * grow;
            var at = o.Position + new Vector3(0f, 1.06f + (0.15f * MathF.Max(1f, d / 7f)) + (0.22f * grow), 0f);
            var bar = at + (up * 0.08f * s);
            var dot = at - (up * 0.17f * s);
            list.AddEffect(MeshShape.Box, Matrix4x4.CreateScale(0.13f * s, 0.32f * s, 0.005f) * bill * Matrix4x4.CreateTranslation(bar), AlertRim with { W = AlertRim.W * fade }, d);
            list.AddEffect(MeshShape.Box, Matrix4x4.CreateScale(0.13f * s, 0.13f * s, 0.005f) * bill * Matrix4x4.CreateTranslation(dot), AlertRim with { W = AlertRim.W * fade }, d);
            list.AddEffect(MeshShape.Box, Matrix4x4.CreateScale(0.08f * s, 0.27f * s, 0.006f) * bill * Matrix4x4.CreateTranslation(bar), AlertColour with { W = AlertColour.W * fade }, d - 0.02f);
            list.AddEffect(MeshShape.Box, Matrix4x4.CreateScale(0.08f * s, 0.08f * s, 0.006f) * bill * Matrix4x4.CreateTranslation(dot), AlertColour with { W = AlertColour.W * fade }, d - 0.02f);
        }
    }

    private MeshRenderer[] RenderersOf(SceneObject o)
    {
        if (renderersOf.TryGetValue(o, out var list)) return list;
        // Kept per opponent: found once, on its first hit.
        if (renderersOf.Count > 64) renderersOf.Clear();
        list = [.. o.GetComponentsInChildren<MeshRenderer>()];
        renderersOf[o] = list;
        return list;
    }

    private void Remember(IShownHealth body)
    {
        var free = -1;
        for (var i = 0; i < hurt.Length; i++)
        {
            if (ReferenceEquals(hurt[i], body)) return;
            if (hurt[i] is null && free < 0) free = i;
        }

        if (free >= 0) hurt[free] = body;
    }

    private float Age(double time) => (float)(now - time);

    private void Clear()
    {
        Array.Clear(flashes);
        Array.Clear(tracers);
        Array.Clear(puffs);
        Array.Clear(blasts);
        Array.Clear(struck);
        Array.Clear(alerts);
        Array.Clear(hurt);
        renderersOf.Clear();
        for (var i = 0; i < flashes.Length; i++) flashes[i].Time = double.NegativeInfinity;
        for (var i = 0; i < tracers.Length; i++) tracers[i].Time = double.NegativeInfinity;
        for (var i = 0; i < puffs.Length; i++) puffs[i].Time = double.NegativeInfinity;
        for (var i = 0; i < blasts.Length; i++) blasts[i].Time = double.NegativeInfinity;
        for (var i = 0; i < struck.Length; i++) struck[i].Time = double.NegativeInfinity;
        for (var i = 0; i < alerts.Length; i++) alerts[i].Time = double.NegativeInfinity;
    }

    /// <summary>Puts an effect in the pool slot that started longest ago.</summary>
    private static void Put<T>(T[] pool, in T item)
        where T : struct, ITimed
    {
        var oldest = 0;
        for (var i = 1; i < pool.Length; i++)
        {
            if (pool[i].Time < pool[oldest].Time) oldest = i;
        }

        pool[oldest] = item;
    }

    /// <summary>A rotation turning +z onto a direction.</summary>
    private static Matrix4x4 Along(Vector3 z)
    {
        var side = MathF.Abs(z.Y) > 0.95f ? Vector3.UnitX : Vector3.UnitY;
        var x = Vector3.Normalize(Vector3.Cross(side, z));
        var y = Vector3.Cross(z, x);
        return Basis(x, y, z);
    }

    private static Matrix4x4 Basis(Vector3 x, Vector3 y, Vector3 z) => new(
        x.X, x.Y, x.Z, 0f,
        y.X, y.Y, y.Z, 0f,
        z.X, z.Y, z.Z, 0f,
        0f, 0f, 0f, 1f);

    private interface ITimed
    {
        double Time { get; }
    }

    private struct Shot(Vector3 from, Vector3 to, double time, bool player) : ITimed
    {
        public Vector3 From = from;
        public Vector3 To = to;
        public bool Player = player;

        public double Time { readonly get; set; } = time;
    }

    private struct Mark(Vector3 at, Vector3 normal, double time, float size) : ITimed
    {
        public Vector3 At = at;
        public Vector3 Normal = normal;
        public float Size = size;

        public double Time { readonly get; set; } = time;
    }

    private struct Who(SceneObject? o, double time) : ITimed
    {
        public SceneObject? Object = o;

        public double Time { readonly get; set; } = time;
    }
}

/// <summary>Which of the fight's effects a pass of the window's view draws.</summary>
internal enum EffectsPass
{
    /// <summary>All of them (a view with no separate pass for the player's hands).</summary>
    All,

    /// <summary>All but the flash at the player's own gun.</summary>
    World,

    /// <summary>Only the flash at the player's own gun, drawn with his hands.</summary>
    Hands,
}
