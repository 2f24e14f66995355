using Heist.Desktop.Rendering.Ui;
using Heist.Platform;

namespace Heist.Desktop.Tests.Rendering;

public sealed class TextLayoutTests
{
    /// <summary>Every letter is half the size wide; bold ones a little wider.</summary>
    private sealed class FixedWidth : ITextMeasure
    {
        public float Width(string text, float size, bool bold) => text.Length * size * (bold ? 0.6f : 0.5f);
    }

    private static readonly FixedWidth Measure = new();

    /// <summary>
    /// Joins the runs of a line, so expected texts need not know where a change of style splits
    /// them.
    /// </summary>
    private static string[] Lines(TextBlock block) => [.. block.Lines.Select(l => string.Concat(l.Runs.Select(r => r.Text)))];

    /// <summary>
    /// At the default size of 10 a plain letter is 5 wide, so a width of 40 holds eight letters.
    /// </summary>
    private static TextBlock Lay(string text, float width, float size = 10f, bool rich = true) =>
        TextLayout.Layout(RichText.Parse(text, rich), size, false, width, 1f, Measure);

    /// <summary>
    /// "the bank" is 8 letters, exactly 40, and stays whole, so the limit is inclusive. "go to the"
    /// would be 45 and breaks. A word wider than the line is cut by letters: six of them fill 30.
    /// Empty text still gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("go to the bank", 100f, new[] { "go to the bank" })]
    [InlineData("go to the bank", 40f, new[] { "go to", "the bank" })]
    [InlineData("go to the bank", 25f, new[] { "go to", "the", "bank" })]
    [InlineData("one\ntwo three", 100f, new[] { "one", "two three" })]
    [InlineData("safecracking", 30f, new[] { "safecr", "acking" })]
    [InlineData("", 30f, new[] { "" })]
    public void Words_wrap_at_the_width(string text, float width, string[] expected) =>
        Assert.Equal(expected, Lines(Lay(text, width)));

    [Fact]
    public void A_wrapped_line_ends_without_its_space_and_is_measured_so()
    {
        var block = Lay("go to the bank", 40f);
        // Five letters make 25; counting the space at the break would give 30.
        Assert.Equal(25f, block.Lines[0].Width);
        Assert.Equal(40f, block.Lines[1].Width);
        Assert.Equal(40f, block.Width);
        Assert.Equal(2 * 10f * TextLayout.LineHeight, block.Height, 0.001f);
    }

    [Fact]
    public void Rich_runs_keep_their_looks_and_a_word_split_across_runs_stays_whole()
    {
        var block = Lay("cash <color=#ffd35a>40</color>000 <b>now</b>", 60f);
        // "cash 40000" takes 50 of the 60, and a space with the bold "now" would pass the limit.
        // The break falls there and not at the colour change inside the number.
        Assert.Equal(["cash 40000", "now"], Lines(block));
        var first = block.Lines[0].Runs;
        Assert.Equal("cash ", first[0].Text);
        Assert.NotNull(first[1].Colour);
        // The run starts after "cash " with its space, 5 letters of 5, because a space inside a
        // line still counts.
        Assert.Equal(25f, first[1].X);
        Assert.True(block.Lines[1].Runs[0].Bold);
    }

    [Fact]
    public void A_bigger_run_makes_its_line_taller()
    {
        var block = Lay("small <size=30>BIG</size>", 500f);
        // The largest run sets the height of the whole line, so the 10 of "small" plays no part.
        Assert.Equal(30f * TextLayout.LineHeight, block.Lines[0].Height, 0.001f);
        Assert.Equal(30f, block.Lines[0].MaxSize);
    }

    [Fact]
    public void Best_fit_shrinks_until_the_text_fits_the_box()
    {
        var runs = RichText.Parse("escape before the police arrive", true);
        // At 40 a letter is 20 wide, so the 31 letters need 620 and cannot go on two lines of 300.
        // Three lines are too tall for 60, which forces a factor below 1.
        var fitted = TextLayout.Fit(runs, 40f, false, new Vector2(300f, 60f), wrap: true, bestFit: true, 1f, Measure);
        Assert.True(fitted.Height <= 60f && fitted.Width <= 300f);
        Assert.True(fitted.Factor < 1f);
        // One step larger would not have fitted.
        var larger = TextLayout.Layout(runs, 40f, false, 300f, 1f, Measure, fitted.Factor / 0.95f);
        // Dividing by 0.95 undoes one shrinking step, so this fails if Fit shrinks further than it
        // must or changes its step.
        Assert.True(larger.Height > 60f || larger.Width > 300f);

        // At size 10 the text is 155 wide and fits on one line, so the factor must stay exactly 1.
        var roomy = TextLayout.Fit(runs, 10f, false, new Vector2(300f, 60f), wrap: true, bestFit: true, 1f, Measure);
        Assert.Equal(1f, roomy.Factor);
    }

    [Fact]
    public void Without_wrapping_a_line_runs_long_unless_best_fit_must_keep_it_in()
    {
        var runs = RichText.Parse("MISSION 2: THE BIG SCORE", true);
        // Bold letters at 40 are 24 wide, so the 24 letters take 576 against a box of 200, and
        // still no line break is made.
        Assert.Single(TextLayout.Fit(runs, 40f, true, new Vector2(200f, 50f), wrap: false, bestFit: false, 1f, Measure).Lines);
        var fitted = TextLayout.Fit(runs, 40f, true, new Vector2(200f, 50f), wrap: false, bestFit: true, 1f, Measure);
        Assert.Single(fitted.Lines);
        Assert.True(fitted.Width <= 200f);
    }
}

/// <summary>
/// Filling lines greedily can strand a word: the security text is 62 letters, 310 wide, so at 300
/// only "floor)" would go to the second line. These tests require the break to move earlier.
/// </summary>
public sealed class BalancedWrapTests
{
    private sealed class FixedWidth : ITextMeasure
    {
        public float Width(string text, float size, bool bold) => text.Length * size * 0.5f;
    }

    /// <summary>
    /// The default height of 1000 leaves ample room for wrapped lines, so turning best fit on
    /// should not shrink the text onto one line.
    /// </summary>
    private static string[] Fit(string text, float width, bool bestFit = false, float height = 1000f) =>
        [.. TextLayout.Fit(RichText.Parse(text, true), 10f, false, new Vector2(width, height), wrap: true, bestFit, 1f, new FixedWidth())
            .Lines.Select(l => string.Concat(l.Runs.Select(r => r.Text)))];

    [Theory]
    [InlineData("Go to security room to disable security cameras (Ground floor)", 300f, false)]
    [InlineData("Go to security room to disable security cameras (Ground floor)", 300f, true)]
    [InlineData("Find the manager's room and take his key card from the drawer", 200f, false)]
    [InlineData("one two three four five six seven eight nine ten eleven", 140f, false)]
    public void Wrapped_lines_come_out_even_and_no_line_holds_one_short_word_alone(string text, float width, bool bestFit)
    {
        var lines = Fit(text, width, bestFit);
        Assert.True(lines.Length >= 2, "the text wraps");
        // Break spaces are dropped, so a space in the line means that it holds at least two words.
        Assert.All(lines, l => Assert.Contains(' ', l));
        var longest = lines.Max(l => l.Length);
        Assert.All(lines, l => Assert.True(l.Length * 2 >= longest, $"\"{l}\" is less than half of the longest line in [{string.Join(" | ", lines)}]"));
        // Joining with single spaces must give the text back, so no word is lost, split or moved.
        Assert.Equal(text, string.Join(" ", lines));
    }

    /// <summary>
    /// The written break stays even though "one" is under half the length of "two three", so
    /// evening out does not cross it.
    /// </summary>
    [Theory]
    [InlineData("short text", 300f, new[] { "short text" })]
    [InlineData("one\ntwo three", 300f, new[] { "one", "two three" })]
    public void A_text_that_fits_or_breaks_only_where_it_says_is_left_as_it_is(string text, float width, string[] expected) =>
        Assert.Equal(expected, Fit(text, width));
}
