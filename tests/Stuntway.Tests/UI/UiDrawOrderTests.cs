/*
 * Pins down how the UI system walks its elements for drawing: their order, what is skipped, and
 * the bounds and alpha each one gets. Most tests build a small scene with UiScene, pass a Recorder
 * over it through Draw and compare the recorded visits. The last test calls the input and draw
 * steps itself, because it measures the memory they allocate.
 */
using System.Numerics;
using Stuntway.Engine.Input;
using Stuntway.Engine.UI;
using Xunit;

namespace Stuntway.Tests.UI;

public class UiDrawOrderTests
{
    /// <summary>
    /// Stands in for a renderer: it notes each visit in the order it comes, so that the list is the
    /// draw order.
    /// </summary>
    private sealed class Recorder : IUiVisitor
    {
        public readonly List<(string Name, UiBounds Bounds, float Alpha)> Visits = new();

        public void Visit(UiElement element, UiBounds bounds, float scale, float alpha) => Visits.Add((element.Name, bounds, alpha));

        public string[] Names => Visits.Select(v => v.Name).ToArray();
    }

    /// <summary>
    /// Every call uses a new recorder, so a second draw of the same scene starts from an empty
    /// list.
    /// </summary>
    private static Recorder Draw(UiScene ui, int width = 1280, int height = 720)
    {
        var recorder = new Recorder();
        ui.Runtime.Ui.VisitInDrawOrder(recorder, new Vector2(width, height));
        return recorder;
    }

    /// <summary>
    /// The popup canvas is created first yet draws last, which shows that the sort order decides
    /// and not the order of creation.
    /// </summary>
    [Fact]
    public void Canvases_draw_by_sort_order_then_parents_before_children_and_earlier_siblings_first()
    {
        using var ui = new UiScene();
        var popup = ui.Canvas("PopupCanvas", sortOrder: 3);
        var menu = ui.Canvas("MenuCanvas", sortOrder: 1);
        ui.Panel("Dialog", popup, 0, 0, 10, 10);
        var window = ui.Panel("Window", menu, 0, 0, 10, 10).SceneObject;
        ui.Panel("Title", window, 0, 0, 10, 10);
        ui.Panel("Body", window, 0, 0, 10, 10);
        ui.Panel("Footer", menu, 0, 0, 10, 10);

        Assert.Equal(new[] { "Window", "Title", "Body", "Footer", "Dialog" }, Draw(ui).Names);

        // Changed on a live canvas: the very next draw must follow the new order.
        popup.GetComponent<Canvas>()!.SortOrder = 0;
        Assert.Equal(new[] { "Dialog", "Window", "Title", "Body", "Footer" }, Draw(ui).Names);
    }

    /// <summary>
    /// The two ways of hiding differ in reach: an inactive object takes its children with it, while
    /// a disabled element drops out alone. Only UnderOff is therefore left.
    /// </summary>
    [Fact]
    public void Hidden_objects_and_their_children_do_not_draw_but_a_disabled_element_keeps_its_children()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        var hidden = ui.Panel("Hidden", canvas, 0, 0, 10, 10).SceneObject;
        ui.Panel("UnderHidden", hidden, 0, 0, 10, 10);
        var off = ui.Panel("Off", canvas, 0, 0, 10, 10);
        ui.Panel("UnderOff", off.SceneObject, 0, 0, 10, 10);
        hidden.SetActive(false);
        off.Enabled = false;

        Assert.Equal(new[] { "UnderOff" }, Draw(ui).Names);
    }

    [Fact]
    public void A_disabled_button_and_what_is_on_it_draw_at_40_percent_inside_a_faded_group()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        canvas.AddComponent<UiGroup>().Alpha = 0.5f;
        var button = ui.Button("Locked", canvas, 0, 0);
        button.Interactable = false;
        ui.Panel("Lock", button.SceneObject, 0, 0, 10, 10);
        ui.Panel("Beside", canvas, 0, 0, 10, 10);

        var alphas = Draw(ui).Visits.ToDictionary(v => v.Name, v => v.Alpha);

        // The factors multiply: 0.5 from the group times 0.4 for the disabled button gives 0.2.
        // The lock on the button inherits both, while the panel beside it gets only the group's
        // 0.5.
        Assert.Equal(0.2f, alphas["Locked"], 4);
        Assert.Equal(0.2f, alphas["Lock"], 4);
        Assert.Equal(0.5f, alphas["Beside"], 4);
    }

    [Fact]
    public void A_pressed_button_shrinks_about_its_centre_with_its_children()
    {
        using var ui = new UiScene();
        var button = ui.Button("Play", ui.Canvas(), 100, 100, 200, 100);
        var icon = ui.Runtime.CreateObject("Icon", button.SceneObject);
        icon.AddComponent<UiPanel>(p => p.Place(UiAnchor.TopLeft, Vector2.Zero, new Vector2(20, 20)));
        ui.Runtime.Ui.Hold("Play");

        var visits = Draw(ui).Visits.ToDictionary(v => v.Name, v => v.Bounds);

        var s = UiButton.PressedScale;
        // The button lies at 100, 100 and measures 200 by 100, so its centre is 200, 150, and
        // shrinking must not move it.
        Assert.Equal(new Vector2(200, 150), visits["Play"].Center);
        Assert.Equal(200 * s, visits["Play"].Width, 3);
        Assert.Equal(visits["Play"].X, visits["Icon"].X, 3); // still in the button's corner
        Assert.Equal(20 * s, visits["Icon"].Width, 3);
    }

    [Fact]
    public void Steady_frames_of_input_handling_and_drawing_allocate_nothing()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        var hud = ui.Panel("Hud", canvas, 0, 0, 1280, 120).SceneObject;
        for (var i = 0; i < 8; i++) ui.Button("B" + i, hud, 20 + i * 150, 20, 120, 80).Shortcut = Key.Digit1 + i;
        canvas.AddComponent<UiGroup>();
        ui.Runtime.CreateObject("Speed", canvas).AddComponent<UiText>(t => t.Text = "120");
        var slider = ui.Runtime.CreateObject("Volume", canvas).AddComponent<UiSlider>(s => s.Place(UiAnchor.Center, Vector2.Zero, new Vector2(400, 40)));
        var visitor = new Recorder();
        var system = ui.Runtime.Ui;
        // The slider is 400 by 40 in the middle of a 1280 by 720 screen, so this point is its
        // centre, and the held mouse keeps it in a drag throughout.
        ui.Host.Input.MoveMouse(new Vector2(640, 360));
        ui.Host.Input.HoldMouse();
        ui.Host.Run(2);

        void Frame()
        {
            system.AfterInput(ui.Runtime);
            visitor.Visits.Clear();
            system.VisitInDrawOrder(visitor, new Vector2(1280, 720));
        }
        // Warm-up: the recorder's list grows to its full size and anything made once on first use
        // is made here. Clearing a list keeps its capacity, so later frames need no new memory for
        // it.
        for (var i = 0; i < 50; i++) Frame();
        // Counts what this thread allocates, so work on other threads cannot disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++) Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Proves that the measured frames handled a live drag and not an idle screen.
        Assert.True(slider.IsPressed);
        Assert.Equal(0, allocated);
    }
}
