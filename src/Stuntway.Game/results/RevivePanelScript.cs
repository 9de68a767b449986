using Stuntway.Engine.Core;
using Stuntway.Game.Framework;

namespace Stuntway.Game.Results;

/// <summary>Freezes the game and offers to continue, or to continue with half the level time back, for a rewarded video.</summary>
public sealed class RevivePanelScript : IMenuController
{
    public SceneObject? revivePanel;

    /// <summary>The continue offer, shown while level time remains.</summary>
    public SceneObject? busdown_btn;

    /// <summary>The extra-time offer, shown when the level time is used up.</summary>
    public SceneObject? timeUp_btn;

    public IMenuController? LevelFailed;

    /// <summary>The live revive panel, for the reward dispatcher.</summary>
    public static RevivePanelScript? instance;

    public void watchvideo_busDown() { }

    public void watchvideo_TimeUp() { }

    public void CancelBtn() { }

    public void AfterReward() { }

    public void AfterReward_Timeup() { }

    public void ActiveFail() { }
}
