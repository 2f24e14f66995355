using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>On a police car: its roof lamps flash red and blue in turn while it is after the player (a car that
/// chases no one, such as the one at Robert's door, always flashes); stood down, both stay dark.</summary>
internal sealed class PoliceLightBar : Script
{
    /// <summary>How long each lamp stays lit before the other takes over, seconds of game time.</summary>
    public const float Beat = 0.25f;

    public MeshRenderer? red;
    public MeshRenderer? blue;

    private PoliceCarChase? chase;

    protected override void Start() => chase = GetComponent<PoliceCarChase>();

    protected override void Update()
    {
        if (red is null || blue is null) return;
        var flashing = chase is null || (chase.Enabled && chase.isAlert);
        var redTurn = ((int)(Time.Time / Beat) & 1) == 0;
        red.Color = flashing && redTurn ? CarLook.SirenRed : CarLook.SirenRedDim;
        blue.Color = flashing && !redTurn ? CarLook.SirenBlue : CarLook.SirenBlueDim;
    }
}
