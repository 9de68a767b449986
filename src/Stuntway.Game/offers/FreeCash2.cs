namespace Stuntway.Game.Offers;

/// <summary>The second free-coin offer: 10000 coins for 10 videos.</summary>
public sealed class FreeCash2 : FreeCashOffer
{
    public override FreeCashRow Row => FreeCashRows.Offer2;

    /// <summary>The count on show toward this offer.</summary>
    public int AdsIncrement5000
    {
        get => Shown;
        set => Shown = value;
    }

    /// <summary>The offer's button.</summary>
    public void WatchAdFor5000() => Watch();

    protected override void LateUpdate() => Step();
}
