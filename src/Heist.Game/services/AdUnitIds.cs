using Heist.Platform;

namespace Heist.Game;

/// <summary>The ad identifiers of a build: application, interstitial and rewarded units, per mobile platform.
/// Production values belong to the store build; the test form is the ads service's public test units.</summary>
public sealed record AdUnitIds(
    string AppIdAndroid,
    string AppIdIOS,
    string InterstitialAndroid,
    string InterstitialIOS,
    string RewardedAndroid,
    string RewardedIOS)
{
    public static AdUnitIds Production { get; } = new(
        "heist-app-android",
        "heist-app-ios",
        "heist-interstitial-android",
        "heist-interstitial-ios",
        "heist-rewarded-android",
        "heist-rewarded-ios");

    public static AdUnitIds Test { get; } = new(
        AdsSdk.TestAppId,
        AdsSdk.TestAppId,
        AdsSdk.TestInterstitialId,
        AdsSdk.TestInterstitialId,
        AdsSdk.TestRewardedId,
        AdsSdk.TestRewardedId);

    public static AdUnitIds For(bool isTestIds) => isTestIds ? Test : Production;
}
