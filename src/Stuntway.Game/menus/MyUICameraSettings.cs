using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.UI;

namespace Stuntway.Game.Menus;

/// <summary>
/// Keeps a canvas drawn over the screen, except in the free-roam scene, where it belongs to the camera. On its
/// first start it shows the main menu and keeps the vehicles' object for the scenes that follow.
/// </summary>
public sealed class MyUICameraSettings : Component
{
    /// <summary>Build index of the free-roam scene.</summary>
    public const int FreeRoamBuildIndex = 4;

    public Camera? cam;
    public int ab = 1;
    public SceneObject? mainMenu;
    public SceneObject? allVehicals;

    private Canvas? _canvas;

    protected override void Start()
    {
        if (cam == null) cam = Camera.Main;
        if (ab == 1)
        {
            ab = 2;
            mainMenu?.SetActive(true);
        }
        if (allVehicals != null) DontDestroyOnLoad(allVehicals);
    }

    protected override void Update()
    {
        if (cam == null) cam = Camera.Main;
        _canvas ??= GetComponent<Canvas>();
        if (_canvas == null) return;
        if (Runtime.Scenes.Active.BuildIndex != FreeRoamBuildIndex) _canvas.RenderMode = CanvasRenderMode.ScreenOverlay;
        else if (cam != null) _canvas.WorldCamera = cam.SceneObject;
    }
}
