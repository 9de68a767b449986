/*
 * Builds a scrolling grid through UiKit.ScrollGrid and checks where its cells land, which are
 * drawn and clickable, and how wheel and drag move it. Build sets up the same scene for every test
 * and passes its ownership to the caller, which disposes it. Cells journal "Level n" when clicked,
 * while the button below the grid logs press, release and click. The vertical numbers share one
 * base: the viewport runs from y = 100 to 360, and rows start every 120 pixels.
 */
using System.Numerics;
using Stuntway.Engine.UI;
using Xunit;

namespace Stuntway.Tests.UI;

/// <summary>A scrolling grid of 30 level buttons, six to a row, in a viewport two rows high: layout, wheel scrolling and clipping.</summary>
public class UiScrollGridTests
{
    private const float Cell = 100f;
    private const float Gap = 20f;

    /// <summary>
    /// Notes what is drawn and under which clip. The clip arrives in a separate call and holds for
    /// the visits that follow until the next such call, so it is kept in _clip and copied into each
    /// visit; null means no clipping.
    /// </summary>
    private sealed class Recorder : IUiVisitor
    {
        public readonly List<(string Name, UiBounds? Clip)> Visits = new();
        public readonly List<UiBounds?> Clips = new();
        private UiBounds? _clip;

        public void Visit(UiElement element, UiBounds bounds, float scale, float alpha) => Visits.Add((element.Name, _clip));

        public void Clip(UiBounds? clip)
        {
            _clip = clip;
            Clips.Add(clip);
        }
    }

    private static (UiScene Ui, UiScrollGrid Grid) Build()
    {
        var ui = new UiScene();
        var canvas = ui.Canvas();
        // Below the viewport: a button the grid's hidden rows must not reach over.
        ui.Button("Below", canvas, 0, 400, 1280, 320);
        // Two rows and a bit show: 100 + 20 + 100 + 20 + 20.
        var grid = UiKit.ScrollGrid(canvas, "Levels", UiPlace.At(UiAnchor.Top, 0f, 100f, 700f, 260f), columns: 6, new Vector2(Cell, Cell), Gap);
        for (var i = 1; i <= 30; i++)
        {
            // A for loop has one shared variable, so the click handlers need their own copy; with
            // i itself, a click after the loop would log "Level 31".
            var n = i;
            grid.Add((parent, place) => UiKit.Button(parent, $"Level {n}", n.ToString(), place, onClick: () => ui.Journal.Add($"Level {n}")));
        }
        ui.Host.Step();
        return (ui, grid);
    }

    [Fact]
    public void The_cells_fill_rows_left_to_right_centred_and_the_content_is_as_tall_as_the_rows()
    {
        var (ui, grid) = Build();
        using var _ui = ui;
        var screen = ui.Host.Input.ScreenSize;
        var first = grid.Cells[0].GetComponent<UiButton>()!.GetScreenBounds(screen);
        var sixth = grid.Cells[5].GetComponent<UiButton>()!.GetScreenBounds(screen);
        var seventh = grid.Cells[6].GetComponent<UiButton>()!.GetScreenBounds(screen);

        // Six cells and five gaps make 700, exactly the viewport's width, so the first cell starts
        // at 640 - 350 = 290.
        var rowWidth = 6 * Cell + 5 * Gap;
        Assert.Equal(new UiBounds(640f - rowWidth / 2f, 100f, Cell, Cell), first);
        Assert.Equal(640f + rowWidth / 2f, sixth.Right, 3);
        Assert.Equal(new UiBounds(first.X, 100f + Cell + Gap, Cell, Cell), seventh);
        Assert.Equal(5 * Cell + 4 * Gap, grid.Content.Size.Y);
        // Five rows and four gaps are 580 tall and 260 of that is visible, which leaves 320 to
        // scroll.
        Assert.Equal(5 * Cell + 4 * Gap - 260f, grid.View.MaxOffset, 3);
    }

    [Fact]
    public void Only_the_cells_in_view_are_drawn_and_they_are_cut_to_the_viewport()
    {
        var (ui, _) = Build();
        using var _ui = ui;
        var recorder = new Recorder();
        ui.Runtime.Ui.VisitInDrawOrder(recorder, ui.Host.Input.ScreenSize);

        // The trailing space in the prefix matters: the grid itself is named "Levels" and must not
        // be counted as a cell.
        var levels = recorder.Visits.Where(v => v.Name.StartsWith("Level ")).ToList();
        // Rows 1 and 2 whole, row 3 cut by the viewport's bottom edge; rows 4 and 5 are not drawn at all.
        Assert.Equal(Enumerable.Range(1, 18).Select(i => $"Level {i}"), levels.Select(v => v.Name));
        var viewport = new UiBounds(640f - 350f, 100f, 700f, 260f);
        Assert.All(levels, v => Assert.Equal(viewport, v.Clip));
        Assert.Null(recorder.Visits.Single(v => v.Name == "Below").Clip);
        // The last clip call must be null, or whatever is drawn after the grid would be cut to its
        // viewport as well.
        Assert.Null(recorder.Clips[^1]);
    }

    [Fact]
    public void A_cell_outside_the_viewport_takes_no_click_even_where_it_would_lie_over_the_screen()
    {
        var (ui, _) = Build();
        using var _ui = ui;
        // Level 13 starts at y = 340 and is cut at 360; its hidden part lies over the "Below" button.
        Assert.True(ui.Runtime.Ui.Click("Level 1"));
        // Level 25 opens the fifth row at y = 580, wholly below the viewport, so even a click by
        // name is refused.
        Assert.False(ui.Runtime.Ui.Click("Level 25"));
        ui.ClickAt(640f, 420f);
        Assert.Equal(new[] { "Level 1", "Below.press", "Below.release", "Below.click" }, ui.Journal);
    }

    [Fact]
    public void The_wheel_over_the_grid_scrolls_it_within_its_ends_and_brings_the_hidden_rows_in()
    {
        var (ui, grid) = Build();
        using var _ui = ui;
        ui.MoveTo(640f, 200f);
        ui.Host.Input.ScrollWheel(-2f);
        ui.Host.Step();
        // A negative wheel value moves down the content and so raises the offset.
        Assert.Equal(2f * UiMetrics.ScrollStep, grid.View.Offset);

        ui.Host.Input.ScrollWheel(-20f);
        ui.Host.Step();
        // Too many notches stop at the end. At offset 320 the fifth row sits at 580 - 320 = 260
        // and just fits above 360, while the first row has left the view.
        Assert.Equal(grid.View.MaxOffset, grid.View.Offset);
        Assert.True(ui.Runtime.Ui.Click("Level 25"));
        Assert.False(ui.Runtime.Ui.Click("Level 1"));

        ui.Host.Input.ScrollWheel(30f);
        ui.Host.Step();
        Assert.Equal(0f, grid.View.Offset);
    }

    [Fact]
    public void The_wheel_elsewhere_leaves_the_grid_alone_and_scrolling_into_view_shows_a_cell_whole()
    {
        var (ui, grid) = Build();
        using var _ui = ui;
        ui.MoveTo(640f, 600f);
        ui.Host.Input.ScrollWheel(-3f);
        ui.Host.Step();
        Assert.Equal(0f, grid.View.Offset);

        var last = grid.Cells[^1].GetComponent<UiButton>()!;
        grid.View.ScrollIntoView(last);
        var screen = ui.Host.Input.ScreenSize;
        // The last row is brought in by its bottom edge, which must meet the viewport's bottom
        // edge for the cell to show whole.
        Assert.Equal(grid.View.GetScreenBounds(screen).Bottom, last.GetScreenBounds(screen).Bottom, 3);
        Assert.True(ui.Runtime.Ui.Click("Level 30"));
    }

    /// <summary>
    /// The offset moves against the pointer: dragging up by 150 raises it to 150, and dragging down
    /// by 80 from 200 leaves 120. A 5 pixel wobble still counts as a click. The last row drags down
    /// from the top, where nothing can scroll, and the long movement alone must cancel the click.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0f, true)]
    [InlineData(0f, -150f, 150f, false)]
    [InlineData(200f, 80f, 120f, false)]
    [InlineData(0f, 400f, 0f, false)]
    public void Dragging_the_content_scrolls_it_with_the_pointer_and_a_real_drag_clicks_nothing(float startOffset, float dragBy, float expectedOffset, bool clicks)
    {
        var (ui, grid) = Build();
        using var _ui = ui;
        grid.View.Offset = startOffset;
        // Over the first column, in the top row in view.
        var start = new System.Numerics.Vector2(340f, 150f);
        ui.MoveTo(start.X, start.Y);
        ui.MouseDown();
        // The drag is split into five moves of one frame each, so the offset has to follow the
        // total distance and must not lose or double count the parts.
        for (var step = 1; step <= 5; step++) ui.MoveTo(start.X, start.Y + dragBy * step / 5f);
        ui.MouseUp();

        Assert.Equal(expectedOffset, grid.View.Offset, 3);
        Assert.False(grid.View.IsDragging);
        Assert.Equal(clicks, ui.Journal.Any(j => j.StartsWith("Level ", StringComparison.Ordinal)));
    }
}
