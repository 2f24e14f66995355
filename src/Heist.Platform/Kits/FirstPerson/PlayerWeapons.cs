namespace Heist.Platform.Kits;

/// <summary>The player's weapon list (its children with a <see cref="Weapon"/>, in order: 0 empty hands …
/// 10 grenades) and the fire button. One weapon shows at a time. Shots and blows strike along the view of
/// <see cref="AimCamera"/>: the kit's own damage first (<see cref="Breakable"/>, <see cref="CharacterDamage"/>),
/// then <see cref="WeaponHit"/> for the game's hooks.</summary>
public sealed class PlayerWeapons : Script
{
    private readonly List<RaycastHit> hits = [];
    private bool firedOnce;
    private bool pickedUpOnce;

    /// <summary>Index of the weapon in hand (-1 before the first selection).</summary>
    public int CurrentIndex { get; private set; } = -1;

    /// <summary>The camera the shots leave from; defaults to the holder's parent.</summary>
    public SceneObject? AimCamera { get; set; }

    /// <summary>The player whose hands these are (no firing while he drives or is dead).</summary>
    public FirstPersonPlayer? Player { get; set; }

    /// <summary>Layers a shot can strike (the player's own layer is left out).</summary>
    public int HitMask { get; set; } = Layers.AllExcept(Layers.Player);

    /// <summary>The weapon list in order.</summary>
    public IReadOnlyList<Weapon> Weapons
    {
        get
        {
            var list = new List<Weapon>(Owner.ChildCount);
            for (var i = 0; i < Owner.ChildCount; i++)
            {
                if (Owner.GetChild(i).GetComponent<Weapon>() is { } w) list.Add(w);
            }

            return list;
        }
    }

    /// <summary>The weapon in hand, or null.</summary>
    public Weapon? CurrentWeapon => WeaponAt(CurrentIndex);

    /// <summary>Raised on every shot, blow or throw.</summary>
    public event Action<PlayerWeapons, Weapon>? Fired;

    /// <summary>Raised on the first shot, blow or throw of this holder.</summary>
    public event Action<PlayerWeapons, Weapon>? FirstFire;

    /// <summary>Raised for each shot or blow that strikes a collider, after the kit's own damage.</summary>
    public event Action<PlayerWeapons, WeaponHit>? WeaponHit;

    /// <summary>Raised when a thrown grenade bursts.</summary>
    public event Action<PlayerWeapons, Blast>? Blasted;

    /// <summary>Raised when fire is pressed with nothing left to fire.</summary>
    public event Action<PlayerWeapons, Weapon>? OutOfAmmo;

    /// <summary>Raised when a weapon is picked up (the first pick-up is flagged).</summary>
    public event Action<PlayerWeapons, WeaponPickup, bool>? PickedUp;

    /// <summary>The weapon at a list index, or null.</summary>
    public Weapon? WeaponAt(int index)
    {
        if (index < 0) return null;
        var n = 0;
        for (var i = 0; i < Owner.ChildCount; i++)
        {
            if (Owner.GetChild(i).GetComponent<Weapon>() is not { } w) continue;
            if (n == index) return w;
            n++;
        }

        return null;
    }

    /// <summary>Shows weapon <paramref name="index"/> and hides the others (the select-by-button operation);
    /// an index outside the list leaves the hands empty.</summary>
    public void SelectWeapon(int index)
    {
        var n = 0;
        for (var i = 0; i < Owner.ChildCount; i++)
        {
            var child = Owner.GetChild(i);
            if (child.GetComponent<Weapon>() is null) continue;
            child.SetActive(n == index);
            n++;
        }

        CurrentIndex = index >= 0 && index < n ? index : -1;
    }

    /// <summary>Fires the weapon in hand once, as a press of the fire button would.</summary>
    public bool Fire()
    {
        var w = CurrentWeapon;
        if (w is null || w.Kind == WeaponKind.None || w.Cooldown > 0f) return false;
        if (Player is { IsInCar: true } or { IsDead: true }) return false;
        if (!w.HasAmmo)
        {
            OutOfAmmo?.Invoke(this, w);
            return false;
        }

        if (w.UsesAmmo) w.Ammo--;
        w.Cooldown = w.FireInterval;
        Kick(w, 1f);
        PlaySound(w.FireSound);
        if (!firedOnce)
        {
            firedOnce = true;
            FirstFire?.Invoke(this, w);
        }

        Fired?.Invoke(this, w);
        if (w.Kind == WeaponKind.Grenade) Throw(w);
        else if (w.Kind == WeaponKind.Melee && w.Owner.GetComponent<MeleeBlow>() is { IsActiveAndEnabled: true } swing) swing.Swing();
        else Strike(w);
        return true;
    }

    /// <summary>Gives a picked-up weapon's rounds and puts it in hand.</summary>
    public void PickUp(WeaponPickup pickup)
    {
        ArgumentNullException.ThrowIfNull(pickup);
        if (WeaponAt(pickup.WeaponIndex) is { } w && w.UsesAmmo) w.Ammo += pickup.Ammo;
        if (pickup.SelectOnPickup) SelectWeapon(pickup.WeaponIndex);
        var first = !pickedUpOnce;
        pickedUpOnce = true;
        PickedUp?.Invoke(this, pickup, first);
    }

    protected internal override void Start()
    {
        AimCamera ??= Owner.Parent;
        Player ??= Owner.GetComponentInParent<FirstPersonPlayer>();
    }

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < Owner.ChildCount; i++)
        {
            if (Owner.GetChild(i).GetComponent<Weapon>() is not { } w) continue;
            if (w.Cooldown > 0f) w.Cooldown = MathF.Max(0f, w.Cooldown - dt);
            if (w.Kick > 0f) Kick(w, MathF.Max(0f, w.Kick - (dt * 8f)));
        }

        var controls = TouchControls.Of(Engine);
        var w0 = CurrentWeapon;
        if (w0 is null || Time.TimeScale <= 0f) return;
        if (controls.GetButtonDown(TouchControls.Fire) || (w0.Automatic && controls.GetButton(TouchControls.Fire) && w0.HasAmmo)) Fire();
    }

    /// <summary>Shows the weapon in view pushed back by a share of its recoil.</summary>
    private static void Kick(Weapon w, float share)
    {
        var o = w.Owner;
        var rest = o.LocalPosition + new Vec3(0f, 0f, w.Kick * w.Recoil);
        w.Kick = share;
        o.LocalPosition = rest - new Vec3(0f, 0f, share * w.Recoil);
    }

    internal void RaiseBlast(Blast blast) => Blasted?.Invoke(this, blast);

    /// <summary>A blow of a swinging melee weapon lands (its animation event); nothing once it is put away.</summary>
    internal void StrikeWith(Weapon w)
    {
        if (ReferenceEquals(w, CurrentWeapon) && Player is not { IsInCar: true } and not { IsDead: true }) Strike(w);
    }

    private void Strike(Weapon w)
    {
        var eye = AimCamera ?? Owner;
        var feed = CombatFeed.Of(Engine);
        var melee = w.Kind == WeaponKind.Melee;
        var struckAny = AimRay.Cast(Engine, eye.Position, eye.Forward, w.Range, HitMask, AimFilter.Shot, hits, out var hit);
        var opponent = struckAny ? OpponentOf(hit.Collider.Owner) : null;
        if (!melee)
        {
            var end = struckAny ? hit.Point : eye.Position + (eye.Forward * w.Range);
            var muzzle = w.Owner.FindDeep(CombatFeed.MuzzleName) is { } m ? m.Position : w.Owner.Position + (eye.Forward * 0.35f);
            feed.Shot(Player?.Owner ?? Owner, muzzle, end, opponent is not null);
            if (struckAny && opponent is null) feed.Impact(hit.Point, hit.Normal);
        }

        if (!struckAny) return;
        var struck = new WeaponHit(w, CurrentIndex, hit.Collider, hit.Point, hit.Normal, hit.Distance);
        KitDamage.Deal(hit.Collider.Owner, KitDamage.ShotDamage(w, hit.Collider.Owner, hit.Point), Player?.Owner, melee);
        if (opponent?.GetComponentInParent<CharacterDamage>() is { } body) feed.OpponentHit(body.Owner, hit.Point, body.IsHead(hit.Point));
        WeaponHit?.Invoke(this, struck);
    }

    // Opponents stand on the characters' layer or carry hit points; walls and floors do neither.
    private static SceneObject? OpponentOf(SceneObject struck) =>
        struck.Layer == Layers.Characters || struck.GetComponentInParent<CharacterDamage>() is not null ? struck : null;

    private void Throw(Weapon w)
    {
        var eye = AimCamera ?? Owner;
        var g = new SceneObject(Engine, "Grenade") { Position = eye.Position + (eye.Forward * 0.2f), LocalScale = new Vec3(0.18f) };
        g.AddComponent(new MeshRenderer { Shape = MeshShape.Sphere, Color = new Color(0.25f, 0.32f, 0.2f) });
        var grenade = g.AddComponent(new Grenade { Thrower = this, Damage = w.Damage, Radius = w.BlastRadius, Fuse = w.Fuse, Mask = HitMask });
        grenade.Launch((eye.Forward * w.ThrowSpeed) + new Vec3(0f, 3f, 0f));
    }

    private void PlaySound(string? clip)
    {
        if (clip is null) return;
        KitSound.PlayAt(Owner, clip);
    }
}
