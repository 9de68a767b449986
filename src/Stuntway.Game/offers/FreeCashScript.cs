using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Engine.UI;
using Stuntway.Game.Data;

namespace Stuntway.Game.Offers;

/// <summary>The free-coins panel's totals, kept current every frame, and the close button of its payout popup.</summary>
public sealed class FreeCashScript : Component
{
    public SceneObject? FreeCashPopup;
    public UiText? TotalCoinsText;
    public UiText? TotalScoreText;

    protected override void Update()
    {
        if (TotalCoinsText != null) TotalCoinsText.Text = DataCentre.Coins.ToString(CultureInfo.InvariantCulture);
        if (TotalScoreText != null) TotalScoreText.Text = DataCentre.Score.ToString(CultureInfo.InvariantCulture);
    }

    public void CloseFreeCashPopup() => FreeCashPopup?.SetActive(false);
}
