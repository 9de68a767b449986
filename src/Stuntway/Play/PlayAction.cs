namespace Stuntway.Play;

/// <summary>What one line of a play script does.</summary>
public enum PlayAction
{
    Wait,
    Click,
    Key,
    ExpectScene,
    ExpectText,
    Timeout,
    Screenshot,
    AutopilotOn,
    AutopilotOff,
    CloseAd,
    ExpectSavedTotals,
    ExpectCar,
    Ads,
    ExpectSaved,
    LoadScene,
    ExpectWeapon,
    ExpectGhost,
    ExpectNoText,
}
