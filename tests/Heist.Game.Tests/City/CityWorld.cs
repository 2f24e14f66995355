using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests.City;

/// <summary>
/// The game's own city scene, built as the game builds it on every load of scene 1; a test gives the director
/// what it needs before it wakes (<see cref="SceneValues"/>) and nothing else differs. Scene 0 is the game's
/// own menu.
/// </summary>
internal sealed class CityWorld
{
    /// <summary>Checkpoint thresholds of the scene's levels.</summary>
    public static int[] CheckPoints => CityScene.CheckPoints;

    /// <summary>The running time of a cutscene holder's clip.</summary>
    public static float ClipLength(SceneObject holder) => holder.GetComponent<VideoPlayer>()!.Length;

    /// <summary>
    /// Most callers need a reachable network, so this form passes online as true and leaves the
    /// rest to the other constructor.
    /// </summary>
    public CityWorld(params (string Key, int Value)[] keys)
        : this(online: true, keys)
    {
    }

    public CityWorld(bool online, params (string Key, int Value)[] keys)
    {
        World = new GameWorld();
        foreach (var (key, value) in keys) World.Settings.SetInt(key, value);
        Connectivity.Of(Engine).IsReachable = online;
        HeistGame.Install(Engine);
        Engine.Scenes.Register(Scenes.City, "City", e => Build(e, SceneValues));
    }

    public GameWorld World { get; }

    /// <summary>Values the scene gives the director, applied on every build before it wakes.</summary>
    public Action<LevelManager>? SceneValues { get; set; }

    public Engine Engine => World.Engine;

    public SettingsStore Settings => World.Settings;

    public CapturingLoggerProvider Log => World.Capture;

    /// <summary>
    /// Looked up on every read. A reference kept in a local variable across a scene load still
    /// points at the old scene's registry.
    /// </summary>
    public References R => World.Get(() => References.Instance!);

    /// <summary>
    /// Looked up on every read like R, and present only while a scene with a director is loaded;
    /// after a call has led to the menu, check Scene before using it.
    /// </summary>
    public LevelManager Director => World.Get(() => LevelManager.Instance!);

    /// <summary>The background music, on the director's parent.</summary>
    public AudioSource Music => Director.Owner.Parent!.GetComponent<AudioSource>()!;

    public adManager Ads => World.Get(() => adManager.Instance!);

    public int Scene => Engine.Scenes.ActiveSceneIndex;

    /// <summary>Names of the analytics events sent so far.</summary>
    public IReadOnlyList<string> Events => AnalyticsSdk.Of(Engine).RecentEvents.Select(e => e.Name).ToList();

    public int Key(string key) => Settings.GetInt(key);

    /// <summary>What the advertisement overlay shows now.</summary>
    public AdKind AdShowing => AdsSdk.Of(Engine).Showing;

    /// <summary>Placed at a point: exactly across the ground, and standing on it (the capsule settles).</summary>
    public static void AssertPlaced(Vec3 expected, Vec3 actual)
    {
        // The third argument is the number of decimals compared, so X and Z must agree to about a
        // millimetre, while the height may differ by up to 1.
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Z, actual.Z, 3);
        Assert.InRange(actual.Y, expected.Y - 1f, expected.Y + 1f);
    }

    /// <summary>A playable level with the first run behind it.</summary>
    public static CityWorld Level(int level, params (string Key, int Value)[] keys) =>
        new CityWorld([(Keys.CurrentLevel, level), (Keys.level0AtStart, 2), (Keys.level2AtStart, 1), (Keys.IsFirstTimeStart, 1), .. keys]).Start();

    /// <summary>Wins the level through the director and runs the slot animation to the reward choice.</summary>
    public void WinToRewardChoice()
    {
        // CompleteLevel only starts the ending; the reward choice comes later, when the animation
        // has run on the engine's clock.
        Do(d => d.CompleteLevel());
        // The wait ends as soon as the button shows. If it has not come within 5 seconds the
        // exception stops the test here, so later steps do not fail on a button that is still
        // hidden.
        if (!Engine.RunUntil(() => R.noThanksBtn.ActiveSelf, 5f)) throw new InvalidOperationException("The reward choice never came.");
    }

    /// <summary>Loads the city scene and runs its first frame (scene start).</summary>
    public CityWorld Start()
    {
        // The keys are read during this load, so a key changed afterwards does not alter how the
        // level opened. Returning the world lets a test chain the constructor and Start.
        World.Load(Scenes.City);
        return this;
    }

    public void Frames(int n) => World.Frames(n);

    public void Seconds(float s) => World.Seconds(s);

    /// <summary>Steps this many seconds in short frames (1 ms unless told), for timings finer than a 60 Hz frame.</summary>
    public void Fine(float s, float step = 0.001f) => Engine.Run((int)MathF.Round(s / step), step);

    /// <summary>
    /// The director is looked up inside the world's own call, so the work reaches the one of the
    /// scene loaded now, even after a reload.
    /// </summary>
    public void Do(Action<LevelManager> work) => World.Do(() => work(LevelManager.Instance!));

    /// <summary>The real city scene, then what a test gives the director before it wakes.</summary>
    private static void Build(Engine engine, Action<LevelManager>? sceneValues)
    {
        CityScene.Build(engine);
        if (sceneValues is not null) sceneValues(engine.FindFirstObjectOfType<LevelManager>(includeInactive: true)!);
    }
}
