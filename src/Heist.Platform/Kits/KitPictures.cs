namespace Heist.Platform.Kits;

/// <summary>Picture names of the kits' own interface; the desktop painter draws each by name.</summary>
public static class KitPictures
{
    public const string Crosshair = "Crosshair"; // thin white cross with a gap in the middle and a dark edge
    public const string PickUpHand = "PickUpHand"; // white open hand reaching down: the crosshair while something is usable
    public const string UseHand = "UseHand"; // white open hand on a round button: use / pick up
    public const string CarDoor = "CarDoor"; // white car side with an open door: get in
    public const string Cutter = "Cutter"; // white wire cutter, jaws open
    public const string KeyCard = "KeyCard"; // white key card with a chip
    public const string Use = "Use"; // white pointing finger pressing: use
    public const string Joystick = "Joystick"; // translucent dark ring with four faint arrow ticks
    public const string JoystickKnob = "JoystickKnob"; // light grey knob with a soft shadow
    public const string LookPad = "LookPad"; // nearly clear area with faint corner marks (the touch-look area)
    public const string ButtonRound = "ButtonRound"; // translucent dark round button with a light rim
    public const string ButtonRoundPressed = "ButtonRoundPressed"; // the same, lit from inside
    public const string Fire = "Fire"; // white bullet with speed lines, on a red round button
    public const string Jump = "Jump"; // white upward chevrons
    public const string Run = "Run"; // white running figure
    public const string Crouch = "Crouch"; // white crouching figure
    public const string Grenade = "Grenade"; // white grenade
    public const string Gas = "Gas"; // tall pedal with ribbed face, green tint
    public const string Brake = "Brake"; // wide pedal with ribbed face, red tint
    public const string SteerLeft = "SteerLeft"; // white left-pointing arrow on a round button
    public const string SteerRight = "SteerRight"; // white right-pointing arrow on a round button
    public const string CarReset = "CarReset"; // white circular arrow around a small car
    public const string MapFrame = "MapFrame"; // dark rounded square with a thin gold rim around the minimap
    public const string MapPlayer = "MapPlayer"; // white arrowhead pointing up: the player on the map
    public const string MapCar = "MapCar"; // blue car seen from above
    public const string MapMarker = "MapMarker"; // round gold marker with a dark dot
    public const string MapHighlight = "MapHighlight"; // soft gold ring pulsing around a marker
    public const string MapChevronUp = "MapChevronUp"; // small gold chevron pointing up with a dark edge: a marker on a floor above
    public const string MapChevronDown = "MapChevronDown"; // the same pointing down: a marker on a floor below
    public const string ObjectivePointer = "ObjectivePointer"; // gold downward pointer with a dark edge: where the objective is, seen through walls
}
