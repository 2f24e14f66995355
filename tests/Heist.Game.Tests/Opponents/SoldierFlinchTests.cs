/*
 * Wounds one active soldier of a level 4 bank, then kills him; both blows land on the same
 * soldier, so the later checks rely on the health and pose the first blow left.
 */
using Heist.Game.Tests.Bank;
using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests.Opponents;

public sealed class SoldierFlinchTests
{
    [Fact]
    public void A_struck_bank_soldier_reels_back_a_moment_then_steadies_and_a_killing_shot_lays_him_down()
    {
        var w = new BankWorld(4);
        w.Seconds(1.5f);
        var soldier = w.Refs.guardsGF.Children.First(g => g.ActiveSelf);
        var body = soldier.GetComponent<CharacterDamage>()!;
        var anim = soldier.GetComponent<Animator>()!;
        var figure = soldier.Find("Figure")!;
        Assert.Equal(120f, body.MaxHitPoints);

        w.Do(() => body.ApplyDamage(28f, w.Refs.player));
        w.Frames(6);
        Assert.Equal("Flinch", anim.CurrentState);
        // A backward lean of 10 degrees reads as 350 here, and the 359 bound keeps an almost
        // upright figure from passing.
        Assert.True(figure.LocalEulerAngles.X is > 300f and < 359f, $"leans back: {figure.LocalEulerAngles}");

        w.Seconds(0.5f);
        Assert.NotEqual("Flinch", anim.CurrentState);
        // Wrapped first, as a leftover tilt of -0.01 may read 359.99.
        Assert.Equal(0f, Angles.Wrap180(figure.LocalEulerAngles.X), 1);
        Assert.Equal(92f / 120f, body.HealthFraction, 3);

        // The first blow left 120 - 28 = 92 points, so 200 is more than enough to kill.
        w.Do(() => body.ApplyDamage(200f, w.Refs.player));
        w.Seconds(1.5f);
        Assert.Equal("Dead", anim.CurrentState);
        Assert.True(soldier.GetComponent<NpcSoldier>()!.IsDead);
    }
}
