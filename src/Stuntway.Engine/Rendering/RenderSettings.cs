using Stuntway.Engine.Mathematics;

namespace Stuntway.Engine.Rendering;

/// <summary>The scene-wide look: sky, ambient light and fog. Scenes set it when they are built.</summary>
public sealed class RenderSettings
{
    private static readonly Color DefaultSkyTop = Color.FromHex("#4FA9F0");
    private static readonly Color DefaultSkyHorizon = Color.FromHex("#E6F4FF");
    private static readonly Color DefaultAmbient = new(0.42f, 0.45f, 0.52f);
    private static readonly Color DefaultAmbientGround = new(0.30f, 0.29f, 0.30f);

    /// <summary>Sky colour straight overhead.</summary>
    public Color SkyTop { get; set; } = DefaultSkyTop;

    /// <summary>Sky colour at the horizon and below it.</summary>
    public Color SkyHorizon { get; set; } = DefaultSkyHorizon;

    /// <summary>Light from the sky on surfaces facing up (0..1 channels); sideways faces get the mean of this and <see cref="AmbientGround"/>.</summary>
    public Color Ambient { get; set; } = DefaultAmbient;

    /// <summary>Light bounced up from below on surfaces facing down (0..1 channels).</summary>
    public Color AmbientGround { get; set; } = DefaultAmbientGround;

    public Color FogColor { get; set; } = DefaultSkyHorizon;

    /// <summary>Distance in metres where fog starts.</summary>
    public float FogStart { get; set; } = 150f;

    /// <summary>Distance in metres where fog hides everything.</summary>
    public float FogEnd { get; set; } = 600f;

    public bool FogEnabled { get; set; } = true;

    /// <summary>Brightness of the stars in the sky above the horizon, 0 (none, by day) to 1.</summary>
    public float StarBrightness { get; set; }

    /// <summary>The cameras, renderers and lights that are enabled and active (kept across resets).</summary>
    public RenderRegistry Registry { get; } = new();

    /// <summary>Resets to the default day look (each scene load starts from it).</summary>
    public void Reset()
    {
        SkyTop = DefaultSkyTop;
        SkyHorizon = DefaultSkyHorizon;
        Ambient = DefaultAmbient;
        AmbientGround = DefaultAmbientGround;
        FogColor = DefaultSkyHorizon;
        FogStart = 150f;
        FogEnd = 600f;
        FogEnabled = true;
        StarBrightness = 0f;
    }
}
