/*
 * Turns markup such as bold, italic, color and size tags into a flat list of runs, each with one
 * look. Parse walks the source once and gathers characters in a buffer; when TryTag accepts a tag,
 * the buffered text is closed off with the style in force so far, and only then does the tag's
 * action change that style. Strip uses the same parser, so it removes exactly the tags that Parse
 * accepts.
 */
using System.Globalization;

namespace Heist.Platform;

/// <summary>A piece of a rich text with one look.</summary>
public readonly record struct TextRun(string Text, bool Bold, bool Italic, Color? Color, float? Size);

/// <summary>Splits rich text into runs; unknown tags are kept as text.</summary>
public static class RichText
{
    /// <summary>
    /// An empty source gives one empty run when rich is false, but an empty list when it is true,
    /// because Flush drops empty text.
    /// </summary>
    public static List<TextRun> Parse(string source, bool rich)
    {
        ArgumentNullException.ThrowIfNull(source);
        var runs = new List<TextRun>();
        // A text without a tag is one plain run: no need to copy it out character by character.
        if (!rich || (source.Length > 0 && !source.Contains('<', StringComparison.Ordinal)))
        {
            runs.Add(new TextRun(source, false, false, null, null));
            return runs;
        }

        // Counters rather than flags, so nested tags close one level at a time: in
        // <b><b>x</b>y</b> the count goes 1, 2, 1, 0 and y is still bold.
        var bold = 0;
        var italic = 0;
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        var sb = new System.Text.StringBuilder();
        void Flush()
        {
            if (sb.Length == 0) return;
            runs.Add(new TextRun(sb.ToString(), bold > 0, italic > 0, colors.Count > 0 ? colors.Peek() : null, sizes.Count > 0 ? sizes.Peek() : null));
            sb.Clear();
        }

        var i = 0;
        while (i < source.Length)
        {
            if (source[i] == '<')
            {
                // Without a closing bracket end is -1 and the < stays as text. After a rejected
                // tag only the < is copied, so in <<b>x the second bracket still starts a tag.
                var end = source.IndexOf('>', i + 1);
                if (end > i && TryTag(source[(i + 1)..end], out var apply))
                {
                    Flush();
                    apply(ref bold, ref italic, colors, sizes);
                    i = end + 1;
                    continue;
                }
            }

            sb.Append(source[i]);
            i++;
        }

        Flush();
        return runs;
    }

    /// <summary>The text with its tags removed.</summary>
    public static string Strip(string source) => string.Concat(Parse(source, true).Select(r => r.Text));

    /// <summary>
    /// Needed because Action cannot take ref parameters, and the counters are locals of Parse.
    /// </summary>
    private delegate void TagAction(ref int bold, ref int italic, Stack<Color> colors, Stack<float> sizes);

    private static bool TryTag(string tag, out TagAction apply)
    {
        apply = static (ref int _, ref int _, Stack<Color> _, Stack<float> _) => { };
        var t = tag.Trim().ToLowerInvariant();
        switch (t)
        {
            case "b":
                apply = static (ref int b, ref int _, Stack<Color> _, Stack<float> _) => b++;
                return true;
            case "/b":
                // Stops at zero, so a stray closing tag cannot cancel the next opening one.
                apply = static (ref int b, ref int _, Stack<Color> _, Stack<float> _) => b = Math.Max(0, b - 1);
                return true;
            case "i":
                apply = static (ref int _, ref int it, Stack<Color> _, Stack<float> _) => it++;
                return true;
            case "/i":
                apply = static (ref int _, ref int it, Stack<Color> _, Stack<float> _) => it = Math.Max(0, it - 1);
                return true;
            case "/color":
                apply = static (ref int _, ref int _, Stack<Color> c, Stack<float> _) => c.TryPop(out _);
                return true;
            case "/size":
                apply = static (ref int _, ref int _, Stack<Color> _, Stack<float> s) => s.TryPop(out _);
                return true;
        }

        if (t.StartsWith("color=", StringComparison.Ordinal))
        {
            var v = t[6..].Trim('"');
            Color? color = v switch
            {
                "red" => Color.Red,
                "green" => Color.Green,
                "white" => Color.White,
                "black" => Color.Black,
                "yellow" => Color.Yellow,
                _ when v.StartsWith('#') && (v.Length == 7 || v.Length == 9) && v[1..].All(Uri.IsHexDigit) => Color.FromHex(v),
                _ => null,
            };
            // An unknown colour rejects the tag, which leaves it visible in the text.
            if (color is not { } col) return false;
            apply = (ref int _, ref int _, Stack<Color> c, Stack<float> _) => c.Push(col);
            return true;
        }

        // The comparison also turns away zero, negative and NaN sizes; the invariant culture reads
        // 1.5 alike on each machine.
        if (t.StartsWith("size=", StringComparison.Ordinal) && float.TryParse(t[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out var size) && size > 0)
        {
            apply = (ref int _, ref int _, Stack<Color> _, Stack<float> s) => s.Push(size);
            return true;
        }

        return false;
    }
}
