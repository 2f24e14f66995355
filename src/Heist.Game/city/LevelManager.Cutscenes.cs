/*
 * Runs the city's cutscenes, the change between walking and driving, and what the player holds.
 * Each clip hides the main UI, starts through PlayClip and leaves the rest to its end handler,
 * which puts the clip away and either restores the UI or starts the next clip. The arrow shot
 * chains two clips, from ShootArrowVideo through PlayerVideo to EndReached, which sets the player
 * on the bank roof. The rope clip ends in CompleteLevel. Entering and leaving the car turn on
 * isPlayerInCar, which Levels_Manager watches, while SelectWeapon and SelectDevices decide which
 * action button is up.
 */
using Heist.Platform;

namespace Heist.Game;

public sealed partial class LevelManager
{
    private static readonly Vec3 BankRoof = new(1149.03f, 221.7915f, -391.2607f);
    private static readonly Vec3 DoorZoneCentre = new(-1.05f, 0.076f, -0.75f);
    private static readonly Vec3 DoorZoneSize = new(2.44f, 1.2f, 5.71f);

    public void GameStartVideo()
    {
        var r = R;
        Engine.Os.KeepScreenOn = true;
        if (Music is { } music) music.Enabled = false;
        Show(false, InstructionPanel, r.mainUICanvac, r.Map);
        PlayClip(r.gameStartVideo, StartVideoEndHandle);
    }

    /// <summary>
    /// Brings back what GameStartVideo hid, adds the touch controls, and only then hands over to
    /// StrtFirstCall.
    /// </summary>
    public void StartVideoEndHandle(VideoPlayer player)
    {
        var r = R;
        Settings.SetInt(Keys.level0AtStart, 2);
        player.PlaybackSpeed /= 10f;
        InstructionPanel.SetActive(true);
        r.gameStartVideo.SetActive(false);
        Show(true, r.mainUICanvac, r.Map, r.touchInputPanel, r.JoyStick);
        StrtFirstCall();
    }

    /// <summary>
    /// Works only while isPlayerOnRoofTop is set. EndReached clears that flag, so a later press
    /// does nothing until it is raised again.
    /// </summary>
    public void ArrowGunFireBtn()
    {
        if (!isPlayerOnRoofTop) return;
        SetInstruction(35);
        ShootArrowVideo();
    }

    public void ShootArrowVideo()
    {
        var r = R;
        Show(false, r.mainUICanvac, r.Map);
        PlayClip(r.arrowShootVideoClip, EndReachedVideoHandle);
    }

    /// <summary>
    /// The main UI stays hidden here, because PlayerVideo starts the second clip straight away and
    /// EndReached restores it.
    /// </summary>
    public void EndReachedVideoHandle(VideoPlayer player)
    {
        player.PlaybackSpeed /= 10f;
        R.arrowShootVideoClip.SetActive(false);
        PlayerVideo();
    }

    public void PlayerVideo()
    {
        var r = R;
        Show(false, r.mainUICanvac, r.Map);
        PlayClip(r.VideoPlayer, EndReached);
        SelectWeapon(0);
    }

    public void PlayerVideoPlayer() => PlayerVideo();

    public void EndReached(VideoPlayer player)
    {
        var r = R;
        LogInfo("video Ended++++++++++++++++");
        Time.TimeScale = 1f;
        Show(true, r.runBtn, r.particleAtBankRoof);
        // The second button of the tool bar is disabled once the shot has been played;
        // UnlockUIToolSelection(1) would enable it again.
        if (ToolButton(1) is { } arrowGun) arrowGun.interactable = false;
        player.PlaybackSpeed /= 10f;
        r.VideoPlayer.SetActive(false);
        Show(true, r.mainUICanvac, r.Map);
        SetPlayerPositionOnBankTop();
        r.arrowGunFireBtn.SetActive(false);
        Show(true, r.touchInputPanel, r.JoyStick);
        // From here on, taking the laptop in SelectDevices shows instruction 101.
        isPlayerReachLaptopArea = true;
        SetInstruction(34);
        CalmToolOpener();
        isPlayerOnRoofTop = false;
        r.arrowGunFireBtn.SetActive(false);
    }

    public void SetPlayerPositionOnBankTop() => R.player.Position = BankRoof;

    public void BankEnterVideo()
    {
        var r = R;
        Show(false, r.mainUICanvac, r.Map);
        PlayClip(r.bankRopeVideoPlayer, EndReachedRopeVideo);
        SelectWeapon(0);
    }

    /// <summary>
    /// The end of this clip is itself the win: it completes whichever level is current, without the
    /// checkpoint tests of Levels_Manager.
    /// </summary>
    public void EndReachedRopeVideo(VideoPlayer player)
    {
        var r = R;
        Time.TimeScale = 1f;
        // Like every other clip, the rope clip is put away at its end, or its view would stay up.
        player.PlaybackSpeed /= 10f;
        r.bankRopeVideoPlayer.SetActive(false);
        Show(true, r.mainUICanvac, r.Map, r.touchInputPanel, r.JoyStick);
        r.arrowGunFireBtn.SetActive(false);
        LogInfo("rope video end");
        CompleteLevel();
    }

    /// <summary>Plays a cutscene by showing its player, with one end handler registered.</summary>
    private static void PlayClip(SceneObject holder, Action<VideoPlayer> onEnd)
    {
        if (holder.GetComponent<VideoPlayer>() is { } video)
        {
            // Removing before adding keeps one registration however often the clip is played;
            // otherwise a replay would run the end handler twice. Removing a handler that was
            // never added does nothing.
            video.LoopPointReached -= onEnd;
            video.LoopPointReached += onEnd;
        }

        // Shown last, so the handler is in place before the clip can start. A holder without a
        // VideoPlayer is still shown, but no end handler is attached.
        holder.SetActive(true);
    }

    public void PlayerGetInTheCar()
    {
        // A second call while seated changes nothing, so the parenting and camera switch happen
        // once per ride.
        if (isPlayerInCar) return;
        var r = R;
        r.locationCamera.SetActive(false);
        isStealingCar = false;
        CityKit.SetMapIconSize(r.carPointerInMap, 1f, large: false);
        r.carAudio.SetActive(true);
        // The player becomes a child of the seat and is zeroed on it, so from now on the car
        // carries the player along.
        r.player.SetParent(r.playerPosInCar, worldPositionStays: false);
        r.player.LocalPosition = Vec3.Zero;
        SetPlayerBody(onFoot: false);
        r.weaponCamera.SetActive(false);
        r.carCamera.SetActive(true);
        r.fpsPlayerControls.SetActive(false);
        r.carControls.SetActive(true);
        // Only a door left open is handled here; a closed one keeps its collider as it is.
        if (r.carDoor.GetComponent<CarDoors>() is { isGateOpen: true } door)
        {
            if (r.carDoor.GetComponent<BoxCollider>() is { } zone)
            {
                zone.Center = DoorZoneCentre;
                zone.Size = DoorZoneSize;
            }

            door.PickUpItem();
        }

        // Levels_Manager reads this flag: in level 1 it starts the drive to the bank, and in level
        // 6 it wins the level.
        isPlayerInCar = true;
        CityKit.SetInCar(r.player, true);
        CityKit.FollowOnMap(r.mapCanvac, r.playerCar);
    }

    public void PlayerGetOutFromCar()
    {
        if (!isPlayerInCar) return;
        var r = R;
        r.locationCamera.SetActive(true);
        CityKit.SetMapIconSize(r.carPointerInMap, 25f, large: true);
        r.carAudio.SetActive(false);
        // Keeping the world position leaves the player where the car stopped; otherwise the seat's
        // local position would be read as a place in the world.
        r.player.SetParent(null, worldPositionStays: true);
        SetPlayerBody(onFoot: true);
        r.weaponCamera.SetActive(true);
        r.carCamera.SetActive(false);
        r.fpsPlayerControls.SetActive(true);
        r.carControls.SetActive(false);
        isPlayerInCar = false;
        CityKit.SetInCar(r.player, false);
        CityKit.FollowOnMap(r.mapCanvac, r.player);
    }

    /// <summary>
    /// In the car the body is kinematic and the capsule is off, so physics neither moves the player
    /// off the seat nor makes the player collide with the car. On foot both are undone.
    /// </summary>
    private static void SetPlayerBody(bool onFoot)
    {
        var player = R.player;
        if (player.GetComponent<Rigidbody>() is { } body) body.isKinematic = !onFoot;
        if (player.GetComponent<CapsuleCollider>() is { } capsule) capsule.Enabled = onFoot;
    }

    /// <summary>
    /// Weapons 1, 5, 6 and 9 each raise one action button and lower the other three. Lowering
    /// handPickupBtn matters most: were it left up, Update would hide the newly chosen button on
    /// the next frame. Weapon 0 leaves the buttons alone and shows the last item of the hand; other
    /// numbers only switch the weapon and close the panel.
    /// </summary>
    public void SelectWeapon(int a)
    {
        var r = R;
        HideHandItems();
        CityKit.SelectWeapon(r.fpsWeapon, a);
        switch (a)
        {
            case 0:
                var hand = r.handPickUpItemsParent;
                if (hand.ChildCount > 0) hand.GetChild(hand.ChildCount - 1).SetActive(true);
                break;
            case 1:
                r.handPickupBtn.SetActive(true);
                Show(false, r.crowBarActionBtn, r.arrowGunFireBtn, r.stunGunActionBtn);
                break;
            case 5:
                r.arrowGunFireBtn.SetActive(true);
                Show(false, r.handPickupBtn, r.crowBarActionBtn, r.stunGunActionBtn);
                if (isPlayerInArrowGunArea)
                {
                    CalmToolOpener();
                    SetInstruction(911);
                }

                break;
            case 6:
                r.stunGunActionBtn.SetActive(true);
                Show(false, r.handPickupBtn, r.crowBarActionBtn, r.arrowGunFireBtn);
                break;
            case 9:
                r.crowBarActionBtn.SetActive(true);
                Show(false, r.handPickupBtn, r.arrowGunFireBtn, r.stunGunActionBtn);
                // The crowbar calls attention to the tool opener only once the bank's security is
                // off; before that, it just gets its button.
                if (isBankSecuritySystemOf)
                {
                    r.toolBtn.SetActive(true);
                    SetToolOpenerAnimation(true);
                    SetInstruction(17);
                }

                break;
        }

        r.weaponPanel.SetActive(false);
    }

    public void SelectDevices(int a)
    {
        var r = R;
        HideHandItems();
        // Goes to CityKit directly, because SelectWeapon(0) would also show the last item of the
        // hand beside the chosen one.
        CityKit.SelectWeapon(R.fpsWeapon, 0);
        // The number is a child index; one out of range shows no item, but the pickup button still
        // comes up. Update then hides the stun gun button, which isn't lowered here.
        if (a >= 0 && a < r.handPickUpItemsParent.ChildCount) r.handPickUpItemsParent.GetChild(a).SetActive(true);
        Show(false, r.crowBarActionBtn, r.arrowGunFireBtn);
        r.handPickupBtn.SetActive(true);
        if (a != 1) return;
        isPlayerHoldLaptop = true;
        if (isPlayerReachLaptopArea) SetInstruction(101);
    }

    public void EmptyHand()
    {
        SelectWeapon(0);
        // SelectWeapon(0) doesn't touch the action buttons, so the pickup button is raised here
        // and Update clears the others.
        R.handPickupBtn.SetActive(true);
        CityKit.SelectWeapon(R.fpsWeapon, 0);
    }

    private static void HideHandItems()
    {
        foreach (var item in R.handPickUpItemsParent.Children) item.SetActive(false);
    }

    /// <summary>Stops the tool opener's attention animation and puts it back to its size.</summary>
    private static void CalmToolOpener() => SetToolOpenerAnimation(false);

    /// <summary>
    /// The size is reset both ways, so the opener starts its animation from full size and isn't
    /// left at an in-between one when it stops.
    /// </summary>
    private static void SetToolOpenerAnimation(bool on)
    {
        var opener = R.toolBtn;
        if (opener.GetComponent<Animator>() is { } animator) animator.Enabled = on;
        opener.LocalScale = Vec3.One;
    }

    public void ToolSelectionBtnOpen()
    {
        R.toolSelectionBtm.GetComponent<Animator>()?.SetBool("open", true);
        isWeaponSelectFromSelectionBar = true;
    }

    public void ToolSelectionBtnClose()
    {
        R.toolSelectionBtm.GetComponent<Animator>()?.SetBool("close", true);
        isWeaponSelectFromSelectionBar = false;
    }

    public void UnlockUIToolSelection(int id)
    {
        if (ToolButton(id) is { } button) button.interactable = true;
    }

    /// <summary>
    /// Tool ids are child positions in the bar, from 0 to ChildCount - 1. Others give null, as does
    /// a child without a Button, and callers then skip the change.
    /// </summary>
    private static Button? ToolButton(int id)
    {
        var bar = R.toolSelectionBtm;
        return id >= 0 && id < bar.ChildCount ? bar.GetChild(id).GetComponent<Button>() : null;
    }

    public void BuyToolFromPawnShop(int itemNo)
    {
    }

    /// <summary>
    /// Fourteen pickups show nothing; the fifteenth and later ones ask for instruction 16, which
    /// SetInstruction drops if a later step is already shown.
    /// </summary>
    public void PickAbleCashHandler()
    {
        pickAbleCashCounter++;
        if (pickAbleCashCounter >= 15) SetInstruction(16);
    }
}
