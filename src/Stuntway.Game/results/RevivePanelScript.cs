using Stuntway.Engine.Core;
using Stuntway.Game.Framework;
using Stuntway.Game.Level;
using Stuntway.Game.Rewards;
using Tervan;

namespace Stuntway.Game.Results;

/// <summary>
/// Freezes the game and offers to continue, or to continue with half the level time back, for a rewarded video,
/// or to give up. It keeps the panel's back-key step: back returns to the HUD.
/// </summary>
public sealed class RevivePanelScript : IMenuController, IReviveOffer
{
    /// <summary>Scaled seconds from giving up to the level-failed panel.</summary>
    public const float FailDelay = 0.3f;

    public SceneObject? revivePanel;

    /// <summary>The continue offer, shown while level time remains.</summary>
    public SceneObject? busdown_btn;

    /// <summary>The extra-time offer, shown when the level time is used up.</summary>
    public SceneObject? timeUp_btn;

    public IMenuController? LevelFailed;

    private GameMaster? gamemaster;

    /// <summary>The live revive panel, for the reward dispatcher.</summary>
    public static RevivePanelScript? instance;

    // A stale instance would hold the whole level it was in after the player left it.
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnable()
    {
        Time.TimeScale = 0f;
        if (instance?.IsAliveInCurrentRuntime != true) instance = this;
        if (gamemaster == null || !gamemaster.IsAlive) gamemaster = Runtime.FindObjectOfType<GameMaster>();
        if (gamemaster == null) return;
        var timeUsedUp = gamemaster.currentGameTime <= 0f;
        timeUp_btn?.SetActive(timeUsedUp);
        busdown_btn?.SetActive(!timeUsedUp);
    }

    /// <summary>Asks for the video that continues the run.</summary>
    public void watchvideo_busDown() => AskForVideo(5);

    /// <summary>Asks for the video that continues the run with half the level time back.</summary>
    public void watchvideo_TimeUp() => AskForVideo(6);

    private static void AskForVideo(int rewardType)
    {
        var rewards = RewardManager.Instance;
        if (rewards != null) rewards.RewardType = rewardType;
        AdManager.Instance?.ShowSequence_Rewarded(1);
    }

    /// <summary>Gives up: the level-failed panel follows.</summary>
    public void CancelBtn()
    {
        revivePanel?.SetActive(false);
        OnLevelFailed();
        Time.TimeScale = 1f;
    }

    /// <summary>The continue video was watched: back to the run.</summary>
    public void AfterReward()
    {
        SwitchPreviousMenu();
        Time.TimeScale = 1f;
    }

    /// <summary>The extra-time video was watched: back to the run with half the level time.</summary>
    public void AfterReward_Timeup()
    {
        SwitchPreviousMenu();
        if (gamemaster != null && gamemaster.IsAlive) gamemaster.currentGameTime = gamemaster.totalGameTime * 0.5f;
        Time.TimeScale = 1f;
    }

    public override void OnLevelFailed()
    {
        base.OnLevelFailed();
        Invoke(nameof(ActiveFail), FailDelay);
    }

    public void ActiveFail()
    {
        if (LevelFailed != null && LevelFailed.IsAlive) SwitchNextMenu(LevelFailed);
    }
}
