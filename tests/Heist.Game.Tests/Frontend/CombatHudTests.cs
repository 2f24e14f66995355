/*
 * Hurts a real FirstPersonPlayer in a small world and reads back what the fight layer and the
 * health bar show: the red edge, the arrows, the shield glow, the crosshair mark, the regeneration
 * line and the bar's two fills. Each test makes its own Fixture, so strengths and counters start
 * from zero. Changes go in through World.Do and reach the screen only when frames run, so tests
 * step the world before they check. Arrow angles are degrees clockwise from straight ahead, 90
 * being to the right and negative angles to the left.
 */
using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests.Frontend;

public sealed class CombatHudTests
{
    /// <summary>A player standing at the origin facing +z (or turned by <paramref name="yaw"/>), under a play screen with the fight layer and the health bar.</summary>
    private sealed class Fixture
    {
        public Fixture(float yaw = 0f)
        {
            World.Do(() =>
            {
                var p = new SceneObject(World.Engine, "Player") { Position = Vec3.Zero, Rotation = Angles.Euler(0f, yaw, 0f) };
                Player = p.AddComponent(new FirstPersonPlayer());
                var hud = Ui.Canvas(World.Engine, "Hud");
                Hud = PlayHud.Combat(hud);
                Bar = PlayHud.Health(hud).GetComponent<HealthBarMotion>()!;
            });
            // Two frames let the new components run before a test reads them or hurts the player.
            World.Frames(2);
        }

        public GameWorld World { get; } = new();

        /// <summary>
        /// Set inside the constructor's World.Do, which the compiler can't follow, hence the null!
        /// here and on the two below.
        /// </summary>
        public FirstPersonPlayer Player { get; private set; } = null!;

        public CombatHud Hud { get; private set; } = null!;

        public HealthBarMotion Bar { get; private set; } = null!;

        /// <summary>
        /// A bare object with only a position, which is all an arrow needs to find its direction.
        /// </summary>
        public SceneObject Shooter(Vec3 at) => World.Get(() => new SceneObject(World.Engine, "Shooter") { Position = at });

        /// <summary>
        /// Without a striker the hit has no direction, so it reddens the edge but raises no arrow.
        /// The one frame afterwards lets the screen take the hit up.
        /// </summary>
        public void Hit(float amount, SceneObject? from = null)
        {
            World.Do(() => Player.ApplyDamage(amount, from));
            World.Frames(1);
        }
    }

    [Fact]
    public void The_red_edge_is_stronger_for_a_harder_hit_and_fades_within_a_second_and_a_half()
    {
        var strengths = new List<float>();
        foreach (var amount in new[] { 2f, 10f, 40f })
        {
            var f = new Fixture();
            Assert.Equal(0f, f.Hud.EdgeStrength);
            f.Hit(amount);
            strengths.Add(f.Hud.EdgeStrength);
            Assert.True(f.Hud.Edge!.Owner.ActiveSelf);
            // Even at full strength the edge stays a little see-through: strength 1 gives an alpha
            // of 0.85.
            Assert.Equal(f.Hud.EdgeStrength * 0.85f, f.Hud.Edge.Color.A, 3);
            f.World.Seconds(1.5f);
            // The fade must end at exactly zero, and the image is then switched off rather than
            // left transparent.
            Assert.Equal(0f, f.Hud.EdgeStrength);
            Assert.False(f.Hud.Edge.Owner.ActiveSelf);
        }

        Assert.True(strengths[0] is > 0.3f and < 0.5f, $"a soldier's shot shows clearly but not fully: {strengths[0]}");
        Assert.True(strengths[0] < strengths[1] && strengths[1] < strengths[2], string.Join(", ", strengths));
        Assert.True(strengths[2] > 0.95f);

        // Shots in a row build the edge up.
        var burst = new Fixture();
        // The four hits are a frame apart, so hardly any of the edge fades between them.
        for (var i = 0; i < 4; i++) burst.Hit(2f);
        Assert.True(burst.Hud.EdgeStrength > strengths[0] + 0.2f);
    }

    /// <summary>
    /// The values are the player's yaw, the shooter's x and z, and the expected angle. A shooter at
    /// (3, -3) is behind and to the right, so 135. With a yaw of 90 the player faces +x, so a
    /// shooter at +x is straight ahead and one at +z is to the left, -90.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0f, 90f)]
    [InlineData(0f, -5f, 0f, -90f)]
    [InlineData(0f, 0f, 5f, 0f)]
    [InlineData(0f, 3f, -3f, 135f)]
    [InlineData(90f, 5f, 0f, 0f)]
    [InlineData(90f, 0f, 5f, -90f)]
    public void The_arrow_points_from_the_middle_of_the_screen_towards_whoever_hit(float yaw, float x, float z, float degrees)
    {
        var f = new Fixture(yaw);
        f.Hit(2f, f.Shooter(new Vec3(x, 0f, z)));

        var (turn, alpha) = f.Hud.ArrowAt(0);
        Assert.Equal(degrees, turn, 1);
        Assert.True(alpha > 0.9f);
        var arrow = f.Hud.ArrowImages[0]!.Owner;
        var at = arrow.GetComponent<RectTransform>()!.AnchoredPosition;
        var rad = degrees * Angles.Deg2Rad;
        // The arrows sit on an ellipse round the middle, with 0 degrees at the top, so sine goes
        // with x and cosine with y: 90 degrees gives (ArrowRadius.X, 0).
        Assert.Equal(MathF.Sin(rad) * CombatHud.ArrowRadius.X, at.X, 1);
        Assert.Equal(MathF.Cos(rad) * CombatHud.ArrowRadius.Y, at.Y, 1);
        // A positive z rotation turns counter-clockwise on the screen, so the image turns by the
        // negated angle. Wrap180 brings a reading of 270 back to -90.
        Assert.Equal(-degrees, Angles.Wrap180(arrow.LocalEulerAngles.Z), 1);
    }

    /// <summary>
    /// The last value is how far the label's centre moves from the pin: -60 is under it, -100
    /// further under, 60 over it. With the pin at height 380 and an arrow at the top, the label
    /// ends at 280.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 100f, -60f)] // no arrow: under the pin
    [InlineData(0f, 0f, 5f, 100f, -60f)] // the arrow at the top, the pin low: under the pin
    [InlineData(0f, 0f, 5f, 380f, -100f)] // the pin up by the top arrow: both sides near it, so further down
    [InlineData(700f, 5f, 0f, 60f, 60f)] // the pin by the right-hand arrow, which would sit on the label under it: over it
    [InlineData(700f, -5f, 0f, 60f, -60f)] // the arrow on the other side: under the pin
    public void The_objective_distance_moves_off_a_hurt_arrow_that_would_cover_it(float pinX, float shooterX, float shooterZ, float pinY, float drop)
    {
        var f = new Fixture();
        // A shooter at 0, 0 stands for no hit at all, so no arrow is up.
        if (shooterX != 0f || shooterZ != 0f) f.Hit(2f, f.Shooter(new Vec3(shooterX, 0f, shooterZ)));

        var offset = ObjectivePointer.LabelOffset(new Vector2(pinX, pinY), f.Hud);
        Assert.Equal(new Vector2(0f, drop), offset);
        // Whatever side was chosen, the label's whole box, given by its centre and half size, must
        // be clear of the arrows.
        Assert.False(f.Hud.ArrowOver(new Vector2(pinX, pinY) + offset, ObjectivePointer.LabelSize / 2f));
    }

    [Fact]
    public void The_arrow_follows_the_view_where_the_camera_turns_without_the_body()
    {
        var f = new Fixture();
        // Only the camera on the child object turns to +x; the body still faces +z. Measured from
        // the body the shooter would be at 90 degrees, from the view he is at 0.
        f.World.Do(() => new SceneObject("Eyes", f.Player.Owner).AddComponent(new Camera()).Owner.LocalRotation = Angles.Euler(0f, 90f, 0f));
        f.Hit(2f, f.Shooter(new Vec3(5f, 0f, 0f)));
        Assert.Equal(0f, f.Hud.ArrowAt(0).Degrees, 1);
    }

    [Fact]
    public void An_arrow_fades_in_about_a_second_and_a_second_shooter_gets_his_own()
    {
        var f = new Fixture();
        var right = f.Shooter(new Vec3(5f, 0f, 0f));
        var left = f.Shooter(new Vec3(-5f, 0f, 0f));
        f.Hit(2f, right);
        f.World.Seconds(0.5f);
        // Half way through a fade of about a second, about half the alpha is left.
        Assert.InRange(f.Hud.ArrowAt(0).Alpha, 0.4f, 0.6f);
        f.Hit(2f, left);
        f.Hit(2f, right);
        // The second hit from the right renews that shooter's own arrow in slot 0 instead of
        // taking another, while the left one keeps slot 1.
        Assert.Equal([90f, -90f], new[] { f.Hud.ArrowAt(0).Degrees, f.Hud.ArrowAt(1).Degrees }.Select(d => MathF.Round(d)));
        Assert.True(f.Hud.ArrowAt(0).Alpha > 0.95f);
        f.World.Seconds(1.05f);
        Assert.All(Enumerable.Range(0, f.Hud.ArrowImages.Length), i => Assert.False(f.Hud.ArrowImages[i]!.Owner.ActiveSelf));

        // A hit without a known striker reddens the edge but shows no arrow.
        f.Hit(10f);
        Assert.True(f.Hud.EdgeStrength > 0.5f);
        Assert.All(Enumerable.Range(0, f.Hud.ArrowImages.Length), i => Assert.Equal(0f, f.Hud.ArrowAt(i).Alpha));
    }

    [Fact]
    public void The_out_of_fire_line_shows_the_first_time_health_comes_back_and_never_again()
    {
        var f = new Fixture();
        f.Hit(30f);
        // Checked half a second before the delay is over and again half a second after it, so the
        // line is tied to health returning and not to the hit.
        f.World.Seconds(f.Player.RegenerationDelay - 0.5f);
        Assert.False(f.Hud.RegenLineShowing);
        f.World.Seconds(1f);
        Assert.True(f.Hud.RegenLineShowing);
        Assert.True(f.Hud.Line!.ActiveSelf);
        Assert.Equal(CombatHud.RegenLine, f.Hud.Line.GetComponentInChildren<Text>()!.text);
        f.World.Seconds(CombatHud.LineTime);
        Assert.False(f.Hud.Line.ActiveSelf);

        f.Hit(30f);
        f.World.Seconds(f.Player.RegenerationDelay + 2f);
        Assert.False(f.Hud.RegenLineShowing);
        // The count also catches a line that came and went between the checks.
        Assert.Equal(1, f.Hud.RegenLinesShown);
    }

    [Fact]
    public void A_revive_is_not_health_coming_back()
    {
        var f = new Fixture();
        // 100 points take all the health the player starts with.
        f.Hit(100f);
        Assert.True(f.Player.IsDead);
        f.World.Seconds(1f);
        f.World.Do(() => f.Player.Revive(100f));
        f.World.Seconds(2f);
        // Revive raises the hit points just as regeneration does, so the screen has to tell the
        // two apart.
        Assert.Equal(0, f.Hud.RegenLinesShown);
    }

    [Fact]
    public void Once_the_player_is_down_and_time_stops_for_the_game_over_panel_the_edge_and_arrow_still_fade()
    {
        var f = new Fixture();
        f.Hit(100f, f.Shooter(new Vec3(5f, 0f, 0f)));
        Assert.True(f.Player.IsDead);
        Assert.True(f.Hud.Edge!.Owner.ActiveSelf);
        Assert.True(f.Hud.ArrowImages[0]!.Owner.ActiveSelf);

        // With the time scale at 0 game time stands still, so the fade has to run on time that the
        // scale doesn't touch.
        f.World.Do(() => f.World.Engine.Clock.TimeScale = 0f);
        f.World.Seconds(1.5f);
        Assert.Equal(0f, f.Hud.EdgeStrength);
        Assert.Equal(0f, f.Hud.ArrowAt(0).Alpha);
        Assert.False(f.Hud.Edge.Owner.ActiveSelf);
        Assert.False(f.Hud.ArrowImages[0]!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_revived_player_starts_clean_and_glows_pale_while_nothing_can_hurt_him()
    {
        var f = new Fixture();
        f.Hit(100f, f.Shooter(new Vec3(5f, 0f, 0f)));
        Assert.Equal(0f, f.Hud.ShieldStrength);
        f.World.Do(() => f.Player.Revive(100f));
        f.World.Frames(1);
        Assert.True(f.Hud.ShieldStrength > 0.4f);
        // The hit and arrow from before the death must be gone at once; one frame is too short for
        // them to have faded.
        Assert.Equal(0f, f.Hud.HitStrength);
        Assert.Equal(0f, f.Hud.ArrowAt(0).Alpha);
        Assert.True(f.Hud.Shield!.Owner.ActiveSelf);
        f.World.Seconds(FirstPersonPlayer.ReviveProtectionSeconds + 0.1f);
        Assert.Equal(0f, f.Hud.ShieldStrength);
        Assert.False(f.Hud.Shield.Owner.ActiveSelf);
    }

    [Fact]
    public void Under_thirty_hit_points_the_heart_beats_and_the_edge_pulses_red()
    {
        var f = new Fixture();
        // Health must stay where the hits leave it: 100 - 60 = 40 is above the limit of 30, and
        // the next 20 bring it to 20, below it.
        f.World.Do(() => f.Player.HealthRegeneration = false);
        f.Hit(60f);
        f.World.Seconds(2f);
        Assert.Equal(0, f.Hud.Beats);
        // Two seconds are enough for the hit's own red to fade, so any edge left would be a pulse.
        Assert.Equal(0f, f.Hud.EdgeStrength);

        f.Hit(20f);
        f.World.Seconds(3f);
        // About one beat a second, with room for where in the beat the three seconds begin.
        Assert.InRange(f.Hud.Beats, 3, 5);
        Assert.True(f.Hud.LowPulse >= 0.2f);
        Assert.True(f.Hud.Edge!.Owner.ActiveSelf);
    }

    [Fact]
    public void The_health_bar_glides_down_and_shows_the_lost_part_for_a_moment()
    {
        var f = new Fixture();
        // Regeneration would move the target; without it the bar settles at 0.6 after a hit of 40.
        f.World.Do(() => f.Player.HealthRegeneration = false);
        Assert.Equal(1f, f.Bar.Shown);
        f.Hit(40f);
        f.World.Frames(2);
        // A few frames after the hit the bar is still on its way from 1 to 0.6, while the lost
        // part holds at the old value.
        Assert.InRange(f.Bar.Shown, 0.65f, 0.95f);
        Assert.Equal(1f, f.Bar.LostTo);
        f.World.Seconds(0.4f);
        Assert.Equal(0.6f, f.Bar.Shown, 2);
        Assert.Equal(1f, f.Bar.LostTo);
        f.World.Seconds(0.3f);
        // Some 0.7 seconds after the hit the lost part has begun to shrink but hasn't caught up
        // with the bar.
        Assert.True(f.Bar.LostTo < 1f && f.Bar.LostTo > 0.6f);
        f.World.Seconds(0.6f);
        Assert.Equal(0.6f, f.Bar.LostTo, 2);
        Assert.Equal(f.Bar.Shown, f.Bar.Fill!.FillAmount);
        Assert.Equal(f.Bar.LostTo, f.Bar.Lost!.FillAmount);

        // Health coming back takes the bar up with it; nothing lost shows.
        f.World.Do(() => f.Player.HealthRegeneration = true);
        f.World.Seconds(f.Player.RegenerationDelay + 2f);
        Assert.True(f.Bar.Shown > 0.65f, $"{f.Bar.Shown} {f.Player.HitPoints}");
        // Exactly equal, so no strip of lost health is left beside the rising bar.
        Assert.Equal(f.Bar.Shown, f.Bar.LostTo);
    }

    [Fact]
    public void A_shot_that_lands_marks_the_crosshair_for_a_moment_and_a_head_shot_in_red()
    {
        var f = new Fixture();
        var foe = f.Shooter(new Vec3(0f, 0f, 5f));
        // The hit is reported straight to the engine's feed, so no weapon has to be fired or
        // aimed.
        f.World.Do(() => CombatFeed.Of(f.World.Engine).OpponentHit(foe, foe.Position, head: false));
        f.World.Frames(1);
        Assert.True(f.Hud.Mark!.Owner.ActiveSelf);
        Assert.True(f.Hud.HitMarkStrength > 0.9f);
        // Green tells the two marks apart: near 1 for a body shot, under 0.5 for the red of a head
        // shot.
        Assert.Equal(1f, f.Hud.Mark.Color.G, 1);
        f.World.Seconds(CombatHud.HitMarkTime + 0.05f);
        Assert.False(f.Hud.Mark.Owner.ActiveSelf);

        f.World.Do(() => CombatFeed.Of(f.World.Engine).OpponentHit(foe, foe.Position, head: true));
        f.World.Frames(1);
        Assert.True(f.Hud.Mark.Color.G < 0.5f);
    }
}
