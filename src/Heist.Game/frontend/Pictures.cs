namespace Heist.Game;

/// <summary>Every picture name the front end uses. The desktop painter draws each one by name; an unknown
/// name is drawn as a rounded rectangle in the image's colour, so every layout also reads in plain colours.</summary>
public static class Pictures
{
    // Main menu
    public const string MenuShade = "MenuShade"; // left-to-right fade from near-black navy to clear, behind the title and buttons
    public const string TitleUnderline = "TitleUnderline"; // thin gold bar with pointed ends under the HEIST title
    public const string ButtonPlay = "ButtonPlay"; // big rounded button, bright green gradient, soft gloss on top, dark outline
    public const string ButtonSecondary = "ButtonSecondary"; // rounded button, steel blue gradient, thin light border
    public const string CoinPanel = "CoinPanel"; // dark translucent pill behind a coin count, thin gold border
    public const string Coin = "Coin"; // gold coin seen face-on with a stamped "c" and a bright rim
    public const string SwipeHint = "SwipeHint"; // small white double-headed arrow (left-right) with a finger dot in the middle

    // Play screen
    public const string ObjectiveLeft = "ObjectiveLeft"; // big gold arrowhead pointing left with a dark edge, nudging left: the objective lies that way
    public const string ObjectiveRight = "ObjectiveRight"; // the same pointing right

    // Level selection map
    public const string MapPanelBack = "MapPanelBack"; // deep navy panel with a faint blueprint grid
    public const string TopBar = "TopBar"; // dark strip across the top of the screen with a thin gold lower edge
    public const string ButtonBack = "ButtonBack"; // round dark button with a white left-pointing arrow
    public const string MapCity = "MapCity"; // night city seen from above: dark blocks, lit streets, a river, the bank in the middle
    public const string MapStart = "MapStart"; // round red marker with a house: the thief's hideout where the route starts
    public const string PathRoute = "PathRoute"; // faint grey dotted line: the part of the route not yet travelled
    public const string PathLine = "PathLine"; // bright gold dashed line with a glow: the route travelled so far
    public const string LevelLocked = "LevelLocked"; // round grey map pin with a padlock
    public const string LevelGlow = "LevelGlow"; // soft yellow halo behind a level pin
    public const string LevelTag = "LevelTag"; // small dark rounded label under a level pin
    public const string LevelToolShop = "LevelToolShop"; // round gold pin with a wrench and crowbar (level 1: the tool shop)
    public const string LevelGarage = "LevelGarage"; // round gold pin with a sports car in a garage door (level 2: Tommy's garage)
    public const string LevelRoof = "LevelRoof"; // round gold pin with a rope over a rooftop (level 3: into the bank by the roof)
    public const string LevelKeycard = "LevelKeycard"; // round gold pin with a key card (level 4: the manager's key card)
    public const string LevelGuards = "LevelGuards"; // round gold pin with a guard's cap and a spiral (level 5: the guards)
    public const string LevelWires = "LevelWires"; // round gold pin with cut wires and a laptop (level 6: the security room)
    public const string LevelVault = "LevelVault"; // round gold pin with a vault door and a money bag (level 7: the locker)
    public const string LevelEscape = "LevelEscape"; // round gold pin with a police light and a fleeing car (level 8: the escape)
    public const string MissionButton = "MissionButton"; // wide rounded card with a dossier tab on the left, light paper colour
    public const string Lock = "Lock"; // white padlock, drawn over a dark disc on a locked mission card
    public const string ProgressFrame = "ProgressFrame"; // dark rounded bar with an inner shadow
    public const string ProgressFill = "ProgressFill"; // bright green rounded bar with a light stripe on top
    public const string Briefing = "Briefing"; // manila dossier sheet with a paper clip, slightly tilted photo corner
    public const string Stamp = "Stamp"; // red rubber stamp reading CONFIDENTIAL, slightly rotated
    public const string ButtonClose = "ButtonClose"; // round red button with a white X
    public const string HandTap = "HandTap"; // white cartoon hand pointing down with two tap rings under the finger
    public const string HandMove = "HandMove"; // white cartoon hand pointing down with a short motion arc beside it
    public const string LoadingBack = "LoadingBack"; // full screen: dark city skyline silhouette under a purple night sky
    public const string LoadingFrame = "LoadingFrame"; // long dark rounded bar frame with a thin gold border
    public const string LoadingFill = "LoadingFill"; // long gold bar with moving diagonal stripes

    // Placeholder scenes
    public const string ComingSoon = "ComingSoon"; // full screen: dark navy with yellow-black hazard stripes along the top and bottom

    // Fights
    public const string HurtEdge = "HurtEdge"; // red glow along all four screen edges, clear in the middle (the player is hit)
    public const string HurtArrow = "HurtArrow"; // red arrowhead pointing up with a dark rim: the way the hit came from
    public const string HitMark = "HitMark"; // four short white strokes in an X around the crosshair's centre: a shot landed

    /// <summary>The unlocked picture of each level pin, in story order.</summary>
    public static readonly string[] LevelPins = [LevelToolShop, LevelGarage, LevelRoof, LevelKeycard, LevelGuards, LevelWires, LevelVault, LevelEscape];
}
