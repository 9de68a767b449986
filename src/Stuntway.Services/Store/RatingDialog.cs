using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.UI;

namespace Stuntway.Services.Store;

/// <summary>
/// The store's rating card, drawn in the game's window while a review launch is on screen: five stars, Submit and
/// Not now. The stars are chosen by mouse, or by arrows or the pad and Enter or A; Escape or B is Not now. Submit
/// stays greyed until a star is chosen. The card sits on its own canvas above the ad banners and keeps clear of
/// them; its widgets are named (<see cref="StarButton"/> 1 to 5, <see cref="SubmitButton"/>, <see cref="NotNowButton"/>)
/// so a test or a play script can press them.
/// </summary>
public sealed class RatingDialog
{
    public const string RootName = "Store Review";
    public const string PopupName = "Rate Dialog";
    public const string StarButton = "Rate Star ";
    public const string SubmitButton = "Rate Submit";
    public const string NotNowButton = "Rate Not Now";

    /// <summary>Canvas order: over the game's screens and the banners (900), under a full-screen ad (1000).</summary>
    public const int SortOrder = 950;

    /// <summary>The number of stars offered.</summary>
    public const int StarCount = 5;

    private static readonly string[] StarWords = { "Tap a star to rate", "Hated it", "Not great", "It's fine", "Liked it", "Loved it!" };

    private readonly ReviewService _service;
    private readonly Runtime _runtime;
    private readonly UiButton[] _stars = new UiButton[StarCount];
    private readonly UiImage[] _starImages = new UiImage[StarCount];
    private SceneObject? _root;
    private SceneObject? _popup;
    private UiButton? _submit;
    private UiText? _words;
    private bool _wanted;
    private int _shownStars = -1;

    internal RatingDialog(ReviewService service, Runtime runtime)
    {
        _service = service;
        _runtime = runtime;
    }

    /// <summary>True while the card is on screen.</summary>
    public bool IsOpen => _wanted;

    /// <summary>The stars chosen so far, 0 to 5.</summary>
    public int Stars { get; private set; }

    /// <summary>The card's object while it is drawn, else null.</summary>
    public SceneObject? Widget => _popup is { IsAlive: true, ActiveSelf: true } ? _popup : null;

    /// <summary>Chooses <paramref name="stars"/> (clamped to 1..5) as the player would by clicking that star.</summary>
    public void Choose(int stars)
    {
        if (!_wanted) return;
        Stars = Math.Clamp(stars, 1, StarCount);
        ShowStars();
    }

    /// <summary>Sends the chosen rating and closes the card; false when it is not up or no star is chosen.</summary>
    public bool Submit()
    {
        if (!_wanted || Stars == 0) return false;
        Close(Stars);
        return true;
    }

    /// <summary>Closes the card without a rating; false when it is not up.</summary>
    public bool NotNow()
    {
        if (!_wanted) return false;
        Close(0);
        return true;
    }

    internal void Open()
    {
        if (_wanted) return;
        _wanted = true;
        Stars = 0;
        Refresh();
        // The keys and the pad start on the first star, so a rating never needs the mouse.
        _runtime.Ui.Focus(_stars[0]);
    }

    internal void Refresh()
    {
        if (_wanted && (_root == null || !_root.IsAlive)) Build();
        if (_popup != null && _popup.IsAlive && _popup.ActiveSelf != _wanted) _popup.SetActive(_wanted);
        if (_wanted) ShowStars();
    }

    private void Close(int stars)
    {
        _wanted = false;
        if (_popup != null && _popup.IsAlive) _popup.SetActive(false);
        _service.Closed(stars);
    }

    private void ShowStars()
    {
        if (_shownStars == Stars || _submit == null) return;
        _shownStars = Stars;
        for (var i = 0; i < StarCount; i++) _starImages[i].Color = i < Stars ? UiPalette.Star : UiPalette.EmptyStar;
        _words!.Text = StarWords[Stars];
        _submit.Interactable = Stars > 0;
    }

    private void Build()
    {
        _shownStars = -1;
        _root = _runtime.CreateObject(RootName);
        Component.DontDestroyOnLoad(_root);
        _root.AddComponent<Canvas>(c => c.SortOrder = SortOrder);

        var popup = UiKit.Popup(_root, PopupName, "RATE STUNTWAY", new Vector2(680f, 400f));
        _popup = popup.Root;
        var card = popup.Card;
        UiKit.Label(card, "Message", "Enjoying the ride? Tell the store what you think.", UiPlace.At(UiAnchor.Top, 0f, 96f, 560f, 34f),
            UiMetrics.Small, color: UiPalette.MutedText, shadow: false);

        const float Cell = 84f;
        for (var i = 0; i < StarCount; i++)
        {
            var stars = i + 1;
            var x = (i - (StarCount - 1) / 2f) * (Cell + 12f);
            var button = UiKit.Button(card, StarButton + stars, "", UiPlace.At(UiAnchor.Top, x, 142f, Cell, Cell),
                style: UiButtonStyle.Secondary, onClick: () => Choose(stars));
            _stars[i] = button;
            _starImages[i] = UiKit.Image(button.SceneObject, "Star", UiPlace.At(UiAnchor.Center, Vector2.Zero, new Vector2(58f, 58f)),
                UiPalette.EmptyStar, UiImageShape.Star);
        }
        _words = UiKit.Label(card, "Stars Words", StarWords[0], UiPlace.At(UiAnchor.Top, 0f, 238f, 560f, 34f), UiMetrics.Body, shadow: false);

        var notNow = UiKit.Button(card, NotNowButton, "Not now", UiPlace.At(UiAnchor.Bottom, -135f, -UiMetrics.CardPadding, 240f, UiMetrics.ButtonHeightCompact),
            Key.Escape, UiButtonStyle.Secondary, onClick: () => NotNow());
        notNow.PadShortcut = GamepadButton.FaceRight;
        _submit = UiKit.Button(card, SubmitButton, "Submit", UiPlace.At(UiAnchor.Bottom, 135f, -UiMetrics.CardPadding, 240f, UiMetrics.ButtonHeightCompact),
            onClick: () => Submit());
        ShowStars();
    }
}
