using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>Hands the minimap the camera that is running: the location camera on foot, the driving camera's
/// map camera in the car (the director switches the two).</summary>
public sealed class CityMapCamera : Script
{
    public Camera? OnFoot { get; set; }

    public Camera? Driving { get; set; }

    protected override void Update()
    {
        if (GetComponent<MiniMap>() is not { } map) return;
        var camera = Driving is { Owner.ActiveInHierarchy: true } ? Driving : OnFoot;
        if (map.MapCamera != camera) map.MapCamera = camera;
    }
}
