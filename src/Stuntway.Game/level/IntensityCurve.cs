namespace Stuntway.Game.Level;

/// <summary>A curve over 0..1 through (time, value) keys, straight between keys and flat beyond the first and last.</summary>
public sealed class IntensityCurve
{
    private readonly (float Time, float Value)[] _keys;

    /// <param name="keys">Keys in rising time order.</param>
    public IntensityCurve(params (float Time, float Value)[] keys) => _keys = keys;

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        if (_keys.Length == 0) return 0f;
        if (time <= _keys[0].Time) return _keys[0].Value;
        for (var i = 1; i < _keys.Length; i++)
        {
            var (t1, v1) = _keys[i];
            if (time > t1) continue;
            var (t0, v0) = _keys[i - 1];
            return t1 > t0 ? v0 + (v1 - v0) * (time - t0) / (t1 - t0) : v1;
        }
        return _keys[^1].Value;
    }
}
