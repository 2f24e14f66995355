using Raylib_cs;

namespace Heist.Desktop.Settings;

/// <summary>The key names a binding may hold: raylib's key names and the three mouse buttons.</summary>
internal static class KeyNames
{
    private static readonly HashSet<string> Mouse = new(["MouseLeft", "MouseRight", "MouseMiddle"], StringComparer.OrdinalIgnoreCase);

    /// <summary>True for a name the game can read a key or button by ("Space", "F5", "MouseLeft").</summary>
    public static bool IsKnown(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
            return false;
        if (Mouse.Contains(name))
            return true;
        // Enum.TryParse also takes numbers; only real names count.
        return !char.IsAsciiDigit(name[0]) && name[0] != '-'
            && Enum.TryParse<KeyboardKey>(name, ignoreCase: true, out var key) && key != KeyboardKey.Null && Enum.IsDefined(key);
    }
}
