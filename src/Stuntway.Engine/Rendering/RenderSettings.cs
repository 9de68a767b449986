using System.Numerics;
using Stuntway.Engine.Mathematics;

namespace Stuntway.Engine.Rendering;

/// <summary>The scene-wide look: sky, ambient light and fog. Scenes set it when they are built.</summary>
public sealed class RenderSettings
{
    public Color SkyTop { get; set; } = Color.FromHex("#4FA9F0");
    public Color SkyHorizon { get; set; } = Color.FromHex("#E6F4FF");
    public Color Ambient { get; set; } = new(0.35f, 0.38f, 0.45f);
    public Color FogColor { get; set; } = Color.FromHex("#E6F4FF");

    /// <summary>Distance in metres where fog starts.</summary>
    public float FogStart { get; set; } = 150f;

    /// <summary>Distance in metres where fog hides everything.</summary>
    public float FogEnd { get; set; } = 600f;

    public bool FogEnabled { get; set; } = true;

    /// <summary>Resets to the default day look (each scene load starts from it).</summary>
    public void Reset()
    {
        var d = new RenderSettings();
        SkyTop = d.SkyTop; SkyHorizon = d.SkyHorizon; Ambient = d.Ambient; FogColor = d.FogColor;
        FogStart = d.FogStart; FogEnd = d.FogEnd; FogEnabled = d.FogEnabled;
    }
}
