using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.UI;

namespace Stuntway.Services.Ads;

/// <summary>
/// Draws what the simulated networks put on screen with the engine's widgets: each banner on screen as a light
/// strip (or medium rectangle) at its position, and the interstitial or video on screen as a full-screen overlay
/// above every other canvas. The overlay's canvas stays clickable while the game's input is blocked; its buttons
/// are named <see cref="SkipButton"/>, <see cref="CloseButton"/> and <see cref="ActionButton"/>, so a test can
/// press them by name, and Escape presses whichever of skip and close is up.
/// </summary>
/// <remarks>
/// The widgets live on one object that survives scene loads, made at the first frame the simulation runs and
/// made again if a scene change or a test removes it. They are brought up to date right after input (where the
/// player's clicks on them have just been handled) and again just before drawing, so an ad shown by a component
/// this frame is drawn this frame.
/// </remarks>
public sealed class AdWidgets
{
    public const string RootName = "Ad Screen";
    public const string BannerName = "Ad Banner";
    public const string OverlayName = "Ad Overlay";
    public const string SkipButton = "Ad Skip";
    public const string CloseButton = "Ad Close";
    public const string ActionButton = "Ad Action";
    public const string BannerActionButton = "Ad Banner Action";

    /// <summary>Reference pixels per banner point: a 320 x 50 banner is 480 x 75 on the 1280 x 720 frame.</summary>
    public const float PixelsPerPoint = 1.5f;

    /// <summary>Canvas order of the banners: over the game's screens.</summary>
    public const int BannerSortOrder = 900;

    /// <summary>Canvas order of the full-screen overlay: over everything, banners included.</summary>
    public const int OverlaySortOrder = 1000;

    private static readonly Color BannerBackground = Color.FromHex("#F4F6FB");
    private static readonly Color BannerInk = Color.FromHex("#1B2233");
    private static readonly Color BannerMuted = Color.FromHex("#5A6072");
    private static readonly Color Badge = Color.FromHex("#FFC107");
    private static readonly Color Backdrop = Color.FromHex("#06080F").WithAlpha(0.985f);
    private static readonly Color OverlayMuted = Color.FromHex("#C9D1E4");

    private readonly AdSimulation _simulation;
    private readonly Runtime _runtime;
    private readonly Dictionary<BannerView, SceneObject> _banners = new();
    private readonly Dictionary<string, int> _bannerSerials = new(StringComparer.Ordinal);
    private readonly List<BannerView> _gone = new();
    private SceneObject? _root;
    private SceneObject? _bannerCanvas;
    private Overlay? _overlay;
    private FullScreenAd? _overlayAd;
    private int _overlaySerial;

    internal AdWidgets(AdSimulation simulation, Runtime runtime)
    {
        _simulation = simulation;
        _runtime = runtime;
    }

    /// <summary>The widgets of a banner view on screen, or null when the view is not drawn.</summary>
    public SceneObject? BannerWidget(BannerView view) =>
        _banners.TryGetValue(view, out var obj) && obj.IsAlive && obj.ActiveSelf ? obj : null;

    /// <summary>
    /// The window-pixel rectangles the banners on screen cover in a window of <paramref name="screenSize"/> pixels,
    /// the room screens keep their buttons and figures out of.
    /// </summary>
    public IReadOnlyList<UiBounds> CoveredAreas(Vector2 screenSize)
    {
        var areas = new List<UiBounds>();
        foreach (var obj in _banners.Values)
            if (obj.IsAlive && obj.ActiveInHierarchy && obj.GetComponent<UiPanel>() is { } panel) areas.Add(panel.GetScreenBounds(screenSize));
        return areas;
    }

    /// <summary>The overlay's object while a full-screen ad is drawn, else null.</summary>
    public SceneObject? OverlayWidget => _overlay is { Root.IsAlive: true, Root.ActiveSelf: true } ? _overlay.Root : null;

    /// <summary>Brings the widgets in line with the banners and the full-screen ad of the simulation.</summary>
    internal void Refresh()
    {
        if (_root == null || !_root.IsAlive) Build();
        RefreshBanners();
        RefreshOverlay();
    }

    private void Build()
    {
        _banners.Clear();
        _overlayAd = null;
        _root = _runtime.CreateObject(RootName);
        Component.DontDestroyOnLoad(_root);
        _root.AddComponent<RefreshBeforeDrawing>(r => r.Widgets = this);

        _bannerCanvas = _runtime.CreateObject("Ad Banners", _root);
        _bannerCanvas.AddComponent<Canvas>(c => c.SortOrder = BannerSortOrder);

        var overlayCanvas = _runtime.CreateObject(OverlayName, _root);
        overlayCanvas.AddComponent<Canvas>(c =>
        {
            c.SortOrder = OverlaySortOrder;
            c.IgnoresInputBlock = true;
        });
        _overlay = new Overlay(overlayCanvas);
        overlayCanvas.SetActive(false);
    }

    // ------------------------------------------------------------------ banners

    private void RefreshBanners()
    {
        foreach (var (view, obj) in _banners)
        {
            if (view.IsDestroyed || !obj.IsAlive)
            {
                _gone.Add(view);
                if (obj.IsAlive) obj.Destroy();
            }
            else if (obj.ActiveSelf != view.IsVisible) obj.SetActive(view.IsVisible);
        }
        foreach (var view in _gone) _banners.Remove(view);
        _gone.Clear();

        var views = _simulation.Banners;
        for (var i = 0; i < views.Count; i++)
        {
            var view = views[i];
            if (!view.IsVisible || _banners.ContainsKey(view)) continue;
            var serial = _bannerSerials.GetValueOrDefault(view.AdUnitId);
            _bannerSerials[view.AdUnitId] = serial + 1;
            _banners[view] = BuildBanner(view, AdCreative.For(view.AdUnitId, serial));
        }
        LayOutCentreBanners();
    }

    /// <summary>Moves the banners in the middle of the top and bottom edges clear of the corner banners on screen.</summary>
    private void LayOutCentreBanners()
    {
        foreach (var (view, obj) in _banners)
        {
            if (view.Position is not (AdPosition.Top or AdPosition.Bottom) || !obj.ActiveSelf) continue;
            float left = 0f, right = 0f;
            foreach (var (other, otherObj) in _banners)
            {
                if (!otherObj.ActiveSelf || !BannerLayout.IsCornerOf(other.Position, view.Position, out var onLeft)) continue;
                var width = ReferenceSizeOf(other.Size).X;
                if (onLeft) left = MathF.Max(left, width);
                else right = MathF.Max(right, width);
            }
            var panel = obj.GetComponent<UiPanel>()!;
            var offset = new Vector2(BannerLayout.CentreOffset(ReferenceSizeOf(view.Size).X, left, right), 0f);
            if (panel.AnchoredPosition != offset) panel.AnchoredPosition = offset;
        }
    }

    /// <summary>The anchor of a banner position: centre positions sit in the middle of their edge.</summary>
    public static Vector2 AnchorOf(AdPosition position) => position switch
    {
        AdPosition.Top => UiAnchor.Top,
        AdPosition.Bottom => UiAnchor.Bottom,
        AdPosition.TopLeft => UiAnchor.TopLeft,
        AdPosition.TopRight => UiAnchor.TopRight,
        AdPosition.BottomLeft => UiAnchor.BottomLeft,
        _ => UiAnchor.BottomRight,
    };

    /// <summary>A banner's size on the 1280 x 720 reference frame.</summary>
    public static Vector2 ReferenceSizeOf(AdSize size) => new(size.Width * PixelsPerPoint, size.Height * PixelsPerPoint);

    private SceneObject BuildBanner(BannerView view, AdCreative creative)
    {
        var size = ReferenceSizeOf(view.Size);
        var panel = UiKit.Panel(_bannerCanvas!, BannerName, UiPlace.At(AnchorOf(view.Position), Vector2.Zero, size), BannerBackground, 10f, 1.5f);
        panel.BorderColor = new Color(0f, 0f, 0f, 0.18f);
        var obj = panel.SceneObject;
        // Screens lay themselves out in the room the banners leave (see UiKeepClear).
        _runtime.Ui.Reserve(panel);
        if (view.Size.Height >= 2 * view.Size.Width / 3) BuildRectangleBanner(obj, size, creative);
        else BuildStripBanner(obj, size, creative);
        var action = obj.FindChild(BannerActionButton)!.GetComponent<UiButton>()!;
        // A banner is the mouse's to click: the keys and the pad never land on an ad by moving through a menu.
        action.Focusable = false;
        action.OnClick.AddListener(view.Click);
        AddBadge(obj, new Vector2(6f, 6f), 1f);
        return obj;
    }

    private static void BuildStripBanner(SceneObject banner, Vector2 size, AdCreative creative)
    {
        var icon = UiKit.Image(banner, "Icon", UiPlace.At(UiAnchor.Left, new Vector2(10f, 0f), new Vector2(size.Y - 18f, size.Y - 18f)), creative.Accent, UiImageShape.RoundedRectangle);
        icon.CornerRadius = 12f;
        UiKit.Image(icon.SceneObject, "Star", UiPlace.At(UiAnchor.Center, Vector2.Zero, new Vector2(size.Y * 0.45f, size.Y * 0.45f)), Color.White, UiImageShape.Star);

        var textLeft = size.Y + 4f;
        var textWidth = size.X - textLeft - 164f;
        UiKit.Label(banner, "Headline", creative.Headline, UiPlace.At(UiAnchor.TopLeft, new Vector2(textLeft, size.Y * 0.14f), new Vector2(textWidth, size.Y * 0.4f)), 24f, UiTextAlignment.Left, BannerInk, true, shadow: false, wrap: false);
        UiKit.Label(banner, "Line", creative.Line, UiPlace.At(UiAnchor.TopLeft, new Vector2(textLeft, size.Y * 0.54f), new Vector2(textWidth, size.Y * 0.32f)), 16f, UiTextAlignment.Left, BannerMuted, false, shadow: false, wrap: false);
        UiKit.Button(banner, BannerActionButton, creative.Action, UiPlace.At(UiAnchor.Right, new Vector2(-12f, 0f), new Vector2(136f, size.Y - 26f)), style: UiButtonStyle.Primary, fontSize: 20f);
    }

    private static void BuildRectangleBanner(SceneObject banner, Vector2 size, AdCreative creative)
    {
        var artSize = new Vector2(size.X - 24f, size.Y * 0.52f);
        var art = UiKit.Image(banner, "Art", UiPlace.At(UiAnchor.Top, new Vector2(0f, 12f), artSize), creative.Accent, UiImageShape.RoundedRectangle);
        art.CornerRadius = 12f;
        Scenery(art.SceneObject, artSize);
        UiKit.Label(banner, "Headline", creative.Headline, UiPlace.At(UiAnchor.Top, new Vector2(0f, artSize.Y + 22f), new Vector2(size.X - 30f, 40f)), 30f, UiTextAlignment.Center, BannerInk, true, shadow: false, wrap: false);
        UiKit.Label(banner, "Line", creative.Line, UiPlace.At(UiAnchor.Top, new Vector2(0f, artSize.Y + 62f), new Vector2(size.X - 30f, 28f)), 19f, UiTextAlignment.Center, BannerMuted, false, shadow: false, wrap: false);
        UiKit.Button(banner, BannerActionButton, creative.Action, UiPlace.At(UiAnchor.Bottom, new Vector2(0f, -16f), new Vector2(size.X * 0.62f, 54f)), style: UiButtonStyle.Primary, fontSize: 24f);
    }

    // ------------------------------------------------------------------ the full-screen overlay

    private void RefreshOverlay()
    {
        var overlay = _overlay!;
        var ad = _simulation.ShownAd is { IsOpen: true } shown ? shown : null;
        if (ad == null)
        {
            if (overlay.Root.ActiveSelf) overlay.Root.SetActive(false);
            _overlayAd = null;
            return;
        }
        if (ad != _overlayAd)
        {
            _overlayAd = ad;
            overlay.Show(ad, AdCreative.For(ad.AdId, _overlaySerial++));
        }
        overlay.Update(ad);
        if (!overlay.Root.ActiveSelf) overlay.Root.SetActive(true);
    }

    /// <summary>The full-screen overlay's widgets, built once and filled for each ad.</summary>
    private sealed class Overlay
    {
        private const float CardWidth = 1000f;
        private const float CardHeight = 500f;
        private const float CarWidth = 120f;

        private readonly UiText _kind;
        private readonly UiImage _card;
        private readonly UiText _headline;
        private readonly UiText _line;
        private readonly UiButton _action;
        private readonly SceneObject _car;
        private readonly SceneObject _progress;
        private readonly UiImage _progressFill;
        private readonly SceneObject _countdown;
        private readonly UiImage _countdownFill;
        private readonly UiText _countdownText;
        private readonly UiButton _skip;
        private readonly UiButton _close;
        private FullScreenAd? _ad;

        public Overlay(SceneObject canvas)
        {
            Root = canvas;
            var backdrop = UiKit.Screen(canvas, "Ad Backdrop", Backdrop).SceneObject;

            AddBadge(backdrop, new Vector2(36f, 30f), 1.5f);
            _kind = UiKit.Label(backdrop, "Ad Kind", "", UiPlace.At(UiAnchor.TopLeft, new Vector2(104f, 28f), new Vector2(560f, 40f)), 26f, UiTextAlignment.Left, OverlayMuted, false, shadow: false, wrap: false);

            _card = UiKit.Image(backdrop, "Ad Card", UiPlace.At(UiAnchor.Center, new Vector2(0f, 16f), new Vector2(CardWidth, CardHeight)), Color.White, UiImageShape.RoundedRectangle);
            _card.CornerRadius = 24f;
            var card = _card.SceneObject;
            Scenery(card, new Vector2(CardWidth, CardHeight));
            _car = Car(card);
            _headline = UiKit.Label(card, "Headline", "", UiPlace.At(UiAnchor.Top, new Vector2(0f, 84f), new Vector2(CardWidth - 80f, 84f)), 64f, UiTextAlignment.Center, Color.White, true, shadow: false, wrap: false);
            _headline.Shadow = true;
            _headline.ShadowDistance = 3f;
            _line = UiKit.Label(card, "Line", "", UiPlace.At(UiAnchor.Top, new Vector2(0f, 172f), new Vector2(CardWidth - 80f, 44f)), 28f, UiTextAlignment.Center, Color.White, false, shadow: false, wrap: false);
            _line.Shadow = true;
            _action = UiKit.Button(card, ActionButton, "", UiPlace.At(UiAnchor.Top, new Vector2(0f, 248f), new Vector2(320f, 72f)), style: UiButtonStyle.Primary, fontSize: 30f);
            // Only skip and close take the keys and the pad: A or Enter must never open the advertiser's page.
            _action.Focusable = false;
            _action.OnClick.AddListener(() => _ad?.Click());

            var track = UiKit.Image(card, "Ad Progress", UiPlace.At(UiAnchor.Bottom, new Vector2(0f, -22f), new Vector2(CardWidth - 60f, 10f)), new Color(1f, 1f, 1f, 0.28f), UiImageShape.RoundedRectangle);
            track.CornerRadius = 5f;
            _progress = track.SceneObject;
            _progressFill = UiKit.Image(_progress, "Ad Progress Fill", UiPlace.At(UiAnchor.Center, Vector2.Zero, Vector2.Zero), UiPalette.Primary, UiImageShape.RoundedRectangle);
            _progressFill.CornerRadius = 5f;
            _progressFill.Stretch();
            _progressFill.FillMethod = UiFillMethod.Horizontal;

            _skip = UiKit.Button(backdrop, SkipButton, "Skip", UiPlace.At(UiAnchor.TopRight, new Vector2(-36f, 24f), new Vector2(180f, 60f)), style: UiButtonStyle.Secondary, fontSize: 26f);
            _skip.Shortcut = Key.Escape;
            _skip.OnClick.AddListener(() => _ad?.Skip());
            _close = UiKit.Button(backdrop, CloseButton, "Close", UiPlace.At(UiAnchor.TopRight, new Vector2(-36f, 24f), new Vector2(180f, 60f)), style: UiButtonStyle.Primary, fontSize: 26f);
            _close.Shortcut = Key.Escape;
            _close.OnClick.AddListener(() => _ad?.Close());

            var ring = UiKit.Image(backdrop, "Ad Countdown", UiPlace.At(UiAnchor.TopRight, new Vector2(-232f, 22f), new Vector2(64f, 64f)), UiPalette.Secondary, UiImageShape.Circle);
            _countdown = ring.SceneObject;
            _countdownFill = UiKit.Image(_countdown, "Ad Countdown Fill", UiPlace.At(UiAnchor.Center, Vector2.Zero, new Vector2(64f, 64f)), UiPalette.Primary, UiImageShape.Circle);
            _countdownFill.FillMethod = UiFillMethod.Radial;
            UiKit.Image(_countdown, "Ad Countdown Hole", UiPlace.At(UiAnchor.Center, Vector2.Zero, new Vector2(50f, 50f)), Color.FromHex("#101421"), UiImageShape.Circle);
            _countdownText = UiKit.Label(_countdown, "Ad Countdown Seconds", "", UiPlace.At(UiAnchor.Center, Vector2.Zero, new Vector2(64f, 64f)), 26f, UiTextAlignment.Center, Color.White, true, shadow: false, wrap: false);
        }

        public SceneObject Root { get; }

        public void Show(FullScreenAd ad, AdCreative creative)
        {
            _ad = ad;
            _card.Color = creative.Accent;
            _headline.Text = creative.Headline;
            _line.Text = creative.Line;
            _action.Label = creative.Action;
            var video = ad.Kind == FullScreenAdKind.Video;
            _progress.SetActive(video);
            _car.SetActive(video);
        }

        public void Update(FullScreenAd ad)
        {
            var video = ad.Kind == FullScreenAdKind.Video;
            var remaining = ad.RemainingSeconds;
            var playing = video && !ad.PlayedToEnd;
            _kind.Text = !video ? "Advertisement" : playing ? "Video ad \u00B7 skip it, or watch to the end" : "Video ad \u00B7 finished";
            if (_skip.SceneObject.ActiveSelf != ad.CanSkip) _skip.SceneObject.SetActive(ad.CanSkip);
            if (_close.SceneObject.ActiveSelf != ad.CanClose) _close.SceneObject.SetActive(ad.CanClose);
            if (_countdown.ActiveSelf != playing) _countdown.SetActive(playing);
            if (!video) return;
            var played = ad.VideoSeconds <= 0f ? 1f : Math.Clamp(ad.ElapsedSeconds / ad.VideoSeconds, 0f, 1f);
            _progressFill.FillAmount = played;
            _countdownFill.FillAmount = 1f - played;
            _countdownText.Text = ((int)MathF.Ceiling(remaining)).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The car drives across the card as the video plays: the "video" has something moving in it.
            var car = _car.GetComponent<UiImage>()!;
            car.AnchoredPosition = new Vector2(-CardWidth / 2f + CarWidth / 2f + 30f + played * (CardWidth - CarWidth - 60f), car.AnchoredPosition.Y);
        }

        private static SceneObject Car(SceneObject card)
        {
            var body = UiKit.Image(card, "Ad Car", UiPlace.At(UiAnchor.Bottom, new Vector2(0f, -62f), new Vector2(CarWidth, 34f)), Color.FromHex("#FF8A00"), UiImageShape.RoundedRectangle);
            body.Pivot = UiAnchor.Center;
            body.CornerRadius = 10f;
            var cabin = UiKit.Image(body.SceneObject, "Cabin", UiPlace.At(UiAnchor.Top, new Vector2(-6f, -20f), new Vector2(62f, 24f)), Color.FromHex("#1C2333"), UiImageShape.RoundedRectangle);
            cabin.CornerRadius = 8f;
            foreach (var x in new[] { -34f, 34f })
                UiKit.Image(body.SceneObject, "Wheel", UiPlace.At(UiAnchor.Bottom, new Vector2(x, 8f), new Vector2(28f, 28f)), Color.FromHex("#16181D"), UiImageShape.Circle);
            return body.SceneObject;
        }
    }

    // ------------------------------------------------------------------ building blocks

    /// <summary>A sun, two hills and a ramp in lighter and darker shades over an accent-coloured picture, all inside it.</summary>
    private static void Scenery(SceneObject art, Vector2 size)
    {
        var sun = size.Y * 0.42f;
        UiKit.Image(art, "Sun", UiPlace.At(UiAnchor.TopRight, new Vector2(-size.X * 0.08f, size.Y * 0.1f), new Vector2(sun, sun)), new Color(1f, 1f, 1f, 0.22f), UiImageShape.Circle);
        UiKit.Image(art, "Hill", UiPlace.At(UiAnchor.BottomLeft, new Vector2(size.X * 0.04f, 0f), new Vector2(size.X * 0.42f, size.Y * 0.5f)), new Color(0f, 0f, 0f, 0.16f), UiImageShape.Triangle);
        UiKit.Image(art, "Far Hill", UiPlace.At(UiAnchor.BottomLeft, new Vector2(size.X * 0.3f, 0f), new Vector2(size.X * 0.3f, size.Y * 0.32f)), new Color(0f, 0f, 0f, 0.1f), UiImageShape.Triangle);
        UiKit.Image(art, "Ramp", UiPlace.At(UiAnchor.BottomRight, new Vector2(-size.X * 0.1f, 0f), new Vector2(size.X * 0.26f, size.Y * 0.3f)), new Color(1f, 0.7f, 0f, 0.55f), UiImageShape.Triangle);
        UiKit.Image(art, "Spark", UiPlace.At(UiAnchor.TopLeft, new Vector2(size.X * 0.1f, size.Y * 0.16f), new Vector2(size.Y * 0.14f, size.Y * 0.14f)), new Color(1f, 1f, 1f, 0.5f), UiImageShape.Star);
    }

    private static void AddBadge(SceneObject parent, Vector2 at, float scale)
    {
        var badge = UiKit.Panel(parent, "Ad Badge", UiPlace.At(UiAnchor.TopLeft, at, new Vector2(34f, 20f) * scale), Badge, 5f * scale, 0f);
        badge.BlocksPointer = false;
        UiKit.Label(badge.SceneObject, "Ad Badge Text", "AD", UiPlace.At(UiAnchor.Center, Vector2.Zero, new Vector2(34f, 20f) * scale), 14f * scale, UiTextAlignment.Center, BannerInk, true, shadow: false, wrap: false);
    }

    /// <summary>Brings the widgets up to date after the frame's updates, so what components showed is drawn at once.</summary>
    private sealed class RefreshBeforeDrawing : Component
    {
        public AdWidgets? Widgets { get; set; }

        protected override void LateUpdate() => Widgets?.Refresh();
    }
}
