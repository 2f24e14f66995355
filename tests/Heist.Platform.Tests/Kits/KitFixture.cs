using Heist.Platform.Kits;

namespace Heist.Platform.Tests.Kits;

/// <summary>A flat yard with the player rig (and optionally the car) on it, played through the input model.</summary>
internal sealed class KitFixture
{
    public KitFixture(Vec3? playerAt = null, float yaw = 0f)
    {
        Engine = World.Engine;
        Hud = Ui.Canvas(Engine, "Hud");
        Ground = Solid("Ground", new Vec3(0f, -0.5f, 0f), new Vec3(200f, 1f, 200f));
        Rig = FirstPersonRig.Build(Engine, playerAt ?? new Vec3(0f, 0.86f, 0f), yaw, Hud);
        Engine.Input.PointerLocked = true;
    }

    public TestWorld World { get; } = new();

    public Engine Engine { get; }

    public SceneObject Hud { get; }

    public SceneObject Ground { get; }

    public FirstPersonRig Rig { get; }

    public InputState Input => Engine.Input;

    public SceneObject Solid(string name, Vec3 position, Vec3 size, string tag = "Untagged")
    {
        var o = new SceneObject(Engine, name) { Position = position, Tag = tag };
        o.AddComponent(new BoxCollider { Size = size });
        return o;
    }

    public void Frames(int n) => World.Frames(n);

    /// <summary>Holds a key for some frames, then lets go.</summary>
    public void Hold(Key key, int frames)
    {
        Input.SetKey(key, true);
        Frames(frames);
        Input.SetKey(key, false);
        Frames(1);
    }

    /// <summary>Taps a key: down one frame, up the next.</summary>
    public void Tap(Key key) => Hold(key, 1);

    /// <summary>Turns the view by pointer pixels, as a locked mouse would.</summary>
    public void LookPixels(Vector2 pixels)
    {
        Input.SetPointer(Input.PointerPosition, pixels);
        Frames(1);
    }
}
