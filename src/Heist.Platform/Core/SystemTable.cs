namespace Heist.Platform;

/// <summary>The engine's systems, all made with the engine, in the order they run within each phase of a
/// frame (pointer events, fixed steps, updates, late updates). The order is this table's and nothing
/// else's, so a window run and a headless replay step the same systems the same way.</summary>
internal static class SystemTable
{
    public static EngineSystem[] Make(Engine engine) =>
    [
        new UiSystem(engine), // pointer events, before the scripts update
        new PhysicsWorld(engine), // each fixed step, after the scripts' FixedUpdate
        new MotionSmoothing(engine), // the poses physics left, for drawing between steps
        new Connectivity(engine),
        new Os(engine),
        new AnalyticsSdk(engine), // service results, before anything moves
        new AdsSdk(engine),
        new ReviewSdk(engine),
        new NavigationSystem(engine), // agents walk
        new Kits.TweenSystem(engine), // interface and object moves, after the scripts placed things
        new AnimationSystem(engine), // poses follow this frame's positions
        new Kits.CombatFeed(engine), // shots and hits, for what is seen and heard of them
        new AudioSystem(engine), // this frame's sounds
        new VideoSystem(engine),
        new RenderWorld(engine), // the render index files this frame's moves, after everything moved
    ];
}
