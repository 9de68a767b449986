using System.Globalization;
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.UI;
using Stuntway.Game.Data;
using Stuntway.Game.Framework;
using Stuntway.Game.Frontend;

namespace Stuntway.Game.Offers;

/// <summary>
/// The coin store. Coins are earned, never bought, so it shows the player's totals and leads on to the ways of
/// earning more: the free-coin offers and the daily reward. Its own per-frame step replaces the panel base's, so
/// the device back key does nothing here; its Back button closes it.
/// </summary>
public sealed class CashStoreScript : IMenuController
{
    public UiText? TotalCoinsText;
    public UiText? TotalScoreText;

    /// <summary>The free-coins panel the store leads to.</summary>
    public SceneObject? freeCoinsPanel;

    /// <summary>The daily reward panel the store leads to.</summary>
    public SceneObject? dailyRewardPanel;

    protected override void Update()
    {
        if (TotalCoinsText != null) TotalCoinsText.Text = DataCentre.Coins.ToString(CultureInfo.InvariantCulture);
        if (TotalScoreText != null) TotalScoreText.Text = DataCentre.Score.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Closes the store and opens the free-coins panel.</summary>
    public void FreeCoins_BtnClick() => LeadTo(freeCoinsPanel);

    /// <summary>Closes the store and opens the daily reward panel.</summary>
    public void DailyReward_BtnClick() => LeadTo(dailyRewardPanel);

    public void Close()
    {
        Click();
        SceneObject.SetActive(false);
    }

    // The store closes first: the panels it leads to sit under it in the drawing order.
    private void LeadTo(SceneObject? panel)
    {
        Click();
        if (panel == null) return;
        SceneObject.SetActive(false);
        panel.SetActive(true);
    }

    private void Click() => Runtime.SendMessage(Names.Objects.AudioManager, nameof(AudioManager.play), Names.Sounds.Click);
}
