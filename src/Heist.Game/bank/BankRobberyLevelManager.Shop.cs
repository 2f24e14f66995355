/*
 * Runs the bank's weapon shop as a paused overlay, where a tab is chosen, its items are browsed
 * one at a time and the one on show is bought or taken. weaponTypeNum holds the tab, and
 * gunNumber, bodyArmorNumber and grenadeNumber the place on it; Browse moves them, and ShownItem
 * and ShownPrices read them back for buying. A purchase goes from EnableWeaponPanel to
 * ChooseWeapon, which takes the coins, writes the owned key and hands over through TakeShownItem.
 * ShopNow stops time, and the ready and back buttons restart it and return to the gun tab.
 * Settings hold the balance, the ownership and the tutorial progress.
 */
using Heist.Platform;

namespace Heist.Game;

/// <summary>The weapon shop: guns, body armour and grenades bought with coins, and its tutorials.</summary>
public sealed partial class BankRobberyLevelManager
{
    /// <summary>
    /// True in level 4 until ChooseWeapon writes 1 to the key. The arrow hints follow the player's
    /// presses: next weapon, buy, then the confirming buy.
    /// </summary>
    private bool UpgradeTutorialRuns => currentLevel == 4 && Settings.GetInt(Keys.isTimeToUpgradeWeapon) == 0;

    /// <summary>The HUD's shop button: the game pauses behind the shop, open on the guns.</summary>
    public void ShopNow()
    {
        if (UpgradeTutorialRuns)
        {
            Hide(Refs.buybtnTutorial);
            Hide(Refs.shopBtnTutorial);
            Show(Refs.showNextWeaponTutorial);
        }

        // Time stays stopped while browsing; ChooseWeapon, ReadyGunUse, weaponBackBtn and
        // RewardedVideoNo set it back to 1, so a new way out of the shop must do so too.
        Time.TimeScale = 0f;
        Click();
        Refs.selectgunTutorial.SetActive(Settings.GetInt(Keys.GunSelectTutorial) == 0);
        Show(Refs.weaponPanel);
        SelectWeaponType(0);
    }

    /// <summary>
    /// Opens a tab at its free item 0, forgetting how far it had been browsed. The closing buttons
    /// also call it with 0, which puts back the images, background and play view that the armour
    /// tab turns off.
    /// </summary>
    public void SelectWeaponType(int a)
    {
        weaponTypeNum = a;
        Click();
        HighlightTab(a);
        switch (a)
        {
            case ShopItems.BodyArmour:
                bodyArmorNumber = 0;
                ShowStatRows(false);
                SetItemName(ShopItems.Of(ShopItems.BodyArmour, 0).Name);
                ShowReadyForFreeItem();
                ShowOnlyArmour(0);
                // Armour uses picture 1 alone, since picture 0 is disabled below; the other two
                // tabs must enable picture 0 again.
                Refs.gunImages[1].Sprite = Refs.bodyArmorImg;
                Hide(Refs.mapCanvas);
                SetPanelBackground(false);
                Refs.gunImages[0].Enabled = false;
                Hide(Refs.fpsUICanvas);
                Hide(InstructionPanel);
                Hide(Refs.playerControlls);
                Show(Refs.canvas3D);
                Show(Refs.bodyArmor3D);
                break;
            case ShopItems.Guns:
                // The weapon number and the browse position are separate fields and have to move
                // together: SelectWeapon is given the first, names and prices come from the
                // second.
                gunSelectionNumber = Weapons.Pistol;
                gunNumber = 0;
                ShowStatRows(true);
                // Back on the pistol, its own bars (not those of the last gun browsed).
                ShowGunStats(0);
                SetItemName(ShopItems.Of(ShopItems.Guns, 0).Name);
                ShowReadyForFreeItem();
                foreach (var image in Refs.gunImages)
                {
                    image.Enabled = true;
                    image.Sprite = Refs.gunSprites[0];
                }

                SetPanelBackground(true);
                ShowPlayView();
                break;
            default:
                // Until a grenade has been readied once, opening this tab swaps the grenade hint
                // for the select hint; ReadyGunUse hides that one and sets the key.
                if (Settings.GetInt(Keys.showGrenadeTutorial) == 0)
                {
                    Hide(Refs.chooseGrenadeTutorial);
                    Show(Refs.selectgunTutorial);
                }

                grenadeNumber = 0;
                gunSelectionNumber = Weapons.Grenades;
                ShowStatRows(false);
                foreach (var image in Refs.gunImages) image.Sprite = Refs.grenadeImg;
                SetItemName(ShopItems.Of(ShopItems.Grenades, 0).Name);
                // Reopening the tab loads the free pack again, so the grenade weapon goes back to
                // 2 even if the pack of 4 was on show before.
                BankKit.SetGrenades(Refs.grenadeWeapon, ShopItems.Of(ShopItems.Grenades, 0).Grenades);
                ShowReadyForFreeItem();
                SetPanelBackground(true);
                Refs.gunImages[0].Enabled = true;
                ShowPlayView();
                break;
        }
    }

    private void HighlightTab(int a)
    {
        for (var i = 0; i < Refs.weaponTypeButtons.Length; i++)
        {
            // Tabs without an Animator are passed over. One whose animator is still disabled and
            // is not chosen is left alone too, as it has no highlight to remove.
            if (Refs.weaponTypeButtons[i].GetComponent<Animator>() is not { } tab) continue;
            var wasOn = tab.Enabled;
            if (i == a)
            {
                tab.SetBool("HighLightButton", true);
                // RemoveHighlight is set only on tabs whose animator is already enabled, so only
                // those need it cleared; a tab chosen for the first time just has its animator
                // switched on.
                if (wasOn) tab.SetBool("RemoveHighlight", false);
                else tab.Enabled = true;
            }
            else if (wasOn)
            {
                tab.SetBool("RemoveHighlight", true);
                tab.SetBool("HighLightButton", false);
            }
        }
    }

    public void ShowNextWeapon()
    {
        isNextWeapon = true;
        if (UpgradeTutorialRuns)
        {
            Hide(Refs.showNextWeaponTutorial);
            Show(Refs.buybtnTutorial);
        }

        Click();
        Browse();
    }

    public void ShowPreviousWeapon()
    {
        isNextWeapon = false;
        Click();
        Browse();
    }

    /// <summary>
    /// Moves one item in the direction left in isNextWeapon, so the callers set that flag first. At
    /// either end the number stays put: from item 2, next gives Min(3, 2) = 2, and from item 0,
    /// previous gives Max(-1, 0) = 0.
    /// </summary>
    private void Browse()
    {
        switch (weaponTypeNum)
        {
            case ShopItems.BodyArmour:
                bodyArmorNumber = Step(bodyArmorNumber);
                ShowOnlyArmour(bodyArmorNumber);
                Refs.gunImages[1].Sprite = Refs.bodyArmorImg;
                ShowItem(ShopItems.Of(ShopItems.BodyArmour, bodyArmorNumber), bodyArmorPrice);
                break;
            case ShopItems.Guns:
                gunNumber = Step(gunNumber);
                foreach (var image in Refs.gunImages) image.Sprite = Refs.gunSprites[gunNumber];
                // Keeps the weapon number in step with the gun on show, because TakeShownItem and
                // ReadyGunUse select by it and not by gunNumber.
                gunSelectionNumber = ShopItems.Of(ShopItems.Guns, gunNumber).Weapon;
                ShowItem(ShopItems.Of(ShopItems.Guns, gunNumber), gunPrice);
                ShowGunStats(gunNumber);
                break;
            default:
                grenadeNumber = Step(grenadeNumber);
                foreach (var image in Refs.gunImages) image.Sprite = Refs.grenadeImg;
                gunSelectionNumber = Weapons.Grenades;
                // The pack on show is the one the grenade weapon carries, bought or not.
                var pack = ShopItems.Of(ShopItems.Grenades, grenadeNumber);
                BankKit.SetGrenades(Refs.grenadeWeapon, pack.Grenades);
                ShowItem(pack, grenadePrice);
                break;
        }
    }

    /// <summary>One item on or back, never past either end.</summary>
    private int Step(int item) => isNextWeapon ? Math.Min(item + 1, ShopItems.LastItem) : Math.Max(item - 1, 0);

    /// <summary>Ready for a free or owned item, buy with its price line otherwise.</summary>
    private void ShowItem(ShopItem item, int[] prices)
    {
        if (item.OwnedKey is not { } key)
        {
            ShowReadyForFreeItem();
        }
        else
        {
            var owned = Settings.GetInt(key) != 0;
            Refs.readyBtn.SetActive(owned);
            Refs.buyBtn.SetActive(!owned);
            // PriceOf subtracts one, so it needs an item of at least 1; an item with an owned key
            // is numbered 1 or 2. The AK47, item 1, reads prices[0], and a price array too short
            // for the item gives 0.
            ShowPrice(PriceOf(prices, item.Number));
        }

        SetItemName(item.Name);
    }

    /// <summary>The shop's buy button: the confirmation with the price; a free item is taken at once.</summary>
    public void EnableWeaponPanel()
    {
        if (UpgradeTutorialRuns)
        {
            Hide(Refs.buybtnTutorial);
            Show(Refs.finalBuybtnTutorial);
        }

        var item = ShownItem;
        // Item 0 must not reach PriceOf, where it would read index -1.
        if (item == 0) TakeShownItem();
        else ShowPrice(PriceOf(ShownPrices, item));
        Show(Refs.weaponBuyPanel);
    }

    /// <summary>The confirmation's buy button: pays and hands the item over, or offers a coin video.</summary>
    public void ChooseWeapon()
    {
        Time.TimeScale = 1f;
        // The lesson ends with this press, even when the coins turn out to be too few and the
        // video is offered instead.
        if (UpgradeTutorialRuns)
        {
            Hide(Refs.finalBuybtnTutorial);
            Settings.SetInt(Keys.isTimeToUpgradeWeapon, 1);
        }

        Click();
        var item = ShownItem;
        if (item == 0)
        {
            TakeShownItem();
            return;
        }

        var price = PriceOf(ShownPrices, item);
        // A balance equal to the price is enough: with 360 coins and a price of 300 the purchase
        // leaves 60, and with exactly 300 it leaves 0. When short, nothing is paid or marked as
        // owned.
        if (Settings.GetInt(Keys.CoinsSum) < price)
        {
            Show(Refs.rewardedVideoPanel);
            return;
        }

        MinusCoins(price);
        // The stored 1 makes ShowItem offer the ready button the next time this item is browsed,
        // and lets SwitchGun include a bought gun.
        if (ShopItems.Of(weaponTypeNum, item).OwnedKey is { } key) Settings.SetInt(key, 1);
        TakeShownItem();
    }

    /// <summary>Hands over the item on show; a gun by the weapon number the shop would give.</summary>
    private void TakeShownItem()
    {
        switch (weaponTypeNum)
        {
            case ShopItems.BodyArmour:
                BankKit.SetBodyArmour(Refs.player);
                break;
            case ShopItems.Guns:
                if (gunSelectionNumber is Weapons.Pistol or Weapons.AK47 or Weapons.M4) SelectWeapon(gunSelectionNumber);
                break;
            default:
                // The pack's count is already in the grenade weapon, loaded when the tab was
                // opened or browsed, so only the weapon has to be selected.
                SelectWeapon(Weapons.Grenades);
                break;
        }
    }

    /// <summary>The shop's ready button: takes the free or owned item on show and closes the shop.</summary>
    public void ReadyGunUse()
    {
        Time.TimeScale = 1f;
        Click();
        Show(Refs.playerControlls);
        switch (weaponTypeNum)
        {
            case ShopItems.BodyArmour:
                Refs.weaponBackBtn.interactable = true;
                BankKit.SetBodyArmour(Refs.player);
                break;
            case ShopItems.Guns:
                if (currentLevel == 3) ManageGuards(true, false, false);
                // The first gun readied ends the tutorial that ShopNow shows while this key is 0,
                // and makes the back button usable.
                if (Settings.GetInt(Keys.GunSelectTutorial) == 0)
                {
                    Settings.SetInt(Keys.GunSelectTutorial, 1);
                    Refs.weaponBackBtn.interactable = true;
                }

                SelectWeapon(gunSelectionNumber);
                break;
            default:
                if (Settings.GetInt(Keys.showGrenadeTutorial) == 0)
                {
                    Hide(Refs.selectgunTutorial);
                    Settings.SetInt(Keys.showGrenadeTutorial, 1);
                }

                SelectWeapon(gunSelectionNumber);
                break;
        }

        Hide(Refs.canvas3D);
        Hide(Refs.weaponPanel);
        // Has to come after the item is taken, since it resets gunSelectionNumber to the pistol
        // and gunNumber to 0.
        SelectWeaponType(0);
    }

    /// <summary>The shop's back button: closes the shop, taking nothing.</summary>
    public void weaponBackBtn()
    {
        Time.TimeScale = 1f;
        Click();
        ShowStatRows(true);
        SetPanelBackground(true);
        Refs.gunImages[0].Enabled = true;
        ShowPlayView();
        Hide(Refs.canvas3D);
        Hide(Refs.weaponPanel);
        // Leaves the shop on the guns tab at item 0, whichever tab was open.
        SelectWeaponType(0);
    }

    /// <summary>The HUD's gun switch: pistol, AK47 if owned, M4 if owned, pistol.</summary>
    public void SwitchGun()
    {
        LogInfo("gunSelectionNumber==" + gunSelectionNumber);
        // Works out the next gun before changing anything. A pistol holder who owns only the M4
        // goes straight to it, and one who owns neither keeps next unchanged, so the method
        // returns without selecting again.
        var next = gunSelectionNumber;
        switch (gunSelectionNumber)
        {
            case Weapons.Pistol:
                if (Settings.GetInt(Keys.playerHaveAK47) == 1)
                {
                    next = Weapons.AK47;
                    LogInfo("playerHaveAK47==" + gunSelectionNumber);
                }
                else if (Settings.GetInt(Keys.playerHaveM4) == 1)
                {
                    next = Weapons.M4;
                    LogInfo("playerHaveM4==" + gunSelectionNumber);
                }

                break;
            case Weapons.AK47:
                if (Settings.GetInt(Keys.playerHaveM4) == 1)
                {
                    next = Weapons.M4;
                    LogInfo("playerHaveM4==");
                }
                else
                {
                    next = Weapons.Pistol;
                    LogInfo("PlayerHavepistol");
                }

                break;
            case Weapons.M4:
                next = Weapons.Pistol;
                LogInfo("PlayerHavepistol");
                break;
        }

        if (next == gunSelectionNumber) return;
        gunSelectionNumber = next;
        SelectWeapon(gunSelectionNumber);
    }

    /// <summary>
    /// Subtracts without a floor at zero, so the caller checks the balance first, as ChooseWeapon
    /// does.
    /// </summary>
    public void MinusCoins(int c) => Settings.SetInt(Keys.CoinsSum, Settings.GetInt(Keys.CoinsSum) - c);

    public void AddCoins(int c) => Settings.SetInt(Keys.CoinsSum, Settings.GetInt(Keys.CoinsSum) + c);

    /// <summary>Not enough coins: a video worth 50 coins.</summary>
    public void RewarededVideoYes()
    {
        Click();
        LogInfo("Show Video");
        // With no ad manager the result counts as not shown, and the player gets the no-video
        // panel. No coins are added in this method.
        var shown = adManager.Instance?.ShowRV() ?? false;
        Hide(Refs.rewardedVideoPanel);
        if (!shown) Show(Refs.noRewardedVideoPanel);
    }

    public void RewardedVideoNo()
    {
        Time.TimeScale = 1f;
        Click();
        Hide(Refs.rewardedVideoPanel);
    }

    public void BulletFinished_Ok() => Hide(Refs.bulletFinishPanel);

    /// <summary>
    /// Any tab other than guns and armour counts as grenades, matching the default branches of the
    /// switches on weaponTypeNum.
    /// </summary>
    private int ShownItem => weaponTypeNum switch
    {
        ShopItems.Guns => gunNumber,
        ShopItems.BodyArmour => bodyArmorNumber,
        _ => grenadeNumber,
    };

    /// <summary>
    /// Must map tabs the same way as ShownItem, because the two are combined to look up one price.
    /// </summary>
    private int[] ShownPrices => weaponTypeNum switch
    {
        ShopItems.Guns => gunPrice,
        ShopItems.BodyArmour => bodyArmorPrice,
        _ => grenadePrice,
    };

    /// <summary>Priced items 1 and 2 cost the scene's entries 0 and 1.</summary>
    private static int PriceOf(int[] prices, int item) => item - 1 < prices.Length ? prices[item - 1] : 0;

    /// <summary>A free item is taken with the ready button; a buy button left from a priced item would sell it.</summary>
    private static void ShowReadyForFreeItem()
    {
        Show(Refs.readyBtn);
        Hide(Refs.buyBtn);
    }

    private void ShowPrice(int price)
    {
        foreach (var label in Refs.weaponRequiredCoinsTxt) label.text = "FOR " + price;
    }

    private static void SetItemName(string name)
    {
        foreach (var label in Refs.gunNameTxt) label.text = name;
    }

    private static void ShowGunStats(int gun)
    {
        var stats = ShopItems.Of(ShopItems.Guns, gun).Stats;
        // Stops at the shorter of the two lists, so a missing bar or value is skipped. The AK47
        // fills three bars to 0.6, 0.4 and 0.94.
        for (var i = 0; i < Refs.gunDescriptions.Length && i < stats.Count; i++) Refs.gunDescriptions[i].FillAmount = stats[i];
    }

    private static void ShowStatRows(bool show)
    {
        // Switches the bar's parent, so whatever else sits in that row goes with it.
        foreach (var bar in Refs.gunDescriptions) bar.Owner.Parent?.SetActive(show);
    }

    private static void ShowOnlyArmour(int number)
    {
        // Exactly the model at this index stays active; a number outside the array would hide them
        // all.
        for (var i = 0; i < Refs.bodyArmors.Length; i++) Refs.bodyArmors[i].SetActive(i == number);
    }

    private static void SetPanelBackground(bool on)
    {
        // Disables just the Image component; the panel object and its buttons stay active.
        if (Refs.weaponPanel.GetComponent<Image>() is { } back) back.Enabled = on;
    }

    /// <summary>The play view behind the flat shop: controls, HUD, instruction and map.</summary>
    private static void ShowPlayView()
    {
        Show(Refs.playerControlls);
        Show(Refs.fpsUICanvas);
        Show(InstructionPanel);
        Show(Refs.mapCanvas);
    }
}
