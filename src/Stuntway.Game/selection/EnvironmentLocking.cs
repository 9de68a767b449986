using Stuntway.Engine.Core;
using Stuntway.Game.Data;

namespace Stuntway.Game.Selection;

/// <summary>Shows an environment button open ("tap to play") or locked (lock and how to open it), from the record, every frame.</summary>
public sealed class EnvironmentLocking : Component
{
    /// <summary>Index into <c>DataCentre.UnlockEnvironment</c>, 0..2; 2 is never unlocked, so it always shows locked.</summary>
    public int buttonID;

    public SceneObject? TaptoPlay;
    public SceneObject? Locked;
    public SceneObject? Info;

    protected override void Update()
    {
        var open = (uint)buttonID < (uint)DataCentre.UnlockEnvironment.Length && DataCentre.UnlockEnvironment[buttonID];
        TaptoPlay?.SetActive(open);
        Locked?.SetActive(!open);
        Info?.SetActive(!open);
    }
}
