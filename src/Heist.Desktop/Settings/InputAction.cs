/*
 * Lists the player's actions and a default key for each; BindingsJsonConverter writes the member
 * names as JSON properties, so after a rename it skips entries under the old name.
 */
namespace Heist.Desktop.Settings;

/// <summary>The player's rebindable actions.</summary>
internal enum InputAction
{
    /// <summary>
    /// Declaration order sets the values, and with them the order of written bindings and of
    /// KeyRebinding.Rebindable.
    /// </summary>
    MoveForward,
    MoveBack,
    MoveLeft,
    MoveRight,
    Use,
    Fire,
    Run,
    Crouch,
    Jump,
    Car,
    Tools,
    Pause,
    Shop,
    GunOut,
    Hands,
}

/// <summary>Default keys. Names are raylib key names, or Mouse* for mouse buttons.</summary>
internal static class DefaultBindings
{
    /// <summary>
    /// No two actions share a key here, and the swap in KeyRebinding.Rebind keeps distinct keys
    /// distinct.
    /// </summary>
    public static readonly IReadOnlyDictionary<InputAction, string> All = new Dictionary<InputAction, string>
    {
        [InputAction.MoveForward] = "W",
        [InputAction.MoveBack] = "S",
        [InputAction.MoveLeft] = "A",
        [InputAction.MoveRight] = "D",
        [InputAction.Use] = "E",
        [InputAction.Fire] = "MouseLeft",
        [InputAction.Run] = "LeftShift",
        [InputAction.Crouch] = "C",
        [InputAction.Jump] = "Space",
        [InputAction.Car] = "F",
        [InputAction.Tools] = "Tab",
        [InputAction.Pause] = "Escape",
        [InputAction.Shop] = "M",
        [InputAction.GunOut] = "Q",
        [InputAction.Hands] = "R",
    };
}
