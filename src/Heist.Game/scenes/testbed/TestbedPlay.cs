/*
 * Ties the first-person rig, the car rig and the breakable window together through events hooked
 * up in Start, while Update checks distance and keys each frame. The flag isPlayerInCar splits the
 * two modes: GetInOutBtn reads it to choose GetIn or GetOut, and those two flip it once controls,
 * camera and map target have changed hands. TestbedScene.Build fills the references; Start, Update
 * and GetInOutBtn do nothing while rig or car is null.
 */
using Heist.Platform;
using Heist.Platform.Kits;

namespace Heist.Game;

/// <summary>The testbed's answers to the kits: the crosshair and outline on aim, boarding and leaving the car
/// by its button, weapons on the number keys (and the M4, crowbar and arrow gun on Q, R and M), and the broken window's pieces made usable.</summary>
public sealed class TestbedPlay : Script
{
    /// <summary>How close to the car the player must stand to get in.</summary>
    public const float BoardingReach = 4f;

    public FirstPersonRig? rig;
    public CarRig? car;
    public Crate? crate;
    public Breakable? window;
    public WeaponPickup? rifle;
    public MiniMap? map;

    public bool isPlayerInCar;

    protected override void Start()
    {
        if (rig is null || car is null) return;
        rig.Use.AimEntered += (_, o) => Aimed(o, true);
        rig.Use.AimLeft += (_, o) => Aimed(o, false);
        car.GetInOutButton.onClick.AddListener(GetInOutBtn);
        if (window is not null) window.Broken += WindowBroken;
        // Three rounds for the weapon at index 10, the one Alpha4 selects in Update; the slot must
        // exist or Start throws here.
        rig.Weapons.WeaponAt(10)!.Ammo = 3;
        rig.Weapons.Blasted += (_, b) => LogInfo("blast reached " + b.Reached.Count);
        rig.Weapons.WeaponHit += (_, h) => LogInfo("hit " + h.Object.Name);
    }

    protected override void Update()
    {
        if (rig is null || car is null) return;
        Input.PointerLocked = true;
        // Skipped once seated, so the button keeps its last state and can serve for getting out.
        if (!isPlayerInCar) car.GetInOutButton.Owner.SetActive(Vector3.Distance(rig.Player.Position, car.Car.Position) <= BoardingReach);
        if (isPlayerInCar) return;
        if (Input.GetKeyDown(Key.Alpha1)) rig.Weapons.SelectWeapon(0);
        if (Input.GetKeyDown(Key.Alpha2)) rig.Weapons.SelectWeapon(6);
        if (Input.GetKeyDown(Key.Alpha3)) rig.Weapons.SelectWeapon(7);
        if (Input.GetKeyDown(Key.Alpha4)) rig.Weapons.SelectWeapon(10);
        if (Input.GetKeyDown(Key.Q)) rig.Weapons.SelectWeapon(8);
        if (Input.GetKeyDown(Key.R)) rig.Weapons.SelectWeapon(9);
        if (Input.GetKeyDown(Key.M)) rig.Weapons.SelectWeapon(5);
    }

    public void GetInOutBtn()
    {
        if (rig is null || car is null) return;
        // Getting out needs no distance test; getting in measures again, because this public
        // method can be called while the button is hidden.
        if (isPlayerInCar) GetOut();
        else if (Vector3.Distance(rig.Player.Position, car.Car.Position) <= BoardingReach) GetIn();
    }

    private void GetIn()
    {
        // Parenting to the seat and zeroing the local position puts the player on the seat's
        // origin, so he rides along with the car.
        rig!.Player.SetParent(car!.Seat, worldPositionStays: false);
        rig.Player.LocalPosition = Vector3.Zero;
        rig.Life.SetInCar(true);
        rig.Controls.SetActive(false);
        rig.Crosshair.Owner.SetActive(false);
        rig.Camera.Enabled = false;
        car.CameraObject.SetActive(true);
        car.Controls.SetActive(true);
        map?.SetTarget(0, car.Car);
        isPlayerInCar = true;
        LogInfo("in the car");
    }

    private void GetOut()
    {
        // A spot 1.2 to the car's left of the door; only its x and z are used, the height being
        // the car's own plus 0.3.
        var door = car!.Door.Position + (car.Car.Right * -1.2f);
        rig!.Player.SetParent(null);
        rig.Player.Position = new Vector3(door.X, car.Car.Position.Y + 0.3f, door.Z);
        rig.Player.Rotation = Angles.Euler(0f, car.Car.EulerAngles.Y, 0f);
        // Must follow the new rotation, which the look takes over from the transform.
        rig.Look.SyncFromTransform();
        rig.Life.SetInCar(false);
        car.Controls.SetActive(false);
        car.CameraObject.SetActive(false);
        rig.Camera.Enabled = true;
        rig.Controls.SetActive(true);
        rig.Crosshair.Owner.SetActive(true);
        map?.SetTarget(0, rig.Player);
        isPlayerInCar = false;
        LogInfo("on foot");
    }

    private void Aimed(SceneObject target, bool on)
    {
        rig!.Crosshair.Sprite = on ? KitPictures.PickUpHand : KitPictures.Crosshair;
        rig.UseButton.SetSprites(target.Name == "carDoor" ? KitPictures.CarDoor : KitPictures.UseHand, null);
        if (target.GetComponent<OutlineEffect>() is { } outline) outline.Enabled = on;
    }

    private void WindowBroken(Breakable broken)
    {
        LogInfo("window broken");
        rig!.Weapons.SelectWeapon(0);
        if (broken.BrokenPieces is not { } pieces) return;
        // The pieces get the usable tag only now, after the break; TestbedScene.Window leaves them
        // untagged.
        for (var i = 0; i < pieces.ChildCount; i++) pieces.GetChild(i).Tag = KitsOverview.UsableTag;
    }
}
