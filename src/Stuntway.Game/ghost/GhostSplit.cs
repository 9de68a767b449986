using System.Globalization;
using Stuntway.Engine.Mathematics;

namespace Stuntway.Game.Ghost;

/// <summary>The difference to the best run at a checkpoint, as the HUD shows it: "-1.24" in green when ahead, "+0.80" in red when behind.</summary>
public readonly record struct GhostSplit(float Seconds)
{
    /// <summary>Green: the run is ahead of (or level with) the best.</summary>
    public static readonly Color Ahead = new(0.35f, 0.9f, 0.43f);

    /// <summary>Red: the run is behind the best.</summary>
    public static readonly Color Behind = new(0.94f, 0.31f, 0.27f);

    /// <summary>The split at checkpoint <paramref name="checkpoint"/> (0 first) passed at <paramref name="time"/> seconds; null without a best time there.</summary>
    public static GhostSplit? At(GhostRun? best, int checkpoint, float time)
    {
        if (best == null || checkpoint < 0 || checkpoint >= best.CheckpointTimes.Length) return null;
        return new GhostSplit(time - best.CheckpointTimes[checkpoint]);
    }

    /// <summary>Seconds to hundredths, signed: "-1.24" ahead, "+0.80" behind, "0.00" level to the hundredth.</summary>
    public string Text
    {
        get
        {
            var hundredths = MathF.Round(Seconds * 100f);
            var sign = hundredths < 0f ? "-" : hundredths > 0f ? "+" : "";
            return sign + (MathF.Abs(hundredths) / 100f).ToString("0.00", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Whether the split shows in green: ahead of the best, or level with it.</summary>
    public bool IsAhead => MathF.Round(Seconds * 100f) <= 0f;

    /// <summary>The colour the split is shown in.</summary>
    public Color Colour => IsAhead ? Ahead : Behind;
}
