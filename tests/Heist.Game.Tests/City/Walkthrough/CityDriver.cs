using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests.City.Walkthrough;

/// <summary>
/// A driver at the wheel of the player's car: he holds W to go, S to brake and A or D to steer towards a point a
/// little ahead on his road, slows for the turns coming up and swerves round a car standing in his way. Only keys
/// go in; the scene is read to see the road, as a player sees it on the screen.
/// </summary>
internal sealed class CityDriver(PlayedRun play)
{
    /// <summary>Speed (metres a second) he takes a right-angled turn at.</summary>
    private const float TurnSpeed = 7f;

    /// <summary>Top speed he aims for on a straight.</summary>
    private const float Straight = 40f;

    /// <summary>How hard he means to brake before a turn, metres a second squared (the car brakes harder).</summary>
    private const float Braking = 12f;

    public PlayedRun Play { get; } = play;

    /// <summary>Steps his keys stay as they are at the least: one for a perfect driver, a person's
    /// <see cref="HumanLimits.HandFrames"/> for one with a person's hands.</summary>
    public int Hands { get; init; } = 1;

    public Engine Engine => Play.Engine;

    public References R => Engine.Within(() => References.Instance!);

    public SceneObject Car => R.playerCar;

    public Vec3 Position => Car.Position;

    public float Speed => Car.GetComponent<CarController>()!.Speed;

    /// <summary>Drives along the road through the points until past the last, <paramref name="until"/> holds or the
    /// time is up; false on time-out. The keys are let go at the end.</summary>
    public bool DriveAlong(IReadOnlyList<Vec3> route, float seconds, Func<bool>? until = null)
    {
        var road = new List<Vec3> { Flat(Position) };
        road.AddRange(route.Select(Flat));
        var leg = 0;
        var stuck = 0;
        for (var frames = (int)(seconds / PlayedRun.Frame); frames > 0; frames--)
        {
            if (until is not null && Engine.Within(until)) return Release(true);
            var here = Flat(Position);
            leg = Leg(road, leg, here);
            if (leg == road.Count - 2 && Along(road, leg, here) >= 1f) return Release(true);
            var ahead = Ahead(road, leg, here, MathF.Max(6f, Speed * 0.5f));
            var bearing = Bearing(here, Swerve(here, ahead), Car.EulerAngles.Y);
            var allowed = MathF.Abs(bearing) > 45f ? TurnSpeed : Allowed(road, leg, here);
            var speed = Speed;
            stuck = speed < 0.5f ? stuck + 1 : 0;
            if (stuck > 60)
            {
                BackOff(bearing);
                stuck = 0;
                continue;
            }

            var (left, right) = SteerKeys(bearing, Car.GetComponent<CarController>()!.Steering);
            Keys(speed < allowed - 0.5f, speed > allowed + 1f, left, right);
            Play.Frames(Hands);
            frames -= Hands - 1;
        }

        return Release(false);
    }

    /// <summary>
    /// The steering keys for a bearing (degrees, right positive), as a driver feels the wheel: he holds a key while
    /// the wheel is turned less than the bend wants and lets go once it is round far enough (it then eases back).
    /// </summary>
    public static (bool Left, bool Right) SteerKeys(float bearing, float wheel, float fullLockAt = 25f)
    {
        var want = Math.Clamp(bearing / fullLockAt, -1f, 1f);
        return (want < -0.04f && wheel > want, want > 0.04f && wheel < want);
    }

    /// <summary>Brakes to a stand.</summary>
    public void Stop()
    {
        for (var i = 0; i < 600 && Speed > 0.3f; i++)
        {
            Keys(false, true, false, false);
            Play.Frames(1);
        }

        Keys(false, false, false, false);
    }

    /// <summary>Against a wall: back off for a second, wheel turned the other way.</summary>
    private void BackOff(float bearing)
    {
        Keys(false, true, bearing > 0f, bearing < 0f);
        Play.Seconds(1.2f);
        Keys(false, false, false, false);
    }

    private bool Release(bool result)
    {
        Keys(false, false, false, false);
        return result;
    }

    /// <summary>The speed he lets himself reach: one that still lets him brake down for every turn ahead.</summary>
    private float Allowed(List<Vec3> road, int leg, Vec3 here)
    {
        var allowed = Straight;
        var d = Flat(here, road[leg + 1]);
        for (var k = leg + 1; k < road.Count - 1 && d < 120f; k++)
        {
            var turn = MathF.Abs(Angles.Wrap180(Yaw(road[k], road[k + 1]) - Yaw(road[k - 1], road[k])));
            var atTurn = TurnSpeed + ((Straight - TurnSpeed) * MathF.Max(0f, 1f - (turn / 45f)));
            allowed = MathF.Min(allowed, MathF.Sqrt((atTurn * atTurn) + (2f * Braking * d)));
            d += Flat(road[k], road[k + 1]);
        }

        return allowed;
    }

    /// <summary>The leg he is on: the next one once he is past the end of this one.</summary>
    private static int Leg(List<Vec3> road, int leg, Vec3 here)
    {
        while (leg < road.Count - 2 && Along(road, leg, here) >= 1f) leg++;
        return leg;
    }

    /// <summary>How far along a leg (0 at its start, 1 at its end) he is.</summary>
    private static float Along(List<Vec3> road, int leg, Vec3 here)
    {
        var a = road[leg];
        var ab = road[leg + 1] - a;
        var l2 = ab.LengthSquared();
        return l2 == 0f ? 1f : Vec3.Dot(here - a, ab) / l2;
    }

    /// <summary>The point of the road <paramref name="distance"/> metres beyond where he is.</summary>
    private static Vec3 Ahead(List<Vec3> road, int leg, Vec3 here, float distance)
    {
        var t = Math.Clamp(Along(road, leg, here), 0f, 1f);
        var at = road[leg] + ((road[leg + 1] - road[leg]) * t);
        for (var k = leg + 1; k < road.Count; k++)
        {
            var step = Flat(at, road[k]);
            if (step >= distance) return at + ((road[k] - at) * (distance / step));
            distance -= step;
            at = road[k];
        }

        var last = road[^1] - road[^2];
        return road[^1] + (Vec3.Normalize(last) * distance);
    }

    /// <summary>A point beside a police car standing in his way, else the point itself.</summary>
    private Vec3 Swerve(Vec3 here, Vec3 target)
    {
        var yaw = Yaw(here, target) * (MathF.PI / 180f);
        var ahead = new Vec3(MathF.Sin(yaw), 0f, MathF.Cos(yaw));
        var right = new Vec3(ahead.Z, 0f, -ahead.X);
        foreach (var police in R.policeCrs)
        {
            if (!police.ActiveInHierarchy) continue;
            var to = Flat(police.Position) - here;
            var along = Vec3.Dot(to, ahead);
            var side = Vec3.Dot(to, right);
            if (along is < 2f or > 30f || MathF.Abs(side) > 3.2f) continue;
            return Flat(police.Position) + (right * (side > 0f ? -3.4f : 3.4f));
        }

        return target;
    }

    private void Keys(bool gas, bool brake, bool left, bool right)
    {
        Play.Input.SetKey(Key.W, gas);
        Play.Input.SetKey(Key.S, brake);
        Play.Input.SetKey(Key.A, left);
        Play.Input.SetKey(Key.D, right);
    }

    private static Vec3 Flat(Vec3 v) => new(v.X, 0f, v.Z);

    private static float Flat(Vec3 a, Vec3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>The yaw (degrees, 0 towards +z, 90 towards +x) from one point to another.</summary>
    private static float Yaw(Vec3 from, Vec3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * Angles.Rad2Deg;

    /// <summary>How far to turn (degrees, right positive) from a yaw to face a point.</summary>
    private static float Bearing(Vec3 from, Vec3 to, float yaw) => Angles.Wrap180(Yaw(from, to) - yaw);
}
