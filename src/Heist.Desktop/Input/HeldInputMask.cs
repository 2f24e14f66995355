namespace Heist.Desktop.Input;

/// <summary>
/// Keeps keys and buttons that were already down when a host menu closed away from the game until they are let
/// go, so the click on "Resume" or the Esc that closed the menu does not also land in the game.
/// </summary>
internal sealed class HeldInputMask
{
    private bool armed;
    private ActionButtons actions;
    private DirectKeys keys;
    private PointerButtons pointer;

    /// <summary>Whatever is held in the next frame is masked until released.</summary>
    public void Arm() => armed = true;

    public InputFrame Filter(in InputFrame frame)
    {
        if (armed)
        {
            armed = false;
            actions = frame.Held | frame.Pressed;
            this.keys = frame.DirectHeld;
            pointer = frame.PointerHeld | frame.PointerPressed;
        }
        actions &= frame.Held;
        this.keys &= frame.DirectHeld;
        pointer &= frame.PointerHeld;
        if (actions == ActionButtons.None && this.keys == DirectKeys.None && pointer == PointerButtons.None)
            return frame;
        return frame with
        {
            Held = frame.Held & ~actions,
            Pressed = frame.Pressed & ~actions,
            DirectHeld = frame.DirectHeld & ~this.keys,
            PointerHeld = frame.PointerHeld & ~pointer,
            PointerPressed = frame.PointerPressed & ~pointer,
        };
    }
}
