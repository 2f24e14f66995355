namespace Heist.Platform.Kits;

/// <summary>
/// The kits: the first-person player, the car, the on-screen controls, the minimap, tweens and outlines.
/// They read only the engine's <see cref="InputState"/> (through the on-screen controls) and reach the game
/// through C# events and the use action's messages; <c>Heist.Game/kits/</c> answers them.
/// <list type="bullet">
/// <item><see cref="FirstPersonRig.Build"/>: the whole player (tag "Player", layer <see cref="Layers.Player"/>):
/// <see cref="FirstPersonPlayer"/> (HitPoints 100, HealthRegeneration, BodyArmor, <c>ApplyDamage(amount,
/// attacker, melee)</c>, Damaged with the new hit points, Died, Revive, SetInCar), <see cref="FirstPersonWalker"/>
/// (walk, run, crouch with IsCrouching, jump, gravity, Footstep), the camera with <see cref="SmoothMouseLook"/>
/// (<c>rotationX</c> yaw, <c>rotationY</c> pitch, <c>stopAtPoint</c>; a script turning the player is kept)
/// and <see cref="UseAction"/>, the weapons holder <see cref="PlayerWeapons"/> (<c>SelectWeapon(n)</c>:
/// 0 empty hands/punch, 1 hand item, 5 arrow gun, 6 stun pistol, 7 AK47, 8 M4, 9 crowbar, 10 grenades) and
/// HandItems, both under WeaponView (the scenes' weapon camera: hiding it puts the hands away), and the
/// on-foot controls panel.</item>
/// <item>Use action: the view resting on a "Usable" object within <see cref="UseAction.Reach"/> shows the action
/// button and raises AimEntered (the object's name picks the picture); pressing Use (E) sends <c>PickUpItem</c>
/// then <c>ActivateObject</c> upwards from it; AimLeft when the view leaves. Solids block it, marker zones do not.</item>
/// <item>Weapons: shots and blows strike along the view (solids and characters' hit zones on layer 13), damage a
/// <see cref="Breakable"/> (Broken event: the roof window) or a <see cref="CharacterDamage"/> (the bank's
/// soldiers get their hit points here), then raise <see cref="PlayerWeapons.WeaponHit"/> with the struck
/// collider for the game's hooks; melee blows land at their swing's animation event (<see cref="MeleeBlow"/>).
/// Also Fired, FirstFire ("ShootTutorial"), OutOfAmmo, PickedUp with the first pick-up flagged
/// ("BankActionTutorial", through <see cref="WeaponPickup"/>), and Blasted from a <see cref="Grenade"/> with
/// every collider its blast reached (the locker door). Grenades count in <see cref="Weapon.Ammo"/> of weapon 10.
/// Nothing looks, walks, uses or fires while the time scale is 0.</item>
/// <item>Soldiers: <see cref="NpcSoldier"/> (WaypointGroup and FirstWaypoint, FollowPlayer, TargetVisible,
/// AttackFinished, AttackTime, Died once) walks its waypoints on a <see cref="NavAgent"/>, sees along rays that skip
/// layer 13 (only inside its view cone until alerted), shows its alert mark and waits its reaction before the first
/// shot, runs at the player once seen or told to follow, and fires <see cref="NpcAttack.DamagePerAttack"/> through the
/// kit's damage, each shot hitting by <see cref="NpcSoldier.HitChance"/> on the engine's <see cref="GameRandom"/>
/// (Shot tells each one); its <see cref="CharacterDamage"/> holds its hit points, head height, flinch and health
/// fraction.</item>
/// <item><see cref="CarRig.Build"/>: the car (tag "Car") with <see cref="CarController"/> (throttle, brake,
/// steering from the car controls while they show; Speed in units/s; the get-in/out button shown at 15 units/s
/// or less; <c>ResetCar</c> to the nearest child of SpawnPoints, the scene's <c>carSpawnPos</c>; EngineSound;
/// Crashed), the seat, the door, and the driving camera (<see cref="CarCamera"/>, depth above the player's).</item>
/// <item>Touch controls: <see cref="TouchJoystick"/> (touch, keys, gamepad stick), <see cref="TouchLookPad"/>
/// (Dragged also for locked-pointer and stick look: "isTouchTutEnd" counts it), <see cref="TouchButton"/>
/// (keys besides touches, normal/pressed pictures by <c>SetSprites</c>, clicks the Button on its object when
/// pressed by key), found by name through <see cref="TouchControls.Of"/>. A hidden control gives nothing.</item>
/// <item>Minimap: <see cref="MiniMap"/> (follow targets, target 0 followed: <c>SetTarget(0, car)</c>) places each
/// <see cref="MapItem"/> (Size, OffScreenSize, BorderDistance, first child its highlight; MarkReached) from
/// world offsets; its orthographic camera draws layer <see cref="Layers.MiniMap"/>.</item>
/// <item><see cref="Tween"/>: <c>MoveAnchored(obj, to, seconds)</c> for interface elements (unscaled time, runs
/// while paused), <c>Move</c>/<c>MoveLocal</c> for objects; a new tween on a target replaces its old one.</item>
/// <item><see cref="OutlineEffect"/>: enabled, the object's renderers draw their outline; disabled, they do not.</item>
/// </list>
/// Cameras marked <see cref="Camera.UsesPlayerFieldOfView"/> take the player's field-of-view preference.
/// </summary>
public static class KitsOverview
{
    /// <summary>The tag of objects the use action offers.</summary>
    public const string UsableTag = AimRay.UsableTag;
}
