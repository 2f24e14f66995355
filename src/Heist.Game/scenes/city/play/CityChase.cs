using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>The escape's police on the play screen: a red marker on the minimap for each, and the seconds left
/// while one of them has the player's car in sight.</summary>
internal static class CityChase
{
    private static readonly Color Siren = new(1f, 0.25f, 0.25f);

    public static void Build(References r)
    {
        var icons = new SceneObject[r.policeCrs.Length];
        for (var i = 0; i < icons.Length; i++)
        {
            icons[i] = CityMap.Icon(r.mapCanvac, "PoliceIcon", Vec3.Zero, KitPictures.MapMarker, Siren, highlight: false);
            icons[i].GetComponent<MapItem>()!.Target = r.policeCrs[i];
            icons[i].GetComponent<MapItem>()!.Size = 12f;
            icons[i].SetActive(false);
        }

        new SceneObject(r.mapCanvac.Engine, "PoliceChaseHud").AddComponent(new PoliceChaseHud { cars = r.policeCrs, icons = icons, countdown = r.timer });
    }
}

/// <summary>Keeps each police car's map icon with the car, and shows the countdown label while a police car
/// is close to the player's car (only while the police are out, so other levels' timers are left alone).</summary>
internal sealed class PoliceChaseHud : Script
{
    public SceneObject[] cars = [];
    public SceneObject[] icons = [];
    public Text countdown = null!;
    private bool shown;

    protected override void Update()
    {
        var police = false;
        var near = false;
        for (var i = 0; i < cars.Length; i++)
        {
            var active = cars[i].ActiveInHierarchy;
            icons[i].SetActive(active);
            police |= active;
            near |= active && cars[i].GetComponent<PoliceCarChase>() is { isNearPlayer: true };
        }

        if (!police || near == shown) return;
        shown = near;
        // A fresh count starts at three; the police cars lower it from there.
        if (near) countdown.text = "Time left\n00:3";
        countdown.Owner.SetActive(near);
    }
}
