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
        CityCutsceneActors.Build(site, r);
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
            .Shot(4.5f, new CameraKey(4.5f, start + new Vec3(3f, 24f, -55f), start), new CameraKey(9f, start + new Vec3(4f, 2.5f, -8f), start + new Vec3(0f, 1.5f, 0f)))
            .Caption(0.3f, 4.4f, "The city sleeps. Its biggest bank does not.")
            .Caption(4.6f, 8.9f, "They took your brother, Logan. Now someone is calling.");
    }

    private static Cutscene ArrowShot(Site site)
    {
        // The camera rides a few metres behind the arrow all along its flight, then watches it in the pole.
        var (from, pole) = CityCutsceneActors.ArrowFlight(site);
        var along = Vec3.Normalize(pole - from);
        var side = Vec3.Normalize(Vec3.Cross(Vec3.UnitY, along));
        var behind = (along * -3f) + (side * 1.1f) + new Vec3(0f, 0.6f, 0f);
        var t = CityCutsceneActors.ArrowSeconds;
        return new Cutscene("ArrowShootVideo", t + 2.2f)
            .Shot(0f, new CameraKey(0f, from + behind, from), new CameraKey(t, pole + behind, pole))
            .Shot(t, new CameraKey(t, pole - (along * 4f) + (side * 3f) + new Vec3(0f, 0.8f, 0f), pole), new CameraKey(t + 2.2f, pole - (along * 3f) + (side * 2f) + new Vec3(0f, 0.3f, 0f), pole))
            .Caption(0.2f, t, "The arrow flies, trailing its line...")
            .Caption(t, t + 2.1f, "...and bites into the bank's flagpole.");
    }

    private static Cutscene Crossing(Site site)
    {
        // The camera keeps beside the thief as he goes along the line (he moves at a steady pace, so can the
        // camera) and holds a moment once he is over the bank roof.
        var (start, end) = CityCutsceneActors.CrossingPath(site);
        var along = Vec3.Normalize(end - start);
        var beside = (Vec3.Normalize(Vec3.Cross(along, Vec3.UnitY)) * 6f) - (along * 2.5f) + new Vec3(0f, -0.8f, 0f);
        var body = new Vec3(0f, -1f, 0f);
        var t = CityCutsceneActors.CrossingSeconds;
        return new Cutscene("CrossingVideo", t + 0.6f)
            .Shot(0f, new CameraKey(0f, start + beside, start + body), new CameraKey(t, end + beside, end + body))
            .Caption(0.2f, t + 0.5f, "Hand over hand along the line, across to the bank roof.");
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
