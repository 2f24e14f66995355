using Heist.Desktop.Input;
using Heist.Desktop.Settings;
using Heist.Platform;

namespace Heist.Desktop.Host;

/// <summary>
/// Writes one host input frame into the engine's input model: each action reaches the game as the key the
/// game reads for it, whatever the player bound it to; the pointer is flipped to the engine's bottom-left origin.
/// </summary>
internal static class EngineInputCopy
{
    /// <summary>The key the game reads for each action; Fire arrives as the primary pointer button.</summary>
    /// <remarks>An array, not a dictionary: this runs every step, and a dictionary behind an interface is
    /// walked with an enumerator made afresh each time.</remarks>
    private static readonly (InputAction Action, Key Key)[] ActionKeys =
    [
        (InputAction.MoveForward, Key.W), (InputAction.MoveBack, Key.S), (InputAction.MoveLeft, Key.A), (InputAction.MoveRight, Key.D),
        (InputAction.Use, Key.E), (InputAction.Run, Key.LeftShift), (InputAction.Crouch, Key.C), (InputAction.Jump, Key.Space),
        (InputAction.Car, Key.F), (InputAction.Tools, Key.Tab), (InputAction.Pause, Key.Escape),
        (InputAction.Shop, Key.M), (InputAction.GunOut, Key.Q), (InputAction.Hands, Key.R),
    ];

    private static readonly (DirectKeys Direct, Key Key)[] DirectKeyMap =
    [
        (DirectKeys.Enter, Key.Enter), (DirectKeys.Backspace, Key.Backspace),
        (DirectKeys.Up, Key.Up), (DirectKeys.Down, Key.Down), (DirectKeys.Left, Key.Left), (DirectKeys.Right, Key.Right),
        (DirectKeys.Q, Key.Q), (DirectKeys.R, Key.R), (DirectKeys.M, Key.M), (DirectKeys.P, Key.P),
        (DirectKeys.One, Key.Alpha1), (DirectKeys.Two, Key.Alpha2), (DirectKeys.Three, Key.Alpha3), (DirectKeys.Four, Key.Alpha4),
        (DirectKeys.PageUp, Key.PageUp), (DirectKeys.PageDown, Key.PageDown),
    ];

    /// <summary>Copies <paramref name="frame"/> into <paramref name="input"/> for a window of <paramref name="screen"/> pixels.</summary>
    public static void Apply(InputState input, in InputFrame frame, Vector2 screen, bool pointerButtonsToGame = true)
    {
        input.ScreenSize = screen;
        Span<bool> held = stackalloc bool[InputState.KeyCount];
        foreach (var (action, key) in ActionKeys)
            held[(int)key] |= frame.IsHeld(action);
        foreach (var (direct, key) in DirectKeyMap)
            held[(int)key] |= (frame.DirectHeld & direct) != 0;
        for (var k = 1; k < held.Length; k++)
            input.SetKey((Key)k, held[k]);

        // The engine's pointer has y up from the bottom edge; while locked its delta is the look, in pixels.
        var position = new Vector2(frame.PointerPosition.X, screen.Y - frame.PointerPosition.Y);
        // The stick's look goes in as degrees of its own; the mouse's as pixels of pointer movement.
        var delta = frame.PointerLocked
            ? (frame.Look - frame.StickLook) / InputMapper.DegreesPerPixel
            : new Vector2(frame.PointerDelta.X, -frame.PointerDelta.Y);
        input.SetPointer(position, delta);
        input.SetMove(frame.Move);
        if (frame.PointerLocked)
            input.AddLook(frame.StickLook);

        var buttons = pointerButtonsToGame ? frame.PointerHeld : PointerButtons.None;
        // Fire bound elsewhere than the mouse fires in play only: on a panel it would click wherever the pointer is.
        input.SetPointerButton(0, (buttons & PointerButtons.Left) != 0 || (pointerButtonsToGame && frame.PointerLocked && frame.IsHeld(InputAction.Fire)));
        input.SetPointerButton(1, (buttons & PointerButtons.Right) != 0);
        input.SetPointerButton(2, (buttons & PointerButtons.Middle) != 0);
        if (pointerButtonsToGame && frame.Wheel != 0)
            input.AddWheel(frame.Wheel);
    }
}
