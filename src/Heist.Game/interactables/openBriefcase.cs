using Heist.Platform;

namespace Heist.Game;

/// <summary>On the briefcase's lid: the opening animation's end makes the money takeable.</summary>
public sealed class openBriefcase : Script
{
    public void OpenBriefCaseEnd()
    {
        GetComponent<AudioSource>()?.Play();
        if (References.Instance is not { } r) return;
        if (r.briefCase.GetComponent<StealAbleItems>() is { } briefcase) briefcase.isBagOpen = true;
        if (r.briefCase.GetComponent<Collider>() is { } body) body.Enabled = true;
    }
}
