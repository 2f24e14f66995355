using System.Text;
using Heist.Platform;

namespace Heist.Desktop.Rendering.Ui;

/// <summary>How wide a piece of text is; the real font in the game, a fixed-width stand-in in tests.</summary>
internal interface ITextMeasure
{
    float Width(string text, float size, bool bold);
}

/// <summary>A piece of a laid-out line in one look; X is from the line's left edge.</summary>
internal readonly record struct LaidRun(string Text, float X, float Width, float Size, bool Bold, Platform.Color? Colour);

/// <summary>One line: its runs, width and height (the tallest run times the line spacing).</summary>
internal sealed record LaidLine(IReadOnlyList<LaidRun> Runs, float Width, float Height, float MaxSize);

/// <summary>Lines of a text with the size factor best fit chose (1 when not shrunk).</summary>
internal sealed record TextBlock(IReadOnlyList<LaidLine> Lines, float Width, float Height, float Factor);

/// <summary>Breaks rich-text runs into lines: words wrap at the width, a word longer than the width breaks
/// between letters, new lines are kept, spaces at a wrap are dropped; best fit shrinks the size until the
/// block fits the rectangle.</summary>
internal static class TextLayout
{
    /// <summary>Line height as a share of the font size, before the text's own line spacing.</summary>
    public const float LineHeight = 1.18f;

    /// <summary>The smallest share of the asked size best fit goes down to.</summary>
    public const float MinFitFactor = 0.25f;

    public static TextBlock Layout(IReadOnlyList<TextRun> runs, float size, bool bold, float maxWidth, float lineSpacing, ITextMeasure measure, float factor = 1f)
    {
        ArgumentNullException.ThrowIfNull(runs);
        ArgumentNullException.ThrowIfNull(measure);
        var lines = new List<LaidLine>();
        var line = new LineBuilder(measure, lineSpacing, size * factor);
        var word = wordScratch ??= [];
        word.Clear();

        void FlushWord()
        {
            if (word.Count == 0)
                return;
            var width = 0f;
            foreach (var (run, text) in word)
                width += measure.Width(text, RunSize(run, size, factor), run.Bold || bold);
            if (line.X > 0f && line.X + width > maxWidth)
                lines.Add(line.Finish());
            if (width > maxWidth && line.X == 0f)
            {
                foreach (var (run, text) in word)
                    BreakLetters(run, text);
            }
            else
            {
                foreach (var (run, text) in word)
                    line.Add(text, RunSize(run, size, factor), run.Bold || bold, run.Color);
            }
            word.Clear();
        }

        void BreakLetters(TextRun run, string text)
        {
            var runSize = RunSize(run, size, factor);
            var isBold = run.Bold || bold;
            var start = 0;
            for (var end = 1; end <= text.Length; end++)
            {
                var piece = text[start..end];
                if (end - start > 1 && line.X + measure.Width(piece, runSize, isBold) > maxWidth)
                {
                    line.Add(text[start..(end - 1)], runSize, isBold, run.Color);
                    lines.Add(line.Finish());
                    start = end - 1;
                }
            }
            if (start < text.Length)
                line.Add(text[start..], runSize, isBold, run.Color);
        }

        foreach (var run in runs)
        {
            var text = run.Text;
            var i = 0;
            while (i < text.Length)
            {
                var c = text[i];
                if (c == '\n')
                {
                    FlushWord();
                    lines.Add(line.Finish());
                    i++;
                    continue;
                }
                if (c is ' ' or '\t')
                {
                    FlushWord();
                    var spaceSize = RunSize(run, size, factor);
                    var spaceWidth = measure.Width(" ", spaceSize, run.Bold || bold);
                    if (line.X > 0f && line.X + spaceWidth <= maxWidth)
                        line.Add(" ", spaceSize, run.Bold || bold, run.Color);
                    i++;
                    continue;
                }
                var end = i;
                while (end < text.Length && text[end] is not (' ' or '\t' or '\n'))
                    end++;
                word.Add((run, text[i..end]));
                i = end;
            }
        }
        FlushWord();
        lines.Add(line.Finish());

        var blockWidth = 0f;
        var height = 0f;
        foreach (var l in lines)
        {
            blockWidth = MathF.Max(blockWidth, l.Width);
            height += l.Height;
        }
        return new TextBlock(lines, blockWidth, height, factor);
    }

    /// <summary>Lays the text out at its size, or with best fit at the largest size (in steps of 5 %) that
    /// fits the rectangle. Without wrapping the width is unbounded unless best fit must keep it inside.</summary>
    public static TextBlock Fit(IReadOnlyList<TextRun> runs, float size, bool bold, Vector2 box, bool wrap, bool bestFit, float lineSpacing, ITextMeasure measure)
    {
        var maxWidth = wrap ? MathF.Max(box.X, 1f) : float.PositiveInfinity;
        if (!bestFit)
            return Balanced(Layout(runs, size, bold, maxWidth, lineSpacing, measure), runs, size, bold, maxWidth, lineSpacing, measure);
        TextBlock block = null!;
        for (var factor = 1f; factor >= MinFitFactor; factor *= 0.95f)
        {
            block = Layout(runs, size, bold, maxWidth, lineSpacing, measure, factor);
            if (block.Height <= box.Y + 0.01f && block.Width <= box.X + 0.01f)
                break;
        }
        return Balanced(block, runs, size, bold, maxWidth, lineSpacing, measure);
    }

    /// <summary>
    /// A wrapped text laid out again at the narrowest width that still takes as many lines, so its lines come out
    /// about even and none is left holding one short word ("floor)" alone under a full line).
    /// </summary>
    public static TextBlock Balanced(TextBlock block, IReadOnlyList<TextRun> runs, float size, bool bold, float maxWidth, float lineSpacing, ITextMeasure measure)
    {
        ArgumentNullException.ThrowIfNull(block);
        var count = block.Lines.Count;
        if (count < 2 || float.IsInfinity(maxWidth) || WrapCount(block, runs) == 0)
            return block;
        // Never narrower than the widest word, which would then break between its letters.
        var low = MathF.Max(WidestWord(runs, size, bold, block.Factor, measure), block.Width / count);
        var high = block.Width;
        var best = block;
        for (var i = 0; i < 10 && high - low > 1f; i++)
        {
            var mid = (low + high) / 2f;
            var tried = Layout(runs, size, bold, mid, lineSpacing, measure, block.Factor);
            if (tried.Lines.Count <= count)
            {
                best = tried;
                high = mid;
            }
            else
            {
                low = mid;
            }
        }
        return best;
    }

    /// <summary>How many of the block's line ends are wraps rather than the text's own new lines.</summary>
    private static int WrapCount(TextBlock block, IReadOnlyList<TextRun> runs)
    {
        var hard = 0;
        foreach (var run in runs)
        {
            foreach (var c in run.Text)
            {
                if (c == '\n')
                    hard++;
            }
        }
        return block.Lines.Count - 1 - hard;
    }

    private static float WidestWord(IReadOnlyList<TextRun> runs, float size, bool bold, float factor, ITextMeasure measure)
    {
        var widest = 0f;
        foreach (var run in runs)
        {
            foreach (var word in run.Text.Split([' ', '\t', '\n'], StringSplitOptions.RemoveEmptyEntries))
                widest = MathF.Max(widest, measure.Width(word, RunSize(run, size, factor), run.Bold || bold));
        }
        return widest;
    }

    // The pieces of the word being read, kept from one layout to the next: texts are laid out on the frame thread only.
    [ThreadStatic]
    private static List<(TextRun Run, string Text)>? wordScratch;

    [ThreadStatic]
    private static StringBuilder? openScratch;

    private static float RunSize(TextRun run, float size, float factor) => (run.Size ?? size) * factor;

    private sealed class LineBuilder(ITextMeasure measure, float lineSpacing, float emptySize)
    {
        private readonly List<LaidRun> runs = [];
        // The last run's text while words still join it: made into one string when the run ends, not word by
        // word, so a changing text (a countdown, a line being typed) is laid out with little garbage.
        private readonly StringBuilder open = (openScratch ??= new()).Clear();
        private bool isOpen;
        private float maxSize;

        public float X { get; private set; }

        public void Add(string text, float size, bool bold, Platform.Color? colour)
        {
            if (text.Length == 0)
                return;
            var width = measure.Width(text, size, bold);
            if (isOpen && this.runs[^1] is var last && last.Size == size && last.Bold == bold && last.Colour == colour)
            {
                this.runs[^1] = last with { Width = last.Width + width };
            }
            else
            {
                Close();
                this.runs.Add(new LaidRun(text, X, width, size, bold, colour));
                isOpen = true;
            }
            open.Append(text);
            X += width;
            maxSize = MathF.Max(maxSize, size);
        }

        private void Close()
        {
            if (!isOpen)
                return;
            if (open.Length != this.runs[^1].Text.Length)
                this.runs[^1] = this.runs[^1] with { Text = open.ToString() };
            open.Clear();
            isOpen = false;
        }

        public LaidLine Finish()
        {
            Close();
            // A line that wrapped keeps no space at its end.
            while (this.runs.Count > 0 && this.runs[^1].Text.EndsWith(' '))
            {
                var last = this.runs[^1];
                var trimmed = last.Text.TrimEnd(' ');
                var width = trimmed.Length == 0 ? 0f : measure.Width(trimmed, last.Size, last.Bold);
                X -= last.Width - width;
                if (trimmed.Length == 0)
                    this.runs.RemoveAt(this.runs.Count - 1);
                else
                    this.runs[^1] = last with { Text = trimmed, Width = width };
            }
            var size = maxSize > 0f ? maxSize : emptySize;
            var line = new LaidLine([.. this.runs], X, size * LineHeight * lineSpacing, size);
            this.runs.Clear();
            X = 0f;
            maxSize = 0f;
            return line;
        }
    }
}
