using Stuntway.Engine.Logging;
using Stuntway.Engine.UI;

namespace Stuntway.Tests.UI;

/// <summary>
/// Presses buttons (and sliders) by object name through the UI's own hit test, as the mouse would: a test
/// names what the player would click, and a covered, hidden or switched-off button refuses as it would for them.
/// </summary>
internal static class UiDriver
{
    /// <summary>
    /// Presses the button (or slider) on the active object named <paramref name="objectName"/> at its centre, as the
    /// mouse would, and keeps it held: false (and a log line) when there is none, it is not interactable, or something covers it.
    /// </summary>
    public static bool Press(this UiSystem ui, string objectName) => PressScripted(ui, objectName) != null;

    /// <summary>Presses and keeps holding, like <see cref="Press"/>; reads better for buttons that act while held.</summary>
    public static bool Hold(this UiSystem ui, string objectName) => ui.Press(objectName);

    /// <summary>Lets go of a button held by <see cref="Press"/>; it clicks if it is still the one under its centre. False when it was not held.</summary>
    public static bool Release(this UiSystem ui, string objectName)
    {
        var target = FindSelectable(ui, objectName, "release");
        if (target == null || target.PressSource != UiPressSource.Script) return false;
        ReleaseScripted(ui, target);
        return true;
    }

    /// <summary>Presses and releases the named button: true when that made a click.</summary>
    public static bool Click(this UiSystem ui, string objectName)
    {
        var target = PressScripted(ui, objectName);
        // A press callback may have switched the button off, which released it without a click.
        return target != null && target.PressSource == UiPressSource.Script && ReleaseScripted(ui, target);
    }

    private static UiSelectable? PressScripted(UiSystem ui, string objectName)
    {
        var target = FindSelectable(ui, objectName, "press");
        if (target == null) return null;
        if (!target.IsInteractableInHierarchy)
        {
            Log.Info($"UI: '{objectName}' is not interactable; the press does nothing.");
            return null;
        }
        if (target.IsPressed)
        {
            Log.Info($"UI: '{objectName}' is already held.");
            return null;
        }
        var screen = ui.ScreenSize;
        var bounds = target.GetScreenBounds(screen);
        var hit = ui.HitTest(bounds.Center, screen, ui.Runtime.Input.Blocked);
        if (UiSystem.HandlerOf(hit) != target)
        {
            var reason = hit == null ? "nothing takes the pointer at its centre" : $"'{hit.Name}' covers it";
            Log.Info($"UI: '{objectName}' cannot be pressed: {reason}.");
            return null;
        }
        target.BeginPress(UiPressSource.Script, bounds.Center, bounds);
        return target;
    }

    private static bool ReleaseScripted(UiSystem ui, UiSelectable target)
    {
        var screen = ui.ScreenSize;
        var center = target.GetScreenBounds(screen).Center;
        var clicks = UiSystem.HandlerOf(ui.HitTest(center, screen, ui.Runtime.Input.Blocked)) == target;
        target.EndPress(clicks);
        return clicks;
    }

    private static UiSelectable? FindSelectable(UiSystem ui, string objectName, string action)
    {
        var runtime = ui.Runtime;
        var obj = runtime.Find(objectName);
        if (obj == null)
        {
            if (runtime.FindIncludingInactive(objectName) != null) Log.Info($"UI: '{objectName}' is hidden; nothing to {action}.");
            else Log.Warning($"UI: no object named '{objectName}' to {action}.");
            return null;
        }
        var selectable = obj.GetComponent<UiSelectable>();
        if (selectable == null) Log.Warning($"UI: '{objectName}' has no button or slider to {action}.");
        return selectable;
    }
}
