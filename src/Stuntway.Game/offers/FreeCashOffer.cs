using System.Globalization;
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.UI;
using Stuntway.Game.Data;
using Stuntway.Game.Frontend;
using Stuntway.Game.Rewards;
using Tervan;

namespace Stuntway.Game.Offers;

/// <summary>
/// A watch-videos offer on the free-coins panel. The dispatcher adds one to the offer's saved counter for each
/// video watched toward it; the offer pays its coins once the counter reaches the target and counts from 0
/// again. The count on show is taken when the panel opens and at a payout, so it does not climb while the panel
/// stays open.
/// </summary>
public abstract class FreeCashOffer : Component
{
    /// <summary>Scaled seconds the payout stays locked after paying.</summary>
    public const float PayoutLock = 1f;

    /// <summary>Payout lock: 0 open, 1 just paid.</summary>
    public int ad;

    public UiText? AdsText;
    public SceneObject? FreeCashPopup;
    public UiText? FreeCashText;

    /// <summary>Fills with the count on show toward the target; optional.</summary>
    public UiProgressBar? Progress;

    /// <summary>The count on show.</summary>
    protected int Shown;

    public abstract FreeCashRow Row { get; }

    protected override void OnEnable() => Shown = Row.Read();

    /// <summary>
    /// The offer's button: records the purpose and the request flag, and asks for a rewarded video; when none can
    /// be shown the ad manager says so and the dispatcher drops the request.
    /// </summary>
    protected void Watch()
    {
        Runtime.SendMessage(Names.Objects.AudioManager, nameof(AudioManager.play), Names.Sounds.Click);
        var rewards = RewardManager.Instance;
        if (rewards != null)
        {
            rewards.RewardType = Row.RewardType;
            Row.Request(rewards);
        }
        AdManager.Instance?.ShowSequence_Rewarded(Row.Sequence);
    }

    /// <summary>The payout check and the label; offers 1 and 2 run it late in the frame, 3 and 4 in the ordinary step.</summary>
    protected void Step()
    {
        if (Row.Read() >= Row.Target && ad == 0)
        {
            ad = 1;
            Shown = 0;
            Pay(Row, DataCentre.Save);
            if (FreeCashText != null) FreeCashText.Text = Row.PopupText;
            FreeCashPopup?.SetActive(true);
            Invoke(nameof(ResetAD), PayoutLock);
        }
        if (AdsText != null) AdsText.Text = Shown.ToString(CultureInfo.InvariantCulture);
        if (Progress != null) Progress.Amount = Math.Clamp(Shown / (float)Row.Target, 0f, 1f);
    }

    /// <summary>
    /// Adds the row's coins and sets its counter back to 0, then saves once: a save between the two would leave a
    /// record that pays again after a crash.
    /// </summary>
    public static void Pay(FreeCashRow row, Action save)
    {
        DataCentre.Coins = DataCentre.SaturatingAdd(DataCentre.Coins, row.Coins);
        row.Write(0);
        save();
    }

    /// <summary>Opens the payout lock; called by name a second after a payout.</summary>
    public void ResetAD() => ad = 0;

}
