using Stuntway.Engine.Core;
using Stuntway.Engine.Logging;
using Stuntway.Game.Data;
using Stuntway.Vehicles;

namespace Stuntway.Game.Level;

/// <summary>The car a level or the free-roam map puts on the road, and the record's tuning it starts with.</summary>
public static class RoadCar
{
    /// <summary>
    /// Makes <c>DataCentre.CurrentVehicleinSelection</c> a car the player owns: a locked one gives way to car 0, with
    /// one warning, and the record is saved so that the boost and the respawn read the car on the road.
    /// <c>SelectedVehicle</c> stays, so the garage still opens on the car the player last looked at.
    /// </summary>
    public static void EnsureOwned()
    {
        var vehicle = DataCentre.CurrentVehicleinSelection;
        // An index outside the record is the scene's own error to report; a lent trial car counts as owned.
        if (vehicle < 0 || vehicle >= DataCentre.VehicleUnlocked.Length || DataCentre.VehicleUnlocked[vehicle]) return;
        Log.Warning($"Car {vehicle} is not owned; car 0 drives instead.");
        DataCentre.CurrentVehicleinSelection = 0;
        DataCentre.Save();
    }

    /// <summary>Gives <paramref name="car"/> the record's top speed (km/h) and engine torque of car <paramref name="vehicle"/> (0 to 9), as a boost gives them back.</summary>
    public static void Tune(SceneObject car, int vehicle)
    {
        var controller = car.GetComponent<CarController>();
        if (controller == null || vehicle < 0 || vehicle >= DataCentre.Car_SPEED_ORIGNAL.Length) return;
        // A bought car or a paid upgrade is felt from the start line, not only after the first boost.
        controller.MaxSpeed = DataCentre.Car_SPEED_ORIGNAL[vehicle];
        controller.MaxEngineTorque = DataCentre.Car_ACCEL_ORIGNAL[vehicle];
    }
}
