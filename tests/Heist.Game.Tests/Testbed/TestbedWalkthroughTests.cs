using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests;

public sealed class TestbedWalkthroughTests
{
    [Fact]
    public void The_testbed_is_walked_used_and_driven_through_the_input_model_and_replays_to_the_same_end()
    {
        var run = new TestbedRun();
        run.Steps(10);
        Assert.True(run.Rig.Walker.IsGrounded);

        // Up the pavement to the crate, and use it.
        Assert.True(run.HoldUntil(() => run.Rig.Use.AimedObject?.Name == "Crate", 5f, Key.W));
        run.Tap(Key.E);
        Assert.Equal(1, run.Play.crate!.uses);

        // Round it on the wall side, then into the wall at an angle: the player slides along it.
        run.HoldUntil(() => run.Player.X < -11.8f, 3f, Key.A);
        run.TurnTo(-40f);
        var before = run.Player;
        run.Hold(Key.W, 120);
        Assert.InRange(run.Player.X, TestbedScene.WallFaceX + 0.3f, TestbedScene.WallFaceX + 0.45f);
        Assert.True(run.Player.Z - before.Z > 3f, "slid along the wall");

        // Back to the stairs' line and up them to the landing; a jump there comes back down onto it.
        run.TurnTo(0f);
        Assert.True(run.HoldUntil(() => run.Player.X > TestbedScene.StairsFoot.X - 0.1f, 4f, Key.D));
        Assert.True(run.HoldUntil(() => run.Player.Y > TestbedScene.LandingHeight + 0.8f && run.Rig.Walker.IsGrounded, 6f, Key.W));
        var landing = run.Player.Y;
        run.Tap(Key.Space);
        run.Steps(12);
        Assert.True(run.Player.Y > landing + 0.4f, "jumped");
        run.Steps(60);
        Assert.Equal(landing, run.Player.Y, 1);

        // Off the landing's end and on to the window: three punches break it and its pieces become usable.
        Assert.True(run.HoldUntil(() => run.Player.Z > TestbedScene.WindowPosition.Z - 1.6f, 8f, Key.W));
        Assert.InRange(run.Player.Y, 0.8f, 0.95f);
        run.Tap(Key.Alpha1);
        for (var i = 0; i < 3; i++)
        {
            run.Click();
            run.Steps(40);
        }

        Assert.True(run.Play.window!.IsBroken);
        Assert.Equal(KitsOverview.UsableTag, run.Play.window.BrokenPieces!.GetChild(0).Tag);

        // Back down the street to the car and in.
        run.Face(run.Car.Car.Position);
        Assert.True(run.HoldUntil(() => run.Flat(run.Player, run.Car.Car.Position) < 3.4f, 12f, Key.W, Key.LeftShift));
        run.Steps(2);
        Assert.True(run.Car.GetInOutButton.Owner.ActiveSelf);
        run.Tap(Key.F);
        Assert.True(run.Play.isPlayerInCar);
        Assert.True(run.Car.CameraObject.ActiveSelf);

        // Flat out up the road into the building across its end; the button hides at speed and the car stops at the wall.
        var hiddenAtSpeed = false;
        Assert.True(run.HoldUntil(() =>
        {
            hiddenAtSpeed |= !run.Car.GetInOutButton.Owner.ActiveSelf && run.Car.Controller.Speed > 15f;
            return run.Car.Car.Position.Z > 30f && run.Car.Controller.Speed < 1f;
        }, 15f, Key.W));
        Assert.True(hiddenAtSpeed);
        Assert.InRange(run.Car.Car.Position.Z, 30f, TestbedScene.BuildingFaceZ - 2f);

        // Reset puts it on the nearest spawn point; stopped, it can be left.
        run.Tap(Key.R);
        run.Steps(5);
        Assert.Equal(-3f, run.Car.Car.Position.X, 1);
        Assert.Equal(30f, run.Car.Car.Position.Z, 1);
        Assert.Equal(180f, Angles.Wrap360(run.Car.Car.EulerAngles.Y), 1);
        run.Tap(Key.F);
        Assert.False(run.Play.isPlayerInCar);
        Assert.Null(run.Rig.Player.Parent);

        // Saved, the run can be watched with --replay; played back headless from the file it ends the same.
        var path = Recordings.PathFor("testbed-walkthrough");
        run.Run.Save(path);
        Recordings.Publish(path);
        var replay = new TestbedRun(GameRun.Replay(InputRecording.Load(path), new GameRunOptions { ThrowOnScriptError = true }));
        Assert.Equal(State(run), State(replay));
    }

    private static string State(TestbedRun r) =>
        FormattableString.Invariant($"player {r.Player.X:0.0000},{r.Player.Y:0.0000},{r.Player.Z:0.0000} car {r.Car.Car.Position.X:0.0000},{r.Car.Car.Position.Z:0.0000} crate {r.Play.crate!.uses} window {r.Play.window!.IsBroken}");
}
