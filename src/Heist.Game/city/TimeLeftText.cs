using System.Globalization;

namespace Heist.Game;

/// <summary>The "Time left" label of a countdown, each second's text made once rather than every time it ticks.</summary>
internal static class TimeLeftText
{
    private const int Longest = 60;
    private static readonly string?[] Made = new string?[Longest + 1];

    public static string For(int seconds) => seconds is >= 0 and <= Longest ? Made[seconds] ??= Format(seconds) : Format(seconds);

    private static string Format(int seconds) => "Time left\n00:" + seconds.ToString(CultureInfo.InvariantCulture);
}
