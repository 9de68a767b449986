using System.Globalization;
using Stuntway.Engine.Core;
using Stuntway.Engine.UI;
using Stuntway.Game.Data;

namespace Stuntway.Game.Garage;

/// <summary>Writes the price of the car on show into the buy popup each time it opens, so the player confirms a figure.</summary>
public sealed class BuyPopupPrice : Component
{
    public UiText? Price;

    protected override void OnEnable()
    {
        var car = DataCentre.CurrentVehicleinSelection;
        if (Price != null && (uint)car < (uint)DataCentre.VehiclePrice.Length)
            Price.Text = DataCentre.VehiclePrice[car].ToString(CultureInfo.InvariantCulture) + " COINS";
    }
}
