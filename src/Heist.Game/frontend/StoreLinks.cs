namespace Heist.Game;

/// <summary>Store addresses, fixed when the game is built. Nothing from outside ever goes into them.</summary>
public static class StoreLinks
{
    /// <summary>The app's package identifier on the store.</summary>
    public const string PackageId = "games.nightshift.heist";

    /// <summary>The store's app details page; the app is picked with the query key <c>id</c>.</summary>
    public const string StoreDetailsAddress = "https://play.google.com/store/apps/details";

    /// <summary>The maker's page listing their other games.</summary>
    public const string DeveloperPage = "https://play.google.com/store/apps/developer?id=Nightshift+Games";

    /// <summary>This app's details page, where players rate it.</summary>
    public static string AppPage => StoreDetailsAddress + "?id=" + Uri.EscapeDataString(PackageId);
}
