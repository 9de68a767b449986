using Stuntway.Engine.Core;

namespace Stuntway.Game.Weapons;

/// <summary>Which of the six roof pieces a drawn weapon is.</summary>
public sealed class WeaponModel : Component
{
    /// <summary>The piece's index, 0 to 5, as the weapon screen counts them.</summary>
    public int Index { get; set; }
}
