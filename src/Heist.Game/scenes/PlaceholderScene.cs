using System.Globalization;
using Heist.Platform;
using static Heist.Game.SceneKit;

namespace Heist.Game;

/// <summary>Stands in for a story scene that is not built yet: says so, shows the stored level and leads
/// back to the menu.</summary>
public static class PlaceholderScene
{
    public static Action<Engine> For(string title) => engine => Build(engine, title);

    public static void Build(Engine engine, string title)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Input.PointerLocked = false;
        engine.Input.CursorVisible = true;
        Camera(engine, new Vec3(0f, 2f, -6f), Vec3.Zero, new Color(0.04f, 0.05f, 0.12f));
        var canvas = Ui.Canvas(engine, "PlaceholderCanvas");
        var back = Ui.Full(canvas, "Background");
        back.AddComponent(new Image { Color = new Color(0.04f, 0.05f, 0.12f), Sprite = Pictures.ComingSoon });
        var level = Progress.Level(engine.Settings, Keys.CurrentLevel);
        Caption(back, "Title", title + " — coming soon", new Vector2(0, 170), new Vector2(1600, 140), 100f, Gold, bold: true);
        Caption(back, "Level", "Level " + (level + 1).ToString(CultureInfo.InvariantCulture), new Vector2(0, 40), new Vector2(1200, 80), 56f, Color.White, bold: true);
        Caption(back, "Objective", Objective(level), new Vector2(0, -40), new Vector2(1400, 70), 36f, new Color(1f, 1f, 1f, 0.8f));
        Button(back, "MenuButton", "BACK TO MENU", new Vector2(0, -220), new Vector2(520, 130), () => engine.Scenes.LoadScene(Scenes.Menu), Steel, Pictures.ButtonSecondary, 48f)
            .Hotkey = "Escape";
    }

    /// <summary>The level's objective, or its stop on the map for the levels whose goals come from the story's instructions.</summary>
    private static string Objective(int level)
    {
        var objective = Levels.Objective(level);
        if (objective.Length == 0 && level >= 0 && level < MapRoute.Names.Length) objective = MapRoute.Names[level];
        return objective;
    }
}
