namespace Heist.Platform;

/// <summary>Presses the game's on-screen buttons from the keyboard: a button whose hotkey names a key the player
/// just pressed is clicked, but only while a click at its centre would reach it, so Esc closes the panel on top
/// (a briefing's X) and not the screen behind it (the map's BACK).</summary>
public static class HotkeyButtons
{
    // Key names made once: players steer with these keys, so a key press must not build strings.
    private static readonly string[] KeyNames = [.. Enumerable.Range(0, InputState.KeyCount).Select(k => ((Key)k).ToString())];

    /// <summary>The showing, usable, uncovered button for a key, or null; the last made one when several qualify.</summary>
    public static Button? Find(Engine engine, Key key)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var name = key is >= 0 and < (Key)InputState.KeyCount ? KeyNames[(int)key] : key.ToString();
        Button? found = null;
        // Walked in place rather than gathered into a list: this runs on every key press.
        foreach (var o in engine.Objects)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            foreach (var c in o.Components)
            {
                if (c is Button button && !c.IsDestroyed && button.interactable && button.IsActiveAndEnabled
                    && string.Equals(button.Hotkey, name, StringComparison.OrdinalIgnoreCase) && IsOnTop(engine, button))
                    found = button;
            }
        }
        return found;
    }

    /// <summary>Clicks the buttons of every key that went down in the frame just copied into the engine.</summary>
    public static void PressFor(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // Enter goes to the button the focus ring is on, when the player has moved it there.
        var focus = engine.GetSystem<UiSystem>().Focus;
        for (var k = Key.None + 1; k < (Key)InputState.KeyCount; k++)
        {
            if (engine.Input.GetKeyDown(k) && !(k == Key.Enter && focus.ClaimEnter()))
                Find(engine, k)?.Click();
        }
    }

    /// <summary>True when the topmost thing under the button's centre is the button or a part of it.</summary>
    internal static bool IsOnTop(Engine engine, Button button)
    {
        var rect = button.Owner.GetComponent<RectTransform>();
        if (rect?.Canvas is not { } canvas)
            return true;
        var (min, max) = rect.LocalRect;
        var centre = canvas.CanvasToScreen(Vector2.Transform((min + max) / 2f, rect.CanvasMatrix));
        for (var hit = engine.GetSystem<UiSystem>().RaycastScreen(centre)?.Owner; hit is not null; hit = hit.Parent)
        {
            if (hit == button.Owner)
                return true;
        }
        return false;
    }
}
