using Heist.Platform;

namespace Heist.Game;

/// <summary>The ten lines of the two phone calls, by the names the host loads them under. A line the host
/// has not got plays as silence of about its spoken length: the call's typed caption carries it.</summary>
internal static class CityVoices
{
    public const int Count = 10;

    public static string Name(int line) => "Voice" + line.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static AudioClip[] Clips(Engine engine)
    {
        var library = engine.GetSystem<AudioSystem>().Library;
        var clips = new AudioClip[Count];
        for (var i = 0; i < Count; i++) clips[i] = library.Get(Name(i)) ?? AudioClip.Silent(Name(i), 3f);
        return clips;
    }
}
