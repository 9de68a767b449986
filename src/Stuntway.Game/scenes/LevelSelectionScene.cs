using System.Globalization;
using System.Reflection;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Selection;

namespace Stuntway.Game.Scenes;

/// <summary>
/// The day/night level grid, a scene of its own over the night showcase: a panel to pick day or night, and a grid
/// of 24 level buttons for each, locked as the preferences say. A level opens the weapon screen; Back on the
/// first panel leaves the scene.
/// </summary>
public static class LevelSelectionScene
{
    private const int Columns = 6;
    private const float Cell = 130f;
    private const float TitleTop = 84f;

    public static void Build(SceneBuilder scene)
    {
        ShowcaseWorld.Build(scene, night: true, carModel: 3, cameraStartAngle: 60f);
        FrontEndServices.Build(scene);
        var runtime = scene.Runtime;
        // The scene being built is not open yet, so its objects do not count as active.
        var camera = runtime.FindIncludingInactive("Main Camera");
        camera?.AddComponent<AudioSource>();

        var canvas = UiKit.Canvas(runtime, "Canvas");
        var root = runtime.CreateObject("Level Selection", canvas);
        var grids = root.AddComponent<LevelSelection>(l => l.mainCamera = camera);
        var choice = root.AddComponent<EnvoirnmentSelection>(e => e.mainCamera = camera);

        var environment = runtime.CreateObject("Environment Panel", root);
        UiKit.Label(environment, "Title", "DAY OR NIGHT?", UiPlace.At(UiAnchor.Top, 0f, TitleTop, 900f, UiMetrics.TitleHeight), UiMetrics.Title);
        UiKit.Button(environment, "Day", "DAY", UiPlace.Centered(360f, UiMetrics.ButtonHeight, -200f, 0f), onClick: choice.Day);
        UiKit.Button(environment, "Night", "NIGHT", UiPlace.Centered(360f, UiMetrics.ButtonHeight, 200f, 0f), onClick: choice.Night);
        Back(environment, choice.Back);

        grids.environmentPanel = environment;
        (grids.daylevelsPanel, grids.dayLocks) = Grid(root, grids, "Day Levels", "DAY LEVELS", "Day");
        (grids.nightLevelsPanel, grids.nightLocks) = Grid(root, grids, "Night Levels", "NIGHT LEVELS", "Night");
    }

    // The 48 level buttons call their own handlers, Day1..Day24 and Night1..Night24, found by name.
    private static (SceneObject Panel, SceneObject?[] Locks) Grid(SceneObject root, LevelSelection grids, string name, string title, string handler)
    {
        var panel = root.Runtime.CreateObject(name, root);
        UiKit.Label(panel, "Title", title, UiPlace.At(UiAnchor.Top, 0f, TitleTop, 900f, UiMetrics.TitleHeight), UiMetrics.Title);
        var width = Columns * (Cell + UiMetrics.Gap) + 20f;
        UiKit.Panel(panel, "Grid Backdrop", UiPlace.At(UiAnchor.Top, 0f, 170f, width + 20f, 440f));
        var grid = UiKit.ScrollGrid(panel, "Levels", UiPlace.At(UiAnchor.Top, 0f, 180f, width, 420f), Columns, new System.Numerics.Vector2(Cell, Cell));
        var locks = new SceneObject?[LevelSelection.LevelsPerGrid];
        for (var i = 0; i < LevelSelection.LevelsPerGrid; i++)
        {
            var number = (i + 1).ToString(CultureInfo.InvariantCulture);
            var method = typeof(LevelSelection).GetMethod(handler + number, BindingFlags.Public | BindingFlags.Instance)!;
            var onClick = method.CreateDelegate<Action>(grids);
            var button = grid.Add((parent, place) => UiKit.Button(parent, name + " " + number, number, place, fontSize: UiMetrics.Header, onClick: onClick));
            var lockPanel = UiKit.Panel(button.SceneObject, "Lock", UiPlace.Fill(), UiPalette.Screen.WithAlpha(0.82f), UiMetrics.ButtonRadius, 0f);
            UiKit.Label(lockPanel.SceneObject, "Locked", "LOCKED", UiPlace.At(UiAnchor.Bottom, 0f, -10f, Cell - 16f, 28f), UiMetrics.Caption, color: UiPalette.MutedText);
            locks[i] = lockPanel.SceneObject;
        }
        Back(panel, grids.Back);
        panel.SetActive(false);
        return (panel, locks);
    }

    private static void Back(SceneObject parent, Action onClick) =>
        UiKit.Button(parent, "Back", "BACK", UiPlace.At(UiAnchor.TopLeft, UiMetrics.ScreenMargin, 20f, 170f, UiMetrics.ButtonHeightCompact), Key.Escape,
            UiButtonStyle.Secondary, onClick: onClick).PadShortcut = InputState.CancelButton;
}
