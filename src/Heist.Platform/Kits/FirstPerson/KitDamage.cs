namespace Heist.Platform.Kits;

/// <summary>The kit's own damage of a struck object: a breakable thing, a character, or the player.</summary>
internal static class KitDamage
{
    public static void Deal(SceneObject struck, float amount, SceneObject? attacker, bool melee)
    {
        if (struck.GetComponentInParent<Breakable>() is { } b) b.ApplyDamage(amount);
        if (struck.GetComponentInParent<CharacterDamage>() is { } c) c.ApplyDamage(amount, attacker, melee);
        if (struck.GetComponentInParent<FirstPersonPlayer>() is { } p && !ReferenceEquals(p.Owner, attacker)) p.ApplyDamage(amount, attacker, melee);
    }

    /// <summary>The damage of a weapon's shot at a struck point: more on a character's head.</summary>
    public static float ShotDamage(Weapon w, SceneObject struck, Vec3 point) =>
        w.Kind == WeaponKind.Gun && struck.GetComponentInParent<CharacterDamage>() is { } c && c.IsHead(point) ? w.Damage * w.HeadMultiplier : w.Damage;
}

/// <summary>Kit sounds by clip name; silent when the host made no clip of that name.</summary>
internal static class KitSound
{
    public static void PlayAt(SceneObject carrier, string clip)
    {
        var sound = carrier.Engine.GetSystem<AudioSystem>().Library.Get(clip);
        if (sound is null) return;
        // Heard from where it happens: the player's own sounds stay flat, everyone else's come from their place.
        var source = carrier.GetComponent<AudioSource>()
            ?? carrier.AddComponent(new AudioSource { PlayOnAwake = false, Spatial = carrier.GetComponentInParent<FirstPersonPlayer>() is null, MinDistance = 3f, MaxDistance = 60f });
        source.PlayOneShot(sound);
    }
}
