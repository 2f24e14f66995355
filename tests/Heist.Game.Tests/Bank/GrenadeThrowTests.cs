using Heist.Game.Tests.Bank.Walkthrough;
using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests.Bank;

/// <summary>The grenade stage in the real bank: one throw along the view the game fixes reaches the locker's
/// main door, whichever pack the player readies.</summary>
public sealed class GrenadeThrowTests
{
    [Theory]
    [InlineData(0, 2)]
    [InlineData(2, 4)]
    public void A_grenade_thrown_from_the_fixed_view_lands_at_the_lockers_main_door_and_its_blast_breaks_it(int browse, int grenades)
    {
        var p = new BankPlayer([.. BankRoutes.AfterLevel5, (Keys.showGrenadeTutorial, 1), (Keys.playerHave4Grenades, 1)]);
        var r = p.R;
        // The stage comes with the second guard's death.
        p.Engine.Within(() =>
        {
            p.Director.CheckForLastLevelGuardKilled();
            p.Director.CheckForLastLevelGuardKilled();
        });
        p.Play.Frames(2);
        Assert.Equal("2 Grenades", r.gunNameTxt[0].text);
        for (var i = 0; i < browse; i++) p.Play.Click(r.weaponPanel.Find("ItemCard")!.Find("NextBtn")!);
        p.Play.Click(r.readyBtn);
        Assert.Equal(grenades, r.grenadeWeapon.GetComponent<Weapon>()!.Ammo);
        Assert.Equal(KitPictures.Grenade, r.stunGunActionBtn.GetComponent<Image>()!.Sprite);

        // The view stays where the game put it, however the mouse moves.
        p.Play.Look(new Vector2(400f, -300f));
        var eye = r.fpsCamera.Forward;
        Assert.InRange(Angles.Between(eye, Vec3.Transform(Vec3.UnitZ, Angles.Euler(8.407001f, -122.86f, 0f))), 0f, 1f);

        p.PressFire();
        SceneObject? thrown = null;
        var last = Vec3.Zero;
        for (var i = 0; i < 200 && !p.Play.Capture.Contains("Door destroyed"); i++)
        {
            thrown ??= p.Engine.Objects.FirstOrDefault(o => o.GetComponent<Grenade>() is not null);
            if (thrown is { IsDestroyed: false }) last = thrown.Position;
            p.Play.Frames(1);
        }

        Assert.NotNull(thrown);
        Assert.True(p.Play.Capture.Contains("Door destroyed"), $"the blast at {last} missed the door");
        var leaf = r.doorOutSideLocker.GetComponent<BoxCollider>()!.Bounds;
        Assert.InRange(last.X - leaf.Max.X, 0f, 1.2f);
        Assert.InRange(last.Z, leaf.Min.Z - 0.3f, leaf.Max.Z + 0.3f);
        Assert.Equal(grenades - 1, r.grenadeWeapon.GetComponent<Weapon>()!.Ammo);
        Assert.Equal(DestroyLockerDoor.SlowMotion, p.Engine.Clock.TimeScale);

        // Slow motion for three seconds of game time, then the pistol (and its button) again.
        Assert.True(p.Until(() => p.Engine.Clock.TimeScale == 1f, 40f));
        Assert.Equal(Weapons.Pistol, r.fpsWeapon.GetComponent<PlayerWeapons>()!.CurrentIndex);
        Assert.Equal(KitPictures.Fire, r.stunGunActionBtn.GetComponent<Image>()!.Sprite);
    }
}
