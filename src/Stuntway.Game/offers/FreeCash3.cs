namespace Stuntway.Game.Offers;

/// <summary>The third free-coin offer: 15000 coins for 15 videos.</summary>
public sealed class FreeCash3 : FreeCashOffer
{
    public override FreeCashRow Row => FreeCashRows.Offer3;

    /// <summary>The count on show toward this offer.</summary>
    public int AdsIncrement15000
    {
        get => Shown;
        set => Shown = value;
    }

    /// <summary>The offer's button.</summary>
    public void WatchAdFor15000() => Watch();

    protected override void Update() => Step();
}
