using Heist.Game.Tests.Bank;
using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game.Tests.Opponents;

/// <summary>A bank with its player standing on the floor and hypnotisable guards placed around him.</summary>
internal sealed class BankGuardRig
{
    public BankGuardRig(int level = 3)
    {
        Bank = new BankWorld(level);
        Bank.Seconds(1.5f);
    }

    public BankWorld Bank { get; }

    public Vec3 PlayerAt => Bank.World.Get(() => Bank.Refs.player.Position);

    public FirstPersonPlayer Body => Bank.Rig.Player.GetComponent<FirstPersonPlayer>()!;

    /// <summary>A guard <paramref name="distance"/> in front of the player (along +z), looking
    /// <paramref name="offAngle"/> degrees away from him.</summary>
    public T Guard<T>(float distance, float offAngle = 0f)
        where T : HypnotisableGuard, new()
    {
        T guard = null!;
        Bank.Do(() =>
        {
            var at = PlayerAt + new Vec3(0f, 0f, distance);
            var o = new SceneObject(Bank.Engine, typeof(T).Name) { Layer = Layers.Characters, Position = at, Rotation = Angles.Euler(0f, 180f + offAngle, 0f) };
            o.AddComponent(new Rigidbody { isKinematic = true, useGravity = false });
            o.AddComponent(new SphereCollider { Radius = 8f, IsTrigger = true });
            o.AddComponent(new Animator { Controller = GuardAnimations.Hypnotisable() });
            o.AddComponent(new AudioSource { PlayOnAwake = false });
            new SceneObject(Bank.Engine, "Body", o);
            new SceneObject(Bank.Engine, "Mark", o);
            guard = o.AddComponent(new T { audioClips = [AudioClip.Silent("hit", 0.1f), AudioClip.Silent("shot", 0.1f), AudioClip.Silent("alert", 0.1f)] });
        });
        Bank.Frames(1);
        return guard;
    }

    /// <summary>A hit zone on the guard, on the characters' layer.</summary>
    public SceneObject Zone<TZone, TGuard>(TGuard guard, bool head)
        where TZone : GuardHitZone<TGuard>, new()
        where TGuard : HypnotisableGuard
    {
        SceneObject zone = null!;
        Bank.Do(() =>
        {
            zone = new SceneObject(Bank.Engine, head ? "Head" : "Body", guard.Owner) { Layer = Layers.Characters };
            zone.AddComponent(new BoxCollider { Size = new Vec3(0.5f, 0.5f, 0.5f), IsTrigger = true });
            zone.AddComponent(new TZone { guard = guard.Owner, isHead = head });
        });
        return zone;
    }

    /// <summary>A solid wall halfway between the player and a guard in front of him.</summary>
    public void WallAt(float distance) => Bank.Do(() =>
    {
        var wall = new SceneObject(Bank.Engine, "Wall") { Position = PlayerAt + new Vec3(0f, 0f, distance) };
        wall.AddComponent(new BoxCollider { Size = new Vec3(6f, 6f, 0.2f) });
    });

    public void Hit(SceneObject zone) => Bank.Do(() => WeaponHitHooks.Dispatch(zone));
}
