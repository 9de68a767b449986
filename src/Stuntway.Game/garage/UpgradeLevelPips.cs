using Stuntway.Engine.Core;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.UI;

namespace Stuntway.Game.Garage;

/// <summary>Lights the first pips of a stat up to its level (1 to 4) for one car, so the level reads without a number.</summary>
public sealed class UpgradeLevelPips : Component
{
    /// <summary>The stat's level per car (a record array).</summary>
    public int[] Levels = Array.Empty<int>();

    /// <summary>The car whose level is shown.</summary>
    public int Car;

    /// <summary>Pip k is lit when the level is above k.</summary>
    public UiImage?[] Pips = Array.Empty<UiImage?>();

    public Color Lit, Unlit;

    protected override void Update()
    {
        var level = (uint)Car < (uint)Levels.Length ? Levels[Car] : 0;
        for (var k = 0; k < Pips.Length; k++)
            if (Pips[k] != null) Pips[k]!.Color = k < level ? Lit : Unlit;
    }
}
