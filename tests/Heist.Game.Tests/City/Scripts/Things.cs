using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests.City.Scripts;

/// <summary>Small pieces placed in the city fixture for one script's test.</summary>
internal static class Things
{
    public static SceneObject Make(CityWorld city, string name, Vec3? at = null, SceneObject? parent = null) =>
        city.World.Get(() => new SceneObject(city.Engine, name, parent) { Position = at ?? city.R.player.Position });

    /// <summary>A trigger box somewhere off to the side of the player, carrying a script.</summary>
    public static T Zone<T>(CityWorld city, Vec3 at, float size = 4f)
        where T : Script, new()
    {
        var zone = Make(city, typeof(T).Name, at);
        zone.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vec3(size, size, size) });
        return zone.AddComponent(new T());
    }

    /// <summary>Puts the player somewhere and lets the physics see it.</summary>
    public static void MovePlayer(CityWorld city, Vec3 to, int frames = 3)
    {
        city.World.Do(() => city.R.player.Position = to);
        city.Frames(frames);
    }

    public static FirstPersonPlayer Life(CityWorld city) => city.R.player.GetComponent<FirstPersonPlayer>()!;

    public static string Instruction(int id) => Instructions.Text(id)!;
}
