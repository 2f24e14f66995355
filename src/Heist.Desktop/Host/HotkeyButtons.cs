using Heist.Platform;

namespace Heist.Desktop.Host;

/// <summary>Presses the game's on-screen buttons from the keyboard: a button whose hotkey names a key the player
/// just pressed is clicked, the topmost (last made) one when several show the same key.</summary>
internal static class HotkeyButtons
{
    /// <summary>The showing, usable button for a key, or null.</summary>
    public static Button? Find(Engine engine, Key key)
    {
        var name = key.ToString();
        Button? found = null;
        foreach (var button in engine.FindObjectsOfType<Button>())
        {
            if (button.interactable && button.IsActiveAndEnabled && string.Equals(button.Hotkey, name, StringComparison.OrdinalIgnoreCase))
                found = button;
        }
        return found;
    }

    /// <summary>Clicks the buttons of every key that went down in the frame just copied into the engine.</summary>
    public static void PressFor(Engine engine)
    {
        for (var k = Key.None + 1; k <= Key.Alpha4; k++)
        {
            if (engine.Input.GetKeyDown(k))
                Find(engine, k)?.Click();
        }
    }
}
