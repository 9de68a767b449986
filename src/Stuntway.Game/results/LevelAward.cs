namespace Stuntway.Game.Results;

/// <summary>The rating of a finished run and what it pays, by level index 0..29 and stars 1..3.</summary>
public static class LevelAward
{
    /// <summary>Levels per track environment.</summary>
    public const int LevelCount = 30;

    /// <summary>A run shorter than this many seconds earns three stars.</summary>
    public const float ThreeStarSeconds = 60f;

    /// <summary>A run shorter than this many seconds earns two stars; longer ones one.</summary>
    public const float TwoStarSeconds = 140f;

    // Single-precision factors per level; level index 4 has none (0 here) and pays the base unchanged.
    private static readonly float[] Factors =
    {
        1.6f, 1.6f, 1.4f, 1.1f, 0f, 0.9f, 0.8f, 0.8f, 0.8f, 0.75f,
        0.7f, 0.68f, 0.67f, 0.66f, 0.65f, 0.5f, 0.48f, 0.47f, 0.45f, 0.42f,
        0.4f, 0.39f, 0.38f, 0.37f, 0.36f, 0.35f, 0.34f, 0.32f, 0.31f, 0.3f,
    };

    /// <summary>Stars 1..3 for a run of <paramref name="seconds"/> of HUD time: under 60 three, under 140 two, else one.</summary>
    public static int StarsFor(float seconds) =>
        seconds < ThreeStarSeconds ? 3 : seconds < TwoStarSeconds ? 2 : 1;

    /// <summary>Coins per star before the level's factor: 250 for the first two levels, then 125 × (index + 1).</summary>
    public static int CoinsPerStar(int level) => level < 2 ? 250 : 125 * (level + 1);

    /// <summary>Coins for the level and stars; 0 for a level index outside 0..29.</summary>
    public static int Coins(int level, int stars)
    {
        if ((uint)level >= LevelCount) return 0;
        var baseCoins = stars * CoinsPerStar(level);
        var factor = Factors[level];
        if (factor == 0f) return baseCoins;
        // The product is rounded to single precision before truncation: 2 × 1375 × 0.7 pays 1925, not 1924.
        var product = (float)((float)baseCoins * factor);
        return (int)product;
    }

    /// <summary>Score for the level and stars: stars × 20 × (index + 1); 0 for a level index outside 0..29.</summary>
    public static int Score(int level, int stars) => (uint)level >= LevelCount ? 0 : stars * 100 * (level + 1) / 5;
}
