using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>One step of a bank level's way: while its place shows, the level's objective is there and its map
/// icon is the one to find.</summary>
public sealed class ObjectiveStep
{
    public int level;
    public SceneObject place = null!;
    public SceneObject icon = null!;
}

/// <summary>
/// Knows the current objective: in the bank the first step of the level whose place still shows; in the town the
/// first map icon, in order, that is showing and not yet reached. The minimap draws that icon larger and dims the
/// rest; the view's beacon and the instruction bar's distance follow <see cref="point"/>. On another floor of the
/// bank the beacon leads to the stairs that go there.
/// </summary>
public sealed class ObjectiveGuide : Script
{
    public bool isBankScene;
    public MiniMap? map;
    public SceneObject? player;
    public ObjectiveStep[] steps = [];
    public SceneObject[] icons = [];

    /// <summary>Heights from which the bank's floors begin (basement, ground, first), and where on each floor the
    /// stairs up and down are.</summary>
    public float[] floorFrom = [];
    public Vec3[] stairsUp = [];
    public Vec3[] stairsDown = [];

    /// <summary>Whether there is an objective to point at now.</summary>
    public bool hasObjective;

    /// <summary>The objective's place.</summary>
    public Vec3 objective;

    /// <summary>Where the player should head for it now: the place, or the stairs towards its floor.</summary>
    public Vec3 point;

    /// <summary>1 while the way leads up the stairs to the objective's floor, -1 down, 0 on its floor.</summary>
    public int viaStairs;

    /// <summary>The icon drawn as the objective, or null.</summary>
    public SceneObject? currentIcon;

    /// <summary>From what the map follows (the player, or his car) to the objective, in metres.</summary>
    public float DistanceToObjective => (map?.Followed ?? player) is { } from ? Vec3.Distance(from.Position, objective) : 0f;

    protected override void Update() => Refresh();

    /// <summary>Chooses the objective from what the scene shows now.</summary>
    public void Refresh()
    {
        var icon = isBankScene ? BankStep(out objective) : TownIcon(out objective);
        currentIcon = icon;
        hasObjective = icon is not null;
        point = hasObjective ? Towards(objective) : objective;
        if (map is not null) map.Objective = icon?.GetComponent<MapItem>();
    }

    private SceneObject? BankStep(out Vec3 at)
    {
        at = Vec3.Zero;
        var level = BankRobberyLevelManager.instance?.currentLevel ?? -1;
        foreach (var step in steps)
        {
            if (step.level != level || !step.place.ActiveInHierarchy) continue;
            at = step.place.Position;
            return step.icon;
        }

        return null;
    }

    private SceneObject? TownIcon(out Vec3 at)
    {
        at = Vec3.Zero;
        var followed = map?.Followed;
        foreach (var icon in icons)
        {
            if (!icon.ActiveInHierarchy || icon.GetComponent<MapItem>() is not { } item) continue;
            // A reached place has lost its ring; the car is no goal while it is what the map follows.
            if (item.Highlight is { ActiveSelf: false } || (item.Target is not null && ReferenceEquals(item.Target, followed))) continue;
            at = item.MarkedPosition;
            return icon;
        }

        return null;
    }

    /// <summary>The place itself, or on another floor the stairs of this floor that lead towards it.</summary>
    private Vec3 Towards(Vec3 place)
    {
        viaStairs = 0;
        if (player is null || floorFrom.Length == 0) return place;
        var here = FloorOf(player.Position.Y);
        var there = FloorOf(place.Y);
        if (here == there) return place;
        var ways = there > here ? stairsUp : stairsDown;
        if (here >= ways.Length) return place;
        viaStairs = there > here ? 1 : -1;
        return ways[here];
    }

    /// <summary>The floor index of a height: the last floor it reaches.</summary>
    public int FloorOf(float y)
    {
        var floor = 0;
        for (var i = 1; i < floorFrom.Length; i++)
        {
            if (y >= floorFrom[i]) floor = i;
        }

        return floor;
    }
}
