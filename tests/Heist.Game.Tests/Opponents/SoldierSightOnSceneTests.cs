using Heist.Game.Tests.Bank.Walkthrough;
using Heist.Game.Tests.Story;
using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests.Opponents;

/// <summary>
/// Whoever shoots the player can be seen by him: played on the real bank through input only, a player who stays
/// at level 6's start until the floor's soldiers find him is hurt only by soldiers of his own floor with nothing
/// solid between them, and each of them shows on his screen once he turns to it.
/// </summary>
public sealed class SoldierSightOnSceneTests
{
    [Fact]
    public void At_level_6_every_soldier_that_hurts_the_player_shoots_in_the_clear_and_shows_when_he_faces_it()
    {
        var p = new BankPlayer(SafeStartTests.BankStart(6));
        var r = p.R;
        var body = r.player.GetComponent<FirstPersonPlayer>()!;
        var shooters = new List<NpcSoldier>();
        var faults = new List<string>();
        foreach (var s in p.Engine.Within(() => p.Engine.FindObjectsOfType<NpcSoldier>(true)))
        {
            s.Shot += (who, shot) =>
            {
                if (!shot.Hit) return;
                if (!shooters.Contains(who)) shooters.Add(who);
                var at = body.Owner.Position;
                var to = at - shot.From;
                var distance = to.Length();
                if (MathF.Abs(at.Y - who.Owner.Position.Y) > 1.5f) faults.Add($"{who.Owner.Name} hit him from another floor, {who.Owner.Position}");
                var solids = Layers.AllExcept(Layers.Characters) & Layers.AllExcept(Layers.Player);
                if (Physics.Raycast(shot.From, to / distance, out var wall, distance - 0.5f, solids)) faults.Add($"{who.Owner.Name} hit him through {wall.Collider.Owner.Name}");
            };
        }

        // He stays by the start until the floor's soldiers have both opened fire on him.
        var soldiers = r.guardsBasement.Children.Select(g => g.GetComponent<NpcSoldier>()!).ToList();
        Assert.True(p.Until(() => soldiers.All(s => s.TargetVisible), 60f), "the basement's soldiers found him");
        p.Play.Seconds(3f);
        Assert.Empty(faults);
        Assert.NotEmpty(shooters);

        // He turns to each one that hurt him: it shows, not hidden in another's body or behind a solid.
        foreach (var s in shooters)
        {
            var chest = BankPlayer.Chest(s);
            p.LookAt(chest);
            p.Play.Frames(3);
            var head = s.Owner.Position + new Vec3(0f, 0.6f, 0f);
            Assert.True(Eyes.OnScreen(r.fpsCamera, s.Owner, chest) || Eyes.OnScreen(r.fpsCamera, s.Owner, head), $"{s.Owner.Name} at {s.Owner.Position} does not show; the others stand at {string.Join(", ", shooters.Where(o => o != s).Select(o => o.Owner.Position))}");
        }

        Assert.Empty(faults);
    }
}
