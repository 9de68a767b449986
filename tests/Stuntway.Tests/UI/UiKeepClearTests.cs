/*
 * Checks how a card is shifted sideways out from under reserved screen areas, first as plain
 * arithmetic and then in a live scene. The theory takes its rectangles from AreasFor by case name
 * and calls UiKeepClear.Shift directly. The popup test reserves a real banner and lets a host step
 * move the card.
 */
using System.Numerics;
using Stuntway.Engine.UI;
using Xunit;

namespace Stuntway.Tests.UI;

/// <summary>Panels move out from under the areas the banners reserve, and back when they go.</summary>
public class UiKeepClearTests
{
    public static TheoryData<string, float, float> Cases => new()
    {
        // what is reserved, the card's left edge before, after (the card is 720 wide at x 280 in a 1280 frame, margin 20)
        { "nothing", 280f, 280f },
        { "a rectangle in the bottom-left corner", 280f, 470f },
        { "a rectangle in the bottom-right corner", 280f, 90f },
        { "a strip above the card's rows", 280f, 280f },
        { "corners on both sides, too little room between", 280f, 280f },
    };

    /// <summary>
    /// The last arm serves the case with both corners, but it would also catch a mistyped name.
    /// There the room between is 810 - 470 = 340, too little for 720, so the card stays put.
    /// </summary>
    private static UiBounds[] AreasFor(string name) => name switch
    {
        "nothing" => Array.Empty<UiBounds>(),
        "a rectangle in the bottom-left corner" => new[] { new UiBounds(0f, 345f, 450f, 375f) },
        "a rectangle in the bottom-right corner" => new[] { new UiBounds(830f, 345f, 450f, 375f) },
        "a strip above the card's rows" => new[] { new UiBounds(400f, 0f, 480f, 30f) },
        _ => new[] { new UiBounds(0f, 345f, 450f, 375f), new UiBounds(830f, 345f, 450f, 375f) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_covered_card_slides_to_the_nearest_room_it_fits_in(string reserved, float left, float expected)
    {
        var card = new UiBounds(left, 40f, 720f, 640f);
        var shift = UiKeepClear.Shift(card, AreasFor(reserved), 1280f, 20f);
        // Shift returns a distance to move, not a position, so it is added to the left edge.
        Assert.Equal(expected, left + shift, 2);
    }

    [Fact]
    public void A_popup_card_moves_clear_of_a_reserved_banner_and_back_when_it_hides()
    {
        using var ui = new UiScene();
        var popup = UiKit.Popup(ui.Canvas(), "Done", "DONE", new Vector2(720f, 640f), hidden: false);
        var banner = UiKit.Panel(ui.Canvas("Banners", 900), "Banner", UiPlace.At(UiAnchor.BottomLeft, Vector2.Zero, new Vector2(450f, 375f)));
        ui.Runtime.Ui.Reserve(banner);
        ui.Host.Step();
        var screen = new Vector2(1280f, 720f);
        var card = popup.Card.GetComponent<UiPanel>()!;
        Assert.False(card.GetScreenBounds(screen).Overlaps(banner.GetScreenBounds(screen)));

        // The reservation is not withdrawn; hiding the banner has to be enough for the card to
        // return to (1280 - 720) / 2 = 280.
        banner.SceneObject.SetActive(false);
        ui.Host.Step();
        Assert.Equal(280f, card.GetScreenBounds(screen).X, 2);
    }
}
