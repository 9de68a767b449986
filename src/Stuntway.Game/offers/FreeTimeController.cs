using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Engine.UI;
using Stuntway.Game.Data;
using Stuntway.Game.Framework;
using Stuntway.Game.Level;

namespace Stuntway.Game.Offers;

/// <summary>
/// Offers more level time with the game frozen, or skipping to the level-failed panel. Its own per-frame step
/// replaces the panel base's, so the device back key does nothing here.
/// </summary>
public sealed class FreeTimeController : IMenuController
{
    /// <summary>Scaled seconds the return lock stays closed after a watched video.</summary>
    public const float ReturnLock = 3f;

    public UiText? totalcoinsText;
    public IMenuController? levelfailController;

    /// <summary>Return lock: 0 open, 1 just returned.</summary>
    public int ab;

    protected override void Start() => ab = 0;

    protected override void OnEnable()
    {
        Time.TimeScale = 0f;
        ab = 0;
    }

    protected override void Update()
    {
        if (totalcoinsText != null) totalcoinsText.Text = DataCentre.Coins.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Gives up the extra time: the level-failed panel follows with the game still frozen. The closing request to
    /// go back is refused once the level-failed panel is on top, so it is what stays.
    /// </summary>
    public void SkipButton()
    {
        Time.TimeScale = 0f;
        SceneObject.SetActive(false);
        if (levelfailController != null && levelfailController.IsAlive) SwitchNextMenu(levelfailController);
        var master = Runtime.FindObjectOfType<GameMaster>();
        if (master != null) master.currentGameTime = 0f;
        SwitchPreviousMenu();
    }

    /// <summary>The panel's video button; no video is offered for it.</summary>
    public void WatchVideo() { }

    /// <summary>A video for more time was watched: back to the run.</summary>
    public void onRewardedVideoCompleted()
    {
        if (ab != 0) return;
        ab = 1;
        Time.TimeScale = 1f;
        SwitchPreviousMenu();
        Invoke(nameof(ResetAB), ReturnLock);
    }

    /// <summary>Opens the return lock; called by name.</summary>
    public void ResetAB() => ab = 0;
}
