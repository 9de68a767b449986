/*
 * Ties each offer to its request flag and DataCentre counter through delegates, so the counter is
 * read live, not copied at start-up; static initialisers run in textual order, so the offers must
 * stay above the list.
 */
using Stuntway.Game.Data;
using Stuntway.Game.Rewards;

namespace Stuntway.Game.Offers;

/// <summary>The four free-coin offers, first to fourth: 5, 10, 15 and 20 videos for 5000, 10000, 15000 and 20000 coins.</summary>
public static class FreeCashRows
{
    /// <summary>
    /// Flag and counter names do not give the amount: is3000 and AdsIncrement2000 serve the
    /// 5000-coin offer.
    /// </summary>
    public static readonly FreeCashRow Offer1 = new(r => r.is3000 = 1, 1, 0,
        () => DataCentre.AdsIncrement2000, v => DataCentre.AdsIncrement2000 = v, 5, 5000, "5000");

    public static readonly FreeCashRow Offer2 = new(r => r.is5000 = 1, 2, 1,
        () => DataCentre.AdsIncrement5000, v => DataCentre.AdsIncrement5000 = v, 10, 10000, "10000");

    public static readonly FreeCashRow Offer3 = new(r => r.is10000 = 1, 3, 1,
        () => DataCentre.AdsIncrement15000, v => DataCentre.AdsIncrement15000 = v, 15, 15000, "15000");

    /// <summary>
    /// Counts in AdsIncrement50000, although the amount here is 20000.
    /// </summary>
    public static readonly FreeCashRow Offer4 = new(r => r.is20000 = 1, 4, 0,
        () => DataCentre.AdsIncrement50000, v => DataCentre.AdsIncrement50000 = v, 20, 20000, "20000");

    /// <summary>Offers 1 to 4 in order.</summary>
    public static readonly IReadOnlyList<FreeCashRow> All = new[] { Offer1, Offer2, Offer3, Offer4 };
}
