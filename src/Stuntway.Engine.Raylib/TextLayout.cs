namespace Stuntway.Engine.Raylib;

/// <summary>
/// A label's lines and their widths, kept from frame to frame: hard breaks at '\n', soft ones at spaces past the wrap
/// width. Breaking and measuring run again only when the text, the font, the size, the spacing or the wrap width
/// changes, so a label that stands still costs no measuring; colour and place are the caller's each frame.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<TextLine> _lines = new();
    private string? _text;
    private int _font;
    private float _size;
    private float _spacing;
    private float _maxWidth;

    /// <summary>The number of lines (an empty text has one empty line).</summary>
    public int Count => _lines.Count;

    /// <summary>The line at <paramref name="index"/>, top first.</summary>
    public TextLine this[int index] => _lines[index];

    /// <summary>
    /// Lays <paramref name="text"/> out for <paramref name="font"/> (any number that differs between fonts) at
    /// <paramref name="size"/> pixels with <paramref name="spacing"/> between letters, wrapping at
    /// <paramref name="maxWidth"/> pixels (positive infinity: no wrapping); returns whether it was laid out anew.
    /// </summary>
    public bool Update(string text, int font, float size, float spacing, float maxWidth, ITextMeasure measure)
    {
        if (_text != null && string.Equals(_text, text, StringComparison.Ordinal) && _font == font && _size.Equals(size)
            && _spacing.Equals(spacing) && _maxWidth.Equals(maxWidth))
            return false;
        _text = text;
        _font = font;
        _size = size;
        _spacing = spacing;
        _maxWidth = maxWidth;
        Build(text, maxWidth, measure);
        return true;
    }

    private void Build(string text, float maxWidth, ITextMeasure measure)
    {
        _lines.Clear();
        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            var lineEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            BreakParagraph(text, start, lineEnd, maxWidth, measure);
            if (end >= text.Length) return;
            start = end + 1;
        }
    }

    private void BreakParagraph(string text, int start, int end, float maxWidth, ITextMeasure measure)
    {
        var whole = Width(text, start, end - start, measure);
        if (float.IsPositiveInfinity(maxWidth) || whole <= maxWidth)
        {
            _lines.Add(new TextLine(start, end - start, whole));
            return;
        }
        var lineStart = start;
        var lastFit = -1;
        var i = start;
        while (true)
        {
            var atEnd = i >= end;
            if (atEnd || text[i] == ' ')
            {
                if (lastFit > lineStart && Width(text, lineStart, i - lineStart, measure) > maxWidth)
                {
                    // Break at the last space that fitted and measure this word again on the new line.
                    Add(text, lineStart, lastFit - lineStart, measure);
                    lineStart = lastFit + 1;
                    while (lineStart < end && text[lineStart] == ' ') lineStart++;
                    lastFit = -1;
                    continue;
                }
                if (atEnd)
                {
                    Add(text, lineStart, end - lineStart, measure);
                    return;
                }
                lastFit = i;
            }
            i++;
        }
    }

    private void Add(string text, int start, int length, ITextMeasure measure) =>
        _lines.Add(new TextLine(start, length, Width(text, start, length, measure)));

    private static float Width(string text, int start, int length, ITextMeasure measure) =>
        length <= 0 ? 0f : measure.Measure(text, start, length);
}
