using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Bench;

/// <summary>
/// A player for frame benchmarks, working only through the input model as the walkthroughs do: on foot he walks
/// (W) and turns round with the mouse every few seconds; at the wheel he drives a loop of streets with the
/// gas, brake and steering keys. Allocates nothing per frame.
/// </summary>
internal sealed class ScenePlayer(InputState input)
{
    private const int TurnEvery = 240;
    private const float Slow = 11f;
    private const float Fast = 28f;

    private int frame;
    private int next;
    private int stuck;
    private int backing;

    /// <summary>One frame of walking: forward, turning half round every four seconds.</summary>
    public void Walk()
    {
        input.SetKey(Key.W, true);
        var turn = frame++ % TurnEvery == TurnEvery - 1;
        input.SetPointer(input.PointerPosition, turn ? new Vector2(180f / InputState.DegreesPerPixel, 0f) : Vector2.Zero);
    }

    /// <summary>One frame of driving round the loop of street centres: steering for a point a little way up the
    /// street, slowing for the corners and round the cars in the way.</summary>
    public void Drive(SceneObject car, CarController controller, Vector2[] loop, SceneObject[] traffic)
    {
        var here = new Vector2(car.Position.X, car.Position.Z);
        var from = loop[(next + loop.Length - 1) % loop.Length];
        var to = loop[next];
        var leg = to - from;
        var t = Math.Clamp(Vector2.Dot(here - from, leg) / leg.LengthSquared(), 0f, 1f);
        var left = (1f - t) * leg.Length();
        if (left < 8f) next = (next + 1) % loop.Length;
        var aim = left > 12f ? from + (leg * (t + (12f / leg.Length()))) : to;
        var heading = Swerve(here, aim, traffic) - here;
        var bearing = Angles.Wrap180((MathF.Atan2(heading.X, heading.Y) * Angles.Rad2Deg) - car.EulerAngles.Y);
        var speed = controller.Speed;
        if (backing > 0)
        {
            // Stuck on a kerb or a car: back off, wheel the other way.
            backing--;
            Keys(false, true, bearing > 0f, bearing < 0f);
            return;
        }

        stuck = speed < 0.5f ? stuck + 1 : 0;
        if (stuck > 60)
        {
            stuck = 0;
            backing = 70;
        }

        var allowed = MathF.Abs(bearing) > 40f || left < 35f ? Slow : Fast;
        Keys(speed < allowed - 0.5f, speed > allowed + 1f, bearing < -2f, bearing > 2f);
    }

    private static Vector2 Swerve(Vector2 here, Vector2 target, SceneObject[] traffic)
    {
        var ahead = Vector2.Normalize(target - here);
        var right = new Vector2(ahead.Y, -ahead.X);
        foreach (var other in traffic)
        {
            if (!other.ActiveInHierarchy) continue;
            var to = new Vector2(other.Position.X, other.Position.Z) - here;
            var along = Vector2.Dot(to, ahead);
            var side = Vector2.Dot(to, right);
            if (along is < 2f or > 30f || MathF.Abs(side) > 3.2f) continue;
            return here + to + (right * (side > 0f ? -3.4f : 3.4f));
        }

        return target;
    }

    private void Keys(bool gas, bool brake, bool left, bool right)
    {
        input.SetKey(Key.W, gas);
        input.SetKey(Key.S, brake);
        input.SetKey(Key.A, left);
        input.SetKey(Key.D, right);
    }
}
