using Stuntway.Engine.Raylib;
using Xunit;

namespace Stuntway.Tests.Rendering;

/// <summary>A label's lines: broken at '\n' and at spaces past the wrap width, and laid out again exactly when what they depend on changes.</summary>
public class TextLayoutTests
{
    private const int Font = 7;
    private const float Size = 20f;
    private const float Spacing = 0f;

    /// <summary>Every character 10 pixels wide; counts what it is asked.</summary>
    private sealed class TenPixels : ITextMeasure
    {
        public int Calls;

        public float Measure(string text, int start, int length)
        {
            Calls++;
            return 10f * length;
        }
    }

    private static string[] Lines(TextLayout layout, string text) =>
        Enumerable.Range(0, layout.Count).Select(i => text.Substring(layout[i].Start, layout[i].Length)).ToArray();

    [Theory]
    // text, wrap width (0: none), the lines
    [InlineData("00:00", 0f, new[] { "00:00" })]
    [InlineData("LEVEL\n1", 0f, new[] { "LEVEL", "1" })]
    [InlineData("a\r\nb", 0f, new[] { "a", "b" })]
    [InlineData("line\n", 0f, new[] { "line", "" })]
    [InlineData("FREE 500 COINS", 200f, new[] { "FREE 500 COINS" })]        // 140 px fits
    [InlineData("FREE 500 COINS", 100f, new[] { "FREE 500", "COINS" })]     // breaks at the last space that fits
    [InlineData("one two three four", 95f, new[] { "one two", "three", "four" })]
    [InlineData("a  wide  gap", 40f, new[] { "a ", "wide", "gap" })]       // spaces after a break are dropped
    [InlineData("UNBREAKABLEWORD", 50f, new[] { "UNBREAKABLEWORD" })]      // one word longer than the width stays whole
    [InlineData("top line\nnext one here", 75f, new[] { "top", "line", "next", "one", "here" })]
    public void Text_breaks_at_newlines_and_at_spaces_past_the_wrap_width(string text, float wrap, string[] expected)
    {
        var layout = new TextLayout();
        layout.Update(text, Font, Size, Spacing, wrap > 0f ? wrap : float.PositiveInfinity, new TenPixels());
        Assert.Equal(expected, Lines(layout, text));
        for (var i = 0; i < layout.Count; i++) Assert.Equal(10f * layout[i].Length, layout[i].Width);
    }

    public static TheoryData<string, string, int, float, float, float> Changes() => new()
    {
        // what changed, then the text, font, size, spacing and wrap width laid out the second time
        { "nothing", "00:12", Font, Size, Spacing, 300f },
        { "the text", "00:13", Font, Size, Spacing, 300f },
        { "the font", "00:12", Font + 1, Size, Spacing, 300f },
        { "the size", "00:12", Font, Size + 1f, Spacing, 300f },
        { "the spacing", "00:12", Font, Size, Spacing + 2f, 300f },
        { "the wrap width", "00:12", Font, Size, Spacing, 299f },
        { "wrapping off", "00:12", Font, Size, Spacing, float.PositiveInfinity },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_label_is_laid_out_again_exactly_when_its_text_font_size_spacing_or_wrap_width_changes(string change, string text, int font, float size, float spacing, float wrap)
    {
        var measure = new TenPixels();
        var layout = new TextLayout();
        Assert.True(layout.Update("00:12", Font, Size, Spacing, 300f, measure));
        var calls = measure.Calls;
        var rebuilt = layout.Update(text, font, size, spacing, wrap, measure);
        Assert.Equal(change != "nothing", rebuilt);
        Assert.Equal(change != "nothing", measure.Calls > calls);
        Assert.Equal(new[] { text }, Lines(layout, text));
    }

    [Fact]
    public void An_equal_text_in_a_new_string_keeps_the_layout_and_a_changed_one_the_frame_it_changes_gets_its_own()
    {
        var measure = new TenPixels();
        var layout = new TextLayout();
        layout.Update("3 km/h", Font, Size, Spacing, float.PositiveInfinity, measure);
        Assert.False(layout.Update(string.Concat("3", " km/h"), Font, Size, Spacing, float.PositiveInfinity, measure));
        Assert.True(layout.Update("120 km/h", Font, Size, Spacing, float.PositiveInfinity, measure));
        Assert.Equal(80f, layout[0].Width);
        // Back to a text laid out before is a change too: the layout holds one text at a time.
        Assert.True(layout.Update("3 km/h", Font, Size, Spacing, float.PositiveInfinity, measure));
        Assert.Equal(60f, layout[0].Width);
    }

    [Fact]
    public void A_text_that_fits_is_measured_once_and_not_again_while_it_stays()
    {
        var measure = new TenPixels();
        var layout = new TextLayout();
        layout.Update("RESPAWN", Font, Size, Spacing, 200f, measure);
        layout.Update("RESPAWN", Font, Size, Spacing, 200f, measure);
        Assert.Equal(1, measure.Calls);
    }
}
