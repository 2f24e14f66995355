using Heist.Platform;
using static Heist.Game.SceneKit;

namespace Heist.Game;

/// <summary>The pieces both story scenes' panels are made of: a shaded card, its choice buttons, a one-line
/// notice with its close button, and the game's own pause panel with its opener.</summary>
internal static class PlayPanels
{
    public static readonly Color Card = new(0.06f, 0.08f, 0.14f, 0.94f);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.55f);

    /// <summary>Name of a panel's close button: Esc presses it.</summary>
    public const string CloseButton = "CloseBtn";

    /// <summary>A card on a full-window shade (hidden), or with <paramref name="shade"/> off a bare card.</summary>
    public static Image Panel(SceneObject canvas, string name, Vector2 position, Vector2 size, bool shade = true)
    {
        var holder = shade ? Ui.Full(canvas, name) : canvas;
        if (shade) holder.AddComponent(new Image { Color = Shade });
        var card = Ui.Image(holder, shade ? "Card" : name, position, size, Card, null);
        card.CornerRadius = 28f;
        card.Shadow = true;
        if (shade) holder.SetActive(false);
        else card.Owner.SetActive(false);
        return card;
    }

    public static Button Choice(SceneObject parent, string name, string caption, Vector2 at, Action onClick, Color colour, string? hotkey, float width = 340f)
    {
        var b = Button(parent, name, caption, at, new Vector2(width, 96), onClick, colour, colour == Play ? Pictures.ButtonPlay : Pictures.ButtonSecondary, 36f);
        b.Hotkey = hotkey;
        return b;
    }

    /// <summary>The completion panels' fanfare: the directors play it through the one player of the scene, which
    /// stays awake on the panels' canvas while the panels come and go.</summary>
    public static void LevelCompleteSound(SceneObject canvas)
    {
        var player = new SceneObject("LevelCompleteSound", canvas);
        Sfx.Source(player, Sfx.LevelComplete);
        player.AddComponent<PanelSoundController>();
    }

    /// <summary>A message with one close button; with no close action the button is left for the director to bind.</summary>
    public static SceneObject Notice(SceneObject canvas, string name, string message, string close, Action? onClose)
    {
        var card = Panel(canvas, name, Vector2.Zero, new Vector2(900, 420));
        var text = Caption(card.Owner, "Message", message, new Vector2(0, 70), new Vector2(820, 180), 42f, Color.White, bold: true);
        text.Wrap = true;
        var b = Choice(card.Owner, CloseButton, close, new Vector2(200, -120), onClose ?? (() => { }), Steel, "Escape");
        if (onClose is null) b.onClick.RemoveAllListeners();
        return card.Owner.Parent!;
    }

    /// <summary>The game's own pause (P): time stops under a panel until RESUME; its opener sits top right on the HUD.</summary>
    public static void Pause(SceneObject canvas, SceneObject hud, Action onPause, Action onResume, Action onHome)
    {
        var card = Panel(canvas, "PausePanel", Vector2.Zero, new Vector2(800, 440));
        var panel = card.Owner.Parent!;
        Caption(card.Owner, "Title", "PAUSED", new Vector2(0, 130), new Vector2(700, 110), 88f, Gold, bold: true);
        Choice(card.Owner, "ResumeBtn", "RESUME (P)", new Vector2(0, -10), () =>
        {
            panel.SetActive(false);
            onResume();
        }, Play, "P", 400f);
        Choice(card.Owner, "HomeBtn", "MAIN MENU", new Vector2(0, -130), onHome, Steel, null);
        var open = Pin(Button(hud, "PauseBtn", "II", new Vector2(580, 478), new Vector2(84, 84), () =>
        {
            panel.SetActive(true);
            onPause();
        }, Steel, Pictures.ButtonSecondary, 36f), Vector2.One);
        open.Hotkey = "P";
        open.OfPlayScreen = true;
    }
}
