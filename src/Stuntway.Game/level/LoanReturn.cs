using Stuntway.Engine.Core;
using Stuntway.Game.Data;

namespace Stuntway.Game.Level;

/// <summary>Reads the record and ends the car loans the last run left open, as its scene starts (the level controller does the same).</summary>
public sealed class LoanReturn : Component
{
    protected override void Start()
    {
        DataCentre.Load();
        TrialCars.EndLoansOfLastRun();
    }
}
