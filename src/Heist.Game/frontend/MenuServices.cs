using Heist.Platform;

namespace Heist.Game;

/// <summary>The menu's calls into the ads and analytics services and the connectivity switch.</summary>
internal static class MenuServices
{
    // SEAM: until the services land, the interstitial request is only counted (tests read it).
    private static readonly EngineValue<int> InterstitialRequests = new(0);

    public static int InterstitialRequestCount => InterstitialRequests.Value;

    public static void ShowInterstitial() => InterstitialRequests.Value++;

    // SEAM: becomes FireBaseEventsHandler.Instance.Call_FireBase(Enum_Plugins.Initialize_FireBase, 0).
    public static void InitializeAnalytics()
    {
    }

    // SEAM: the ads manager and the analytics handler objects are made here once their scripts exist.
    public static void CreateServiceObjects(Engine engine) => _ = engine;

    // SEAM: becomes the platform's connectivity switch.
    public static bool IsInternetReachable(Engine engine) => engine is not null;
}
