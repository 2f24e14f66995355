using Heist.Platform;

namespace Heist.Game.Tests.Frontend;

/// <summary>The installed game with the menu loaded, and a player's hand on the pointer.</summary>
internal sealed class MenuWorld
{
    public MenuWorld(params (string Key, int Value)[] keys)
        : this(online: true, keys)
    {
    }

    /// <summary>The menu with the network reachable or not (the --offline start).</summary>
    public MenuWorld(bool online, params (string Key, int Value)[] keys)
    {
        World = new GameWorld();
        Connectivity.Of(Engine).IsReachable = online;
        foreach (var (key, value) in keys) World.Settings.SetInt(key, value);
        HeistGame.Install(Engine);
        Engine.Scenes.LoadScene(Scenes.Menu);
    }

    public GameWorld World { get; }

    public Engine Engine => World.Engine;

    public SettingsStore Settings => World.Settings;

    public CapturingLoggerProvider Log => World.Capture;

    public Menu Menu => Engine.FindFirstObjectOfType<Menu>()!;

    public SceneObject Map => Menu.levelSelectionMenu;

    public LevelSelectionHandel Selection => Map.GetComponent<LevelSelectionHandel>()!;

    public int Scene => Engine.Scenes.ActiveSceneIndex;

    public void Frames(int n) => World.Frames(n);

    public void Seconds(float s) => World.Seconds(s);

    /// <summary>The object of that name anywhere in the loaded scene, shown or hidden.</summary>
    public SceneObject Named(string name) => Engine.Objects.First(o => o.Name == name && !o.IsDestroyed);

    /// <summary>Clicks with the mouse in the middle of an interface element, as a player would.</summary>
    public void Click(SceneObject element)
    {
        PlayedRun.WaitToSee(Engine, element, () => Frames(1));
        var rect = element.GetComponent<RectTransform>()!;
        var corners = rect.CanvasCorners();
        var centre = (corners[0] + corners[2]) / 2f;
        var screen = rect.Canvas!.CanvasToScreen(centre);
        Engine.Input.SetPointer(screen);
        Engine.Input.SetPointerButton(0, true);
        Frames(1);
        Engine.Input.SetPointerButton(0, false);
        Frames(1);
    }
}
