using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Level;

/// <summary>A pulsing lamp: its intensity follows a curve that repeats every <see cref="GraphScaleX"/> seconds of game time.</summary>
public sealed class LightBehaviorAuto : Component
{
    /// <summary>The intensity over one period, on 0..1.</summary>
    public IntensityCurve LightCurve = new((0f, 1f), (1f, 1f));

    /// <summary>The period in seconds of game time.</summary>
    public float GraphScaleX = 1f;

    /// <summary>The curve's value is divided by this.</summary>
    public float GraphScaleY = 1f;

    /// <summary>Game time at which the current period began.</summary>
    public float startTime;

    public PointLight? lightSource;

    protected override void Start() => lightSource = GetComponent<PointLight>();

    protected override void OnEnable() => startTime = Time.Time;

    protected override void Update()
    {
        var elapsed = Time.Time - startTime;
        if (elapsed > GraphScaleX) startTime = Time.Time;
        if (lightSource == null) return;
        // A zero period or divisor in a scene would make the light's intensity not a number.
        var phase = GraphScaleX > 0f ? elapsed / GraphScaleX : 0f;
        lightSource.Intensity = GraphScaleY != 0f ? LightCurve.Evaluate(phase) / GraphScaleY : 0f;
    }
}
