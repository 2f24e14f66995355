/*
 * Drives a first-person rig with a fake gamepad through the input path and checks where the player
 * ends up and how far the view tilts. Each frame maps the raw state, copies it into the engine's
 * input and then steps the engine by 0.02 s, so a step sees the input of its own frame.
 */
using Heist.Desktop.Host;
using Heist.Desktop.Input;
using Heist.Desktop.Settings;
using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Desktop.Tests;

public sealed class StickPlayTests
{
    [Theory]
    [InlineData(1f, false, 16f)]
    [InlineData(2f, false, 32f)]
    [InlineData(1f, true, -16f)]
    public void A_gamepad_walks_the_player_and_turns_his_view_by_the_players_preferences(float sensitivity, bool invert, float pitch)
    {
        var raw = new FakeRawInput();
        var mapper = new InputMapper(raw, Preferences.Default with { MouseSensitivity = sensitivity, InvertLook = invert }) { PointerLocked = true };
        var engine = new Engine(new EngineOptions { ThrowOnScriptError = true });
        var hud = Ui.Canvas(engine, "Hud");
        var ground = new SceneObject(engine, "Ground") { Position = new Vec3(0f, -0.5f, 0f) };
        ground.AddComponent(new BoxCollider { Size = new Vec3(100f, 1f, 100f) });
        var rig = FirstPersonRig.Build(engine, new Vec3(0f, 0.86f, 0f), 0f, hud);
        void Frames(int n)
        {
            for (var i = 0; i < n; i++)
            {
                EngineInputCopy.Apply(engine.Input, mapper.Read(0.02f), new Vector2(1280, 720));
                engine.Step(0.02f);
            }
        }

        // Idle frames let the player settle on the ground before he walks.
        Frames(5);
        raw.Gamepad = new GamepadState(new Vector2(0f, -1f), Vector2.Zero, GamepadButtons.None, GamepadButtons.None);
        // 50 frames of 0.02 s make one second of walking.
        Frames(50);
        Assert.InRange(rig.Player.Position.Z, 3.5f, 4.2f);

        raw.Gamepad = new GamepadState(Vector2.Zero, new Vector2(0f, -1f), GamepadButtons.None, GamepadButtons.None);
        Frames(5);
        // One frame runs with no gamepad before the check. The 0.1 s of full tilt comes to 16
        // degrees at sensitivity 1 and 32 at 2.
        raw.Gamepad = null;
        Frames(1);
        Assert.Equal(pitch, rig.Look.rotationY, 1);
        Assert.Equal(0f, rig.Look.rotationX, 3);
    }
}
