namespace Heist.Desktop.Settings;

/// <summary>Moving an action to another key; the action that had the key takes the old one, so no key is lost.</summary>
internal static class KeyRebinding
{
    /// <summary>The actions the settings screen lets the player rebind (Esc always pauses and cancels).</summary>
    public static IReadOnlyList<InputAction> Rebindable { get; } =
        [.. Enum.GetValues<InputAction>().Where(a => a != InputAction.Pause)];

    /// <summary>Binds <paramref name="action"/> to <paramref name="key"/>; a conflicting action gets the action's previous key.</summary>
    public static Preferences Rebind(Preferences preferences, InputAction action, string key)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        ArgumentException.ThrowIfNullOrWhiteSpace(key);
        var bindings = new Dictionary<InputAction, string>();
        foreach (var a in Enum.GetValues<InputAction>())
            bindings[a] = preferences.KeyFor(a);
        var previous = bindings[action];
        foreach (var other in Enum.GetValues<InputAction>())
        {
            if (other != action && string.Equals(bindings[other], key, StringComparison.OrdinalIgnoreCase))
                bindings[other] = previous;
        }
        bindings[action] = key;
        return preferences with { Bindings = bindings };
    }

    /// <summary>A key name as the player reads it: "Left Shift", "Mouse left", "Esc".</summary>
    public static string Label(string key) => key switch
    {
        "MouseLeft" => "Mouse left",
        "MouseRight" => "Mouse right",
        "MouseMiddle" => "Mouse middle",
        "Escape" => "Esc",
        "LeftShift" => "Left Shift",
        "RightShift" => "Right Shift",
        "LeftControl" => "Left Ctrl",
        "RightControl" => "Right Ctrl",
        "LeftAlt" => "Left Alt",
        "RightAlt" => "Right Alt",
        "Up" => "↑",
        "Down" => "↓",
        "Left" => "←",
        "Right" => "→",
        "Zero" => "0",
        "One" => "1",
        "Two" => "2",
        "Three" => "3",
        "Four" => "4",
        "Five" => "5",
        "Six" => "6",
        "Seven" => "7",
        "Eight" => "8",
        "Nine" => "9",
        _ => key,
    };

    /// <summary>What an action does, as the settings and controls panels name it.</summary>
    public static string ActionName(InputAction action) => action switch
    {
        InputAction.MoveForward => "Move forward",
        InputAction.MoveBack => "Move back",
        InputAction.MoveLeft => "Move left",
        InputAction.MoveRight => "Move right",
        InputAction.Use => "Use",
        InputAction.Fire => "Fire",
        InputAction.Run => "Run",
        InputAction.Crouch => "Crouch",
        InputAction.Jump => "Jump",
        InputAction.Car => "Get in / out of the car",
        InputAction.Tools => "Tools",
        InputAction.Pause => "Pause",
        InputAction.Shop => "Weapon shop (bank)",
        InputAction.GunOut => "Gun out (bank)",
        InputAction.Hands => "Hands (bank) / reset the car",
        _ => action.ToString(),
    };
}
