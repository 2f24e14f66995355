using Heist.Platform;

namespace Heist.Game.Tests.City.Walkthrough;

/// <summary>The city levels played from the stored keys through the input model alone, each run saved so
/// <c>heist --replay FILE</c> shows it in the window.</summary>
public sealed class CityWalkthroughTests
{
    private static readonly Site Town = CityTown.Build(new GameWorld().Engine);

    [Fact]
    public void Level_0_first_run_the_gift_bag_at_the_tool_shop_completes_it_and_opens_level_1()
    {
        var p = new CityPlayer((Keys.CurrentLevel, 0), (Keys.level0AtStart, 2), (Keys.IsFirstTimeStart, 0));
        var r = p.R;

        // The first objective types out; Enter starts the level.
        Assert.True(p.Until(() => r.taskNextBtn.interactable, 10f));
        p.Press(Key.Enter);
        Assert.False(r.taskCompletePanelNextTask.ActiveSelf);

        // The first run: looking around brings the joystick.
        Assert.True(r.tutorialPanel.ActiveSelf);
        Assert.False(r.joystickPanel.ActiveSelf);
        p.Play.Look(new Vector2(300f, 0f), 1f);
        Assert.True(p.Until(() => r.joystickPanel.ActiveSelf, 1f));

        // To the tool shop, in at its door, up to the counter with the gift bag.
        var door = Town.Point(CityPlaces.ToolShopDoor);
        Assert.True(p.WalkTo(door + new Vec3(0f, 0f, -1.5f)), "reached the shop door");
        var bag = Town.Point(CityPlaces.GiftBag);
        Assert.True(p.WalkTo(new Vec3(bag.X, door.Y, bag.Z - 2f), 0.4f), "reached the counter");
        p.LookAt(bag + new Vec3(0f, 0.25f, 0f));
        Assert.True(p.Until(() => r.useButton.Owner.ActiveInHierarchy, 1f), "the bag is offered");
        p.Press(Key.E);

        // Every tool at once: the task is complete; the reward is collected with Enter.
        Assert.True(p.Until(() => r.noThanksBtn.ActiveInHierarchy, 10f), "the reward choice");
        Assert.True(r.taskCompletePanel.ActiveSelf);
        p.Press(Key.Enter);
        Assert.True(p.Until(() => r.taskCompletePanelNextTask.ActiveInHierarchy && r.taskNextBtn.interactable, 15f), "the next objective");
        Assert.Equal("Objective 2:", r.taskNumber.text);
        Assert.Equal(60, p.Engine.Settings.GetInt(Keys.CoinsSum));
        Assert.Equal(1, p.Engine.Settings.GetInt(Keys.CurrentLevel));
        Assert.Equal(1, p.Engine.Settings.GetInt(Keys.IsFirstTimeStart));
        p.Press(Key.Enter);
        p.Play.Frames(2);
        Assert.Equal(Scenes.City, p.Engine.Scenes.ActiveSceneIndex);
        Assert.Equal(1, p.Director.currentLevel);
        p.Play.Save("city-level-0");
    }
}
