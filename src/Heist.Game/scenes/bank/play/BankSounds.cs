namespace Heist.Game;

/// <summary>The bank's sounds by role, as the clips the host makes them under.</summary>
internal static class BankSounds
{
    public const string Music = "MusicLoop";
    public const string Alarm = "Alarm";
    public const string Shot = "Gunshot";
    public const string Hit = "Punch";
    public const string Alert = "AlertCall";
    public const string Drawer = "DrawerSlide";
    public const string Swipe = "CardSwipe";
    public const string Cutter = "WireCut";
    public const string Blast = "Explosion";
    public const string Cash = "CoinTick";
    public const string Door = "Door";
}
