/*
 * Builds widgets through UiKit in a headless UiScene and checks their rectangles, texts, colours
 * and answers to pointer and keys. Every test creates its own scene, whose constructor has already
 * run one frame, and disposes it on leaving. Input enters through scene helpers that run a frame
 * per action, or through Runtime.Ui.Click, which takes a widget's name and returns whether the
 * click landed. Results are read back as window-pixel bounds, as widget state, or from a list
 * filled by the callbacks.
 */
using System.Numerics;
using Stuntway.Engine.Input;
using Stuntway.Engine.UI;
using Xunit;

namespace Stuntway.Tests.UI;

/// <summary>The kit's widgets in the headless host: where they land, and how the toggle, slider row and popup answer the pointer.</summary>
public class UiKitTests
{
    /// <summary>
    /// Expected values are spelled as sums so the anchor arithmetic stays visible. For "centred" at
    /// 1280x720, half the window less half the size gives 640 - 360 = 280 across, and 360 - 220
    /// plus the 10 offset gives 150 down. For "fill", the insets 10, 20, 30, 40 are left, top,
    /// right and bottom, so 40 comes off the width and 60 off the height.
    /// </summary>
    public static TheoryData<string, int, int, float, float, float, float> Places => new()
    {
        // place, window, expected rectangle in window pixels
        { "top-left", 1280, 720, 30f, 20f, 220f, 48f },
        { "bottom-right", 1280, 720, 1280f - 30f - 130f, 720f - 30f - 130f, 130f, 130f },
        { "centred", 1280, 720, 640f - 360f, 360f - 220f + 10f, 720f, 440f },
        { "fill", 1280, 720, 10f, 20f, 1280f - 40f, 720f - 60f },
        { "band", 1280, 720, 0f, 720f - 8f, 1280f, 8f },
        // A wide window: the frame grows along the width, corners stay in their corners at the same scale.
        { "bottom-right", 2560, 720, 2560f - 30f - 130f, 720f - 30f - 130f, 130f, 130f },
        // Twice the reference: everything doubles.
        { "top-left", 2560, 1440, 60f, 40f, 440f, 96f },
    };

    /// <summary>
    /// Turns the name in a data row into the place under test, which keeps the rows down to strings
    /// and numbers. The last arm catches "band" and also any unknown name, so a new row needs its
    /// own arm here or it is measured as a bottom band. Offsets from the bottom-right anchor are
    /// negative because they point back into the window.
    /// </summary>
    private static UiPlace PlaceFor(string name) => name switch
    {
        "top-left" => UiPlace.At(UiAnchor.TopLeft, 30f, 20f, 220f, 48f),
        "bottom-right" => UiPlace.At(UiAnchor.BottomRight, -30f, -30f, 130f, 130f),
        "centred" => UiPlace.Centered(720f, 440f, 0f, 10f),
        "fill" => UiPlace.Fill(10f, 20f, 30f, 40f),
        _ => UiPlace.Band(UiAnchor.Bottom, 8f),
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_place_puts_a_widget_where_its_anchor_says_at_any_window_size(string place, int width, int height, float x, float y, float w, float h)
    {
        using var ui = new UiScene(width, height);
        var label = UiKit.Label(ui.Canvas(), "Label", "text", PlaceFor(place));
        var bounds = label.GetScreenBounds(new Vector2(width, height));
        // UiBounds are compared for exact equality here, so the measured side is rounded first to
        // drop float noise from anchoring and scaling.
        Assert.Equal(new UiBounds(x, y, w, h), Rounded(bounds));
    }

    [Fact]
    public void A_card_titles_itself_and_a_progress_bar_fills_from_the_left_inside_its_track()
    {
        using var ui = new UiScene();
        var card = UiKit.Card(ui.Canvas(), "PAUSED", UiPlace.Centered(720f, 440f));
        var title = card.FindChild("Title")!.GetComponent<UiText>()!;
        Assert.Equal("PAUSED", title.Text);
        Assert.Equal(UiMetrics.CardTitle, title.FontSize);
        var titleBounds = title.GetScreenBounds(ui.Host.Input.ScreenSize);
        // The card is 440 high and centred in 720, so its top edge is at (720 - 440) / 2 = 140,
        // and the title's offset counts from there.
        Assert.Equal(140f + UiMetrics.TitleTop, titleBounds.Y, 3);

        var bar = UiKit.ProgressBar(card, "Track", "Fill", UiPlace.At(UiAnchor.Bottom, 0f, -20f, 600f, 18f), UiPalette.Nitro, 0.25f);
        // The fill covers the whole track even at a quarter full: progress is shown by FillAmount
        // along the horizontal fill method and not by a narrower rectangle.
        Assert.Equal(bar.Track.GetScreenBounds(ui.Host.Input.ScreenSize), bar.Fill.GetScreenBounds(ui.Host.Input.ScreenSize));
        Assert.Equal(UiFillMethod.Horizontal, bar.Fill.FillMethod);
        // The ends are fully round: 9 is half of the track's height of 18.
        Assert.Equal(9f, bar.Track.CornerRadius);
        // An amount past the end is held at 1, so callers may pass a ratio that overshoots.
        bar.Amount = 2f;
        Assert.Equal(1f, bar.Fill.FillAmount);
    }

    [Fact]
    public void The_totals_bar_shows_coins_score_and_stars_side_by_side_in_their_colours()
    {
        using var ui = new UiScene();
        var totals = UiKit.Totals(ui.Canvas(), UiPlace.At(UiAnchor.Top, new Vector2(0f, 100f), UiMetrics.TotalsSize));
        var screen = ui.Host.Input.ScreenSize;
        var columns = new[] { totals.Coins, totals.Score, totals.Stars }.Select(t => t.GetScreenBounds(screen)).ToArray();
        // Edges may touch but not cross, which is why the comparison is <= and not <.
        Assert.True(columns[0].Right <= columns[1].X && columns[1].Right <= columns[2].X, "the three figures overlap");
        // The score is the middle of the three columns, so its centre must fall on the middle of
        // the 1280-wide window, 640.
        Assert.Equal(640f, columns[1].Center.X, 3);
        Assert.Equal(new[] { "Total COINS", "Total SCORE", "Total STARS" }, new[] { totals.Coins.Name, totals.Score.Name, totals.Stars.Name });
        Assert.Equal(UiPalette.Coin, totals.Coins.Color);
        Assert.Equal(UiPalette.Star, totals.Stars.Color);
    }

    [Fact]
    public void A_toggle_flips_on_a_click_and_on_its_key_and_reports_each_change_but_not_a_quiet_one()
    {
        using var ui = new UiScene();
        var toggle = UiKit.Toggle(ui.Canvas(), "Music", "MUSIC", UiPlace.Centered(400f, 50f), isOn: false, key: Key.M);
        var changes = new List<bool>();
        // The listener reads IsOn while it is being notified, so the list also proves that the new
        // state is already set when the event fires.
        toggle.OnValueChanged.AddListener(() => changes.Add(toggle.IsOn));
        ui.Host.Step();

        var knobOff = toggle.Knob!.GetScreenBounds(ui.Host.Input.ScreenSize).Center.X;
        // The clickable part is found by the name "Switch"; "Music" is the name given to the row
        // as a whole.
        Assert.True(ui.Runtime.Ui.Click("Switch"));
        Assert.True(toggle.IsOn);
        Assert.Equal(UiButtonStyle.Primary, toggle.Button!.Style);
        Assert.True(toggle.Knob.GetScreenBounds(ui.Host.Input.ScreenSize).Center.X > knobOff, "the knob should slide right when on");

        ui.KeyDown(Key.M);
        ui.KeyUp(Key.M);
        Assert.False(toggle.IsOn);
        Assert.Equal(UiButtonStyle.Secondary, toggle.Button.Style);

        // The state changes but the listener stays silent, so the list below holds just two
        // entries: true from the click and false from the key.
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(toggle.IsOn);
        Assert.Equal(new[] { true, false }, changes);
    }

    [Fact]
    public void A_slider_row_writes_its_value_as_it_is_dragged_and_keeps_its_parts_apart()
    {
        using var ui = new UiScene();
        var row = UiKit.SliderRow(ui.Canvas(), "Music Volume", "MUSIC", UiPlace.Centered(800f, 60f), 0f, 100f, 40f, v => $"{v:0}%", wholeNumbers: true);
        // The starting value of 40 must already have gone through the formatter, before any change
        // event or extra frame.
        Assert.Equal("40%", row.Value.Text);

        var screen = ui.Host.Input.ScreenSize;
        var caption = row.Caption.GetScreenBounds(screen);
        var slider = row.Slider.GetScreenBounds(screen);
        var value = row.Value.GetScreenBounds(screen);
        Assert.True(caption.Right <= slider.X && slider.Right <= value.X, "caption, slider and value overlap");

        // Dragging to the right end of the track sets the maximum, and the value follows.
        ui.MoveTo(slider.X + slider.Width * 0.5f, slider.Center.Y);
        ui.MouseDown();
        // The pointer stops one pixel inside the right edge, and the value must still come out as
        // exactly 100.
        ui.MoveTo(slider.Right - 1f, slider.Center.Y);
        ui.MouseUp();
        Assert.Equal(100f, row.Slider.Value);
        Assert.Equal("100%", row.Value.Text);
    }

    [Fact]
    public void A_popup_backdrop_takes_every_click_so_nothing_beneath_can_be_pressed()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas();
        // This button spans 0 to 300 both ways and comes before the popup, so the point (100, 100)
        // used below is over it. Were the press to get through the backdrop, its listeners would
        // write "Under.press" to the journal.
        ui.Button("Under", canvas, 0, 0, 300, 300);
        var popup = UiKit.Popup(canvas, "Quit?", "QUIT?", new Vector2(600f, 300f), hidden: false);
        // A kit button journals only what its onClick adds, unlike the scene's own Button helper,
        // which also logs press and release. Hence the single "Yes.click" expected below.
        UiKit.Button(popup.Card, "Yes", "YES", UiPlace.At(UiAnchor.Bottom, 0f, -20f, 200f, 80f), onClick: () => ui.Journal.Add("Yes.click"));
        ui.Host.Step();

        // The card is 600x300 centred in 1280x720, so it spans 340 to 940 across and 210 to 510
        // down.
        ui.ClickAt(100f, 100f); // outside the card, on the backdrop
        Assert.False(ui.Runtime.Ui.Click("Under"));
        Assert.True(ui.Runtime.Ui.Click("Yes"));
        Assert.Equal(new[] { "Yes.click" }, ui.Journal);

        // Hiding the root takes the backdrop away along with the card, and the button beneath can
        // be clicked at once, with no frame run in between.
        popup.Root.SetActive(false);
        Assert.True(ui.Runtime.Ui.Click("Under"));
    }

    [Fact]
    public void A_button_clicks_on_its_key_and_on_its_second_key()
    {
        using var ui = new UiScene();
        var clicks = 0;
        UiKit.Button(ui.Canvas(), "Resume", "RESUME", UiPlace.Centered(200f, 84f), Key.P, onClick: () => clicks++, alias: Key.Escape);
        ui.Host.Step();
        // One press and release of each key must count once, giving 2; a button that fired on both
        // key down and key up would give 4.
        foreach (var key in new[] { Key.P, Key.Escape })
        {
            ui.KeyDown(key);
            ui.KeyUp(key);
        }
        Assert.Equal(2, clicks);
    }

    /// <summary>
    /// Two decimals keep differences of a hundredth of a pixel visible while hiding float error.
    /// </summary>
    private static UiBounds Rounded(UiBounds b) => new(MathF.Round(b.X, 2), MathF.Round(b.Y, 2), MathF.Round(b.Width, 2), MathF.Round(b.Height, 2));
}
