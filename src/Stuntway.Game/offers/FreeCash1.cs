namespace Stuntway.Game.Offers;

/// <summary>The first free-coin offer: 5000 coins for 5 videos.</summary>
public sealed class FreeCash1 : FreeCashOffer
{
    public override FreeCashRow Row => FreeCashRows.Offer1;

    /// <summary>The count on show toward this offer.</summary>
    public int AdsIncrement2000
    {
        get => Shown;
        set => Shown = value;
    }

    /// <summary>The offer's button.</summary>
    public void WatchAdFor2000() => Watch();

    protected override void LateUpdate() => Step();
}
