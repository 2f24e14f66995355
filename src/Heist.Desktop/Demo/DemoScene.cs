/*
 * Drives one engine as both the simulation the host steps and the picture it draws. The
 * constructor loads either the game's menu or the showcase city and runs one step of zero seconds
 * ahead of the host's first. Step then advances the engine and, in the overlay modes, polls an ad
 * load or review request across frames until it can be shown. The mode is read once, at
 * construction, and a value without a branch of its own gives the plain city.
 */
using Heist.Desktop.Audio;
using Heist.Desktop.Host;
using Heist.Desktop.Input;
using Heist.Desktop.Rendering;
using Heist.Desktop.Rendering.Ui;
using Heist.Desktop.Settings;
using Heist.Desktop.Text;
using Heist.Game;
using Heist.Platform;
using Microsoft.Extensions.Logging.Abstractions;

namespace Heist.Desktop.Demo;

/// <summary>
/// Runs an engine scene through the scene renderer, interface painter and overlays until the host drives
/// the game itself. HEIST_DEMO picks what: "city" (default; about 2,000 shapes with a HUD), "menu", "map"
/// (the level map open), "ad", "rewarded" or "review" (the city under that overlay).
/// </summary>
internal sealed class DemoScene : IGameSimulation, IFrameDrawer, IDisposable
{
    private readonly Engine _engine = new();
    private readonly SceneRenderer _scene;
    private readonly UiPainter _ui;
    private readonly OverlayPainter _overlay;
    /// <summary>
    /// One instance goes to both the scene renderer and the interface painter, so the two work on
    /// the same set of render textures.
    /// </summary>
    private readonly RenderTextures _textures = new();
    private readonly string _mode;
    private AdUnit? _ad;
    private ReviewOperation<ReviewInfo>? _review;

    public DemoScene(PrimitiveRenderer renderer, LitShader shader, GameFonts fonts, InputMapper input, SoundOutput sound, Preferences preferences)
    {
        _ = (shader, input, sound, preferences);
        var text = new TextPainter(fonts);
        _scene = new SceneRenderer(renderer, text, _textures, NullLogger.Instance);
        _ui = new UiPainter(text, _textures);
        _overlay = new OverlayPainter(text);
        _mode = Environment.GetEnvironmentVariable("HEIST_DEMO") ?? "city";
        if (_mode is "menu" or "map")
        {
            HeistGame.Install(_engine);
            // The map opens once the intro has been played; a fresh start goes straight to the city.
            _engine.Settings.SetInt(Keys.level0AtStart, _mode == "map" ? 1 : 0);
            _engine.Scenes.LoadScene(Scenes.Menu);
        }
        else
        {
            _engine.Scenes.Register(0, "Showcase", ShowcaseScenes.City);
            _engine.Scenes.LoadScene(0);
        }
        _engine.Step(0f);
        // The null checks turn a missing object or component into a no-op, which leaves the menu
        // without the map.
        if (_mode == "map")
            _engine.Find("Menu")?.GetComponent<Menu>()?.PlayGameBtn();
    }

    public void Step(float dt, in InputFrame frame)
    {
        _engine.Input.ScreenSize = new Vector2(Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
        _engine.Step(dt);
        var ads = AdsSdk.Of(_engine);
        // The pattern takes in both words before the null test applies, so either mode creates and
        // loads its ad just once.
        if (_mode is "ad" or "rewarded" && _ad is null)
        {
            _ad = _mode == "ad" ? ads.CreateInterstitial(AdsSdk.TestInterstitialId) : ads.CreateRewardedAd(AdsSdk.TestRewardedId);
            _ad.LoadAd();
        }
        if (_ad is { IsLoaded: true } && ads.ShowingAd is null)
            _ad.Show();
        if (_mode == "review")
        {
            var sdk = ReviewSdk.Of(_engine);
            _review ??= sdk.CreateClient().RequestReviewFlow();
            // The request may finish on a later step, so this is polled; TimesShown stops a second
            // launch once the prompt has been up.
            if (_review is { IsDone: true, Result: { } ticket } && !sdk.Prompt.IsShowing && sdk.Prompt.TimesShown == 0)
            {
                sdk.CreateClient().LaunchReviewFlow(ticket);
            }
            if (sdk.Prompt.IsShowing && sdk.Prompt.Stars == 0)
                sdk.Prompt.ChooseStars(4);
        }
    }

    public void Draw(in FrameContext frame)
    {
        // Order matters: the interface goes over the scene, and the overlay over both.
        _scene.Draw(_engine, frame.Width, frame.Height);
        _ui.Draw(_engine, frame.Width, frame.Height);
        _overlay.Draw(_engine, frame.Width, frame.Height);
    }

    public void Dispose()
    {
        _scene.Dispose();
        _textures.Dispose();
    }
}
