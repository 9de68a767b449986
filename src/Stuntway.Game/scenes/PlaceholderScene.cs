using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Frontend;

namespace Stuntway.Game.Scenes;

/// <summary>
/// Scenes the game already loads by name whose screens come later: each holds its menu manager over a
/// showcase track and says what will be there, with a way back (Escape works too).
/// </summary>
public static class PlaceholderScene
{
    /// <summary>A scene name that is another way into <paramref name="target"/>: a plain backdrop for the one frame before it opens.</summary>
    public static Action<SceneBuilder> Forward(Func<string> target, Action? before = null) => scene =>
    {
        scene.Runtime.Rendering.Reset();
        before?.Invoke();
        var canvas = UiKit.Canvas(scene.Runtime, "Canvas");
        UiKit.Screen(canvas, "Backdrop", UiPalette.Screen);
        var to = target();
        scene.Create("Forward").AddComponent<SceneForward>(f => f.Target = to);
    };
}
