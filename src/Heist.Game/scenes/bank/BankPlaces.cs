/*
 * Ties the code that builds the bank to the code that reads the finished Site: builders pass these
 * keys to the kit's Name, Place and Route, and readers ask for the same key. Each value is
 * distinct and repeats its identifier. Being public constants, they are copied into other
 * assemblies at compile time, so a changed value needs those rebuilt.
 */
namespace Heist.Game;

/// <summary>Names of the bank's objects, places and routes in its <see cref="Site"/>.</summary>
public static class BankPlaces
{
    // Objects.
    public const string FirstFloor = "FirstFloor";
    public const string GroundFloor = "GroundFloor";
    public const string Basement = "Basement";
    public const string ManagersRoomDoor = "ManagersRoomDoor";
    public const string ManagersTable = "ManagersTable";
    public const string SecurityRoomDoor = "SecurityRoomDoor";
    /// <summary>
    /// The door object itself; EmergencyExit is the zone in front of it.
    /// </summary>
    public const string ExitDoor = "ExitDoor";
    public const string LockerMainDoor = "LockerMainDoor";
    public const string LockerRoomDoor = "LockerRoomDoor";

    // Places where the game sets the player.
    public const string Level3Start = "Level3Start";
    public const string Level4Start = "Level4Start";
    public const string Level5Start = "Level5Start";
    /// <summary>
    /// Placed at height -2.5, which is 0.8 above the basement floor.
    /// </summary>
    public const string Level6Start = "Level6Start";
    public const string GrenadeSpot = "GrenadeSpot";

    // The two floor gates on the staircase: first floor / ground floor, ground floor / basement.
    public const string GateFirstFloor = "GateFirstFloor";
    /// <summary>
    /// Its zone reaches from the basement floor at -3.3 up to 2, so it also covers someone standing
    /// at the top of the down flight.
    /// </summary>
    public const string GateBasement = "GateBasement";
    public const string StairsGround = "StairsGround";
    /// <summary>
    /// Set 0.6 beyond the up flight's head, so it follows the stairs when their measures change,
    /// unlike StairsGround, which has fixed coordinates.
    /// </summary>
    public const string StairsFirst = "StairsFirst";
    public const string StairsBasement = "StairsBasement";

    // Ground floor.
    public const string Lobby = "Lobby";
    public const string ManagerDoorFront = "ManagerDoorFront";
    public const string ManagerDoorLock = "ManagerDoorLock";
    public const string KeyCardDrawer = "KeyCardDrawer";
    public const string SecurityDoorFront = "SecurityDoorFront";
    public const string SecurityCardMachine = "SecurityCardMachine";
    /// <summary>
    /// A zone with a size, not a single point like the guards' places.
    /// </summary>
    public const string SecurityRoom = "SecurityRoom";
    public const string SecurityGuard1 = "SecurityGuard1";
    public const string SecurityGuard2 = "SecurityGuard2";
    public const string HackingWire = "HackingWire";
    public const string SecurityMonitors = "SecurityMonitors";
    public const string EmergencyExit = "EmergencyExit";
    public const string CamDevice = "CamDevice";
    public const string SecurityCameraLobby = "SecurityCameraLobby";
    public const string SecurityCameraHall = "SecurityCameraHall";
    public const string SecurityCameraCorridor = "SecurityCameraCorridor";

    // First floor.
    public const string RopeEnd = "RopeEnd";
    public const string WeaponShop = "WeaponShop";

    // Basement.
    public const string ElectricBox = "ElectricBox";
    public const string LockerMainDoorFront = "LockerMainDoorFront";
    public const string SeatedGuard = "SeatedGuard";
    public const string LockerKeyDevice = "LockerKeyDevice";
    public const string LockerLock = "LockerLock";
    public const string LockerRoom = "LockerRoom";
    public const string Alarm = "Alarm";

    // Routes.
    public const string PatrolFirstFloor = "PatrolFirstFloor";
    /// <summary>
    /// An ordered list of points, registered through Route and not Place.
    /// </summary>
    public const string PatrolGroundFloor = "PatrolGroundFloor";
    public const string PatrolBasement = "PatrolBasement";
    public const string CashStacks = "CashStacks";
}
