using Heist.Platform;

namespace Heist.Game;

/// <summary>On a cutscene's player: shows an object of the town once the clip has ended (watched or skipped),
/// so what the clip did stays done: the line strung from the roof to the flagpole.</summary>
internal sealed class ShownAfterClip : Script
{
    public SceneObject? shows;

    protected override void Start()
    {
        if (GetComponent<VideoPlayer>() is { } clip) clip.LoopPointReached += Ended;
    }

    protected override void OnDestroy()
    {
        if (GetComponent<VideoPlayer>() is { } clip) clip.LoopPointReached -= Ended;
    }

    private void Ended(VideoPlayer clip) => shows?.SetActive(true);
}
