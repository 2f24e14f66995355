/*
 * Builds the briefing dialog for one mission: a dimmed layer over the panel, holding a card with
 * the heading, the story, a play button and a close button. Build returns the layer hidden, and
 * the map component keeps it by mission index. Play asks that component to load the mission, while
 * closing goes through Close, which clicks and hides the layer again.
 */
using Heist.Platform;
using static Heist.Game.SceneKit;

namespace Heist.Game;

/// <summary>A mission's briefing: a dossier over the map with the story and the play button.</summary>
internal static class MapBriefing
{
    public const string Mission1Story =
        "The call came at midnight: your brother is tied up somewhere in this city, and he lives only if the bank gets robbed. "
        + "You can't do it empty-handed. Buy your tools at the tool shop with the cash you have, then get into Tommy's garage, "
        + "cut the power to his door and drive the sports car out to the bank.";

    public const string Mission2Story =
        "Get into the bank through its roof. Take the manager's keycard, put the guards to sleep or fight your way past them, "
        + "hack the security wires and blow the locker door open. Grab the money, make it to your car before the guards catch you "
        + "and lose the police on the way to the garage.";

    /// <summary>
    /// The mission index counts from zero and is passed to LoadLevel as it is; one is added just
    /// for the object's name.
    /// </summary>
    public static SceneObject Build(SceneObject panel, LevelSelectionHandel map, int mission, string title, string levels, string story)
    {
        // This layer is the parent of the whole dialog, so switching it on or off shows or hides
        // everything in it.
        var dim = Ui.Full(panel, "Briefing" + (mission + 1));
        dim.AddComponent(new Image { Color = new Color(0f, 0f, 0f, 0.65f) });
        var card = Ui.Image(dim, "Card", new Vector2(0, -10), new Vector2(1100, 720), new Color(0.94f, 0.9f, 0.78f), Pictures.Briefing);
        card.CornerRadius = 24f;
        card.Shadow = true;
        var c = card.Owner;
        var stamp = Decor(c, "Stamp", new Vector2(360, 280), new Vector2(270, 76), Danger.WithAlpha(0.85f), Pictures.Stamp);
        stamp.Owner.LocalEulerAngles = new Vec3(0f, 0f, 8f);
        Ui.Label(stamp.Owner, "Text", "TOP SECRET", Vector2.Zero, new Vector2(260, 70), 34f, Color.White).Bold = true;
        // The heading keeps between the paper clip and the stamp; a long title shrinks rather than runs under it.
        var heading = Ui.Label(c, "Title", title, new Vector2(-105, 270), new Vector2(650, 80), 56f, Ink);
        // The heading's box spans -430 to 220, and the stamp, before its tilt, begins at 225.
        heading.Bold = true;
        heading.BestFit = true;
        heading.Wrap = false;
        Ui.Label(c, "Levels", levels, new Vector2(-105, 205), new Vector2(650, 50), 32f, new Color(0.35f, 0.3f, 0.25f));
        var text = Ui.Label(c, "Story", story, new Vector2(0, 20), new Vector2(960, 300), 34f, Ink, TextAnchor.UpperLeft);
        text.LineSpacing = 1.15f;
        Button(c, "PlayButton", "PLAY", new Vector2(0, -255), new Vector2(420, 120), () => map.LoadLevel(mission), Play, Pictures.ButtonPlay, 60f).Hotkey = "Enter";
        var close = Button(c, "CloseButton", "X", new Vector2(520, 330), new Vector2(84, 84), () => Close(map, dim), Danger, Pictures.ButtonClose, 44f);
        close.GetComponent<Image>()!.CornerRadius = 42f;
        // Esc closes the briefing, not the map behind it.
        close.Hotkey = "Escape";
        dim.SetActive(false);
        return dim;
    }

    /// <summary>
    /// The click plays on the map's sound object, not on the briefing, which is switched off right
    /// after. The layer is hidden, not destroyed, so it can be opened again.
    /// </summary>
    private static void Close(LevelSelectionHandel map, SceneObject briefing)
    {
        Sfx.Play(map.soundManager);
        briefing.SetActive(false);
    }
}
