/*
 * Checks that moving things are drawn smoothly when the display rate differs from the engine's
 * step rate. Display plays the host: it runs whole engine steps, sets Motion.StepAlpha to the part
 * of a step left over, and calls back to draw. The callbacks collect places from DrawMatrix or
 * DrawPose, and the tests then look at the differences between neighbouring draws. Raw object
 * positions are collected beside them in one test to show the unevenness being hidden.
 */
using Heist.Platform.Kits;

namespace Heist.Platform.Tests.Physics;

public sealed class MotionSmoothingTests
{
    private const float Step = 1f / 60f;
    private const float Speed = 3f;

    /// <summary>Walks its character mover along x every frame, as the first-person walker does.</summary>
    private sealed class Walker : Script
    {
        protected internal override void Update() => GetComponent<CharacterMover>()!.Move(new Vec3(Speed * Time.DeltaTime, 0f, 0f));
    }

    /// <summary>
    /// The name chooses who does the moving: "car" is carried by physics through its velocity,
    /// anything else by a script calling Move in Update. Both go along x at the same speed, so one
    /// expectation fits both.
    /// </summary>
    private static SceneObject Mover(Engine engine, string how)
    {
        var o = new SceneObject(engine, how) { Position = new Vec3(0f, 5f, 0f) };
        if (how == "car")
        {
            o.AddComponent(new Rigidbody { useGravity = false, velocity = new Vec3(Speed, 0f, 0f) });
        }
        else
        {
            o.AddComponent<CharacterMover>();
            o.AddComponent<Walker>();
        }

        return o;
    }

    /// <summary>The window's loop at a display rate: whole engine steps of 1/60 s, then a draw with the share
    /// of the next step the host has run towards.</summary>
    private static void Display(Engine engine, int hz, float seconds, Action draw)
    {
        var ahead = 0.0;
        for (var f = 0; f < seconds * hz; f++)
        {
            // At 144 Hz a draw adds 60/144, about 0.417 of a step. The first two draws run no step
            // and get alpha 0.417 and 0.833; the third reaches 1.25, runs one step and draws at
            // 0.25.
            ahead += 1.0 / hz;
            while (ahead >= Step - 1e-9)
            {
                engine.Step(Step);
                ahead -= Step;
            }

            engine.Motion.StepAlpha = (float)(ahead / Step);
            draw();
        }
    }

    [Theory]
    [InlineData("car", 60)]
    [InlineData("car", 144)]
    [InlineData("car", 240)]
    [InlineData("walker", 60)]
    [InlineData("walker", 144)]
    public void What_moves_is_drawn_a_little_further_on_every_frame(string how, int hz)
    {
        var engine = new Engine(new EngineOptions { ThrowOnScriptError = true });
        var o = Mover(engine, how);
        // Half a second of steps comes first, so that motion is steady before anything is
        // measured.
        engine.Run(30, Step);

        var drawn = new List<float>();
        var stood = new List<float>();
        Display(engine, hz, 1f, () =>
        {
            drawn.Add(engine.Motion.DrawMatrix(o).Translation.X);
            stood.Add(o.Position.X);
        });

        var moves = drawn.Zip(drawn.Skip(1), (a, b) => b - a).ToList();
        // Expected travel per draw is speed over rate, for example 3/144 = 0.021 m, with 1 mm of
        // tolerance.
        Assert.All(moves, d => Assert.Equal(Speed / hz, d, 1e-3f));
        // Where physics or the frame left it, it stands still on some frames: that is what smoothing hides.
        if (how == "car" || hz > 60) Assert.Contains(stood.Zip(stood.Skip(1), (a, b) => b - a), d => d == 0f);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(144)]
    public void The_car_camera_keeps_the_same_place_behind_the_car_as_both_are_drawn(int hz)
    {
        var engine = new Engine(new EngineOptions { ThrowOnScriptError = true });
        var car = new SceneObject(engine, "car");
        car.AddComponent(new Rigidbody { useGravity = false, velocity = new Vec3(0f, 0f, 12f) });
        var view = new SceneObject(engine, "car camera");
        view.AddComponent<Camera>();
        view.AddComponent<CarCamera>().Target = car;
        engine.Run(180, Step); // the camera settles behind

        var gaps = new List<Vec3>();
        var eyes = new List<float>();
        Display(engine, hz, 1f, () =>
        {
            var eye = engine.Motion.DrawPose(view).Position;
            // Both places are read in the same draw, with the same alpha. If only one of them were
            // smoothed, the gap would swing by far more than the 2 mm allowed, as the car covers
            // 0.2 m in 1/60 s.
            gaps.Add(eye - engine.Motion.DrawMatrix(car).Translation);
            eyes.Add(eye.Z);
        });

        Assert.All(eyes.Zip(eyes.Skip(1), (a, b) => b - a), d => Assert.Equal(12f / hz, d, 2e-3f));
        Assert.All(gaps, g => Assert.True(Vec3.Distance(g, gaps[0]) < 2e-3f, $"gap {g} drifted from {gaps[0]}"));
    }

    [Fact]
    public void A_body_placed_by_a_script_is_drawn_where_it_stands_and_moves_on_from_there()
    {
        var engine = new Engine(new EngineOptions { ThrowOnScriptError = true });
        var o = Mover(engine, "car");
        engine.Run(30, Step);

        o.Position = new Vec3(100f, 5f, 0f);
        // The move is far larger than a step's travel, and a blend with the old place near x 1.5
        // would give something well short of 100. The drawn place must therefore jump at once.
        Assert.Equal(100f, engine.Motion.DrawMatrix(o).Translation.X);

        var drawn = new List<float>();
        Display(engine, 144, 0.5f, () => drawn.Add(engine.Motion.DrawMatrix(o).Translation.X));
        // Half a second at 3 m/s adds at most 1.5 m. The lower bound and the check for steps
        // backwards catch any pull towards the old place.
        Assert.All(drawn, x => Assert.InRange(x, 100f, 100f + (Speed * 0.5f)));
        Assert.All(drawn.Zip(drawn.Skip(1), (a, b) => b - a), d => Assert.True(d >= 0f, $"slid back by {d}"));
    }

    [Fact]
    public void Paused_nothing_drawn_moves_whatever_the_host_draws_ahead()
    {
        var engine = new Engine(new EngineOptions { ThrowOnScriptError = true });
        var o = Mover(engine, "car");
        engine.Run(30, Step);
        engine.Clock.TimeScale = 0f;
        // Two steps run after the pause, before the first draw is taken.
        engine.Run(2, Step);

        var drawn = new List<float>();
        Display(engine, 144, 0.5f, () => drawn.Add(engine.Motion.DrawMatrix(o).Translation.X));
        // StepAlpha still changes from draw to draw while paused, so exact equality shows that it
        // has nothing left to blend between.
        Assert.All(drawn, x => Assert.Equal(drawn[0], x));
    }
}
