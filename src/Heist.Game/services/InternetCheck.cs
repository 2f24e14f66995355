using Heist.Platform;

namespace Heist.Game;

/// <summary>The services' internet check: online resumes the game, offline pauses it (behind the
/// no-internet panel when there is one).</summary>
internal static class InternetCheck
{
    public static bool Run(Engine engine, SceneObject? noInternetPanel)
    {
        if (Connectivity.Of(engine).IsReachable)
        {
            engine.Log.Info("Internet connection Avalible!");
            engine.Clock.TimeScale = 1f;
            return true;
        }

        engine.Clock.TimeScale = 0f;
        engine.Log.Warn("Error. Check internet connection!");
        noInternetPanel?.SetActive(true);
        return false;
    }
}
