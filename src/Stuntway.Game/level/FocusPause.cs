using Stuntway.Engine.Core;
using Stuntway.Game.Frontend;

namespace Stuntway.Game.Level;

/// <summary>
/// Pauses a level the moment its window is left (another window brought to the front), exactly as the HUD's pause
/// button does, so nothing is lost while the player is away. It lives on the HUD, so menus never pause; nor does a
/// level already paused, finished, lost or offering a revive.
/// </summary>
public sealed class FocusPause : Component
{
    /// <summary>What the pause button does.</summary>
    public Action? Pause;

    protected override void Update()
    {
        if (Runtime.Window.HasFocus || Pause == null) return;
        // Finished, lost or paused already: the loading look says which, and only the ordinary one is driving.
        if (LoadingScript.Loading_Index != LoadingScript.Ordinary || Time.TimeScale <= 0f) return;
        Pause();
    }
}
