namespace Stuntway.Engine.Raylib;

/// <summary>Measures runs of text in one font at one size.</summary>
internal interface ITextMeasure
{
    /// <summary>The width in window pixels of <paramref name="length"/> characters of <paramref name="text"/> from <paramref name="start"/>.</summary>
    float Measure(string text, int start, int length);
}
