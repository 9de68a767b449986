using Stuntway.Engine.Core;
using Stuntway.Engine.Input;

namespace Stuntway.Engine.Platform;

/// <summary>
/// F11 switches fullscreen on and off on every screen, through <see cref="Runtime.Display"/> so the choice is kept as
/// one made in the settings is. It reads the keyboard as it is, so it works under an overlay that blocks the game's input.
/// </summary>
public sealed class FullscreenKey : IEngineSystem
{
    /// <summary>The key that switches fullscreen.</summary>
    public const Key Toggle = Key.F11;

    void IEngineSystem.AfterInput(Runtime runtime)
    {
        var input = runtime.Input;
        if (!input.Raw.Keys[(int)Toggle] || input.RawPrevious.Keys[(int)Toggle]) return;
        runtime.Display.Fullscreen = !runtime.Display.Fullscreen;
    }
}
