using Stuntway.Engine.Mathematics;

namespace Stuntway.Services.Ads;

/// <summary>What an ad of the simulated networks says: a headline, a line under it, the action button and a colour.</summary>
public sealed record AdCreative(string Headline, string Line, string Action, Color Accent)
{
    private static readonly AdCreative[] All =
    {
        new("New tracks weekly", "Thirty floating ramps over the open sea", "PLAY NOW", Color.FromHex("#2979FF")),
        new("Paint your ride", "Ten cars, four stats, endless colours", "GET IT", Color.FromHex("#7C4DFF")),
        new("Night circuit", "Neon edges and moonlit jumps", "PLAY NOW", Color.FromHex("#00A389")),
        new("Weekend stunt cup", "Land the longest jump and win", "JOIN", Color.FromHex("#E53935")),
    };

    /// <summary>
    /// The creative for the <paramref name="serial"/>-th ad filled for an ad unit or placement: the same
    /// identifier and serial always give the same one, and consecutive ads of one identifier differ.
    /// </summary>
    public static AdCreative For(string adId, int serial)
    {
        // FNV-1a: stable from run to run, unlike the framework's string hash.
        var hash = 2166136261u;
        foreach (var ch in adId ?? "")
        {
            hash ^= ch;
            hash *= 16777619u;
        }
        var index = (int)((hash + (uint)serial) % (uint)All.Length);
        return All[index];
    }
}
