/*
 * Checks the bank's registry and director as class-wide single instances: what a duplicate does,
 * what a reload replaces and how the ads manager reaches them. Each test builds its own BankWorld,
 * which loads the menu and then the bank, and looks up the current instances through Refs and
 * Director.
 */
using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests.Bank;

public sealed class BankRegistryTests
{
    [Fact]
    public void A_second_registry_in_the_scene_removes_itself_and_the_first_stays()
    {
        var w = new BankWorld(5);
        var first = w.Refs;
        var copy = new SceneObject(w.Engine, "BankReferences (2)");
        copy.AddComponent<BankReferences>();
        w.Frames(1);

        Assert.Same(first, w.Refs);
        Assert.True(copy.IsDestroyed);
        Assert.False(first.Owner.IsDestroyed);
    }

    [Fact]
    public void A_reload_brings_a_fresh_registry_and_director_that_the_ads_manager_pays()
    {
        var w = new BankWorld(5);
        // Kept before the reload, because Refs and Director look up the current instance at each
        // call and would return the new ones afterwards.
        var old = (w.Refs, w.Director);
        w.Reload();

        Assert.NotSame(old.Refs, w.Refs);
        Assert.NotSame(old.Director, w.Director);
        Assert.True(old.Refs.Owner.IsDestroyed);
        Assert.Same(w.Director, w.World.Get(() => RewardTargets.Bank));
        Assert.Equal(5, w.Director.currentLevel);
    }

    [Fact]
    public void The_registry_keeps_its_fields_in_the_scenes_order()
    {
        var names = typeof(BankReferences).GetFields().Select(f => f.Name).ToArray();

        Assert.Equal(129, names.Length);
        // Index 128 is the last of 129, so a field moved across a sampled position changes the
        // name found there.
        Assert.Equal(("taskCoins", "totalCoinsTxt", "emptyHandBtn"), (names[0], names[1], names[128]));
        Assert.Equal(("healthBar", "player", "fpsWeapon"), (names[49], names[57], names[121]));
    }

    [Fact]
    public void Offline_the_ads_manager_pauses_behind_the_banks_internet_panel()
    {
        var w = new BankWorld(4);
        Connectivity.Of(w.Engine).IsReachable = false;
        w.Do(() => w.Ads.Check_Internet());

        Assert.True(w.Refs.internetCheckPanel.ActiveSelf);
        Assert.Equal(0f, w.Engine.Clock.TimeScale);
    }
}
