using Heist.Desktop.Input;
using Heist.Desktop.Settings;

namespace Heist.Desktop.Menus;

/// <summary>The input a host menu reacts to, gathered over the steps since it was last drawn.</summary>
internal struct MenuInput
{
    private InputFrame? frame;

    public readonly Vector2 Pointer => this.frame?.PointerPosition ?? new Vector2(-1, -1);

    public readonly bool Clicked => this.frame is { } f && (f.PointerPressed & PointerButtons.Left) != 0;

    public readonly bool PointerMoved => this.frame is { } f && f.PointerDelta != Vector2.Zero;

    public readonly bool Held => this.frame is { } f && (f.PointerHeld & PointerButtons.Left) != 0;

    /// <summary>Esc (or the gamepad's Start): back out one level.</summary>
    public readonly bool Back => this.frame is { } f && (f.WasPressed(InputAction.Pause) || f.KeyPressed == "Escape");

    public readonly string? KeyPressed => this.frame?.KeyPressed;

    /// <summary>The way an arrow, the d-pad or the left stick asks to move the focus ("Up", "Down", "Left",
    /// "Right"), or a key pressed as it is; null when none.</summary>
    public readonly string? NavKey => this.frame is not { } f ? null : (f.DirectPressed & (DirectKeys.Up | DirectKeys.Down | DirectKeys.Left | DirectKeys.Right)) switch
    {
        var d when (d & DirectKeys.Up) != 0 => "Up",
        var d when (d & DirectKeys.Down) != 0 => "Down",
        var d when (d & DirectKeys.Left) != 0 => "Left",
        var d when (d & DirectKeys.Right) != 0 => "Right",
        _ => f.KeyPressed,
    };

    /// <summary>Enter, Space or the gamepad's A: press what has the focus.</summary>
    public readonly bool Accept => this.frame is { } f && ((f.DirectPressed & DirectKeys.Enter) != 0 || f.KeyPressed is "Enter" or "KpEnter" or "Space");

    public void Add(in InputFrame frame) => this.frame = this.frame is { } old ? old.Then(frame) : frame;

    /// <summary>Drops the edges once they have been handled; the pointer position and held buttons stay.</summary>
    public void Handled()
    {
        if (this.frame is { } f)
            this.frame = f.Consumed();
    }
}
