/*
 * Tests how a police car notices and catches the player's car, plus its roof lamps, its wheels and
 * a patrol without points. Seeing the car in range starts countdowns of 3 s, and a countdown that
 * ends while the car is in range loses the game. PoliceBeside and MoveCarTo set the gap along Z,
 * and tests then add up waits around the 3 s mark. Leaving range does not cancel running
 * countdowns, which several tests depend on.
 */
using Heist.Platform;

namespace Heist.Game.Tests.City.Scripts;

public sealed class PoliceTests
{
    private static (CityWorld City, PoliceCarChase Police) PoliceBeside(float distance)
    {
        var city = CityWorld.Level(6);
        // Only the police car is after him: the bank's guards stay out of it.
        city.World.Do(() => Array.ForEach([city.R.guard, city.R.guard1], g => g.SetActive(false)));
        var car = city.R.playerCar;
        car.SetActive(true);
        var o = Things.Make(city, "PoliceCar", car.Position + new Vec3(0f, 0f, -distance));
        var police = city.World.Get(() =>
        {
            o.AddComponent(new SphereCollider { IsTrigger = true, Radius = 3f });
            o.AddComponent(new AudioSource { PlayOnAwake = false, Loop = true, Clip = AudioClip.Silent("PoliceSirenLoop", 5f) });
            // Parked: the countdowns alone are under test, not the drive after the car on the town's streets.
            o.AddComponent(new NavAgent { speed = 0f });
            return o.AddComponent<PoliceCarChase>();
        });
        // The first frame already notices the car and starts the first countdown, so the callers'
        // waits are counted from here.
        city.Frames(1);
        return (city, police);
    }

    /// <summary>
    /// Keeps the car on the same side of the police as at the start. No frame is run here, so the
    /// police react only when the caller advances time.
    /// </summary>
    private static void MoveCarTo(CityWorld city, PoliceCarChase police, float distance) =>
        city.World.Do(() => city.R.playerCar.Position = police.Owner.Position + new Vec3(0f, 0f, distance));

    [Fact]
    public void Three_seconds_in_sight_and_in_range_lose_the_game()
    {
        var (city, police) = PoliceBeside(10f);
        Assert.True(police.isNearPlayer && police.detectedPlayer);
        Assert.True(police.GetComponent<AudioSource>()!.IsPlaying);
        // Once the car is near, the agent is switched off and the police car stands.
        Assert.False(police.GetComponent<NavAgent>()!.enabled);
        Assert.True(city.Log.Contains("playerDetected"));

        // One frame plus 2.9 s is just under 3 s; the next 0.2 s ends the countdown.
        city.Seconds(2.9f);
        Assert.False(city.Director.isGameOver);
        Assert.StartsWith("Time left\n00:", city.R.timer.text);
        city.Seconds(0.2f);

        Assert.True(city.Director.isGameOver);
        Assert.Equal(1, police.num);
        Assert.False(police.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void A_car_that_gets_beyond_15_before_the_first_countdown_ends_is_not_caught()
    {
        var (city, police) = PoliceBeside(10f);
        city.Seconds(1f);
        MoveCarTo(city, police, 15.5f);
        // The first countdown ends 3 s after the start, when the car is at 15.5 and so out of
        // range; the chase goes on without a catch.
        city.Seconds(3f);

        Assert.False(city.Director.isGameOver);
        Assert.True(police.isChasing);
        Assert.False(police.isNearPlayer);
    }

    [Fact]
    public void A_car_back_in_range_is_caught_by_the_oldest_countdown()
    {
        var (city, police) = PoliceBeside(10f);
        city.Seconds(1f);
        MoveCarTo(city, police, 20f);
        // The car is out of range from 1 s to 2 s. The game is still on at 2.9 s and lost at 3.1
        // s, while a countdown begun on the return would run until 5 s.
        city.Seconds(1f);
        MoveCarTo(city, police, 10f);
        city.Seconds(0.9f);
        Assert.False(city.Director.isGameOver);
        city.Seconds(0.2f);
        Assert.True(city.Director.isGameOver);
    }

    [Fact]
    public void Countdowns_started_while_the_game_stands_still_each_count_once_it_goes_on()
    {
        var (city, police) = PoliceBeside(10f);
        city.Engine.Clock.TimeScale = 0f;
        city.Frames(120); // one more countdown every stopped frame, all from the same moment
        city.Engine.Clock.TimeScale = 1f;
        var before = city.R.timer.text;
        // The limit of 90 frames makes a label that never changes fail the assertion below instead
        // of looping forever.
        var frames = 0;
        while (city.R.timer.text == before && frames++ < 90) city.Frames(1);

        // A hundred and twenty countdowns take their first second off together: the label runs out at once.
        Assert.Equal("Time left\n00:0", city.R.timer.text);
        // The label running out does not end the game: each countdown still needs its full 3 s,
        // reached by the further 2.1 s.
        Assert.False(city.Director.isGameOver);
        city.Seconds(2.1f);
        Assert.True(city.Director.isGameOver);
        Assert.Equal(1, police.num);
    }

    private static void WallBetween(CityWorld city, PoliceCarChase police)
    {
        // The wall stands halfway, wide and high but only 0.5 thick along Z, so it cuts the line
        // between the cars without touching either.
        var wall = Things.Make(city, "Wall", Vec3.Lerp(police.Owner.Position, city.R.playerCar.Position, 0.5f));
        city.World.Do(() => wall.AddComponent(new BoxCollider { Size = new Vec3(10f, 10f, 0.5f) }));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Behind_an_obstacle_no_countdown_starts_but_running_ones_still_catch(bool seenFirst, bool caught)
    {
        // The scene is built by hand because PoliceBeside runs a frame itself, which would start a
        // countdown before the wall could stand.
        var city = CityWorld.Level(6);
        var car = city.R.playerCar;
        car.SetActive(true);
        var o = Things.Make(city, "PoliceCar", car.Position + new Vec3(0f, 0f, -10f));
        PoliceCarChase police = null!;
        city.World.Do(() =>
        {
            o.AddComponent<NavAgent>();
            police = o.AddComponent<PoliceCarChase>();
        });
        // The order decides the case: a wall before the first frame means the car is never seen,
        // one after it leaves a countdown already running.
        if (!seenFirst) WallBetween(city, police);
        city.Frames(1);
        if (seenFirst) WallBetween(city, police);
        city.Seconds(3.5f);
        Assert.Equal(caught, city.Director.isGameOver);
        Assert.Equal(seenFirst, police.isNearPlayer);
    }

    [Fact]
    public void The_roof_lamps_take_turns_while_the_car_chases_and_go_dark_when_it_stands_down()
    {
        var city = CityWorld.Level(7);
        city.Seconds(1.5f);
        var car = city.R.policeCrs[0];
        Assert.True(car.ActiveInHierarchy);
        var red = car.Find("LightRed")!.GetComponent<MeshRenderer>()!;
        var blue = car.Find("LightBlue")!.GetComponent<MeshRenderer>()!;
        bool Lit(MeshRenderer lamp) => lamp.Color == Heist.Platform.Kits.CarLook.SirenRed || lamp.Color == Heist.Platform.Kits.CarLook.SirenBlue;

        var seen = new List<bool>();
        for (var beat = 0; beat < 4; beat++)
        {
            // Just one lamp may be lit at each sample, whichever colour comes first.
            Assert.NotEqual(Lit(red), Lit(blue));
            seen.Add(Lit(red));
            city.Seconds(PoliceLightBar.Beat);
        }

        Assert.Equal([seen[0], !seen[0], seen[0], !seen[0]], seen);

        // Disabling the chase script stands the car down; two beats give the lamps time to go
        // dark.
        city.World.Do(() => car.GetComponent<PoliceCarChase>()!.Enabled = false);
        city.Seconds(PoliceLightBar.Beat * 2f);
        Assert.False(Lit(red) || Lit(blue));
    }

    [Fact]
    public void The_wheel_turns_500_degrees_a_second_and_an_empty_patrol_never_moves()
    {
        var city = CityWorld.Level(6);
        var wheel = Things.Make(city, "Wheel");
        city.World.Do(() => wheel.AddComponent<PoliceCarWheelRoation>());
        city.Frames(1);
        var before = wheel.Rotation;
        city.Frames(6);
        // The angle between two rotations is twice the arc cosine of their dot product, about
        // 0.906 for 50 degrees. Abs is needed because q and -q are the same rotation, and Clamp
        // because rounding above 1 would give NaN. Six frames make 0.1 s, so 500 degrees a second
        // gives 50.
        var turned = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(before, wheel.Rotation)), 0f, 1f)) * 180f / MathF.PI;
        Assert.Equal(50f, turned, 1);

        var walker = Things.Make(city, "Walker");
        var patrol = city.World.Get(() =>
        {
            walker.AddComponent<NavAgent>();
            return walker.AddComponent<AgentPetrol>();
        });
        city.Frames(5);
        // With no points to visit, the index must stay at 0 and the agent must get no path.
        Assert.Equal(0, patrol.destPoint);
        Assert.False(patrol.agent!.hasPath);
    }
}
