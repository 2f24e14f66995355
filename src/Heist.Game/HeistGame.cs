using Heist.Platform;

namespace Heist.Game;

/// <summary>Puts the game into an engine: its scenes by build index and the templates it makes copies of.
/// The host then loads scene 0.</summary>
public static class HeistGame
{
    public static void Install(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(Scenes.Menu, "Menu", MenuScene.Build);
        engine.Scenes.Register(Scenes.City, "City", CityScene.Build);
        engine.Scenes.Register(Scenes.Bank, "Bank", BankScene.Build);
        engine.Scenes.Register(Scenes.Testbed, "Testbed", TestbedScene.Build);
        // Development scenes: the town and the bank building seen from a touring camera.
        engine.Scenes.Register(Scenes.Town, "Town", DevTours.Town);
        engine.Scenes.Register(Scenes.BankShell, "BankShell", DevTours.Bank);
        // For development only (--scene stress): a town sized to load the renderer.
        engine.Scenes.Register(StressScene.BuildIndex, "Stress", StressScene.Build);
        RegisterPrefabs(engine);
    }

    private static void RegisterPrefabs(Engine engine) =>
        engine.Prefabs.Register(FireBaseEventsHandler.TemplateName, e =>
        {
            var o = new SceneObject(e, FireBaseEventsHandler.TemplateName);
            o.AddComponent<FireBaseEventsHandler>();
            return o;
        });
}
