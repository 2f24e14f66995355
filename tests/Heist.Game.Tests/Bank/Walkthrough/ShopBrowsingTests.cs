using Heist.Platform;

namespace Heist.Game.Tests.Bank.Walkthrough;

/// <summary>The level-3 shop looked through tab by tab before the pistol is taken, saved for <c>--replay</c>.</summary>
public sealed class ShopBrowsingTests
{
    [Fact]
    public void The_first_shop_shows_the_guns_the_vests_turning_and_the_grenades_then_READY_takes_the_pistol_for_free()
    {
        var p = new BankPlayer((Keys.CurrentLevel, 3), (Keys.unlockLevel, 3), (Keys.LevelPlayed, 3), (Keys.CoinsSum, 240));
        var r = p.R;
        p.Play.Seconds(1f);
        Assert.True(r.weaponPanel.ActiveInHierarchy);

        // Along the guns: the AK47 has its price on the buy button.
        p.Press(Key.Right);
        p.Play.Seconds(1f);
        Assert.True(r.buyBtn.ActiveInHierarchy);
        Assert.Equal("FOR 300", r.weaponRequiredCoinsTxt[0].text);

        // The armour tab by its button: the 3D vest turns on its own camera, the play screen out of the way.
        p.Play.Click(r.weaponTypeButtons[1]);
        p.Play.Seconds(1.5f);
        Assert.True(r.bodyArmor3D.ActiveInHierarchy);
        Assert.True(r.bodyArmor3D.Find("PreviewCamera")!.GetComponent<Camera>()!.Enabled);
        Assert.False(r.fpsUICanvas.ActiveSelf);
        p.Press(Key.Right);
        p.Play.Seconds(1.5f);

        // Grenades by their key, then back to the guns for the free pistol.
        p.Press(Key.Alpha3);
        p.Play.Seconds(1f);
        Assert.Equal(ShopItems.Of(ShopItems.Grenades, 0).Name, r.gunNameTxt[0].text);
        Assert.False(r.bodyArmor3D.Find("PreviewCamera")!.GetComponent<Camera>()!.Enabled, "the vests' camera gave the view back");
        Assert.True(p.Play.Named("ItemCard").GetComponent<Image>()!.Enabled, "the grenades show on their card");
        p.Play.Click(r.weaponTypeButtons[0]);
        p.Play.Seconds(1f);
        Assert.Equal(ShopItems.Of(ShopItems.Guns, 0).Stats, r.gunDescriptions.Select(bar => bar.FillAmount));
        p.Press(Key.Enter);
        p.Play.Seconds(0.5f);

        Assert.False(r.weaponPanel.ActiveSelf);
        Assert.Equal(240, p.Stored(Keys.CoinsSum));
        Assert.Equal("Go downstairs.", r.InstructionText.text);
        p.Play.Save("bank-level-3-shop");
    }
}
