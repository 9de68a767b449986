/*
 * Builds the garage panel in one pass and leaves its running to the VehicalSelectionController on
 * it: Build makes the hidden screen, the helpers fill it, and the objects the controller needs
 * later are stored in its fields. Control flows back through the button callbacks, nearly all of
 * them methods of that controller. Per-car parts sit in arrays indexed by car, with one copy for
 * each car made up front in the same place and switched off, so browsing swaps visibility and
 * builds nothing. Per-stat data is matched by position alone, in the order speed, acceleration,
 * nitro, handling.
 */
using System.Globalization;
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.UI;
using Stuntway.Game.Cars;
using Stuntway.Game.Data;
using Stuntway.Game.Garage;
using Stuntway.Game.Ui;

namespace Stuntway.Game.Scenes;

/// <summary>
/// The garage panel: the browse arrows either side of the car turning behind the panel (<see cref="GarageStage"/>),
/// its stat card on the right with its name, four bars, level pips and the upgrade buttons, the lock and price
/// with BUY under the car, PLAY in the bottom right. The top edge's middle is left to the banner it shows.
/// </summary>
public static class GarageScreen
{
    /// <summary>Cars with a stat card and a buy button: every car of the record, although only 0 to 8 are shown.</summary>
    public const int Cars = 10;

    private const float Edge = UiMetrics.ScreenMargin;
    /// <summary>
    /// StatWidth also sets the centre line of the showcase, and StatTop plus StatHeight set where
    /// the hints go, so resizing the card moves those too.
    /// </summary>
    private const float StatWidth = 470f, StatHeight = 392f, StatTop = 150f;
    /// <summary>
    /// Offsets inside the card: the four rows start at 70, 148, 226 and 304. The last row's buttons
    /// end at 304 + 4 + 44 = 352, just above the note at the foot of the 392 high card, so a larger
    /// step needs a taller card.
    /// </summary>
    private const float RowTop = 70f, RowStep = 78f;

    /// <summary>
    /// Used to build object names such as "Speed Bar" and "Speed Fill"; the player sees
    /// StatCaptions instead. The length of this array sets the number of rows, so a new stat also
    /// needs an entry in StatCaptions and in each per-stat array of BuildStats, or the build fails
    /// with an index out of range.
    /// </summary>
    private static readonly string[] StatNames = { "Speed", "Accel", "Boost", "Handling" };
    private static readonly string[] StatCaptions = { "SPEED", "ACCELERATION", "NITRO", "HANDLING" };

    /// <summary>
    /// Makes the garage panel, hidden, under <paramref name="panels"/>; a short balance opens
    /// <paramref name="freeCoins"/> from the not-enough-coins card. The caller declares its routes.
    /// </summary>
    public static VehicalSelectionController Build(PanelBuilder panels, SceneObject? freeCoins)
    {
        var garage = panels.Screen<VehicalSelectionController>("Garage", shown: false);
        var root = garage.SceneObject;

        (garage.TotalCoinsText, garage.TotalScoreText) = Showroom.Top(root, "GARAGE", () => { garage.Back_BtnFromGrage(); garage.SwitchPreviousMenu(); });

        BuildShowcase(garage, root);
        BuildStats(garage, root);

        var play = UiKit.Button(root, "Play", "PLAY", UiPlace.At(UiAnchor.BottomRight, -Edge, -Edge, 300f, UiMetrics.ButtonHeight), Key.Enter,
            fontSize: UiMetrics.Header, onClick: garage.PlayButtonFunction);
        play.DefaultFocus = true;
        garage.PlayButton = play.SceneObject;
        UiKit.Button(root, "Gift Coins", "FREE 500 COINS \u25B6", UiPlace.At(UiAnchor.BottomLeft, Edge, -Edge, 300f, UiMetrics.ButtonHeightCompact),
            style: UiButtonStyle.Secondary, fontSize: UiMetrics.Label, onClick: garage.Gift_Coins);

        garage.Tutorial_SpeedUpgrade = Hint(root, "Tutorial Speed Upgrade", "Upgrade your speed: 500 coins a step");
        garage.Tutorial_HandUpgrade = Hint(root, "Tutorial Hand Upgrade", "Now better handling: corners get easier");

        garage.BuyPopUp_BuyVehicle = BuildBuyPopup(root, garage);
        // When freeCoins is null the card is still built, and its FREE COINS button then only
        // closes it, as OK does.
        garage.NotEnoughCoinsPopUp = BuildNotEnough(root, garage, freeCoins);
        // Both fields point at the same card, so this has to follow the assignment above.
        garage.freeCoinsController = garage.NotEnoughCoinsPopUp;
        garage.Congratulation_Panel = BuildCongratulation(root, garage);
        return garage;
    }

    /// <summary>
    /// Fills the area left of the stat card: one BUY button for each car, then the shared arrows
    /// and the lock card. centreX is negative, half of the card's width plus its margin, which is
    /// the middle of what the card leaves free.
    /// </summary>
    private static void BuildShowcase(VehicalSelectionController garage, SceneObject root)
    {
        // The car turns in the middle of the screen left of the stat card; the name and arrows frame it.
        const float centreX = -(StatWidth + Edge) * 0.5f;
        garage.BuyVehicleButtons = new SceneObject?[Cars];
        for (var i = 0; i < Cars; i++)
        {
            // A for loop has one variable for all its turns, and the callback runs on a later
            // click, when i would already be Cars. The copy keeps each button tied to its own car.
            var car = i;
            var buy = UiKit.Button(root, "Buy Car", "BUY", UiPlace.At(UiAnchor.Bottom, centreX, -Edge - 80f, 260f, UiMetrics.ButtonHeightCompact), Key.B,
                onClick: () => garage.BuyVehical(car));
            // A locked car's BUY is the garage's main action, as PLAY is an owned car's.
            buy.DefaultFocus = true;
            garage.BuyVehicleButtons[i] = buy.SceneObject;
            // The ten BUY buttons share one place and the B key, so they start hidden and at most
            // one should be shown at a time.
            buy.SceneObject.SetActive(false);
        }
        Showroom.BrowseArrows(root, centreX, "Car", garage.PreviousVehicle, garage.NextVehicle);
        (garage.Lock, garage.price_Lockedvehical_txt) = Showroom.LockCard(root, centreX, 150f, UiMetrics.Figure);
    }

    /// <summary>
    /// Builds the stat card with a group of rows for each car. The controller's arrays must be
    /// created before the local bars array is, because bars holds references to them.
    /// </summary>
    private static void BuildStats(VehicalSelectionController garage, SceneObject root)
    {
        var card = UiKit.Card(root, "", UiPlace.At(UiAnchor.TopRight, -Edge, StatTop, StatWidth, StatHeight), "Stats", UiMetrics.PanelTitle);
        garage.Properties = new SceneObject?[Cars];
        garage.upgrade_Buttons = new SceneObject?[Cars];
        garage.speedFillBar = new UiImage?[Cars];
        garage.accelFillBar = new UiImage?[Cars];
        garage.nitroFillBar = new UiImage?[Cars];
        garage.handFillBar = new UiImage?[Cars];
        // The same four arrays as the controller's, seen by stat first: writing bars[1][3] sets
        // accelFillBar[3]. The arrays below follow the same stat order.
        var bars = new[] { garage.speedFillBar, garage.accelFillBar, garage.nitroFillBar, garage.handFillBar };
        var levels = new[] { DataCentre.Car_SPEED_LEVEL, DataCentre.Car_ACCEL_LEVEL, DataCentre.Car_NITRO_LEVEL, DataCentre.Car_HAND_LEVEL };
        var colours = new[] { UiPalette.Primary, UiPalette.Cyan, UiPalette.Nitro, UiPalette.Star };
        var paid = new Action[] { () => garage.Speed_Upgrade(), () => garage.Accel_Upgrade(), () => garage.Nitro_Upgrade(), () => garage.Handling_Upgrade() };
        var video = new Action[] { garage.Speed_AD, garage.Accel_AD, garage.Nitro_AD, garage.Hand_AD };

        for (var i = 0; i < Cars; i++)
        {
            var properties = Group(card, "Properties");
            // Inside the stat panel, so browsing away hides the last car's buttons with its bars.
            var upgrades = Group(properties, "Upgrades");
            // The number counts from one and is padded to two digits, so car 0 reads "CAR 01" and
            // car 9 "CAR 10". The invariant culture keeps digits and capitals the same whatever
            // the player's locale.
            UiKit.Label(properties, "Car Name", "CAR " + (i + 1).ToString("00", CultureInfo.InvariantCulture) + "  \u2022  " + CarModels.Name(i).ToUpperInvariant(),
                UiPlace.At(UiAnchor.Top, 0f, 14f, StatWidth - 40f, 40f), UiMetrics.PanelTitle);
            for (var s = 0; s < StatNames.Length; s++)
            {
                var top = RowTop + s * RowStep;
                UiKit.Label(properties, StatNames[s] + " Caption", StatCaptions[s], UiPlace.At(UiAnchor.TopLeft, 24f, top, 200f, 26f), UiMetrics.Caption,
                    UiTextAlignment.Left, shadow: false);
                var bar = UiKit.ProgressBar(properties, StatNames[s] + " Bar", StatNames[s] + " Fill", UiPlace.At(UiAnchor.TopLeft, 24f, top + 30f, 190f, 16f), colours[s], 0f);
                bars[s][i] = bar.Fill;
                // A new array for each stat of each car, since the component below keeps it. The
                // pips start 10 units after the bar, which ends at 24 + 190 = 214, and follow
                // every 18.
                var pips = new UiImage?[VehicalSelectionController.MaxLevel];
                for (var k = 0; k < pips.Length; k++)
                    pips[k] = UiKit.Image(properties, StatNames[s] + " Level " + (k + 1), UiPlace.At(UiAnchor.TopLeft, 224f + k * 18f, top + 30f, 12f, 16f),
                        UiPalette.EmptyStar, UiImageShape.RoundedRectangle, 3f);
                var stat = s;
                var car = i;
                properties.AddComponent<UpgradeLevelPips>(p =>
                {
                    // Hands over the stat's levels for all cars together with the car's index, not
                    // one level read while building.
                    p.Levels = levels[stat];
                    p.Car = car;
                    p.Pips = pips;
                    p.Lit = colours[stat];
                    p.Unlit = UiPalette.EmptyStar;
                });

                // The right offset of 84 is the video button's 20 + 56 plus a gap of 8, so the two
                // buttons move together.
                var buy = UiKit.Button(upgrades, StatNames[s] + " Upgrade", "500", UiPlace.At(UiAnchor.TopRight, -84f, top + 4f, 80f, 44f),
                    fontSize: UiMetrics.Label, onClick: paid[s]);
                var ad = UiKit.Button(upgrades, StatNames[s] + " Video", "\u25B6", UiPlace.At(UiAnchor.TopRight, -20f, top + 4f, 56f, 44f),
                    style: UiButtonStyle.Secondary, fontSize: UiMetrics.Label, onClick: video[s]);
                // The paid and the video button of a stat get the same checking component, chosen
                // by the stat's index.
                AddChecking(buy.SceneObject, s);
                AddChecking(ad.SceneObject, s);
            }
            UiKit.Label(upgrades, "Upgrade Note", "500 coins or a video a step, three steps a stat", UiPlace.At(UiAnchor.Bottom, 0f, -14f, StatWidth - 40f, 24f),
                UiMetrics.Tiny, color: UiPalette.MutedText, shadow: false);
            // Both are switched off separately, so turning on a car's properties shows its bars
            // without the upgrade buttons until that group is turned on too.
            properties.SetActive(false);
            upgrades.SetActive(false);
            garage.Properties[i] = properties;
            garage.upgrade_Buttons[i] = upgrades;
        }
    }

    private static SceneObject Group(SceneObject parent, string name)
    {
        var group = parent.Runtime.CreateObject(name, parent);
        group.AddComponent<UiGroup>();
        return group;
    }

    private static void AddChecking(SceneObject button, int stat)
    {
        switch (stat)
        {
            case 0: button.AddComponent<SpeedButtonChecking>(); break;
            case 1: button.AddComponent<AccelButtonChecking>(); break;
            case 2: button.AddComponent<NitroButtonChecking>(); break;
            // Covers handling, index 3; a fifth stat would land here unnoticed unless it gets a
            // case of its own.
            default: button.AddComponent<HandButtonChecking>(); break;
        }
    }

    /// <summary>
    /// Makes a hidden line of text 8 units under the stat card, from 150 + 392 + 8 = 550 down. The
    /// two hints share this place, so they would overlap if shown together.
    /// </summary>
    private static SceneObject Hint(SceneObject root, string name, string text)
    {
        var hint = UiKit.Label(root, name, text, UiPlace.At(UiAnchor.TopRight, -Edge, StatTop + StatHeight + 8f, StatWidth, 40f), UiMetrics.Body,
            color: UiPalette.Primary).SceneObject;
        hint.SetActive(false);
        return hint;
    }

    private static SceneObject BuildBuyPopup(SceneObject root, VehicalSelectionController garage)
    {
        var popup = UiKit.Popup(root, "Buy PopUp", "BUY THIS CAR?", new Vector2(560f, 340f));
        var price = UiKit.Label(popup.Card, "Price", "", UiPlace.At(UiAnchor.Top, 0f, 110f, 480f, 50f), UiMetrics.Header, color: UiPalette.Coin, shadow: false);
        // The label starts empty; this component is given it to write the price into, as one popup
        // serves all the cars.
        popup.Card.AddComponent<BuyPopupPrice>(p => p.Price = price);
        var no = UiKit.Button(popup.Card, "No", "NO", UiPlace.At(UiAnchor.Bottom, -125f, -UiMetrics.CardPadding, 220f, UiMetrics.ButtonHeightCompact), Key.Escape,
            UiButtonStyle.Secondary, onClick: garage.NoBuyVehicle);
        var yes = UiKit.Button(popup.Card, "Yes", "YES", UiPlace.At(UiAnchor.Bottom, 125f, -UiMetrics.CardPadding, 220f, UiMetrics.ButtonHeightCompact),
            Key.Enter, onClick: garage.YesBuyVehicle);
        yes.DefaultFocus = true;
        // Gives the gamepad's cancel button the same effect as Escape, while the focus starts on
        // YES.
        no.PadShortcut = InputState.CancelButton;
        return popup.Root;
    }

    // Stands for the free-coins panel: it says why, and leads on to the free coins or back to the garage.
    private static SceneObject BuildNotEnough(SceneObject root, VehicalSelectionController garage, SceneObject? freeCoins)
    {
        var popup = UiKit.Popup(root, "Not Enough Coins", "NOT ENOUGH COINS", new Vector2(600f, 340f));
        UiKit.Label(popup.Card, "Message", "Finish levels for coins, or watch a video for free ones.", UiPlace.At(UiAnchor.Top, 0f, 100f, 520f, 80f),
            UiMetrics.Small, color: UiPalette.MutedText, shadow: false);
        var ok = UiKit.Button(popup.Card, "Okay", "OK", UiPlace.At(UiAnchor.Bottom, -135f, -UiMetrics.CardPadding, 240f, UiMetrics.ButtonHeightCompact), Key.Escape,
            UiButtonStyle.Secondary, onClick: garage.OkayDontHaveEnoughCoins);
        ok.DefaultFocus = true;
        UiKit.Button(popup.Card, "Free Coins", "FREE COINS", UiPlace.At(UiAnchor.Bottom, 135f, -UiMetrics.CardPadding, 240f, UiMetrics.ButtonHeightCompact),
            onClick: () =>
            {
                // Closes this card through the same call as OK before the free coins open, so the
                // two are not left on top of each other.
                garage.OkayDontHaveEnoughCoins();
                freeCoins?.SetActive(true);
            });
        return popup.Root;
    }

    // Its OK is where the tutorial moves from the speed hint to the handling hint.
    private static SceneObject BuildCongratulation(SceneObject root, VehicalSelectionController garage)
    {
        var popup = UiKit.Popup(root, "Congratulation Panel", "UPGRADED!", new Vector2(520f, 300f));
        UiKit.Label(popup.Card, "Message", "Your car got better. Feel it on the next track.", UiPlace.At(UiAnchor.Top, 0f, 100f, 440f, 70f),
            UiMetrics.Small, color: UiPalette.MutedText, shadow: false);
        var ok = UiKit.Button(popup.Card, "Okay", "OK", UiPlace.At(UiAnchor.Bottom, 0f, -UiMetrics.CardPadding, 240f, UiMetrics.ButtonHeightCompact), Key.Escape,
            onClick: () =>
            {
                // Hides the card here, then lets the controller take the tutorial's next step;
                // Escape does the same as a click.
                popup.Root.SetActive(false);
                garage.Tutorial_UpgradeHanding();
            });
        ok.DefaultFocus = true;
        return popup.Root;
    }
}
