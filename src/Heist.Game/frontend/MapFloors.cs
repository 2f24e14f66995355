using Heist.Platform;

namespace Heist.Game;

/// <summary>Shows the minimap plan of the floor the player stands on: basement, ground floor or first floor.</summary>
public sealed class MapFloors : Script
{
    public SceneObject? player;
    public SceneObject[] plans = [];

    protected override void Update()
    {
        if (player is null || plans.Length < 3) return;
        var y = player.Position.Y;
        var floor = y < -1f ? 0 : y < 2.6f ? 1 : 2;
        for (var i = 0; i < plans.Length; i++)
        {
            if (plans[i].ActiveSelf != (i == floor)) plans[i].SetActive(i == floor);
        }
    }
}
