using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>The first-person kit's player as the bank knows it: death ends the level, hits drain the health
/// bar, the first shot and the first pick-up end their hints, an empty gun shows its notice from level 4, the
/// use button's picture follows what is aimed at, basement guards' deaths lead to the grenade stage, and the
/// pointer is free whenever a panel waits for a click. Sits on the bank registry's object.</summary>
public sealed class BankPlayerHooks : Script
{
    private const string ElectricWire = "ElectricWire";
    private const string KeyCardMachine = "KeyCardMachine";

    private FirstPersonPlayer? body;
    private PlayerWeapons? weapons;
    private UseAction? use;
    private string? crosshair;
    private bool shootButtonWasShown;
    private bool showsGrenade;
    private readonly List<CharacterDamage> basementGuards = [];

    private static BankReferences? Refs => BankReferences.instance;

    private static BankRobberyLevelManager? Director => BankRobberyLevelManager.instance;

    protected override void Start()
    {
        if (Refs is not { } refs) return;
        body = refs.player.GetComponent<FirstPersonPlayer>();
        weapons = refs.fpsWeapon.GetComponent<PlayerWeapons>();
        use = refs.fpsCamera.GetComponent<UseAction>();
        if (body is not null)
        {
            body.Died += OnDied;
            body.Damaged += OnDamaged;
        }

        if (weapons is not null)
        {
            weapons.Fired += OnFired;
            weapons.WeaponHit += WeaponHitHooks.OnHit;
            weapons.PickedUp += OnPickedUp;
            weapons.OutOfAmmo += OnOutOfAmmo;
            weapons.Blasted += OnBlasted;
        }

        if (use is not null)
        {
            use.AimEntered += OnAimEntered;
            use.AimLeft += OnAimLeft;
        }

        foreach (var guard in refs.guardsBasement.Children)
        {
            if (guard.GetComponentInChildren<CharacterDamage>(true) is not { } damage) continue;
            damage.Died += OnBasementGuardDied;
            basementGuards.Add(damage);
        }
    }

    protected override void OnDestroy()
    {
        if (body is not null)
        {
            body.Died -= OnDied;
            body.Damaged -= OnDamaged;
        }

        if (weapons is not null)
        {
            weapons.Fired -= OnFired;
            weapons.WeaponHit -= WeaponHitHooks.OnHit;
            weapons.PickedUp -= OnPickedUp;
            weapons.OutOfAmmo -= OnOutOfAmmo;
            weapons.Blasted -= OnBlasted;
        }

        if (use is not null)
        {
            use.AimEntered -= OnAimEntered;
            use.AimLeft -= OnAimLeft;
        }

        foreach (var damage in basementGuards) damage.Died -= OnBasementGuardDied;
    }

    /// <summary>The pointer steers the view only while the player walks and no panel waits for a click; a stopped game
    /// (the pause, a lost level) gives it back.</summary>
    protected override void LateUpdate()
    {
        if (Refs is not { } refs) return;
        var locked = refs.playerControlls.ActiveInHierarchy && !PanelUp(refs) && Time.TimeScale > 0f;
        Input.PointerLocked = locked;
        Input.CursorVisible = !locked;
        FireButtonPicture(refs);
    }

    /// <summary>The fire button shows a grenade while grenades are in hand, a bullet otherwise.</summary>
    private void FireButtonPicture(BankReferences refs)
    {
        var throwing = weapons?.CurrentIndex == Weapons.Grenades;
        if (throwing == showsGrenade || refs.stunGunActionBtn.GetComponent<TouchButton>() is not { } fire) return;
        showsGrenade = throwing;
        var picture = throwing ? KitPictures.Grenade : KitPictures.Fire;
        fire.SetSprites(picture, null);
    }

    private static bool PanelUp(BankReferences r) =>
        r.weaponPanel.ActiveInHierarchy || r.weaponBuyPanel.ActiveInHierarchy || r.GameOverPanel.ActiveInHierarchy
        || r.internetCheckPanel.ActiveInHierarchy || r.taskCmpPanel.ActiveInHierarchy || r.taskCompletePanelNextTask.ActiveInHierarchy
        || r.rewardedVideoPanel.ActiveInHierarchy || r.noRewardedVideoPanel.ActiveInHierarchy || r.rateUsPanel.ActiveInHierarchy
        || r.bulletFinishPanel.ActiveInHierarchy || r.noThanksBtn.ActiveInHierarchy;

    private void OnDied(FirstPersonPlayer player) => Director?.GameOver();

    private void OnDamaged(FirstPersonPlayer player, DamageInfo hit) =>
        Refs?.healthBar.GetComponentInChildren<HealthBar>(true)?.UpdateHealthBar(hit.HitPoints);

    private void OnFired(PlayerWeapons w, Weapon weapon)
    {
        if (Level == 3 && Settings.GetInt(Keys.ShootTutorial) == 0) Settings.SetInt(Keys.ShootTutorial, 1);
    }

    private void OnPickedUp(PlayerWeapons w, WeaponPickup pickup, bool first)
    {
        if (Settings.GetInt(Keys.BankActionTutorial) == 0) Settings.SetInt(Keys.BankActionTutorial, 1);
    }

    private void OnOutOfAmmo(PlayerWeapons w, Weapon weapon)
    {
        if (Level >= 4) Refs?.bulletFinishPanel.SetActive(true);
    }

    private void OnBlasted(PlayerWeapons w, Blast blast) => BankWeaponHits.Blast(Engine, blast);

    private void OnBasementGuardDied(CharacterDamage guard) => Director?.CheckForLastLevelGuardKilled();

    private void OnAimEntered(UseAction action, SceneObject aimed)
    {
        if (Refs is not { } refs) return;
        var picture = aimed.Name switch
        {
            ElectricWire => refs.cutterPng,
            KeyCardMachine => refs.keyCardPng,
            _ => refs.usePng,
        };
        SetUsePicture(refs, picture);
        if (aimed.Name == ElectricWire && aimed.GetComponent<OutlineEffect>() is { } outline) outline.Enabled = true;
        crosshair ??= refs.crossHairSprite.Sprite;
        refs.crossHairSprite.Sprite = KitPictures.PickUpHand;

        // While something can be used the fire button makes way for the action button.
        shootButtonWasShown |= refs.stunGunActionBtn.ActiveSelf;
        refs.stunGunActionBtn.SetActive(false);
    }

    private void OnAimLeft(UseAction action, SceneObject last)
    {
        if (Refs is not { } refs) return;
        refs.crossHairSprite.Sprite = crosshair ?? KitPictures.Crosshair;
        if (last.GetComponent<OutlineEffect>() is { } outline) outline.Enabled = false;
        // The use button is still up here (it is put away after this), so what is held decides: a device keeps the hand.
        if (shootButtonWasShown && !refs.handPickUpItemsParent.Children.Any(item => item.ActiveSelf)) refs.stunGunActionBtn.SetActive(true);
        shootButtonWasShown = false;
    }

    private static void SetUsePicture(BankReferences refs, string picture)
    {
        refs.useButton.Sprite = picture;
        refs.useButton.GetComponent<TouchButton>()?.SetSprites(picture, picture);
    }

    private int Level => Director?.currentLevel ?? Settings.GetInt(Keys.CurrentLevel);
}
