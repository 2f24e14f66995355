namespace Heist.Desktop.Input;

/// <summary>
/// Keeps keys and buttons that were already down when a host menu closed away from the game until they are let
/// go, so the click on "Resume" or the Esc that closed the menu does not also land in the game.
/// </summary>
internal sealed class HeldInputMask
{
    private bool _armed;
    private ActionButtons _actions;
    private DirectKeys _keys;
    private PointerButtons _pointer;

    /// <summary>Whatever is held in the next frame is masked until released.</summary>
    public void Arm() => _armed = true;

    public InputFrame Filter(in InputFrame frame)
    {
        if (_armed)
        {
            _armed = false;
            _actions = frame.Held | frame.Pressed;
            _keys = frame.DirectHeld;
            _pointer = frame.PointerHeld | frame.PointerPressed;
        }
        _actions &= frame.Held;
        _keys &= frame.DirectHeld;
        _pointer &= frame.PointerHeld;
        if (_actions == ActionButtons.None && _keys == DirectKeys.None && _pointer == PointerButtons.None)
            return frame;
        return frame with
        {
            Held = frame.Held & ~_actions,
            Pressed = frame.Pressed & ~_actions,
            DirectHeld = frame.DirectHeld & ~_keys,
            PointerHeld = frame.PointerHeld & ~_pointer,
            PointerPressed = frame.PointerPressed & ~_pointer,
        };
    }
}
