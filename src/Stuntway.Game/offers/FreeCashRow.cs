using Stuntway.Game.Rewards;

namespace Stuntway.Game.Offers;

/// <summary>
/// One free-coin offer: what its button records on the dispatcher, the rewarded sequence it asks, the saved
/// counter of videos watched toward it and what it pays once the counter reaches <paramref name="Target"/>.
/// </summary>
/// <param name="Request">Sets the offer's request flag on the dispatcher to 1 (is3000 ... is20000).</param>
/// <param name="RewardType">Purpose number the button records, 1 to 4.</param>
/// <param name="Sequence">Rewarded sequence asked for, 0 or 1.</param>
/// <param name="Read">Reads the record's counter.</param>
/// <param name="Write">Writes the record's counter.</param>
/// <param name="Target">Videos that earn the payout.</param>
/// <param name="Coins">Coins paid at the target.</param>
/// <param name="PopupText">The amount as the payout popup shows it.</param>
public sealed record FreeCashRow(Action<RewardManager> Request, int RewardType, int Sequence, Func<int> Read, Action<int> Write, int Target, int Coins, string PopupText);
