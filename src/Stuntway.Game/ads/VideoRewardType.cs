namespace Tervan;

/// <summary>What a rewarded video is for, as a caller may note it; the grant itself follows the reward dispatcher's own state.</summary>
public enum VideoRewardType
{
    NONE = 0,
    EXTRA_TIME = 1,
    COINS = 2,
    XCOINS = 3,
    ONETIME_WEAPON = 4,
    XADS_FOR_WEAPON_UNLOCK = 5,
}
