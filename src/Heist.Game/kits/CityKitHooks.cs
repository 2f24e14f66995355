using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>
/// The kits' behaviour in this game's city: the aim check (the crosshair's "PickUpHand", the action
/// button's picture, the first-run hints), hits on the health bar, death ending the level, the look pad's
/// tutorial key, the get-in/out button, the minimap on the car while driving, and the pointer.
/// The director adds it to its own object at scene start.
/// </summary>
public sealed class CityKitHooks : Script
{
    /// <summary>The name the scene gives a panel's close or back button; Esc presses it on the desktop.</summary>
    public const string CloseButton = "CloseBtn";

    /// <summary>Names of the aimed objects whose first-run hint shows while they are aimed at.</summary>
    public const string BriefCaseName = "BriefCase";
    public const string BagName = "BAG";

    /// <summary>How far under the town's ground (metres) a car or player has plainly fallen out of the world.</summary>
    public const float FallDepth = 30f;

    private readonly Dictionary<TouchLookPad, float> dragged = [];
    private string? crosshairPicture;
    private bool hooked;

    protected override void Awake() => Hook();

    protected override void Start() => Hook();

    /// <summary>Subscribes to the kits' events once; safe to call again.</summary>
    public void Hook()
    {
        if (hooked || References.Instance is not { } r) return;
        hooked = true;
        crosshairPicture = r.crossHairSprite.Sprite;
        if (r.player.GetComponent<FirstPersonPlayer>() is { } life)
        {
            life.Damaged += (_, hit) => HealthBarOf(r)?.UpdateHealthBar(hit.HitPoints);
            life.Died += _ => LevelManager.Instance?.GameOver();
        }

        if (r.player.GetComponent<FirstPersonWalker>() is { } walker) walker.FallLimit = CityTown.Ground - FallDepth;
        if (r.player.GetComponentInChildren<UseAction>(includeInactive: true) is { } use)
        {
            use.AimEntered += (_, aimed) => AimAt(r, aimed);
            use.AimLeft += (_, _) => AimAway(r);
        }

        if (r.fpsWeapon.GetComponent<PlayerWeapons>() is { } weapons) weapons.WeaponHit += WeaponHitHooks.OnHit;
        foreach (var pad in Engine.FindObjectsOfType<TouchLookPad>(includeInactive: true)) pad.Dragged += (p, _) => Dragged(p);
        if (r.playerCar.GetComponent<CarController>() is { } car)
        {
            car.SpawnPoints = r.carSpawnPos;
            car.FallLimit = CityTown.Ground - FallDepth;
            // The last level is driven to its end: the car never offers to let the player out.
            var lastLevel = Settings.GetInt(Keys.CurrentLevel) == Levels.Last;
            car.GetInOutButton = lastLevel ? null : r.GetInCarBtn;
            if (lastLevel) r.GetInCarBtn.SetActive(false);
        }

        if (r.GetInCarBtn.GetComponent<Button>() is { } getOut) getOut.onClick.AddListener(GetInOrOut);
        foreach (var panel in new[] { r.noRewardedVideoPanel, r.rateUsPanel, r.weaponPanel, r.blackMarketCanvac, r.internetCheckPanel })
        {
            foreach (var button in panel.GetComponentsInChildren<Button>(includeInactive: true))
            {
                if (button.Owner.Name == CloseButton) button.Hotkey ??= "Escape";
            }
        }
    }

    private static HealthBar? HealthBarOf(References r) => r.healthBar.ChildCount > 0 ? r.healthBar.GetChild(0).GetComponent<HealthBar>() : null;

    private void AimAt(References r, SceneObject aimed)
    {
        r.crossHairSprite.Sprite = LevelManager.PickUpHand;
        var picture = aimed == r.carDoor || aimed.Parent == r.carDoor ? r.carDoorPng : r.handPng;
        if (r.useButton.GetComponent<TouchButton>() is { } button) button.SetSprites(picture, null);
        else r.useButton.Sprite = picture;
        if (Settings.GetInt(Keys.IsFirstTimeStart) != 0) return;
        if (aimed.Name == BriefCaseName) r.actionBtntutorial.SetActive(true);
        else if (aimed.Name == BagName) r.tutorialPanel2.SetActive(true);
    }

    private void AimAway(References r)
    {
        r.crossHairSprite.Sprite = crosshairPicture;
        r.actionBtntutorial.SetActive(false);
        r.tutorialPanel2.SetActive(false);
    }

    /// <summary>During the first run, about half a second of looking around ends the look step (once per pad).</summary>
    private void Dragged(TouchLookPad pad)
    {
        if (Settings.GetInt(Keys.IsFirstTimeStart) != 0) return;
        dragged.TryGetValue(pad, out var counter);
        if (counter >= 1f) return;
        counter += 2f * Time.DeltaTime;
        dragged[pad] = counter;
        if (counter >= 1f) Settings.SetInt(Keys.isTouchTutEnd, 1);
    }

    private static void GetInOrOut()
    {
        if (LevelManager.Instance is not { } director) return;
        if (director.isPlayerInCar) director.PlayerGetOutFromCar();
        else director.PlayerGetInTheCar();
    }

    protected override void LateUpdate()
    {
        if (References.Instance is not { } r || LevelManager.Instance is not { } director) return;
        CityKit.FollowOnMap(r.mapCanvac, director.isPlayerInCar ? r.playerCar : r.player);
        // A stopped game (the pause, a reward or game-over choice) gives the pointer back.
        var playing = (r.fpsPlayerControls.ActiveInHierarchy || r.carControls.ActiveInHierarchy) && !WaitingPanel(r) && Time.TimeScale > 0f;
        Input.PointerLocked = playing;
        Input.CursorVisible = !playing;
    }

    /// <summary>A panel is up that waits for a click.</summary>
    private static bool WaitingPanel(References r) =>
        r.taskCompletePanelNextTask.ActiveInHierarchy || r.taskCompletePanel.ActiveInHierarchy || r.LevelCompletePanel.ActiveInHierarchy
        || r.noThanksBtn.ActiveInHierarchy || r.GameOverPanel.ActiveInHierarchy || r.internetCheckPanel.ActiveInHierarchy
        || r.noRewardedVideoPanel.ActiveInHierarchy || r.rateUsPanel.ActiveInHierarchy || r.dialogEndBtn.ActiveInHierarchy
        || r.blackMarketCanvac.ActiveInHierarchy || r.weaponPanel.ActiveInHierarchy;
}
