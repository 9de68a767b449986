using Stuntway.Engine.Core;
using Stuntway.Engine.UI;
using Stuntway.Vehicles;

namespace Stuntway.Game.Ui;

/// <summary>The on-screen driving controls of the level HUD and the proving ground: the kit's round button with its role.</summary>
public static class DrivingButtons
{
    /// <summary>
    /// A round driving button named <paramref name="name"/>; the steering arrows get the big glyph size, the rest the
    /// button size. With <paramref name="keys"/> it shows a cap of its keys, which follows the player's keys.
    /// </summary>
    public static SceneObject Add(SceneObject parent, string name, DrivingButtonRole role, string label, UiPlace place, string? keys = null)
    {
        var size = role is DrivingButtonRole.Left or DrivingButtonRole.Right ? UiMetrics.Arrow : UiMetrics.Button;
        var button = UiKit.RoundButton(parent, name, label, place, size, keys);
        // The arrows steer: a screen with driving buttons leaves them (and Enter and Space) to the car, not to menu focus.
        button.ClaimsArrowKeys = true;
        var obj = button.SceneObject;
        obj.AddComponent<DrivingButton>(d => d.Role = role);
        // The cap under the button names the keys the player has given its role.
        if (keys != null)
            obj.AddComponent<BoundShortcut>(b =>
            {
                b.Action = DrivingKeys.ActionOf(role);
                b.Cap = obj.FindChild("Keys")?.GetComponent<UiText>();
                b.TakesShortcut = false;
            });
        return obj;
    }
}
