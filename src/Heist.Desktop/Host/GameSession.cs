using Heist.Desktop.Audio;
using Heist.Desktop.Input;
using Heist.Desktop.Menus;
using Heist.Desktop.Overlays;
using Heist.Game;
using Heist.Platform;
using Raylib_cs;

namespace Heist.Desktop.Host;

/// <summary>
/// One run of the game in the window: steps the engine unless the pause menu is open, routes clicks to the
/// ad and rating overlays while they show, feeds the engine's sounds to the device and draws the frame.
/// </summary>
internal sealed class GameSession(
    EngineSimulation simulation,
    GameDrawing drawing,
    PauseMenu pause,
    OverlayInput overlays,
    SoundBridge sounds,
    SoundOutput output,
    Action quit,
    Func<bool> windowFocused) : IGameSimulation, IFrameDrawer
{
    private readonly FocusPause focusPause = new();
    private readonly HeldInputMask afterMenu = new();
    private readonly List<HostAction> actions = [];

    public Engine Engine => simulation.Engine;

    public void Step(float dt, in InputFrame frame)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        simulation.WindowSize = new Vector2(width, height);
        // Only while the game holds the pointer: menus and ads already wait for the player.
        if (focusPause.ShouldPause(windowFocused(), pause.IsOpen, simulation.GameOwnsPointer && Engine.Input.PointerLocked))
        {
            OpenPause();
            return;
        }
        if (pause.IsOpen)
        {
            pause.Feed(frame);
            return;
        }
        var input = afterMenu.Filter(frame);
        drawing.Hint.Gamepad = frame.GamepadLast;

        // While a recording plays, the overlays answer as they did when it was made.
        var covered = simulation.IsReplaying ? OverlayInput.IsShowing(Engine) : overlays.Handle(Engine, input, width, height, actions);
        if (!covered && input.WasPressed(Settings.InputAction.Pause) && HotkeyButtons.Find(Engine, Key.Escape) is null)
        {
            OpenPause();
            return;
        }
        simulation.GameOwnsPointer = !covered;
        // Behind an overlay the game still runs (ads go on unscaled time) but gets no input at all.
        simulation.Step(dt, covered ? new InputFrame { PointerPosition = input.PointerPosition } : input, actions);
        actions.Clear();
        // The click (or Esc) that closed an overlay must not land in the game once it is gone.
        if (covered && !OverlayInput.IsShowing(Engine))
            afterMenu.Arm();
        sounds.Pump(Engine.GetSystem<AudioSystem>(), ListenerChoice.Of(Engine));
        switch (simulation.TakeHostRequest())
        {
            case HostRequest.Settings:
                OpenPause(settingsOnly: true);
                break;
            case HostRequest.Quit:
                Quit();
                break;
        }
    }

    public string Counters => drawing.Counters;

    public void Draw(in FrameContext frame)
    {
        // What moves is drawn as far on as the host has run towards its next step; held still while paused.
        Engine.Motion.StepAlpha = pause.IsOpen ? 0f : frame.StepAlpha;
        drawing.Draw(Engine, frame.Width, frame.Height);
        pause.Draw(frame.Width, frame.Height);
        switch (pause.TakeCommand())
        {
            case PauseCommand.Resume:
                ClosePause();
                break;
            case PauseCommand.MainMenu:
                ClosePause();
                // Carried out (and recorded) with the next step, before its input.
                actions.Add(HostAction.LoadFirstScene);
                break;
            case PauseCommand.Quit:
                Quit();
                break;
        }
    }

    private void Quit()
    {
        simulation.Flush();
        quit();
    }

    private void OpenPause(bool settingsOnly = false)
    {
        if (settingsOnly)
            pause.OpenSettings();
        else
            pause.Open(offerMainMenu: Engine.Scenes.ActiveSceneIndex != Scenes.Menu);
        simulation.GameOwnsPointer = false;
        simulation.FollowPointer();
        output.HoldAll(true);
        output.Play(SoundClipId.ButtonClick);
    }

    private void ClosePause()
    {
        afterMenu.Arm();
        simulation.GameOwnsPointer = true;
        simulation.FollowPointer();
        output.HoldAll(false);
    }
}
