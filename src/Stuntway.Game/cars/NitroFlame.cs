using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Cars;

/// <summary>
/// The nitro flames at a car's exhausts: while its object is shown, each flame flickers in length and girth and the
/// glow with them. The flicker follows the time the effect has been on, so a run looks the same every time.
/// </summary>
public sealed class NitroFlame : Component
{
    private float _onFor;

    /// <summary>The flame objects, each with its origin at an exhaust mouth and pointing back.</summary>
    public IReadOnlyList<SceneObject> Flames { get; set; } = Array.Empty<SceneObject>();

    /// <summary>A blue light among the flames that flickers with them; optional.</summary>
    public PointLight? Glow { get; set; }

    protected override void OnEnable()
    {
        _onFor = 0f;
        Shape();
    }

    protected override void Update()
    {
        _onFor += Time.DeltaTime;
        Shape();
    }

    private void Shape()
    {
        var t = _onFor;
        for (var i = 0; i < Flames.Count; i++)
        {
            // Three unrelated waves per flame, offset per exhaust, so the pair never pulses in step.
            var length = 1f + 0.22f * MathF.Sin(t * 31f + i * 2.1f) + 0.12f * MathF.Sin(t * 53f + i * 0.7f) + 0.06f * MathF.Sin(t * 97f + i * 4.3f);
            var girth = 1f + 0.1f * MathF.Sin(t * 43f + i * 1.3f);
            // A burst as the nitro lights: the flames start long and settle in the first quarter second.
            var burst = 1f + 0.5f * MathF.Max(0f, 1f - t * 4f);
            Flames[i].LocalScale = new Vector3(girth, girth, length * burst);
        }
        if (Glow != null) Glow.Intensity = 1.4f + 0.4f * MathF.Sin(t * 37f);
    }
}
