using Heist.Platform;
using static Heist.Game.SceneKit;

namespace Heist.Game;

/// <summary>
/// The city's four cutscenes, camera moves over the town with captions: the intro, the arrow shot into the
/// bank's flagpole, the crossing along the line to the bank roof, and the rope down into the bank. Each
/// plays when its holder is shown; SKIP (Enter) jumps the running one to its end.
/// </summary>
internal static class CityCutscenes
{
    public static void Build(Engine engine, Site site, SceneObject panels, References r)
    {
        var root = new SceneObject(engine, "Cutscenes");
        r.gameStartVideo = Holder(root, Intro(site));
        r.arrowShootVideoClip = Holder(root, ArrowShot(site));
        r.VideoPlayer = Holder(root, Crossing(site));
        r.bankRopeVideoPlayer = Holder(root, Rope(site));
        var skip = Ui.Full(panels, "CutsceneSkip");
        var button = Button(skip, "SkipBtn", "SKIP >>", new Vector2(820, -470), new Vector2(220, 80), () => CutsceneSkip.SkipRunning(engine), Steel, Pictures.ButtonSecondary, 32f);
        button.Hotkey = "Enter";
        Pin(button, new Vector2(1f, 0f));
        skip.AddComponent(new CutsceneSkip
        {
            Players = [.. new[] { r.gameStartVideo, r.arrowShootVideoClip, r.VideoPlayer, r.bankRopeVideoPlayer }.Select(o => o.GetComponent<VideoPlayer>()!)],
            Button = button.Owner,
        });
    }

    private static SceneObject Holder(SceneObject root, Cutscene clip)
    {
        var o = new SceneObject(clip.Name, root);
        o.AddComponent(new VideoPlayer { Clip = clip });
        o.SetActive(false);
        return o;
    }

    private static Cutscene Intro(Site site)
    {
        var bank = site.Point(CityPlaces.RoofWindow);
        var start = site.Point(CityPlaces.Level0Start);
        return new Cutscene("GameStartVideo", 9f)
            .Shot(0f, new CameraKey(0f, new Vec3(1660f, 265f, -330f), bank), new CameraKey(4.5f, new Vec3(1330f, 240f, -350f), bank))
            .Shot(4.5f, new CameraKey(4.5f, start + new Vec3(30f, 18f, -40f), start), new CameraKey(9f, start + new Vec3(4f, 2.5f, -8f), start + new Vec3(0f, 1.5f, 0f)))
            .Caption(0.3f, 4.4f, "The city sleeps. Its biggest bank does not.")
            .Caption(4.6f, 8.9f, "They took your brother, Logan. Now someone is calling.");
    }

    private static Cutscene ArrowShot(Site site)
    {
        var from = site.Point(CityPlaces.ArrowGunView);
        var flag = site.Point(CityPlaces.FlagTop);
        return new Cutscene("ArrowShootVideo", 4f)
            .Shot(0f, new CameraKey(0f, from, flag), new CameraKey(2f, Vec3.Lerp(from, flag, 0.7f), flag))
            .Shot(2f, new CameraKey(2f, flag + new Vec3(6f, 2f, -6f), flag), new CameraKey(4f, flag + new Vec3(3f, 0.5f, -3f), flag))
            .Caption(0.2f, 2f, "The arrow flies, trailing its line...")
            .Caption(2f, 3.9f, "...and bites into the bank's flagpole.");
    }

    private static Cutscene Crossing(Site site)
    {
        var from = site.Point(CityPlaces.NeighbourRoof) + new Vec3(0f, 2f, 0f);
        var roof = site.Point(CityPlaces.BankRoofLanding) + new Vec3(0f, 1.7f, 0f);
        var view = site.Point(CityPlaces.CrossingView);
        return new Cutscene("CrossingVideo", 5f)
            .Shot(0f, new CameraKey(0f, view, from), new CameraKey(5f, view + new Vec3(4f, -2f, -6f), roof))
            .Caption(0.2f, 4.9f, "Hand over hand along the line, over the street, to the bank roof.");
    }

    private static Cutscene Rope(Site site)
    {
        var window = site.Point(CityPlaces.RoofWindow);
        var view = site.Point(CityPlaces.RopeView);
        return new Cutscene("RopeVideo", 4f)
            .Shot(0f, new CameraKey(0f, view, window), new CameraKey(2f, window + new Vec3(0.5f, 1.5f, -0.5f), window - new Vec3(0f, 3f, 0f)))
            .Shot(2f, new CameraKey(2f, window + new Vec3(0f, -0.5f, 0f), window - new Vec3(0f, 10f, 0.5f)), new CameraKey(4f, window - new Vec3(0f, 6f, 0f), window - new Vec3(0f, 10f, 0.5f)))
            .Caption(0.2f, 3.9f, "Down the rope, through the broken window, into the bank.");
    }
}
