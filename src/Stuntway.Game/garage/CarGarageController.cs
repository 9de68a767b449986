using Stuntway.Game.Framework;

namespace Stuntway.Game.Garage;

/// <summary>The garage's second panel: it only takes part in the menu stack and has no step of its own.</summary>
public sealed class CarGarageController : IMenuController
{
    protected override void Update() { }
}
