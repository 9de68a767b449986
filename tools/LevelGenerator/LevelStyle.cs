/*
 * Turns an environment and a level number into the limits and weights that TrackPlanner draws a
 * track from. For maps the level to a share between 0 and 1 and blends most values along it, while
 * hazards are switched on by level number. The planner then picks its actual sizes at random
 * within these values, using Seed.
 */
namespace Stuntway.Tools.LevelGenerator;

/// <summary>
/// What one slot of the level grid asks of its track: how long, how wide, how far the jumps, how tight the
/// curves, and which hazards it brings. Everything grows along the grid; day and night weigh things differently.
/// </summary>
internal sealed record LevelStyle
{
    public required string Environment { get; init; }
    public required int Level { get; init; }
    public required int Seed { get; init; }

    /// <summary>0 on the first level of the grid, 1 on the last.</summary>
    public float Difficulty => (Level - 1) / 29f;

    public float Length { get; init; }
    public float Width { get; init; }
    public float NarrowWidth { get; init; }
    public int Jumps { get; init; }
    public float GapMin { get; init; }
    public float GapMax { get; init; }
    /// <summary>
    /// Height and lip angle together fix the ramp's length in the planner, so lowering the angle
    /// alone makes ramps longer.
    /// </summary>
    public float RampHeight { get; init; }
    public float LipDegrees { get; init; }
    /// <summary>
    /// Zero keeps landings level with the foot of the ramp.
    /// </summary>
    public float MaxDrop { get; init; }
    public float CurveRadius { get; init; }
    public float MaxBank { get; init; }
    /// <summary>
    /// Weighed against a fixed 1.5 for a plain straight when the planner picks its next segment.
    /// </summary>
    public float CurveWeight { get; init; }
    public float ClimbWeight { get; init; }
    public float MaxRise { get; init; }
    public int Spinners { get; init; }
    public int Narrows { get; init; }
    public bool Turntable { get; init; }
    public bool LongJump { get; init; }
    public bool Lamps { get; init; }

    public static LevelStyle For(string environment, int level)
    {
        // Levels run from 1 to 30. Nothing is clamped, and level 0 would give a negative base to
        // the power in Length, which yields NaN.
        var d = (level - 1) / 29f;
        float Lerp(float a, float b) => a + (b - a) * d;
        if (environment == "day")
        {
            // Integer division adds hazards in steps: spinners appear at level 8 and grow by one
            // at 14, 20 and 26; narrows appear at 12 and grow at 20 and 28. Drops begin at level
            // 7, the first whose share exceeds 0.2.
            return new LevelStyle
            {
                Environment = environment,
                Level = level,
                Seed = 1000 + level * 7919,
                Length = 650f + 1750f * MathF.Pow(d, 1.2f),
                Width = Lerp(14f, 9.5f),
                NarrowWidth = Lerp(9f, 6.5f),
                Jumps = 2 + (int)MathF.Round(d * 4f),
                GapMin = Lerp(8f, 26f),
                GapMax = Lerp(14f, 40f),
                RampHeight = Lerp(1.3f, 2.8f),
                LipDegrees = Lerp(9f, 13f),
                MaxDrop = d < 0.2f ? 0f : Lerp(0f, 8f),
                CurveRadius = Lerp(150f, 85f),
                MaxBank = Lerp(0f, 10f),
                CurveWeight = 2.5f,
                ClimbWeight = d < 0.1f ? 0.6f : 1.6f,
                MaxRise = Lerp(4f, 16f),
                Spinners = level < 8 ? 0 : 1 + (level - 8) / 6,
                Narrows = level < 12 ? 0 : 1 + (level - 12) / 8,
                Turntable = level >= 6 && level % 3 == 0,
                LongJump = level >= 14,
                Lamps = false,
            };
        }
        // Any environment other than "day" gets these values. Spinners start at level 4 and grow
        // every five levels, drops start at level 6, and turntables come at 5, 9, 13 and so on.
        return new LevelStyle
        {
            Environment = environment,
            Level = level,
            Seed = 2000 + level * 104729,
            Length = 620f + 1600f * MathF.Pow(d, 1.2f),
            Width = Lerp(13f, 9f),
            NarrowWidth = Lerp(8.5f, 6.5f),
            Jumps = 1 + (int)MathF.Round(d * 3f),
            GapMin = Lerp(8f, 24f),
            GapMax = Lerp(12f, 36f),
            RampHeight = Lerp(1.2f, 2.5f),
            LipDegrees = Lerp(9f, 12f),
            MaxDrop = d < 0.15f ? 0f : Lerp(0f, 10f),
            CurveRadius = Lerp(125f, 70f),
            MaxBank = Lerp(6f, 18f),
            CurveWeight = 4f,
            ClimbWeight = 0.9f,
            MaxRise = Lerp(3f, 12f),
            Spinners = level < 4 ? 0 : 1 + (level - 4) / 5,
            Narrows = level < 9 ? 0 : 1 + (level - 9) / 7,
            Turntable = level >= 5 && level % 4 == 1,
            LongJump = level >= 18,
            Lamps = true,
        };
    }
}
