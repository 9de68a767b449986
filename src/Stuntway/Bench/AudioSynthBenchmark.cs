using System.Diagnostics;
using Stuntway.Engine.Audio;
using Stuntway.Game.Frontend.Audio;

namespace Stuntway.Bench;

/// <summary>The start-up cost of the game's sound: making every clip, music included, one after another on one thread.</summary>
public sealed class AudioSynthBenchmark : IBenchmark
{
    public IReadOnlyList<string> FigureNames { get; } = new[] { "audio.synth_ms.all" };

    public IReadOnlyList<BenchFigure> RunOnce()
    {
        var start = Stopwatch.GetTimestamp();
        foreach (var sound in GameSounds.All) sound.Build(AudioSystem.DefaultSampleRate);
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return new[] { new BenchFigure("audio.synth_ms.all", ms, "ms") };
    }
}
