using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests.City.Walkthrough;

/// <summary>
/// Level 2 as a player plays it, from its objective panel to the bank: across the avenue to the neighbour's
/// outside stairs, up to the roof and its firing point, the arrow shot and the crossing, along the bank roof to
/// the window, the crowbar through the glass, and the rope down. Every step goes through the input model;
/// each stage is checked as it is reached. Reused by the whole story's run.
/// </summary>
internal static class RoofRoute
{
    private static Site Town => CityRoutes.Town;

    private static string Text(int id) => Instructions.Text(id)!;

    /// <summary>The keys a player has when he starts level 2 by playing (its call heard, the first mission's coins).</summary>
    public static (string Key, int Value)[] Stored(int coins = 60 + 90) =>
    [
        (Keys.CurrentLevel, 2), (Keys.unlockLevel, 2), (Keys.LevelPlayed, 2),
        (Keys.level0AtStart, 2), (Keys.level2AtStart, 1), (Keys.IsFirstTimeStart, 1), (Keys.CoinsSum, coins),
    ];

    /// <summary>From the start panel to the open shaft: up the stairs, the arrow gun, the crossing, the window broken.
    /// With <paramref name="skip"/> the two clips are skipped with Enter as soon as they start.</summary>
    public static void ToTheBrokenWindow(CityPlayer p, bool skip = false)
    {
        var r = p.R;
        Assert.True(p.Until(() => r.taskNextBtn.interactable, 10f), "the first objective typed");
        Assert.Equal("Get inside the bank through its roof.", r.nextTaskTxt.text);
        p.Press(Key.Enter);
        Assert.False(r.taskCompletePanelNextTask.ActiveSelf);
        Assert.Equal(Text(8), r.InstructionText.text);
        Assert.Equal("ParticlesAtStairsIcon", MapTarget(p));

        // Across the avenue to the marker at the foot of the neighbour's outside stairs.
        var foot = Town.Point(CityPlaces.StairsFoot);
        Assert.True(p.WalkTo(foot + new Vec3(0.5f, 0f, 0f)), $"reached the stairs: {p.Position}");
        Assert.Equal(Text(13), r.InstructionText.text);
        Assert.True(r.particleAtBankRoof.ActiveInHierarchy, "the roof markers show");
        Assert.Equal("ArrowGunPointIcon", MapTarget(p));

        // Up both flights and onto the roof: the firing point by its east parapet stops him where he stands.
        var point = Town.Point(CityPlaces.ArrowGunZone);
        Assert.True(p.WalkTo(point with { Y = CityNeighbour.Roof }, 0.8f, until: () => p.Director.isPlayerOnRoofTop), $"in the firing pose: {p.Position}");
        Assert.Equal(Text(911), r.InstructionText.text);
        Assert.Equal(5, r.fpsWeapon.GetComponent<PlayerWeapons>()!.CurrentIndex);
        Assert.True(r.arrowGunFireBtn.ActiveInHierarchy, "SHOOT shows");
        Assert.False(r.JoyStick.ActiveInHierarchy);

        // SHOOT: the arrow flies to the flag, then he crosses on its line to the bank roof.
        Fire(p);
        Assert.True(r.arrowShootVideoClip.ActiveSelf, "the arrow-shot clip plays");
        Assert.Equal(Text(35), r.InstructionText.text);
        Assert.False(r.mainUICanvac.ActiveSelf);
        if (skip) p.Press(Key.Enter);
        Assert.True(p.Until(() => r.VideoPlayer.ActiveSelf, 6f), "the crossing plays");
        Assert.True(p.Engine.Within(() => p.Engine.Objects.Any(o => o.Name == "ZipLine" && o.ActiveInHierarchy)), "the line stays strung");
        if (skip) p.Press(Key.Enter);
        Assert.True(p.Until(() => !r.VideoPlayer.ActiveSelf, 8f), "the crossing ends");
        var landing = Town.Point(CityPlaces.BankRoofLanding);
        Assert.True(CityPlayer.Flat(p.Position, landing) < 0.5f, $"on the bank roof: {p.Position}");
        Assert.Equal(Text(34), r.InstructionText.text);
        Assert.Equal("CrowBarMarkerIcon", MapTarget(p));
        Assert.True(r.mainUICanvac.ActiveSelf && r.JoyStick.ActiveInHierarchy && r.touchInputPanel.ActiveInHierarchy);

        // To the window: the crowbar comes to hand; two blows break the glass.
        var window = Town.Point(CityPlaces.RoofWindow);
        Assert.True(p.WalkTo(Town.Point(CityPlaces.RoofWindowEdge), 0.3f), $"at the window: {p.Position}");
        Assert.False(r.bankWindows.ActiveSelf, "the window's light gives way to its glass");
        Assert.Equal(9, r.fpsWeapon.GetComponent<PlayerWeapons>()!.CurrentIndex);
        Assert.Equal(Text(17), r.InstructionText.text);
        p.LookAt(window + new Vec3(0f, 0.15f, -0.9f));
        var pane = p.Engine.Within(() => r.bankWindows.Engine.Objects.First(o => o.Name == "RoofWindowGlass")).GetComponent<Breakable>()!;
        for (var blow = 0; blow < 4 && !pane.IsBroken; blow++)
        {
            Fire(p);
            p.Play.Seconds(0.7f);
        }

        Assert.True(pane.IsBroken, $"the glass broke: {pane.HitPoints} left");
        Assert.Equal(Text(29), r.InstructionText.text);
        Assert.Equal(0, r.fpsWeapon.GetComponent<PlayerWeapons>()!.CurrentIndex);
    }

    /// <summary>The whole level: from its objective panel to the bank scene.</summary>
    public static void Level2(CityPlayer p)
    {
        var coins = p.Stored(Keys.CoinsSum);
        ToTheBrokenWindow(p);
        DownTheRope(p, coins);
    }

    /// <summary>From the broken window into the bank: the glass used, the rope down, the reward, the bank scene.</summary>
    public static void DownTheRope(CityPlayer p, int coinsBefore)
    {
        var r = p.R;
        var window = Town.Point(CityPlaces.RoofWindow);
        p.LookAt(new Vec3(window.X - 0.6f, CityBank.Roof + 0.03f, window.Z - 1.95f));
        Assert.True(p.Until(() => r.useButton.Owner.ActiveInHierarchy, 1f), "the glass is offered");
        p.Press(Key.E);
        Assert.True(r.bankRopeVideoPlayer.ActiveSelf, "the rope clip plays");
        Assert.True(p.Until(() => r.taskCompletePanel.ActiveInHierarchy, 6f), "the task is complete");
        Assert.Equal("90c", r.taskcoins.text);
        Assert.True(p.Until(() => r.noThanksBtn.ActiveInHierarchy, 10f), "the reward choice");
        p.Press(Key.Enter);
        Assert.True(p.Until(() => r.taskCompletePanelNextTask.ActiveInHierarchy && r.taskNextBtn.interactable, 15f), "the next objective");
        p.Play.AnswerOverlays();
        Assert.Equal("Objective 2:", r.taskNumber.text);
        Assert.Equal("Go to Manager's room and get his keycard.", r.nextTaskTxt.text);
        var store = p.Engine.Settings;
        Assert.Equal(coinsBefore + 90, store.GetInt(Keys.CoinsSum));
        Assert.Equal(3, store.GetInt(Keys.CurrentLevel));
        Assert.Equal(3, store.GetInt(Keys.unlockLevel));
        Assert.Equal(3, store.GetInt(Keys.LevelPlayed));

        // On into the bank.
        p.Press(Key.Enter);
        p.Play.Frames(3);
        Assert.Equal(Scenes.Bank, p.Engine.Scenes.ActiveSceneIndex);
    }

    /// <summary>The roof's place the minimap shows now.</summary>
    private static string MapTarget(CityPlayer p) =>
        string.Join(" ", p.R.mapCanvac.Children.Where(o => o.ActiveSelf && o.Name.EndsWith("Icon", StringComparison.Ordinal) && o.Name is not "PlayerIcon" and not "CarIcon").Select(o => o.Name));

    /// <summary>A click of the left mouse button: the held tool's action button takes it.</summary>
    public static void Fire(CityPlayer p)
    {
        p.Play.Input.SetPointerButton(0, true);
        p.Play.Frames(1);
        p.Play.Input.SetPointerButton(0, false);
        p.Play.Frames(1);
    }
}
