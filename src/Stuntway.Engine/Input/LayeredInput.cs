namespace Stuntway.Engine.Input;

/// <summary>
/// The window's devices with scripted input laid over them, so a script's presses reach the game as a player's do
/// while the player's own keyboard and mouse still work: keys and buttons held by either count as held, and the
/// script's pointer takes over the mouse while the script holds a mouse button (and on the frame it lets go, so the
/// release lands where the press did, a tap's included).
/// </summary>
public sealed class LayeredInput(IInputSource devices, ScriptedInput script) : IInputSource
{
    private readonly InputSnapshot _scripted = new();
    private bool _scriptHeldMouse;

    public void Poll(InputSnapshot snapshot)
    {
        devices.Poll(snapshot);
        script.Poll(_scripted);
        Merge(_scripted.Keys, snapshot.Keys);
        Merge(_scripted.MouseButtons, snapshot.MouseButtons);
        Merge(_scripted.MouseReleased, snapshot.MouseReleased);
        Merge(_scripted.GamepadButtons, snapshot.GamepadButtons);
        var scriptHolds = Array.IndexOf(_scripted.MouseButtons, true) >= 0;
        var scriptLetGo = Array.IndexOf(_scripted.MouseReleased, true) >= 0;
        if (_scripted.HasMouse && (scriptHolds || _scriptHeldMouse || scriptLetGo))
        {
            snapshot.MousePosition = _scripted.MousePosition;
            snapshot.HasMouse = true;
        }
        _scriptHeldMouse = scriptHolds;
        snapshot.MouseWheel += _scripted.MouseWheel;
        snapshot.WindowFocused &= _scripted.WindowFocused;
    }

    private static void Merge(bool[] from, bool[] into)
    {
        for (var i = 0; i < into.Length; i++) into[i] |= from[i];
    }
}
