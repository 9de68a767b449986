using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Engine.UI;

namespace Stuntway.Game.Results;

/// <summary>
/// Counts a number label up from 0 whenever something writes a new whole number into it (the coins and score a
/// level paid), over <see cref="Seconds"/> of real time, so the award reads as being paid out.
/// </summary>
public sealed class CountUpText : Component
{
    private int _target;
    private float _startedAt = -1f;
    private string? _written;

    /// <summary>The label counted on; the one on this object when not set.</summary>
    public UiText? Label { get; set; }

    /// <summary>Real seconds the count takes.</summary>
    public float Seconds { get; set; } = 1.2f;

    /// <summary>Real seconds after the number arrives before counting starts.</summary>
    public float Delay { get; set; }

    protected override void Awake() => Label ??= SceneObject.GetComponent<UiText>();

    // The panel writes its figures as it opens, before its labels are enabled: catch them before they are drawn.
    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        var label = Label;
        if (label == null) return;
        var now = Time.RealTimeSinceStartup;
        if (label.Text != _written)
        {
            // A new figure from the panel: start over from 0.
            if (!int.TryParse(label.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _target) || _target <= 0)
            {
                _startedAt = -1f;
                _written = label.Text;
                return;
            }
            _startedAt = now + Delay;
        }
        if (_startedAt < 0f) return;
        var t = Seconds <= 0f ? 1f : Math.Clamp((now - _startedAt) / Seconds, 0f, 1f);
        // Fast at first and settling on the figure, like a counter winding down.
        var eased = 1f - (1f - t) * (1f - t);
        var shown = t >= 1f ? _target : (int)(_target * eased);
        _written = shown.ToString(CultureInfo.InvariantCulture);
        label.Text = _written;
        if (t >= 1f) _startedAt = -1f;
    }
}
