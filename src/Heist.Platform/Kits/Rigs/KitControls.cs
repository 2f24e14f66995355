namespace Heist.Platform.Kits;

/// <summary>Builders of the on-screen controls, shared by the player's and the car's rigs and by scenes.</summary>
public static class KitControls
{
    /// <summary>A movement joystick with its knob.</summary>
    public static TouchJoystick Joystick(SceneObject parent, Vector2 position, string name = TouchControls.Move, float size = 300f)
    {
        var ring = Ui.Image(parent, "JoyStick", position, new Vector2(size, size), new Color(1f, 1f, 1f, 0.85f), KitPictures.Joystick);
        var knob = Ui.Image(ring.Owner, "Knob", Vector2.Zero, new Vector2(size * 0.42f, size * 0.42f), Color.White, KitPictures.JoystickKnob);
        knob.RaycastTarget = false;
        return ring.Owner.AddComponent(new TouchJoystick { ControlName = name, Radius = size * 0.38f, Knob = knob.Rect });
    }

    /// <summary>A round button named after its control, held by its keys as well as by touch.</summary>
    public static TouchButton RoundButton(SceneObject parent, string name, string icon, Vector2 position, float size, Key[] keys)
    {
        var image = Ui.Image(parent, name + "Btn", position, new Vector2(size, size), Color.White, icon);
        return image.Owner.AddComponent(new TouchButton { ControlName = name, Keys = keys, NormalSprite = icon });
    }
}
