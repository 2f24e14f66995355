namespace Heist.Platform;

/// <summary>Smooth drawing of what moves. Bodies move in fixed steps of 0.02 s while frames come every 1/60 s,
/// so a body drawn where physics left it stands still on some frames and jumps on others; and a display faster
/// than 60 Hz draws several times between two engine frames. This keeps, for every moving body, character mover,
/// navigation agent and camera, its pose at the last two fixed steps (bodies) and at the end of the last two frames, and gives the
/// pose to draw: a body between its last two fixed steps at the frame's share of the next step (one step behind
/// the simulation), and everything carried on past the last frame by the host's <see cref="StepAlpha"/>.
/// Whatever is attached below a tracked object is drawn with it. A body moved outside the fixed steps (a script
/// placing it, a teleport) is drawn where it stands and its motion starts afresh there.</summary>
public sealed class MotionSmoothing(Engine engine) : EngineSystem(engine)
{
    /// <summary>A frame's move longer than this (metres) is a jump: drawn at once, never carried on.</summary>
    public const float JumpDistance = 3f;

    /// <summary>A frame's turn wider than this (degrees) is a jump too (a cut to another view).</summary>
    public const float JumpAngle = 45f;

    private static readonly float JumpCos = MathF.Cos(JumpAngle * 0.5f * Angles.Deg2Rad);

    private readonly Dictionary<SceneObject, Tracked> tracks = [];
    private readonly Dictionary<SceneObject, Correction> corrections = [];
    private readonly List<SceneObject> scratch = [];
    private readonly List<Tracked> live = [];
    private long steps;
    private long frames;
    private (long Frames, float Alpha) prepared = (-1, float.NaN);

    /// <summary>How far the host has run towards its next engine step (0..1) when it draws; cleared by every
    /// engine step. Tracked objects are drawn that share of their last frame's motion further on.</summary>
    public float StepAlpha { get; set; }

    /// <summary>Where this frame stands between the last two fixed steps: the share of the next step already due (0..1).</summary>
    public float FrameAlpha => Math.Clamp(Engine.Clock.FixedAccumulator / GameClock.FixedDeltaTime, 0f, 1f);

    /// <summary>Objects tracked now (moving bodies, character movers, cameras).</summary>
    public int Count => tracks.Count;

    /// <summary>Starts keeping an object's poses (cameras and character movers register themselves; bodies too).</summary>
    public void Track(SceneObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        if (tracks.TryGetValue(o, out var t)) t.Holders++;
        else tracks[o] = new Tracked(o) { Holders = 1 };
    }

    /// <summary>Stops keeping an object's poses once nothing on it asks for them.</summary>
    public void Untrack(SceneObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        if (tracks.TryGetValue(o, out var t) && --t.Holders <= 0) tracks.Remove(o);
    }

    /// <summary>A body's pose for this frame's scripts (a camera placing itself behind a car): between its last two
    /// fixed steps at <see cref="FrameAlpha"/>; the object's own pose when it is no moving body.</summary>
    public (Vec3 Position, Quaternion Rotation) FramePose(SceneObject body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return tracks.TryGetValue(body, out var t) && t.Between(FrameAlpha) is { } p ? (p.Position, p.Rotation) : (body.Position, body.Rotation);
    }

    /// <summary>The world matrix to draw an object with: its own, moved as the tracked object it belongs to is drawn.</summary>
    public Matrix4x4 DrawMatrix(SceneObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        var world = o.WorldMatrix;
        return CorrectionOf(o) is { } c ? world * c.Matrix : world;
    }

    /// <summary>The position and rotation to draw an object (a camera) with.</summary>
    public (Vec3 Position, Quaternion Rotation) DrawPose(SceneObject o)
    {
        ArgumentNullException.ThrowIfNull(o);
        return CorrectionOf(o) is { } c ? (c.Apply(o.Position), Quaternion.Concatenate(o.Rotation, c.Turn)) : (o.Position, o.Rotation);
    }

    /// <summary>A body moved since the last fixed step by anything but physics starts its motion afresh where it stands.</summary>
    public override void EarlyUpdate(float dt)
    {
        StepAlpha = 0f;
        foreach (var t in tracks.Values)
        {
            if (t.IsBody && t.FixedCurrent != Pose.Of(t.Owner)) t.RestartFixed();
        }
    }

    public override void FixedStep(float dt)
    {
        steps++;
        var bodies = Engine.GetSystem<PhysicsWorld>().Bodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].IsActiveAndEnabled && tracks.TryGetValue(bodies[i].Owner, out var t)) t.StepFixed(steps);
        }
    }

    /// <summary>At the frame's end (cameras placed): the pose each tracked object ends the frame with, bodies first
    /// so that what rides on them follows them as drawn.</summary>
    public override void LateUpdate()
    {
        frames++;
        live.Clear();
        scratch.Clear();
        foreach (var (o, t) in tracks)
        {
            if (o.IsDestroyed)
            {
                scratch.Add(o);
                continue;
            }

            if (t.IsBody && t.LastFixedStep != steps) t.IsBody = false; // no longer stepped by physics
            live.Add(t);
        }

        foreach (var o in scratch) tracks.Remove(o);
        var alpha = FrameAlpha;
        for (var pass = 0; pass < 2; pass++)
        {
            foreach (var t in live)
            {
                if (t.IsBody != (pass == 0)) continue;
                var actual = Pose.Of(t.Owner);
                var smoothed = t.IsBody ? t.Between(alpha) : RideOn(t.Owner, actual);
                t.EndFrame(actual, smoothed ?? actual, frames);
            }
        }
    }

    public override void SceneUnloaded()
    {
        corrections.Clear();
        prepared = (-1, float.NaN);
    }

    /// <summary>The pose of an object carried by a body (a player in a car), moved as the body is smoothed.</summary>
    private Pose? RideOn(SceneObject o, Pose actual)
    {
        for (var p = o.Parent; p is not null; p = p.Parent)
        {
            if (tracks.TryGetValue(p, out var t) && t.IsBody && t.FrameDone == frames) return t.FrameShift?.Move(actual) ?? actual;
        }

        return null;
    }

    private Correction? CorrectionOf(SceneObject o)
    {
        Prepare();
        if (corrections.Count == 0) return null;
        for (var p = o; p is not null; p = p.Parent)
        {
            if (corrections.TryGetValue(p, out var c)) return c;
        }

        return null;
    }

    /// <summary>Works out, once per frame and step alpha, how far each tracked object is drawn from where it stands.</summary>
    private void Prepare()
    {
        var key = (frames, StepAlpha);
        if (prepared == key) return;
        prepared = key;
        corrections.Clear();
        var ahead = Math.Clamp(StepAlpha, 0f, 1f);
        foreach (var t in tracks.Values)
        {
            if (t.Drawn(ahead) is { } drawn && Pose.Of(t.Owner) is var actual && drawn != actual) corrections[t.Owner] = Correction.Between(actual, drawn);
        }
    }

    private readonly record struct Pose(Vec3 Position, Quaternion Rotation)
    {
        public static Pose Of(SceneObject o) => new(o.Position, o.Rotation);

        /// <summary>From a toward b at t (past 1 it carries on).</summary>
        public static Pose Lerp(Pose a, Pose b, float t) =>
            new(a.Position + ((b.Position - a.Position) * t), Quaternion.Normalize(Quaternion.Slerp(a.Rotation, b.Rotation, t)));

        public static bool IsJump(Pose a, Pose b) =>
            Vec3.DistanceSquared(a.Position, b.Position) > JumpDistance * JumpDistance || MathF.Abs(Quaternion.Dot(a.Rotation, b.Rotation)) < JumpCos;
    }

    /// <summary>One tracked object: its last two fixed-step poses (bodies) and its last two frame-end poses.</summary>
    private sealed class Tracked(SceneObject owner)
    {
        private Pose fixedPrevious;
        private Pose framePrevious;
        private Pose frameCurrent;
        private Pose frameActual;
        private bool hasFixed;

        public SceneObject Owner { get; } = owner;

        public int Holders { get; set; }

        public bool IsBody { get; set; }

        public long LastFixedStep { get; private set; } = -1;

        public Pose FixedCurrent { get; private set; }

        public long FrameDone { get; private set; } = -1;

        /// <summary>How this frame's smoothed pose differs from where the object stands (null: not at all).</summary>
        public Correction? FrameShift { get; private set; }

        private bool HasFrame => FrameDone >= 0;

        public void StepFixed(long step)
        {
            var now = Pose.Of(Owner);
            fixedPrevious = hasFixed ? FixedCurrent : now;
            FixedCurrent = now;
            hasFixed = true;
            IsBody = true;
            LastFixedStep = step;
        }

        public void RestartFixed() => fixedPrevious = FixedCurrent = Pose.Of(Owner);

        /// <summary>Between the last two fixed steps, when it stands where the last step left it.</summary>
        public Pose? Between(float alpha) =>
            hasFixed && fixedPrevious != FixedCurrent && FixedCurrent == Pose.Of(Owner) ? Pose.Lerp(fixedPrevious, FixedCurrent, alpha) : null;

        public void EndFrame(Pose actual, Pose smoothed, long frame)
        {
            framePrevious = !HasFrame || Pose.IsJump(frameCurrent, smoothed) ? smoothed : frameCurrent;
            frameCurrent = smoothed;
            frameActual = actual;
            FrameShift = smoothed == actual ? null : Correction.Between(actual, smoothed);
            FrameDone = frame;
        }

        /// <summary>The pose to draw a share of the next frame on, or null when it has moved since the frame ended.</summary>
        public Pose? Drawn(float ahead) =>
            HasFrame && Pose.Of(Owner) == frameActual ? Pose.Lerp(framePrevious, frameCurrent, 1f + ahead) : null;
    }

    /// <summary>The rigid move that takes a pose to another: about the first pose's point, turned, then shifted.</summary>
    private readonly struct Correction(Vec3 from, Vec3 to, Quaternion turn)
    {
        public Quaternion Turn { get; } = turn;

        public Matrix4x4 Matrix { get; } = Matrix4x4.CreateTranslation(-from) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(to);

        public static Correction Between(Pose a, Pose b) =>
            new(a.Position, b.Position, Quaternion.Normalize(Quaternion.Concatenate(Quaternion.Conjugate(a.Rotation), b.Rotation)));

        public Vec3 Apply(Vec3 point) => to + Vec3.Transform(point - from, Turn);

        public Pose Move(Pose p) => new(Apply(p.Position), Quaternion.Normalize(Quaternion.Concatenate(p.Rotation, Turn)));
    }
}
