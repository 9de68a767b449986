using Stuntway.Engine.Core;

namespace Stuntway.Game.Cars;

/// <summary>Which of the ten models a car is, with its nitro effect (hidden until the booster shows it).</summary>
public sealed class CarModel : Component
{
    /// <summary>The model's index, 0 to 9, as in the game's per-car tables.</summary>
    public int Index { get; set; }

    /// <summary>The model's display name.</summary>
    public string ModelName { get; set; } = "";

    /// <summary>The nitro effect object, named "NosPartical": the flames at the exhausts; inactive until shown.</summary>
    public SceneObject? NitroEffect { get; set; }
}
