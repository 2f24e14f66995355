using Heist.Platform;

namespace Heist.Game;

/// <summary>A security camera's body: a shot knocks it down and it is gone three seconds later.</summary>
public sealed class CameraDestroy : Script
{
    public void DestroyCamera()
    {
        LogInfo("Destroy camera called");
        var lens = Owner.ChildCount > 0 ? Owner.GetChild(0) : null;
        var wreck = Owner.ChildCount > 1 ? Owner.GetChild(1) : null;
        lens?.Destroy();
        wreck?.SetActive(true);
        if (GetComponent<Rigidbody>() is { } body) body.isKinematic = false;
        Destroy(Owner, 3f);
    }
}
