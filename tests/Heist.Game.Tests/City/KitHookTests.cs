/*
 * Checks how the city scene is joined to the platform's kits: aiming, health, looking around, the
 * minimap, the pointer lock, close buttons and the host's menu action. The tests start a
 * CityWorld, cause an event the way the platform would, by placing a collider in view, adding look
 * input, applying damage or clicking a button, and then run frames so that the scene can respond.
 * Outcomes are read from the objects in city.R, the director and the engine's input and clock.
 * Changes to the world go through World.Do or World.Get, or through city.Do when the director is
 * the target.
 */
using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests.City;

public sealed class KitHookTests
{
    /// <summary>A usable box two units ahead of the player's eyes.</summary>
    private static SceneObject UsableAhead(CityWorld city, string name)
    {
        var eye = city.R.fpsCamera;
        // The tag and the collider together make the box something to aim at. Its centre lies 2
        // units along the view, so with the view along an axis the near face of the 0.6 box is 1.7
        // units away.
        var box = city.World.Get(() => new SceneObject(city.Engine, name) { Tag = "Usable", Position = eye.Position + (eye.Forward * 2f) });
        box.AddComponent(new BoxCollider { Size = new Vec3(0.6f, 0.6f, 0.6f) });
        return box;
    }

    [Fact]
    public void Aiming_at_something_usable_shows_the_hand_and_marks_the_action_button()
    {
        var city = CityWorld.Level(4);
        var r = city.R;
        // Remembers the sprite from before any aiming, so the end of the test can show that it is
        // restored and not merely changed.
        var crosshair = r.crossHairSprite.Sprite;
        var box = UsableAhead(city, "Crate");
        city.Frames(2);

        Assert.Equal(LevelManager.PickUpHand, r.crossHairSprite.Sprite);
        Assert.Equal(r.handPng, r.useButton.Sprite);
        Assert.True(r.useButton.Shadow);

        box.SetActive(false);
        city.Frames(2);
        Assert.Equal(crosshair, r.crossHairSprite.Sprite);
        Assert.False(r.useButton.Shadow);
    }

    [Fact]
    public void Aiming_at_the_car_door_puts_the_door_on_the_action_button()
    {
        var city = new CityWorld((Keys.CurrentLevel, 4), (Keys.level0AtStart, 2)).Start();
        var r = city.R;
        r.playerCar.SetActive(true);
        var door = UsableAhead(city, "DoorZone");
        // This box has the same tag, size and distance as the crate that gets the hand picture.
        // What differs is its name, the active car and its place under r.carDoor.
        city.World.Do(() => door.SetParent(r.carDoor));
        city.Frames(2);

        Assert.Equal(r.carDoorPng, r.useButton.Sprite);
        Assert.False(r.actionBtntutorial.ActiveSelf);
    }

    [Theory]
    [InlineData("BriefCase", 0, true, false)]
    [InlineData("BAG", 0, false, true)]
    [InlineData("Crate", 0, false, false)]
    [InlineData("BriefCase", 1, false, false)]
    public void During_the_first_run_the_briefcase_and_the_bag_show_their_hints_while_aimed_at(string name, int firstTime, bool actionHint, bool bagHint)
    {
        // The hints depend on both the name and the key: BriefCase with the key at 0 shows the
        // action hint, while the same name with the key at 1 shows nothing. Crate proves that
        // being usable is not enough.
        var city = new CityWorld((Keys.CurrentLevel, 3), (Keys.level0AtStart, 2), (Keys.IsFirstTimeStart, firstTime)).Start();
        var r = city.R;
        var aimed = UsableAhead(city, name);
        city.Frames(2);
        Assert.Equal(actionHint, r.actionBtntutorial.ActiveSelf);
        Assert.Equal(bagHint, r.tutorialPanel2.ActiveSelf);

        aimed.SetActive(false);
        city.Frames(2);
        Assert.False(r.actionBtntutorial.ActiveSelf || r.tutorialPanel2.ActiveSelf);
    }

    [Fact]
    public void Hits_lower_the_health_bar_and_death_loses_the_level()
    {
        var city = CityWorld.Level(6);
        city.Frames(1);
        var life = city.R.player.GetComponent<FirstPersonPlayer>()!;
        var bar = city.R.healthBar.GetChild(0).GetComponent<HealthBar>()!;

        // The bar does not follow total damage in proportion. It is still full after 5 points and
        // at 0.9 after 25, where a plain share would already have given 0.98 after the first hit.
        city.World.Do(() => life.ApplyDamage(5f));
        Assert.Equal(1f, bar.img!.FillAmount);
        city.World.Do(() => life.ApplyDamage(20f));
        Assert.Equal(0.9f, bar.img.FillAmount, 4);
        // This hit goes far past what is left, yet the bar stops at 0 instead of going negative,
        // and the game is over without a call to Frames.
        city.World.Do(() => life.ApplyDamage(200f));

        Assert.Equal(0f, bar.img.FillAmount);
        Assert.True(city.Director.isGameOver);
        Assert.True(city.R.GameOverPanel.ActiveSelf);
    }

    [Fact]
    public void Half_a_second_of_looking_around_ends_the_first_run_look_step()
    {
        var city = new CityWorld((Keys.level0AtStart, 2)).Start();
        var r = city.R;
        city.World.Do(() => city.Director.NextLevelBtn());
        Assert.True(r.tutorialPanel.ActiveSelf);

        // Twelve frames of looking must not be enough. The next loop allows up to 30 more and
        // stops as soon as the panel closes, so the step has to end between the 13th and the 42nd
        // looking frame.
        for (var i = 0; i < 12; i++)
        {
            city.Engine.Input.AddLook(new Vector2(2f, 0f));
            city.Frames(1);
        }

        Assert.True(r.tutorialPanel.ActiveSelf);
        for (var i = 0; i < 30 && r.tutorialPanel.ActiveSelf; i++)
        {
            city.Engine.Input.AddLook(new Vector2(2f, 0f));
            city.Frames(1);
        }

        Assert.False(r.tutorialPanel.ActiveSelf);
        Assert.True(r.tutorialPanel1.ActiveSelf && r.joystickPanel.ActiveSelf);
        Assert.Equal(0, city.Key(Keys.isTouchTutEnd));

        // Looking alone must not finish the whole tutorial: the key is checked after every one of
        // 60 further frames, so even a brief change would be caught.
        for (var i = 0; i < 60; i++)
        {
            city.Engine.Input.AddLook(new Vector2(2f, 0f));
            city.Frames(1);
            Assert.Equal(0, city.Key(Keys.isTouchTutEnd));
        }
    }

    [Fact]
    public void The_minimap_follows_the_car_while_the_player_drives_and_the_button_gets_him_out()
    {
        var city = CityWorld.Level(2);
        var map = city.R.mapCanvac.GetComponent<MiniMap>()!;
        city.Seconds(1.2f);
        city.Do(d => d.PlayerGetInTheCar());
        city.Frames(2);
        Assert.Same(city.R.playerCar, map.Followed);
        Assert.Equal(1f, city.R.carPointerInMap.GetComponent<MapItem>()!.Size);
        Assert.True(city.R.player.GetComponent<FirstPersonPlayer>()!.IsInCar);
        Assert.True(city.R.GetInCarBtn.ActiveSelf);

        // Goes through the button's own click instead of calling the director, so the wiring
        // between the two is tested as well.
        city.World.Do(() => city.R.GetInCarBtn.GetComponent<Button>()!.Click());
        city.Frames(1);
        Assert.False(city.Director.isPlayerInCar);
        Assert.Same(city.R.player, map.Followed);
        Assert.Null(city.R.player.Parent);
        // The car's mark on the map is 1 while he drives and returns to 25 once he is out, when
        // the map follows the player again.
        Assert.Equal(25f, city.R.carPointerInMap.GetComponent<MapItem>()!.Size);
    }

    [Fact]
    public void The_last_level_never_offers_the_way_out_of_the_car()
    {
        // Level 7 starts with the player already in the car, without a boarding call. On level 2
        // the same button is active while driving; here it must stay hidden.
        var city = CityWorld.Level(7);
        city.Seconds(2f);

        Assert.True(city.Director.isPlayerInCar);
        Assert.False(city.R.GetInCarBtn.ActiveSelf);
    }

    /// <summary>
    /// These are field names of References, looked up by reflection in the test below. Using nameof
    /// makes a renamed field a compile error instead of a failed lookup.
    /// </summary>
    public static TheoryData<string> Panels => new()
    {
        nameof(References.taskCompletePanelNextTask), nameof(References.taskCompletePanel), nameof(References.LevelCompletePanel),
        nameof(References.GameOverPanel), nameof(References.internetCheckPanel), nameof(References.noRewardedVideoPanel),
        nameof(References.rateUsPanel), nameof(References.dialogEndBtn), nameof(References.blackMarketCanvac), nameof(References.weaponPanel),
        nameof(References.noThanksBtn),
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void The_pointer_is_free_under_every_panel_that_waits_for_a_click(string panel)
    {
        var city = CityWorld.Level(4);
        city.Frames(1);
        Assert.True(city.Engine.Input.PointerLocked);
        Assert.False(city.Engine.Input.CursorVisible);

        // Shown as the game shows it: with the panel it sits on.
        for (var o = (SceneObject?)typeof(References).GetField(panel)!.GetValue(city.R); o is not null && o.GetComponent<Canvas>() is null; o = o.Parent)
        {
            o.SetActive(true);
        }

        city.Frames(1);
        Assert.False(city.Engine.Input.PointerLocked);
        Assert.True(city.Engine.Input.CursorVisible);
    }

    [Fact]
    public void The_pointer_is_locked_while_driving_and_free_during_a_call()
    {
        var city = CityWorld.Level(7);
        city.Frames(1);
        Assert.True(city.Engine.Input.PointerLocked);

        // A second world is needed because the call belongs to the start of level 2, whereas the
        // first world is already driving in level 7.
        var call = new CityWorld((Keys.CurrentLevel, 2), (Keys.level0AtStart, 2), (Keys.IsFirstTimeStart, 1)).Start();
        call.Frames(1);
        Assert.False(call.Engine.Input.PointerLocked);
    }
}

public sealed class EscapeTests
{
    [Fact]
    public void A_panels_close_button_answers_Esc()
    {
        // Start is held back until the SceneLoaded handler is attached, so the close buttons are
        // added while the scene loads, before the frame that is checked.
        var city = new CityWorld((Keys.CurrentLevel, 4), (Keys.level0AtStart, 2), (Keys.IsFirstTimeStart, 1));
        var closes = new List<Button>();
        city.Engine.Scenes.SceneLoaded += _ =>
        {
            foreach (var name in new[] { nameof(References.rateUsPanel), nameof(References.noRewardedVideoPanel), nameof(References.weaponPanel) })
            {
                var panel = city.World.Get(() => (SceneObject)typeof(References).GetField(name)!.GetValue(References.Instance)!);
                closes.Add(Ui.Button(panel, CityKitHooks.CloseButton, "X", Vector2.Zero, new Vector2(80, 80), null));
            }
        };
        city.Start();
        city.Frames(1);

        // The test gives the buttons no hotkey itself, so Escape must come from the city's hooks,
        // which recognise them by the CloseButton name.
        Assert.All(closes, b => Assert.Equal("Escape", b.Hotkey));
    }
}

public sealed class HostMenuTests
{
    [Fact]
    public void Main_menu_from_the_desktop_pause_over_a_paused_panel_sets_the_game_going_again()
    {
        var city = CityWorld.Level(2);
        city.Do(d => d.GameOver());
        // Confirms that the lost game really stopped the clock; otherwise the final check for 1
        // would prove nothing about leaving through the menu.
        Assert.Equal(0f, city.Engine.Clock.TimeScale);

        city.World.Do(() => HostActions.Apply(city.Engine, HostAction.LoadFirstScene));
        city.Frames(2);

        Assert.Equal(Scenes.Menu, city.Scene);
        Assert.Equal(1f, city.Engine.Clock.TimeScale);
    }
}
