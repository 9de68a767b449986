namespace Stuntway.Game.Offers;

/// <summary>The fourth free-coin offer: 20000 coins for 20 videos.</summary>
public sealed class FreeCash4 : FreeCashOffer
{
    public override FreeCashRow Row => FreeCashRows.Offer4;

    /// <summary>The count on show toward this offer.</summary>
    public int AdsIncrement50000
    {
        get => Shown;
        set => Shown = value;
    }

    /// <summary>The offer's button.</summary>
    public void WatchAdFor50000() => Watch();

    protected override void Update() => Step();
}
