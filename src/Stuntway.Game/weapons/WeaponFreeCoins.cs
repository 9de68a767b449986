using Stuntway.Engine.Core;
using Stuntway.Game.Framework;

namespace Stuntway.Game.Weapons;

/// <summary>The free-coins offers as a panel of the weapon screen: shown, it opens them; their Back comes back here.</summary>
public sealed class WeaponFreeCoins : IMenuController
{
    /// <summary>The free-coins popup it opens.</summary>
    public SceneObject? Offers;

    protected override void OnEnable() => Offers?.SetActive(true);

    protected override void OnDisable() => Offers?.SetActive(false);

    // The offers' own Back (Escape, pad B) leads back; the panel's back-key step would take the same key twice.
    protected override void Update() { }

    /// <summary>The offers were closed: back to the weapon screen.</summary>
    public void Closed() => SwitchPreviousMenu();
}
