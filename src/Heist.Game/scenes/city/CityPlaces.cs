/*
 * Holds the string keys shared by the code that builds the town and the code that later finds
 * things in it. The builders bind a key in one of three ways: kit.Name ties it to a scene object,
 * kit.Place to a position with a yaw or a size, and kit.Route to an ordered list of points. A key
 * says nothing about which kind it is, so check the builder's call before looking one up. Use the
 * constants on both sides, so that a changed value stays in step.
 */
namespace Heist.Game;

/// <summary>Names of the town's objects, places and routes in its <see cref="Site"/>.</summary>
public static class CityPlaces
{
    // Objects: buildings and the parts the levels switch, turn or hang things on.
    public const string ToolShop = "ToolShop";
    /// <summary>
    /// Bound to the group with the walls, roof and street face, while ToolShop is bound to the
    /// group with the interior, so each half can be handled without the other.
    /// </summary>
    public const string ToolShopExterior = "ToolShopExterior";
    public const string House = "House";
    public const string HouseExterior = "HouseExterior";
    public const string HouseFrontDoor = "HouseFrontDoor";
    public const string BedroomDoor1 = "BedroomDoor1";
    public const string BedroomDoor2 = "BedroomDoor2";
    public const string CarHouse = "CarHouse";
    public const string GarageMainDoor = "GarageMainDoor";
    public const string GarageSideDoorway = "GarageSideDoorway";
    public const string Bank = "Bank";
    public const string BankGroundFloor = "BankGroundFloor";
    public const string BankWindows = "BankWindows";
    public const string BankExitDoor = "BankExitDoor";
    public const string BankBackDoor = "BankBackDoor";
    public const string UpstairWayBlocker = "UpstairWayBlocker";
    public const string FlagPole = "FlagPole";
    public const string Flag = "Flag";
    public const string Neighbour = "Neighbour";
    public const string Parking = "Parking";
    /// <summary>
    /// Bound to the parent group, not to a point: its children "Spawn 0" to "Spawn 26" carry the
    /// positions and headings.
    /// </summary>
    public const string CarSpawnPoints = "CarSpawnPoints";

    // Places where the game sets the player or the car.
    public const string Level0Start = "Level0Start";
    public const string Level3Start = "Level3Start";
    public const string Level1Player = "Level1Player";
    public const string Level1Car = "Level1Car";
    public const string Level2Car = "Level2Car";
    public const string Level2Player = "Level2Player";
    public const string BankRoofLanding = "BankRoofLanding";
    public const string Level6Player = "Level6Player";
    /// <summary>
    /// Has the same x and z as the first point of BankToEscape (1239.86, -302.88), so move the two
    /// together.
    /// </summary>
    public const string Level7Car = "Level7Car";

    // Places of objects and zones the scene puts there.
    public const string ToolShopDoor = "ToolShopDoor";
    /// <summary>
    /// Placed with a size (4 by 2 by 3) instead of a yaw, as ShopSignFront is: a zone, not a facing
    /// point.
    /// </summary>
    public const string ToolShopApproach = "ToolShopApproach";
    public const string ToolShopSign = "ToolShopSign";
    public const string GiftBag = "GiftBag";
    public const string GarageDoorFront = "GarageDoorFront";
    public const string GarageElectricBox = "GarageElectricBox";
    public const string GarageSideEntrance = "GarageSideEntrance";
    public const string PlantPots = "PlantPots";
    public const string Mechanic = "Mechanic";
    public const string CrowBar = "CrowBar";
    public const string Workshop = "Workshop";
    public const string EscapePoint = "EscapePoint";
    public const string HouseDoorFront = "HouseDoorFront";
    public const string Bedroom1 = "Bedroom1";
    public const string Bedroom2 = "Bedroom2";
    public const string BriefCase = "BriefCase";
    public const string HouseOwner = "HouseOwner";
    public const string BankParking = "BankParking";
    public const string MarkerNearBank = "MarkerNearBank";
    public const string BankBackDoorFront = "BankBackDoorFront";
    public const string BankExitZone = "BankExitZone";
    public const string BankEntryZone = "BankEntryZone";
    public const string RoofWindow = "RoofWindow";
    public const string RoofWindowEdge = "RoofWindowEdge";
    public const string FlagTop = "FlagTop";
    public const string GuardArea = "GuardArea";
    public const string Guard1Post = "Guard1Post";
    public const string Guard2Post = "Guard2Post";
    public const string Guard1Forecourt = "Guard1Forecourt";
    public const string Guard2Forecourt = "Guard2Forecourt";
    public const string BankShaftTop = "BankShaftTop";
    public const string BankCashRoom = "BankCashRoom";
    public const string BankSecurityPanel = "BankSecurityPanel";
    public const string HouseApproach = "HouseApproach";
    public const string HouseHall = "HouseHall";
    public const string BriefCaseReach = "BriefCaseReach";
    public const string ShopSignFront = "ShopSignFront";
    public const string StairsFoot = "StairsFoot";
    public const string NeighbourRoof = "NeighbourRoof";
    public const string ArrowGunZone = "ArrowGunZone";

    // Camera spots (position and yaw; the look-down angle is the scene's).
    public const string ArrowGunView = "ArrowGunView";
    public const string CrossingView = "CrossingView";
    public const string RopeView = "RopeView";
    public const string IntroView = "IntroView";

    // Routes.
    public const string GuardPatrol = "GuardPatrol";
    public const string OwnerPatrol = "OwnerPatrol";
    public const string PolicePatrol = "PolicePatrol";
    /// <summary>
    /// Bound with kit.Place and a yaw, as PoliceStart1 is, although it stands among the routes.
    /// PoliceStart1 lies 45 units further along the avenue, at x 1165 against 1120.
    /// </summary>
    public const string PoliceStart = "PoliceStart";
    public const string PoliceStart1 = "PoliceStart1";
    public const string ToolShopToGarage = "ToolShopToGarage";
    /// <summary>
    /// Starts at x 1684, z -404, two units from where ToolShopToGarage ends, so the two routes
    /// follow on from each other.
    /// </summary>
    public const string GarageToBank = "GarageToBank";
    public const string BankToEscape = "BankToEscape";
}
