using Heist.Game.Tests.Bank;
using Heist.Platform;
using Heist.Platform.Kits;
using Xunit.Abstractions;

namespace Heist.Game.Tests.Opponents;

/// <summary>The basement's two soldiers against a player in the open, in the real bank at each bank level's
/// toughness: how long he lasts standing and walking sideways.</summary>
public sealed class SoldierFightTests(ITestOutputHelper output)
{
    /// <summary>Where the player's body stands in the basement (the level 6 start's height).</summary>
    private const float BasementStand = -2.5f;

    private static float SecondsToFall(int level, bool walking)
    {
        var w = new BankWorld(level);
        w.Seconds(1.5f);
        var r = w.Refs;
        var body = r.player.GetComponent<FirstPersonPlayer>()!;
        // Level 3 opens on the shop, which holds the game: READY takes the pistol.
        if (r.weaponPanel.ActiveInHierarchy) w.Do(() => r.readyBtn.GetComponent<Button>()!.onClick.Invoke());
        w.Frames(2);
        var soldiers = new List<NpcSoldier>();
        double? first = null;
        w.Do(() =>
        {
            // Every other opponent away; the basement's pair woken at this level's toughness, 10 m off and
            // facing him across the open hall.
            foreach (var g in r.guardsGF.Children.Concat(r.guardsFF.Children)) g.SetActive(false);
            r.mission5RelatedItems.SetActive(false);
            r.mission7RelatedItems.SetActive(false);
            w.Director.ManageGuards(false, false, true);
            var basementY = BankShell.Basement + 0.9f;
            var i = 0;
            foreach (var g in r.guardsBasement.Children.Where(g => g.ActiveSelf))
            {
                var s = g.GetComponent<NpcSoldier>()!;
                g.GetComponent<NavAgent>()!.Warp(new Vec3(2f + (i * 2f), basementY, 26f));
                g.Rotation = Angles.Euler(0f, 180f, 0f);
                s.Shot += (_, _) => first ??= w.Engine.Clock.Time;
                soldiers.Add(s);
                i++;
            }

            r.player.Position = new Vec3(3f, BasementStand, 16f);
            BankKit.Face(r.fpsCamera, Vec3.Zero);
        });
        Assert.Equal(2, soldiers.Count);

        for (var step = 0; step < 60 * 90 && !body.IsDead; step++)
        {
            if (walking)
            {
                // A second to the right, a second back: always across their line of fire.
                var right = (step / 60) % 2 == 0;
                w.Engine.Input.SetKey(Key.D, right);
                w.Engine.Input.SetKey(Key.A, !right);
            }

            w.Frames(1);
        }

        Assert.True(body.IsDead, "the two soldiers bring him down in the end");
        Assert.True(soldiers.All(s => s.Alerted));
        return (float)(w.Engine.Clock.Time - first!.Value);
    }

    [Theory]
    [InlineData(3, 12f)]
    [InlineData(4, 0f)]
    [InlineData(5, 0f)]
    [InlineData(6, 8f)]
    public void In_the_real_basement_two_soldiers_take_long_enough_and_longer_against_a_moving_player(int level, float leastStanding)
    {
        var standing = SecondsToFall(level, walking: false);
        var walking = SecondsToFall(level, walking: true);
        output.WriteLine($"level {level}: standing {standing:0.0} s, walking sideways {walking:0.0} s");
        Assert.True(standing >= leastStanding, $"standing, down in {standing:0.0} s");
        Assert.True(walking >= 1.5f * standing, $"walking, down in {walking:0.0} s against {standing:0.0} s standing");
    }
}
