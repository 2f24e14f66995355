using Heist.Desktop.Audio;
using Heist.Desktop.Host;
using Heist.Desktop.Input;
using Heist.Desktop.Rendering;
using Heist.Desktop.Settings;
using Heist.Desktop.Text;
using Raylib_cs;

namespace Heist.Desktop.Demo;

/// <summary>
/// A stand-in street scene that exercises the renderer, fonts, minimap target, input and sound until the
/// engine is plugged in. Click to walk around (WASD, mouse), Esc to let the pointer go.
/// </summary>
internal sealed class DemoScene(
    PrimitiveRenderer renderer,
    LitShader shader,
    GameFonts fonts,
    InputMapper input,
    SoundOutput sound,
    Preferences preferences) : IGameSimulation, IFrameDrawer, IDisposable
{
    private static readonly Color Sky = new(158, 184, 209, 255);
    private static readonly Color OutlineColour = new(255, 200, 40, 255);

    private readonly OffscreenTarget _minimap = new(256, 256);
    private float _time;
    private Vector3 _eye = new(0, 1.7f, 18);
    private float _yaw = 180f;
    private float _pitch = -5f;
    private float _stepTimer;

    public void Step(float dt, in InputFrame frame)
    {
        _time += dt;
        if (!frame.PointerLocked)
        {
            if ((frame.PointerPressed & PointerButtons.Left) != 0)
            {
                input.PointerLocked = true;
                sound.Play(SoundClipId.ButtonClick);
            }
            return;
        }
        if (frame.WasPressed(InputAction.Pause))
        {
            input.PointerLocked = false;
            return;
        }
        // raylib is right-handed: turning right lowers the yaw of a forward of (sin, cos).
        _yaw -= frame.Look.X;
        _pitch = Math.Clamp(_pitch + frame.Look.Y, -85f, 85f);
        var speed = frame.IsHeld(InputAction.Run) ? 7f : 3.5f;
        var forward = new Vector3(MathF.Sin(Rad(_yaw)), 0, MathF.Cos(Rad(_yaw)));
        var right = new Vector3(-forward.Z, 0, forward.X);
        var step = (forward * frame.Move.Y + right * frame.Move.X) * speed * dt;
        _eye += step;
        _stepTimer -= step.Length();
        if (_stepTimer <= 0 && step != Vector3.Zero)
        {
            _stepTimer = 1.6f;
            sound.Play(SoundClipId.Footstep);
        }
        if (frame.WasPressed(InputAction.Fire))
            sound.Play(SoundClipId.Gunshot);
        if (frame.WasPressed(InputAction.Use))
            sound.Play(SoundClipId.Door);
    }

    public void Draw(in FrameContext frame)
    {
        var camera = ViewCamera();
        var mapCentre = input.PointerLocked ? camera.Position : camera.Target;
        _minimap.Render(new Color(40, 48, 56, 255), () => DrawWorld(MapCamera(mapCentre), minimap: true));

        Raylib.ClearBackground(Sky);
        DrawWorld(camera, minimap: false);
        DrawHud(frame);
    }

    private Camera3D ViewCamera()
    {
        if (input.PointerLocked)
        {
            var look = new Vector3(MathF.Sin(Rad(_yaw)) * MathF.Cos(Rad(_pitch)), MathF.Sin(Rad(_pitch)), MathF.Cos(Rad(_yaw)) * MathF.Cos(Rad(_pitch)));
            return new Camera3D(_eye, _eye + look, Vector3.UnitY, preferences.FieldOfView, CameraProjection.Perspective);
        }
        // A slow orbit while no one is playing; driven by simulation time, so screenshots repeat exactly.
        var a = -0.3f + _time * 0.15f;
        var eye = new Vector3(MathF.Sin(a) * 28f, 9f, MathF.Cos(a) * 28f);
        return new Camera3D(eye, new Vector3(0, 2, 0), Vector3.UnitY, preferences.FieldOfView, CameraProjection.Perspective);
    }

    private static Camera3D MapCamera(Vector3 centre) =>
        new(new Vector3(centre.X, 60, centre.Z), new Vector3(centre.X, 0, centre.Z), -Vector3.UnitZ, 60f, CameraProjection.Orthographic);

    private void DrawWorld(Camera3D camera, bool minimap)
    {
        Raylib.BeginMode3D(camera);
        shader.Apply(SceneLighting.Daylight, camera.Position);
        var q = Quaternion.Identity;
        renderer.Draw(PrimitiveKind.Plane, Vector3.Zero, q, new Vector3(8, 1, 8), new Color(96, 128, 80, 255));
        renderer.Draw(PrimitiveKind.Box, new Vector3(0, 0.01f, 0), q, new Vector3(8, 0.02f, 80), new Color(60, 62, 66, 255));
        renderer.Draw(PrimitiveKind.Box, new Vector3(0, 0.02f, 0), q, new Vector3(80, 0.02f, 8), new Color(60, 62, 66, 255));

        // The bank: a wide block with columns and a roof slab.
        renderer.Draw(PrimitiveKind.Box, new Vector3(-14, 4, -14), q, new Vector3(14, 8, 10), new Color(214, 204, 180, 255));
        renderer.Draw(PrimitiveKind.Box, new Vector3(-14, 8.4f, -14), q, new Vector3(15, 0.8f, 11), new Color(170, 160, 140, 255));
        for (var i = 0; i < 5; i++)
            renderer.Draw(PrimitiveKind.Cylinder, new Vector3(-19.5f + i * 2.75f, 3.5f, -8.4f), q, new Vector3(0.8f, 3.5f, 0.8f), new Color(235, 230, 218, 255));

        Color[] towers = [new(150, 90, 80, 255), new(90, 110, 140, 255), new(180, 150, 100, 255), new(120, 120, 130, 255)];
        for (var i = 0; i < 4; i++)
        {
            var h = 6f + i * 3f;
            renderer.Draw(PrimitiveKind.Box, new Vector3(12 + (i % 2) * 9, h / 2, -12 + (i / 2) * 24), q, new Vector3(7, h, 7), towers[i]);
        }
        renderer.Draw(PrimitiveKind.Box, new Vector3(-14, 2.5f, 14), q, new Vector3(10, 5, 8), new Color(200, 120, 70, 255));

        // Street lamps.
        for (var i = -2; i <= 2; i++)
        {
            renderer.Draw(PrimitiveKind.Cylinder, new Vector3(5, 2, i * 9f), q, new Vector3(0.2f, 2, 0.2f), new Color(50, 50, 55, 255));
            renderer.Draw(PrimitiveKind.Sphere, new Vector3(5, 4.2f, i * 9f), q, new Vector3(0.6f), new Color(255, 240, 190, 255));
        }

        // The car: body, cabin and four wheels.
        var car = new Vector3(-2, 0, 3);
        renderer.Draw(PrimitiveKind.Box, car + new Vector3(0, 0.7f, 0), q, new Vector3(1.9f, 0.6f, 4.2f), new Color(200, 30, 40, 255));
        renderer.Draw(PrimitiveKind.Box, car + new Vector3(0, 1.25f, -0.3f), q, new Vector3(1.6f, 0.5f, 2f), new Color(40, 50, 70, 255));
        var wheel = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        foreach (var (x, z) in new[] { (-1f, 1.4f), (1f, 1.4f), (-1f, -1.4f), (1f, -1.4f) })
            renderer.Draw(PrimitiveKind.Cylinder, car + new Vector3(x, 0.4f, z), wheel, new Vector3(0.75f, 0.15f, 0.75f), new Color(25, 25, 25, 255));

        // A guard and the player's brother, and the briefcase with its outline: something to use.
        renderer.Draw(PrimitiveKind.Capsule, new Vector3(-10, 0.9f, -7.5f), q, new Vector3(0.6f, 0.9f, 0.6f), new Color(40, 60, 120, 255));
        renderer.Draw(PrimitiveKind.Capsule, new Vector3(3, 0.9f + 0.05f * MathF.Sin(_time * 4), 6), q, new Vector3(0.6f, 0.9f, 0.6f), new Color(220, 180, 140, 255));
        var spin = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _time);
        renderer.Draw(PrimitiveKind.Box, new Vector3(2, 0.6f, 0), spin, new Vector3(0.9f, 0.6f, 0.25f), new Color(90, 60, 35, 255), minimap ? null : OutlineColour);
        Raylib.EndMode3D();
    }

    private void DrawHud(in FrameContext frame)
    {
        var pad = 24f;
        var panel = new Rectangle(pad, pad, 640, 150);
        Raylib.DrawRectangleRounded(panel, 0.12f, 8, new Color(0, 0, 0, 150));
        Raylib.DrawTextEx(fonts.Bold, "Task: steal the car – don’t get caught…", new Vector2(pad + 18, pad + 14), 30, fonts.Spacing(30), Color.White);
        Raylib.DrawTextEx(fonts.Regular, "✓ Buy the tools  •  Cash: 40 000 €  •  Go → bank ↑", new Vector2(pad + 18, pad + 58), 24, fonts.Spacing(24), new Color(230, 230, 230, 255));
        Raylib.DrawTextEx(fonts.Regular, "“Move fast,” the caller said. 2 × coins if you’re quick.", new Vector2(pad + 18, pad + 96), 22, fonts.Spacing(22), new Color(255, 214, 110, 255));

        var mapSize = 220f;
        var map = new Rectangle(frame.Width - mapSize - pad, pad, mapSize, mapSize);
        Raylib.DrawRectangleRec(new Rectangle(map.X - 4, map.Y - 4, map.Width + 8, map.Height + 8), new Color(0, 0, 0, 160));
        _minimap.DrawTo(map, Color.White);
        Raylib.DrawCircleV(new Vector2(map.X + map.Width / 2, map.Y + map.Height / 2), 5, Color.Yellow);

        var hint = input.PointerLocked ? "WASD move · mouse look · Shift run · Esc free the pointer" : "Click to walk around";
        Raylib.DrawTextEx(fonts.Regular, hint, new Vector2(pad, frame.Height - pad - 26), 22, fonts.Spacing(22), Color.White);
        var fps = $"{Raylib.GetFPS()} fps";
        var size = Raylib.MeasureTextEx(fonts.Regular, fps, 20, fonts.Spacing(20));
        Raylib.DrawTextEx(fonts.Regular, fps, new Vector2(frame.Width - pad - size.X, frame.Height - pad - 22), 20, fonts.Spacing(20), Color.White);
    }

    private static float Rad(float degrees) => degrees * MathF.PI / 180f;

    public void Dispose() => _minimap.Dispose();
}
