namespace Stuntway.Engine.Raylib;

/// <summary>One line of a laid-out text: a run of its characters and the run's width in window pixels.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);
