using Stuntway.Engine.Core;
using Stuntway.Engine.UI;
using Stuntway.Game.Data;

namespace Stuntway.Game.Garage;

/// <summary>Keeps the upgrade button it sits on working exactly while its stat of the car on show is below the top level.</summary>
public abstract class UpgradeButtonChecking : Component
{
    /// <summary>The button; the one on this object when not set.</summary>
    public UiButton? button;

    /// <summary>The stat's level per car.</summary>
    protected abstract int[] Levels { get; }

    protected override void Update()
    {
        button ??= SceneObject.GetComponent<UiButton>();
        if (button == null) return;
        var car = DataCentre.CurrentVehicleinSelection;
        button.Interactable = (uint)car < (uint)Levels.Length && Levels[car] < VehicalSelectionController.MaxLevel;
    }
}
