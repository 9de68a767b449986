using System.Globalization;
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Garage;
using Stuntway.Game.Track;
using Stuntway.Game.Ui;
using Stuntway.Game.Weapons;

namespace Stuntway.Game.Scenes;

/// <summary>
/// The weapon screen's scene, laid out as the garage is: the piece on show turning on a lit plinth left of the
/// property card, the browse arrows either side of it, the lock and price with BUY under it, PLAY in the bottom
/// right and BACK to the level grid in the top left. The top edge's middle is left to the banner it shows.
/// </summary>
public static class WeaponSelectionScene
{
    /// <summary>Where the plinth's centre stands on the floor, metres: high above the showcase track.</summary>
    public static readonly Vector3 Centre = new(0f, 40f, -160f);

    /// <summary>Height of the plinth's top, metres: the weapons stand on it.</summary>
    public const float PlinthHeight = 0.7f;

    private const float Edge = UiMetrics.ScreenMargin;
    private const float CardWidth = 470f, CardHeight = 392f, CardTop = 150f;
    private const float RowTop = 166f, RowStep = 62f;

    private static readonly string[] FigureCaptions = { "RANGE", "SPLASH", "FUN" };

    private static readonly string[] Blurbs =
    {
        "A cool jet for hot days.",
        "Soft bubbles of foam, by the tubful.",
        "Three colours, one big splat.",
        "Every finish is a party.",
        "Bubbles for miles behind you.",
        "Winter, any time you like.",
    };

    public static void Build(SceneBuilder scene)
    {
        ShowcaseWorld.Build(scene, carModel: 7, cameraStartAngle: 320f);
        FrontEndServices.Build(scene);
        var runtime = scene.Runtime;
        var canvas = UiKit.Canvas(runtime, "Canvas");
        var panels = new PanelBuilder(canvas);
        var weapons = panels.Screen<WeaponSelection>("Weapon Selection");
        var free = panels.Screen<WeaponFreeCoins>("Free Coins Panel", shown: false);
        free.Offers = RewardPanels.BuildFreeCoins(runtime, closed: free.Closed);
        weapons.freecashPanelAds = free;

        BuildPanel(weapons);
        BuildStage(scene, weapons, runtime.FindIncludingInactive("Main Camera"));
        panels.Route(weapons, free).Route(free, weapons).Top(weapons);
        panels.Wire();
    }

    private static void BuildPanel(WeaponSelection weapons)
    {
        var root = weapons.SceneObject;
        (weapons.TotalCoinsText, weapons.TotalScoreText) = Showroom.Top(root, "WEAPONS", weapons.Back);

        BuildShowcase(weapons, root);
        BuildProperties(weapons, root);

        var play = UiKit.Button(root, "Play", "PLAY", UiPlace.At(UiAnchor.BottomRight, -Edge, -Edge, 300f, UiMetrics.ButtonHeight), Key.Enter,
            fontSize: UiMetrics.Header, onClick: () =>
            {
                weapons.Play();
                weapons.StartChosenLevel();
            });
        play.DefaultFocus = true;
        weapons.playButton = play.SceneObject;

        weapons.popUp = BuildNotEnough(root, weapons);
    }

    private static void BuildShowcase(WeaponSelection weapons, SceneObject root)
    {
        // The weapon turns in the middle of the screen left of the property card; the arrows frame it.
        const float centreX = -(CardWidth + Edge) * 0.5f;
        var buys = new Action[] { weapons.BuyGun2, weapons.BuyGun3, weapons.BuyGun4, weapons.BuyGun5, weapons.BuyGun6 };
        var buttons = new SceneObject[buys.Length];
        for (var i = 0; i < buys.Length; i++)
        {
            var buy = UiKit.Button(root, "Buy Gun " + (i + 2), "BUY", UiPlace.At(UiAnchor.Bottom, centreX, -Edge - 80f, 260f, UiMetrics.ButtonHeightCompact), Key.B,
                onClick: buys[i]);
            // A locked weapon's BUY is the screen's main action, as PLAY is an owned one's.
            buy.DefaultFocus = true;
            buy.SceneObject.SetActive(false);
            buttons[i] = buy.SceneObject;
        }
        (weapons.buy2, weapons.buy3, weapons.buy4, weapons.buy5, weapons.buy6) = (buttons[0], buttons[1], buttons[2], buttons[3], buttons[4]);

        Showroom.BrowseArrows(root, centreX, "Weapon", weapons.PrivousWeapon, weapons.NextWeapon);
        (weapons.gunLockedControl, weapons.PriceText) = Showroom.LockCard(root, centreX, 110f, UiMetrics.Label);
    }

    private static void BuildProperties(WeaponSelection weapons, SceneObject root)
    {
        var card = UiKit.Card(root, "", UiPlace.At(UiAnchor.TopRight, -Edge, CardTop, CardWidth, CardHeight), "Properties", UiMetrics.PanelTitle);
        var colours = new[] { UiPalette.Cyan, UiPalette.Primary, UiPalette.Star };
        for (var i = 0; i < WeaponSelection.Weapons; i++)
        {
            var properties = root.Runtime.CreateObject("Properties", card);
            properties.AddComponent<UiGroup>();
            UiKit.Label(properties, "Weapon Number", "WEAPON " + (i + 1).ToString("00", CultureInfo.InvariantCulture), UiPlace.At(UiAnchor.Top, 0f, 16f, CardWidth - 40f, 24f),
                UiMetrics.Caption, color: UiPalette.MutedText, shadow: false);
            UiKit.Label(properties, "Weapon Name", WeaponModels.Name(i).ToUpperInvariant(), UiPlace.At(UiAnchor.Top, 0f, 40f, CardWidth - 40f, 40f), UiMetrics.PanelTitle);
            UiKit.Label(properties, "Blurb", Blurbs[i], UiPlace.At(UiAnchor.Top, 0f, 86f, CardWidth - 48f, 30f), UiMetrics.Small, color: UiPalette.MutedText, shadow: false);
            UiKit.Label(properties, "Cost", WeaponSelection.Prices[i] == 0 ? "FREE" : WeaponSelection.Prices[i].ToString(CultureInfo.InvariantCulture) + " COINS",
                UiPlace.At(UiAnchor.Top, 0f, 118f, CardWidth - 48f, 30f), UiMetrics.Label, color: UiPalette.Coin, shadow: false);
            var (range, splash, fun) = WeaponModels.FiguresOf(i);
            var values = new[] { range, splash, fun };
            for (var s = 0; s < FigureCaptions.Length; s++)
            {
                var top = RowTop + s * RowStep;
                UiKit.Label(properties, FigureCaptions[s] + " Caption", FigureCaptions[s], UiPlace.At(UiAnchor.TopLeft, 24f, top, 200f, 26f), UiMetrics.Caption,
                    UiTextAlignment.Left, shadow: false);
                UiKit.ProgressBar(properties, FigureCaptions[s] + " Bar", FigureCaptions[s] + " Fill", UiPlace.At(UiAnchor.TopLeft, 24f, top + 30f, CardWidth - 48f, 16f),
                    colours[s], values[s]);
            }
            UiKit.Label(properties, "Looks Note", "Rides on your roof. Looks only: your car drives the same.", UiPlace.At(UiAnchor.Bottom, 0f, -14f, CardWidth - 40f, 24f),
                UiMetrics.Tiny, color: UiPalette.MutedText, shadow: false);
            properties.SetActive(false);
            weapons.BusProperties[i] = properties;
        }
    }

    // The popup's OK leads on to the free coins, as the only way on when the coins fall short.
    private static SceneObject BuildNotEnough(SceneObject root, WeaponSelection weapons)
    {
        var popup = UiKit.Popup(root, "Not Enough Coins", "NOT ENOUGH COINS", new Vector2(600f, 340f));
        UiKit.Label(popup.Card, "Message", "Finish levels for coins, or watch a video for free ones: OK takes you there.", UiPlace.At(UiAnchor.Top, 0f, 100f, 520f, 80f),
            UiMetrics.Small, color: UiPalette.MutedText, shadow: false);
        var ok = UiKit.Button(popup.Card, "Okay", "OK", UiPlace.At(UiAnchor.Bottom, 0f, -UiMetrics.CardPadding, 260f, UiMetrics.ButtonHeightCompact), Key.Enter,
            onClick: weapons.OkayForPopupClose);
        ok.DefaultFocus = true;
        ok.PadShortcut = InputState.CancelButton;
        return popup.Root;
    }

    private static void BuildStage(SceneBuilder scene, WeaponSelection weapons, SceneObject? showcaseCamera)
    {
        var room = new MeshBuilder();
        room.AddFloor(Centre.X - 20f, Centre.X + 20f, Centre.Z - 15f, Centre.Z + 20f, 6f, Color.FromHex("#4A5062"));
        // The plinth: a dark foot, a thin orange ring and the slate top the weapon stands on.
        room.AddCylinder(new Vector3(Centre.X, PlinthHeight * 0.5f, Centre.Z), 0.95f, PlinthHeight, 40, Color.FromHex("#2E3342"));
        room.AddCylinder(new Vector3(Centre.X, PlinthHeight - 0.04f, Centre.Z), 1.0f, 0.04f, 40, Color.FromHex("#FF8A00"));
        room.AddCylinder(new Vector3(Centre.X, PlinthHeight - 0.005f, Centre.Z), 0.9f, 0.02f, 40, Color.FromHex("#596178"));
        room.AddBox(new Vector3(Centre.X, 3f, Centre.Z + 5f), new Vector3(40f, 6f, 0.2f), Color.FromHex("#343B4E"));
        room.AddBox(new Vector3(Centre.X, 1.6f, Centre.Z + 4.85f), new Vector3(40f, 0.1f, 0.1f), Color.FromHex("#FF8A00"));
        for (var x = -18f; x <= 18f; x += 3f)
            room.AddBox(new Vector3(Centre.X + x, 3f, Centre.Z + 4.85f), new Vector3(0.1f, 6f, 0.1f), Color.FromHex("#454E66"));
        var floor = scene.Create("Weapon Room");
        floor.Position = new Vector3(0f, Centre.Y, 0f);
        MeshRenderer.Create("Weapon Room", room.ToMesh("Weapon Room"), Material.Lit(Color.White), floor);

        var pieces = new SceneObject?[WeaponSelection.Weapons];
        var stand = scene.Create("Weapon Stand");
        stand.Position = Centre + new Vector3(0f, PlinthHeight, 0f);
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = scene.Create("Gun Window " + (i + 1), stand);
            var model = WeaponModels.Build(i, piece, Vector3.Zero);
            // Shown bigger than on a roof, so it fills the stand as a car fills the garage's turntable.
            model.LocalScale = new Vector3(1.9f);
            piece.SetActive(false);
            pieces[i] = piece;
        }
        weapons.gunWindows = pieces;

        var view = scene.Create("Weapon Camera");
        // Looking past the weapon's right, so it stands left of the property card.
        var target = Centre + new Vector3(0.95f, PlinthHeight + 0.35f, 0f);
        view.Position = target + new Vector3(0f, 1.5f, -5.8f);
        view.LookAt(target);
        view.AddComponent<Camera>(c => c.FieldOfView = 42f);
        view.SetActive(false);

        Showroom.Stage(weapons, view, showcaseCamera, pieces);
    }
}
