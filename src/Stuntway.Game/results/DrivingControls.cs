using Stuntway.Engine.Core;
using Stuntway.Engine.UI;
using Stuntway.Game.Level;
using Stuntway.Vehicles;

namespace Stuntway.Game.Results;

/// <summary>Lets go of the on-screen driving controls, so no button stays held while another panel is shown.</summary>
public static class DrivingControls
{
    /// <summary>Hides each button and releases it (mouse, code and its boost), in the order given, then ends any boost.</summary>
    public static void Release(SceneObject? gas, SceneObject? brake, SceneObject? left, SceneObject? right, SceneObject? nos)
    {
        ReleaseOne(gas);
        ReleaseOne(brake);
        ReleaseOne(left);
        ReleaseOne(right);
        ReleaseOne(nos);
        var booster = Booster.instance;
        if (booster?.IsAliveInCurrentRuntime == true) booster.pointerout();
    }

    private static void ReleaseOne(SceneObject? button)
    {
        if (button == null || !button.IsAlive) return;
        button.SetActive(false);
        button.GetComponent<DrivingButton>()?.Release();
        // The boost state of a driving button is its held press; hiding it ends the press, this makes sure.
        button.GetComponent<UiButton>()?.CancelPress();
    }
}
