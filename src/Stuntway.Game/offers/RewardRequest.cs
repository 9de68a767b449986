using System.Reflection;
using Stuntway.Engine.Logging;
using Stuntway.Game.Rewards;

namespace Stuntway.Game.Offers;

/// <summary>
/// Writes what a video is asked for onto the dispatcher. The free-coin offers' request flags (is3000 ... is20000)
/// are reached by name so the offers keep working with a dispatcher that has them and stay quiet on one that
/// does not yet.
/// </summary>
public static class RewardRequest
{
    /// <summary>Records purpose <paramref name="rewardType"/> (1 to 4) and sets the offer's flag <paramref name="flag"/> to 1.</summary>
    public static void FreeCoins(RewardManager rewards, int rewardType, string flag)
    {
        rewards.RewardType = rewardType;
        var field = FlagField(flag);
        if (field == null) Log.Warning($"The reward dispatcher has no request flag {flag}: the video can only record purpose {rewardType}.");
        else field.SetValue(rewards, 1);
    }

    /// <summary>The value of the dispatcher's request flag <paramref name="flag"/>; 0 when it has no such flag.</summary>
    public static int Flag(RewardManager rewards, string flag) => FlagField(flag)?.GetValue(rewards) is int value ? value : 0;

    private static FieldInfo? FlagField(string flag)
    {
        var field = typeof(RewardManager).GetField(flag, BindingFlags.Public | BindingFlags.Instance);
        return field?.FieldType == typeof(int) ? field : null;
    }
}
