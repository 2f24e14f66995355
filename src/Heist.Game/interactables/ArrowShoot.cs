using Heist.Platform;

namespace Heist.Game;

/// <summary>Flies its object steadily to a target point and stops there.</summary>
public sealed class ArrowShoot : Script
{
    public float speed;
    public SceneObject? target;

    protected override void Update()
    {
        if (target is null) return;
        Owner.Position = Angles.MoveTowards(Owner.Position, target.Position, speed * Time.DeltaTime);
    }
}
