using Stuntway.Engine.Logging;

namespace Stuntway.Engine.UI;

/// <summary>A list of actions called with a new value (a slider's change), in the order they were added; a listener that throws is logged.</summary>
public sealed class UiValueEvent
{
    private Action<float>[] _listeners = Array.Empty<Action<float>>();

    /// <summary>How many listeners are bound.</summary>
    public int ListenerCount => _listeners.Length;

    /// <summary>Binds <paramref name="listener"/>; it runs after those already bound.</summary>
    public void AddListener(Action<float> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var next = new Action<float>[_listeners.Length + 1];
        _listeners.CopyTo(next, 0);
        next[^1] = listener;
        _listeners = next;
    }

    /// <summary>Removes the last added copy of <paramref name="listener"/>; false when it was not there.</summary>
    public bool RemoveListener(Action<float> listener)
    {
        var index = Array.LastIndexOf(_listeners, listener);
        if (index < 0) return false;
        var next = new Action<float>[_listeners.Length - 1];
        Array.Copy(_listeners, 0, next, 0, index);
        Array.Copy(_listeners, index + 1, next, index, next.Length - index);
        _listeners = next;
        return true;
    }

    /// <summary>Unbinds every listener.</summary>
    public void RemoveAllListeners() => _listeners = Array.Empty<Action<float>>();

    /// <summary>Calls every listener bound at this moment with <paramref name="value"/>.</summary>
    public void Invoke(float value)
    {
        var listeners = _listeners;
        for (var i = 0; i < listeners.Length; i++)
        {
            try { listeners[i](value); }
            catch (Exception e) { Log.Error($"A UI listener failed: {e}"); }
        }
    }
}
