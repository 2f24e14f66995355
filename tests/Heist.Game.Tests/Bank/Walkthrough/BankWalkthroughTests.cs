using System.Text.Json;
using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests.Bank.Walkthrough;

/// <summary>The bank levels played from the stored keys through the input model alone, each run saved so
/// <c>heist --replay FILE</c> shows it in the window.</summary>
public sealed class BankWalkthroughTests
{
    private static readonly Site Bank = BankRoutes.Bank;

    private static readonly (string, int)[] AfterLevel4 = BankRoutes.AfterLevel4;

    private static readonly (string, int)[] AfterLevel3 = BankRoutes.AfterLevel3;

    [Fact]
    public void Level_3_a_gun_from_the_shop_then_down_to_the_managers_drawer_and_its_key_card_completes_it()
    {
        var p = new BankPlayer(BankRoutes.AtLevel3);
        var r = p.R;
        Assert.False(r.weaponBackBtn.interactable);
        Assert.True(r.selectgunTutorial.ActiveInHierarchy);
        BankRoutes.Level3(p);
        Assert.Equal(240 + 120, p.Stored(Keys.CoinsSum));
        Assert.Equal(4, p.Stored(Keys.unlockLevel));
        Assert.Equal(4, p.Director.currentLevel);
        p.Play.Save("bank-level-3");
    }

    [Fact]
    public void Level_4_the_card_machine_both_guards_hypnotised_and_the_laptop_on_the_wire_for_15_seconds_completes_it()
    {
        var p = new BankPlayer(AfterLevel3);
        BankRoutes.Level4(p);

        // The AK47 took 300 of the 360 coins; the level paid 150.
        Assert.Equal(360 - 300 + 150, p.Stored(Keys.CoinsSum));
        Assert.Equal(1, p.Stored(Keys.playerHaveAK47));
        p.Play.Save("bank-level-4");
    }

    [Fact]
    public void Level_4_starts_out_of_the_hall_patrols_sight_for_a_whole_round_of_its_route()
    {
        // The upgrade hint asks for the shop first: a player who stands and reads it is not shot at.
        var p = new BankPlayer(AfterLevel3);
        var body = p.R.player.GetComponent<FirstPersonPlayer>()!;
        p.Play.Seconds(40f);
        Assert.Equal(body.MaxHitPoints, body.HitPoints);
        Assert.All(p.R.guardsGF.Children, g => Assert.False(g.GetComponent<NpcSoldier>()!.FollowPlayer, g.Name));
    }

    [Fact]
    public void Level_4_lost_to_the_security_guards_keeps_the_progress_and_the_replay_button_plays_it_again_to_a_win()
    {
        var folder = Path.Combine(Path.GetTempPath(), "heist-bank4-" + Guid.NewGuid().ToString("N"));
        var p = new BankPlayer(PlayedRun.InFolder(folder, Scenes.Bank, AfterLevel3));
        try
        {
            p.Play.Frames(2);
            var r = p.R;

            // First try: the gun bought and the patrol down, but in through the door without minding the guards.
            BankLevel4Route.BuyTheAk47(p);
            BankLevel4Route.TakeDownThePatrol(p);
            BankLevel4Route.OpenTheSecurityRoom(p);
            BankLevel4Route.RunPastTheRoomGuards(p);
            Assert.Contains("TaskFail_5", Events(folder));
            Assert.Equal(4, p.Stored(Keys.CurrentLevel));
            Assert.Equal(4, p.Stored(Keys.unlockLevel));
            Assert.Equal(4, p.Stored(Keys.LevelPlayed));
            Assert.Equal(60, p.Stored(Keys.CoinsSum));

            // REPLAY, clicked once the panel is read: level 4 again from its start, the AK47 still owned.
            p.Play.Seconds(1.5f);
            p.Play.Click(r.replayBtn);
            p.Play.Frames(3);
            Assert.Contains("TaskReplay_5", Events(folder));
            p.Play.AnswerOverlays();
            var again = new BankPlayer(p.Play);
            Assert.NotSame(r, again.R);
            Assert.False(again.R.GameOverPanel.ActiveInHierarchy);
            Assert.Equal(1f, again.Engine.Clock.TimeScale);
            Assert.Equal(4, again.Director.currentLevel);
            Assert.False(again.R.shopBtnTutorial.ActiveInHierarchy);

            BankRoutes.Level4(again);
            Assert.Equal(60 + 150, again.Stored(Keys.CoinsSum));
            Assert.Contains("TaskCompleted_5", Events(folder));
            again.Play.Save("bank-level-4-lost-then-won");
        }
        finally
        {
            p.Engine.Settings.Dispose();
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static string[] Events(string folder) =>
        [.. File.ReadAllLines(Path.Combine(folder, AnalyticsSdk.FileName)).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString() ?? "")];

    [Fact]
    public void Level_5_down_to_the_basement_the_electric_box_opened_and_its_red_wire_cut_completes_it()
    {
        var p = new BankPlayer(AfterLevel4);
        BankRoutes.Level5(p);
        Assert.Equal(210 + 180, p.Stored(Keys.CoinsSum));
        Assert.Equal(6, p.Stored(Keys.unlockLevel));
        p.Play.Save("bank-level-5");
    }

    [Fact]
    public void Level_5_a_wrong_wire_brings_two_guards_who_kill_him_and_after_the_revive_the_stun_pistol_sleeps_them_and_the_red_wire_wins()
    {
        var p = new BankPlayer(AfterLevel4);
        var r = p.R;
        var coins = p.Stored(Keys.CoinsSum);
        BankRoutes.OpenTheElectricBox(p);

        // The left wire is not the red one: the alarm, and the two guards come running.
        var wrong = p.Engine.Objects.Where(o => o.GetComponent<AdvancedElectricDoorBox>() is { id: 1 }).Single();
        Assert.True(p.Use(wrong.Position), "the left wire is offered");
        Assert.True(p.Until(() => r.alarm.ActiveSelf, 8f), "the alarm sounds");
        var guards = r.guardForMission6.Select(g => g.GetComponent<Guard>()!).ToList();
        Assert.All(guards, g => Assert.True(g.isPlayerDetected));

        // He stands at the box: one blow and the game is over.
        Assert.True(p.Until(() => r.GameOverPanel.ActiveInHierarchy, 40f), "killed by the guards");
        Assert.Equal(0f, p.Engine.Clock.TimeScale);

        // REVIVE: the video watched to its end, back on his feet with the pistol.
        p.Play.Seconds(1f);
        p.Play.Click(r.reviveBtns);
        Assert.True(p.Until(() => AdsSdk.Of(p.Engine).RewardEarned, 15f), "the video runs to its reward");
        p.Play.AnswerOverlays();
        Assert.True(p.Until(() => p.Engine.Clock.TimeScale == 1f, 2f), "the game goes on");
        Assert.False(r.GameOverPanel.ActiveInHierarchy);
        Assert.Equal(Weapons.Pistol, r.fpsWeapon.GetComponent<PlayerWeapons>()!.CurrentIndex);

        // The stun pistol puts each guard to sleep with one shot.
        foreach (var g in guards)
        {
            for (var shot = 0; shot < 12 && !g.ishypnotized; shot++)
            {
                p.Fire(g.Owner.Position + new Vec3(0f, 0.3f, 0f));
                p.Play.Frames(6);
            }

            Assert.True(g.ishypnotized, g.Owner.Name + " sleeps");
        }

        Assert.False(p.Director.isGameOver);

        // The red wire, and the level is won.
        var red = p.Engine.Objects.Where(o => o.GetComponent<AdvancedElectricDoorBox>() is { id: 2 }).Single();
        Assert.True(p.Use(red.Position), "the red wire is offered");
        Assert.True(p.Until(() => p.Director.isLevelComplete, 8f), "the level is won");
        Assert.False(p.Director.isGameOver);
        BankRoutes.CollectReward(p, coins, 180, "Objective 5:");
        p.Play.Save("bank-level-5-wrong-wire-revived");
    }

    [Fact]
    public void Level_6_the_basement_guards_the_grenade_the_locker_guard_and_a_million_in_cash_end_in_the_city_at_level_6() =>
        InFreshFolder(BankRoutes.AfterLevel5, (p, folder) =>
        {
            BankRoutes.Level6(p, atGrenadeView: () => p.Play.Save("bank-level-6-grenade-view"));
            Assert.Equal(Scenes.City, p.Engine.Scenes.ActiveSceneIndex);
            Assert.Equal(390, p.Stored(Keys.CoinsSum));
            Assert.Equal(6, p.Stored(Keys.unlockLevel));
            Assert.Equal(1, p.Stored(Keys.showGrenadeTutorial));
            // Level 6 is reported started, and completed only once the city's escape is won.
            Assert.Contains("TaskStarted_7", Events(folder));
            Assert.DoesNotContain("TaskCompleted_7", Events(folder));
            p.Play.Save("bank-level-6");
        });

    [Fact]
    public void The_bank_levels_3_to_6_played_in_one_run_through_the_next_buttons_end_in_the_city_with_every_reward_less_the_AK47() =>
        InFreshFolder(BankRoutes.AtLevel3, (p, folder) =>
        {
            BankRoutes.Level3(p);
            BankRoutes.Level4(p);
            BankRoutes.Level5(p);
            BankRoutes.Level6(p);

            // 240 from the city, 120 + 150 + 180 from the bank, 300 for the AK47; level 6 pays in the city.
            Assert.Equal(240 + 120 + 150 + 180 - 300, p.Stored(Keys.CoinsSum));
            Assert.Equal(6, p.Stored(Keys.CurrentLevel));
            Assert.Equal(6, p.Stored(Keys.unlockLevel));
            Assert.Equal(6, p.Stored(Keys.LevelPlayed));
            Assert.Equal(1_000_000, p.Stored(Keys.cash));
            Assert.Equal(1, p.Stored(Keys.playerHaveAK47));
            Assert.All(new[] { Keys.GunSelectTutorial, Keys.BankActionTutorial, Keys.isTimeToUpgradeWeapon, Keys.showGrenadeTutorial }, k => Assert.Equal(1, p.Stored(k)));
            var events = Events(folder);
            Assert.All(new[] { "TaskCompleted_4", "TaskCompleted_5", "TaskCompleted_6" }, e => Assert.Contains(e, events));
            Assert.DoesNotContain(events, e => e.StartsWith("TaskFail_", StringComparison.Ordinal));

            // The recording plays back to the same end, so --replay shows this very run.
            var replay = GameRun.Replay(InputRecording.Load(p.Play.Save("bank-levels-3-to-6")));
            Assert.Equal(p.Play.Run.StepCount, replay.StepCount);
            Assert.Equal(StateHash.Of(p.Engine), StateHash.Of(replay.Engine));
        });

    /// <summary>A run from a data folder of its own holding only these stored values, removed afterwards.</summary>
    private static void InFreshFolder((string, int)[] stored, Action<BankPlayer, string> play)
    {
        var folder = Path.Combine(Path.GetTempPath(), "heist-bank-" + Guid.NewGuid().ToString("N"));
        var p = new BankPlayer(PlayedRun.InFolder(folder, Scenes.Bank, stored));
        try
        {
            p.Play.Frames(2);
            play(p, folder);
        }
        finally
        {
            p.Engine.Settings.Dispose();
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
