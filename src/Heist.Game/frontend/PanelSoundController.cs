using Heist.Platform;

namespace Heist.Game;

/// <summary>Plays the level-complete panel's sound; the directors reach it through <see cref="instance"/>.</summary>
public sealed class PanelSoundController : Script
{
    private static readonly EngineLocal<PanelSoundController> Last = new();

    public AudioSource? audioSrc;

    /// <summary>The last one woken in the running engine.</summary>
    public static PanelSoundController? instance => Last.Value is { IsDestroyed: false } live ? live : null;

    protected override void Awake() => Last.Set(Engine, this);

    protected override void Start() => audioSrc = GetComponent<AudioSource>();

    public void LevelCompleted() => audioSrc?.Play();
}
