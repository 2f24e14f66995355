using Heist.Desktop.Input;
using Heist.Desktop.Settings;

namespace Heist.Desktop.Menus;

/// <summary>The input a host menu reacts to, gathered over the steps since it was last drawn.</summary>
internal struct MenuInput
{
    private InputFrame? _frame;

    public readonly Vector2 Pointer => _frame?.PointerPosition ?? new Vector2(-1, -1);

    public readonly bool Clicked => _frame is { } f && (f.PointerPressed & PointerButtons.Left) != 0;

    public readonly bool Held => _frame is { } f && (f.PointerHeld & PointerButtons.Left) != 0;

    /// <summary>Esc (or the gamepad's Start): back out one level.</summary>
    public readonly bool Back => _frame is { } f && (f.WasPressed(InputAction.Pause) || f.KeyPressed == "Escape");

    public readonly string? KeyPressed => _frame?.KeyPressed;

    public void Add(in InputFrame frame) => _frame = _frame is { } old ? old.Then(frame) : frame;

    /// <summary>Drops the edges once they have been handled; the pointer position and held buttons stay.</summary>
    public void Handled()
    {
        if (_frame is { } f)
            _frame = f.Consumed();
    }
}
