using Stuntway.Game.Data;

namespace Stuntway.Game.Level;

/// <summary>
/// One-level loans of a locked car, won by a rewarded video: four trial slots, each for one car. A loan remembers
/// whether the player already owned the car, so taking it back never locks a car the player had before.
/// </summary>
public static class TrialCars
{
    /// <summary>The car of trial slot 0..3.</summary>
    public static readonly int[] VehicleOfSlot = { 4, 6, 7, 8 };

    /// <summary>Lends the slot's car: owned and selected until the loan ends; the save file keeps the loan.</summary>
    public static void Lend(int slot)
    {
        var vehicle = VehicleOfSlot[slot];
        // A second loan of a car already on loan must not record the loan itself as ownership.
        if (DataCentre.UnLockCarOnce[slot] != 1) DataCentre.OwnedBeforeLoan[slot] = DataCentre.VehicleUnlocked[vehicle];
        DataCentre.VehicleUnlocked[vehicle] = true;
        DataCentre.CurrentVehicleinSelection = vehicle;
        DataCentre.SelectedVehicle = vehicle;
        DataCentre.UnLockCarOnce[slot] = 1;
        DataCentre.Save();
    }

    /// <summary>Ends the slot's loan: the car is locked again unless it was owned before, and the first car is selected.</summary>
    public static void TakeBack(int slot)
    {
        var vehicle = VehicleOfSlot[slot];
        // Without an open loan there is nothing to take back: the car is the player's as it stands.
        if (DataCentre.UnLockCarOnce[slot] == 1) DataCentre.VehicleUnlocked[vehicle] = DataCentre.OwnedBeforeLoan[slot];
        DataCentre.CurrentVehicleinSelection = 0;
        DataCentre.SelectedVehicle = 0;
        DataCentre.UnLockCarOnce[slot] = 0;
        DataCentre.OwnedBeforeLoan[slot] = false;
        DataCentre.Save();
    }

    /// <summary>Ends every loan still marked, in slot order (a loan the game was closed during).</summary>
    public static void TakeBackOpenLoans()
    {
        for (var slot = 0; slot < VehicleOfSlot.Length; slot++)
            if (DataCentre.UnLockCarOnce[slot] == 1) TakeBack(slot);
    }

    /// <summary>
    /// Ends the loans the last run left open, once a run, after the record is read: the boot screen and the level
    /// scene both start here, as either can be the first scene. Later calls in the run leave today's loans alone.
    /// </summary>
    public static void EndLoansOfLastRun()
    {
        // A loan is for one level: one still marked when a run starts was cut short by closing the game.
        // A new engine is a new run and has a new save file store, so the store tells runs apart.
        var store = DataCentre.Store;
        if (store == _loansEndedFor) return;
        _loansEndedFor = store;
        TakeBackOpenLoans();
    }

    private static SaveFileStore? _loansEndedFor;
}
