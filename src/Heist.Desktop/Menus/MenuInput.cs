using Heist.Desktop.Input;
using Heist.Desktop.Settings;

namespace Heist.Desktop.Menus;

/// <summary>The input a host menu reacts to, gathered over the steps since it was last drawn.</summary>
internal struct MenuInput
{
    private InputFrame? frame;

    public readonly Vector2 Pointer => this.frame?.PointerPosition ?? new Vector2(-1, -1);

    public readonly bool Clicked => this.frame is { } f && (f.PointerPressed & PointerButtons.Left) != 0;

    public readonly bool Held => this.frame is { } f && (f.PointerHeld & PointerButtons.Left) != 0;

    /// <summary>Esc (or the gamepad's Start): back out one level.</summary>
    public readonly bool Back => this.frame is { } f && (f.WasPressed(InputAction.Pause) || f.KeyPressed == "Escape");

    public readonly string? KeyPressed => this.frame?.KeyPressed;

    public void Add(in InputFrame frame) => this.frame = this.frame is { } old ? old.Then(frame) : frame;

    /// <summary>Drops the edges once they have been handled; the pointer position and held buttons stay.</summary>
    public void Handled()
    {
        if (this.frame is { } f)
            this.frame = f.Consumed();
    }
}
