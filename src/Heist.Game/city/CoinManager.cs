using Heist.Platform;

namespace Heist.Game;

/// <summary>Pays coins straight into the balance, for buttons the scene may bind.</summary>
public sealed class CoinManager : Script
{
    public int totalCoins;

    public void AddCoinOnTaskCmp(int missionNum, int taskNum) => Store(Settings.GetInt(Keys.CoinsSum) + LevelTuning.RewardFor(missionNum, taskNum, doubled: false) + 60);

    public void AddCoinOnRewaredVideo() => Store(Settings.GetInt(Keys.CoinsSum) + 50);

    private void Store(int balance)
    {
        totalCoins = balance;
        Settings.SetInt(Keys.CoinsSum, balance);
    }
}
