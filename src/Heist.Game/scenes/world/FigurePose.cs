using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>
/// Moves a figure's limbs after its animator has stepped: a stride with swinging arms and bending knees that
/// follows how far it walked (wider at a run), the gun raised and kicked when he shoots, the rifle carried or
/// shouldered, a swing or a punch, a reel when struck, and the arms thrown out as he falls and lies still.
/// What he does is read from his animator's state and, for a soldier, from his fighting script; nothing here
/// moves the person himself, only his figure's parts (and the figure, when <see cref="LaysDown"/>).
/// </summary>
internal sealed class FigurePose : Script
{
    public const float ShoulderX = 0.3f;
    public const float ShoulderY = 0.41f;
    public const float UpperArm = 0.29f;
    public const float Forearm = 0.3f;

    private const float Hip = 0.9f;

    private readonly SceneObject?[] hips = new SceneObject?[2];
    private readonly SceneObject?[] knees = new SceneObject?[2];
    private readonly SceneObject?[] shoulders = new SceneObject?[2];
    private readonly SceneObject?[] elbows = new SceneObject?[2];
    private readonly SceneObject?[] grips = new SceneObject?[2];
    private SceneObject? rifle;
    private Animator? animator;
    private NpcSoldier? soldier;
    private bool found;
    private bool gripTurned;
    private string? state;
    private Act act;
    private Vec3 last;
    private bool started;
    private float phase;
    private float pace;
    private float stride;
    private float run;
    private float aim;

    private enum Act
    {
        Stride,
        Shoot,
        Swing,
        Punch,
        Strike,
        Hit,
        Down,
        Yell,
        Work,
    }

    public FigureRole Role { get; set; }

    /// <summary>Lays the figure itself on the floor as he falls (when no animator's pose does).</summary>
    public bool LaysDown { get; set; }

    /// <summary>Hangs by his hands from a line or a rope above him (the figure's origin one arm's reach below
    /// them), the hands going over one another as he moves along it.</summary>
    public bool Hangs { get; set; }

    /// <summary>Sits at the wheel: thighs forward, shins down, both hands on the wheel at this point of the
    /// figure's own space.</summary>
    public Vec3? Drives { get; set; }

    /// <summary>A sheet he holds up in both hands while it is shown (Robert's newspaper), by its left and right
    /// edges.</summary>
    public SceneObject? Reads { get; set; }

    /// <summary>Where the right hand holds what he carries (a gun, a baton); it moves with the forearm.</summary>
    public SceneObject? RightHand => grips[1];

    /// <summary>The soldier's rifle, its pivot at the grip.</summary>
    public SceneObject? Rifle => rifle;

    internal void Limbs(int side, SceneObject hip, SceneObject knee, SceneObject shoulder, SceneObject elbow, SceneObject grip)
    {
        hips[side] = hip;
        knees[side] = knee;
        shoulders[side] = shoulder;
        elbows[side] = elbow;
        grips[side] = grip;
    }

    internal void Carry(SceneObject held) => rifle = held;

    protected override void LateUpdate()
    {
        if (!found)
        {
            found = true;
            animator = Owner.GetComponent<Animator>() ?? Owner.Parent?.GetComponent<Animator>();
            soldier = Owner.GetComponent<NpcSoldier>() ?? Owner.Parent?.GetComponent<NpcSoldier>();
        }

        var dt = Time.DeltaTime;
        Walk(dt);
        if (Hangs)
        {
            Hang();
            return;
        }

        if (Drives is { } wheel)
        {
            for (var i = 0; i < 2; i++)
            {
                if (hips[i] is { } h) h.LocalEulerAngles = new Vec3(-85f, 0f, 0f);
                if (knees[i] is { } k) k.LocalEulerAngles = new Vec3(85f, 0f, 0f);
                Reach(i, wheel + new Vec3(i == 0 ? -0.16f : 0.16f, 0f, 0f));
            }

            return;
        }

        var name = animator is { IsActiveAndEnabled: true } ? animator.CurrentState : null;
        if (!ReferenceEquals(name, state))
        {
            state = name;
            act = ActOf(name);
        }

        var t = animator?.NormalizedTime ?? 0f;
        if (soldier is { IsDead: true }) act = Act.Down;
        var down = act == Act.Down ? PoseCurves.Smooth(Math.Clamp(t, 0f, 1f)) : 0f;
        Legs(down);
        if (LaysDown)
        {
            Owner.LocalEulerAngles = new Vec3(-90f * down, 0f, 0f);
            Owner.LocalPosition = new Vec3(0f, (0.2f - Hip) * down, 0f);
        }

        if (rifle is not null)
        {
            Soldier(dt, down);
            return;
        }

        if (gripTurned && act != Act.Shoot && grips[1] is { } held)
        {
            held.LocalRotation = Quaternion.Identity;
            gripTurned = false;
        }

        switch (act)
        {
            case Act.Shoot:
                Shoot(t);
                break;
            case Act.Swing:
                // The baton comes down with the animator's pose; the arm goes forward with it.
                Arms(-20f - (50f * (animator?.Pose ?? 0f)), -25f - (30f * (animator?.Pose ?? 0f)), null);
                break;
            case Act.Punch:
                Punch(Frac(t));
                break;
            case Act.Strike:
                Strike(Frac(t));
                break;
            case Act.Hit:
                Reel(PoseCurves.Pulse(Math.Clamp(t, 0f, 1f)));
                break;
            case Act.Down:
                Fallen(down);
                break;
            case Act.Yell:
                var wave = MathF.Sin(Frac(t * 3f) * MathF.PI * 2f) * 20f;
                Euler(0, -150f + wave, -20f, -35f);
                Euler(1, -150f - wave, 20f, -35f);
                break;
            case Act.Work:
                var turn = MathF.Sin(Frac(t) * MathF.PI * 2f) * 12f;
                Euler(0, -115f + turn, 8f, -50f);
                Euler(1, -120f - turn, -8f, -45f);
                break;
            default:
                if (Reads is { ActiveInHierarchy: true } sheet)
                {
                    Reach(0, Owner.InverseTransformPoint(sheet.TransformPoint(new Vec3(-0.45f, -0.3f, -0.5f))));
                    Reach(1, Owner.InverseTransformPoint(sheet.TransformPoint(new Vec3(0.45f, -0.3f, -0.5f))));
                }
                else
                {
                    Arms(0f, 0f, null);
                }

                break;
        }
    }

    private static Act ActOf(string? name) => name switch
    {
        "Shoot" => Act.Shoot,
        "Attack" => Act.Swing,
        "Punch" => Act.Punch,
        "Flinch" or "TakingPunch" => Act.Hit,
        "Dead" or "Died" or "Die" or "Hypnotized" => Act.Down,
        "Yell" => Act.Yell,
        "Work" => Act.Work,
        _ => Act.Stride,
    };

    /// <summary>How far he has walked since the last frame sets the stride's phase, how fast its width.</summary>
    private void Walk(float dt)
    {
        var at = Owner.Position;
        if (!started)
        {
            (last, started) = (at, true);
            return;
        }

        // Along a line or down a rope every way counts; walking, only across the ground.
        var moved = Hangs ? Vec3.Distance(at, last) : new Vector2(at.X - last.X, at.Z - last.Z).Length();
        last = at;
        if (dt <= 0f || !float.IsFinite(moved)) return;
        // A teleport (a respawn) is not a stride.
        var speed = moved > 2f ? 0f : moved / dt;
        pace += (Math.Min(speed, 8f) - pace) * Math.Clamp(dt * 6f, 0f, 1f);
        stride = Math.Clamp(pace / 1.4f, 0f, 1f);
        run = Math.Clamp((pace - 2f) / 2.5f, 0f, 1f);
        // A walker's step is shorter than a runner's: more turns of the stride to the metre.
        phase = (phase + (moved * (4.4f - (1.8f * run)))) % (MathF.PI * 2f);
    }

    private void Legs(float down)
    {
        var swing = MathF.Sin(phase) * ((26f * stride) + (16f * run)) * (1f - down);
        var cos = MathF.Cos(phase);
        for (var i = 0; i < 2; i++)
        {
            var leg = i == 0 ? swing : -swing;
            // The knee bends as the leg comes forward, more at a run; fallen, the legs lie a little apart.
            var forward = i == 0 ? -cos : cos;
            var knee = (((8f + (40f * MathF.Max(0f, forward))) * stride) + (35f * MathF.Max(0f, forward) * run)) * (1f - down) + (8f * down);
            if (hips[i] is { } h) h.LocalEulerAngles = new Vec3(leg, 0f, (i == 0 ? -8f : 8f) * down);
            if (knees[i] is { } k) k.LocalEulerAngles = new Vec3(knee, 0f, 0f);
        }
    }

    /// <summary>Arms swinging against the legs; <paramref name="right"/> and its elbow lead the right arm
    /// when it is busy.</summary>
    private void Arms(float right, float rightElbow, float? left)
    {
        // Each arm swings against the leg on its side.
        var swing = -MathF.Sin(phase) * ((24f * stride) + (20f * run));
        var bend = -8f - (12f * stride) - (60f * run);
        Euler(0, left ?? swing, -4f, bend);
        if (right == 0f && rightElbow == 0f) Euler(1, -swing, 4f, bend);
        else Euler(1, right - (swing * 0.3f), 4f, rightElbow);
    }

    private void Euler(int side, float pitch, float roll, float elbow)
    {
        if (shoulders[side] is { } s) s.LocalEulerAngles = new Vec3(pitch, 0f, roll);
        if (elbows[side] is { } e) e.LocalEulerAngles = new Vec3(elbow, 0f, 0f);
    }

    private void Hang()
    {
        var reach = MathF.Sin(phase) * 14f * stride;
        Euler(0, -172f + reach, -5f, -10f);
        Euler(1, -172f - reach, 5f, -10f);
        var swing = MathF.Sin(phase * 0.5f) * 8f * stride;
        for (var i = 0; i < 2; i++)
        {
            if (hips[i] is { } h) h.LocalEulerAngles = new Vec3(-14f + (i == 0 ? swing : -swing), 0f, 0f);
            if (knees[i] is { } k) k.LocalEulerAngles = new Vec3(24f, 0f, 0f);
        }
    }

    /// <summary>The pistol raised over the first moment of the shot, kicked up at the gunshot, held on the
    /// player and lowered before he is ready again.</summary>
    private void Shoot(float t)
    {
        var up = Math.Clamp(t / 0.08f, 0f, 1f) * Math.Clamp((0.75f - t) / 0.1f, 0f, 1f);
        var since = t - GuardAnimations.ShotMoment;
        var kick = since is >= 0f and < 0.03f ? 1f - (since / 0.03f) : 0f;
        var hand = Vec3.Lerp(new Vec3(0.2f, -0.15f, 0.12f), new Vec3(0.1f, 0.53f + (0.06f * kick), 0.52f - (0.04f * kick)), PoseCurves.Smooth(up));
        Reach(1, hand);
        Reach(0, Vec3.Lerp(new Vec3(-0.28f, -0.18f, 0.04f), new Vec3(0.05f, 0.5f, 0.46f), PoseCurves.Smooth(up)));
        // The pistol points where he faces (lying along the grip's -Y), whatever way his wrist bends.
        if (grips[1] is { } grip && shoulders[1] is { } s && elbows[1] is { } e)
        {
            var level = Quaternion.Inverse(s.LocalRotation * e.LocalRotation) * Quaternion.CreateFromAxisAngle(Vec3.UnitX, -MathF.PI / 2f);
            grip.LocalRotation = Quaternion.Slerp(Quaternion.Identity, level, PoseCurves.Smooth(up));
            gripTurned = true;
        }
    }

    /// <summary>A punch thrown from the chest, the other fist up to cover the face.</summary>
    private void Punch(float t)
    {
        var out1 = t < 0.4f ? PoseCurves.Smooth(t / 0.4f) : 1f - PoseCurves.Smooth(Math.Clamp((t - 0.4f) / 0.4f, 0f, 1f));
        Reach(1, Vec3.Lerp(new Vec3(0.16f, 0.3f, 0.2f), new Vec3(0.05f, 0.5f, 0.55f), out1));
        Reach(0, new Vec3(-0.12f, 0.45f, 0.28f));
    }

    /// <summary>A wrench-hand blow from over the shoulder, landing at the strike's moment.</summary>
    private void Strike(float t)
    {
        var pitch = t < 0.35f ? -150f * PoseCurves.Smooth(t / 0.35f) : -150f + (110f * PoseCurves.Smooth(Math.Clamp((t - 0.35f) / 0.15f, 0f, 1f)));
        if (t > 0.7f) pitch *= 1f - ((t - 0.7f) / 0.3f);
        Euler(1, pitch, 10f, -40f);
        Euler(0, -40f, -10f, -60f);
    }

    /// <summary>Struck: the arms fly up and out for the moment of the hit.</summary>
    private void Reel(float p)
    {
        Euler(0, -50f * p, -35f * p, -60f * p);
        Euler(1, -50f * p, 35f * p, -60f * p);
    }

    /// <summary>Falling: the arms go out to the sides as he goes down, and stay there.</summary>
    private void Fallen(float p)
    {
        Euler(0, -15f * p, -70f * p, -20f * p);
        Euler(1, -15f * p, 70f * p, -20f * p);
    }

    /// <summary>The rifle across the body on patrol, shouldered at the player once he is alerted, kicking back
    /// with each shot; the hands stay on its grip and under its body.</summary>
    private void Soldier(float dt, float down)
    {
        var s = soldier;
        var wants = s is { IsDead: false, Alerted: true, Target: not null } ? 1f : 0f;
        aim += (wants - aim) * Math.Clamp(dt * 5f, 0f, 1f);
        if (down > 0f)
        {
            // Falling, he lets the rifle go across his chest and his arms out.
            aim = 0f;
            Fallen(down);
            rifle!.LocalPosition = Vec3.Lerp(new Vec3(0.1f, 0.14f, 0.26f), new Vec3(0.05f, 0.2f, 0.2f), down);
            rifle.LocalEulerAngles = Vec3.Lerp(new Vec3(20f, -40f, 0f), new Vec3(0f, 90f, 0f), down);
            return;
        }

        var since = s is null ? 1f : (float)(Time.Time - s.AttackTime);
        var kick = since is >= 0f and < 0.12f ? 1f - (since / 0.12f) : 0f;
        // Struck, the muzzle is thrown up and the rifle back for the moment of the reel.
        var hit = act == Act.Hit ? PoseCurves.Pulse(Math.Clamp(animator?.NormalizedTime ?? 1f, 0f, 1f)) : 0f;
        var a = PoseCurves.Smooth(aim);
        var bob = MathF.Sin(phase * 2f) * 0.015f * (stride + run);
        var at = Vec3.Lerp(new Vec3(0.1f, 0.14f + bob, 0.26f), new Vec3(0.13f, 0.42f, 0.3f - (0.05f * kick)), a);
        at += new Vec3(0f, 0.1f * hit, -0.08f * hit);
        var euler = Vec3.Lerp(new Vec3(20f, -40f, 0f), new Vec3(-7f * kick, -3f, 0f), a) - new Vec3(35f * hit, 0f, 0f);
        rifle!.LocalPosition = at;
        rifle.LocalEulerAngles = euler;
        var turn = Angles.Euler(euler);
        Reach(1, at + Vec3.Transform(new Vec3(0f, -0.05f, -0.01f), turn));
        Reach(0, at + Vec3.Transform(new Vec3(0f, -0.05f, 0.22f), turn));
    }

    /// <summary>Puts a hand at a point in the figure's own space: the shoulder turns the arm to it and the
    /// elbow bends so the two bones span the distance, the elbow dropping down and out.</summary>
    private void Reach(int side, Vec3 hand)
    {
        if (shoulders[side] is not { } s || elbows[side] is not { } e) return;
        var root = s.LocalPosition;
        var to = hand - root;
        var length = to.Length();
        if (length < 1e-4f) return;
        var dir = to / length;
        var d = Math.Clamp(length, 0.05f, UpperArm + Forearm - 0.002f);
        var cos = Math.Clamp(((UpperArm * UpperArm) + (d * d) - (Forearm * Forearm)) / (2f * UpperArm * d), -1f, 1f);
        var pole = new Vec3(side == 0 ? -0.6f : 0.6f, -1f, -0.3f);
        var across = pole - (Vec3.Dot(pole, dir) * dir);
        across = across.LengthSquared() < 1e-6f ? Vec3.UnitY : Vec3.Normalize(across);
        var elbow = UpperArm * ((cos * dir) + (MathF.Sqrt(1f - (cos * cos)) * across));
        var upper = FromTo(-Vec3.UnitY, elbow / UpperArm);
        s.LocalRotation = upper;
        var fore = Vec3.Normalize((dir * d) - elbow);
        e.LocalRotation = FromTo(-Vec3.UnitY, Vec3.Transform(fore, Quaternion.Conjugate(upper)));
    }

    /// <summary>The shortest turn from one direction to another.</summary>
    private static Quaternion FromTo(Vec3 from, Vec3 to)
    {
        var dot = Vec3.Dot(from, to);
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vec3.UnitX, MathF.PI);
        var axis = Vec3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(axis, 1f + dot));
    }

    private static float Frac(float t) => t - MathF.Floor(t);
}
