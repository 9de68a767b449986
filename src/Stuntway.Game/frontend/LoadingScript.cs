using Stuntway.Engine.Core;
using Stuntway.Engine.Logging;
using Stuntway.Engine.UI;
using Stuntway.Game.Framework;
using Tervan;

namespace Stuntway.Game.Frontend;

/// <summary>
/// The loading panel the menu manager shows during every menu switch and scene load. It has five looks, one
/// per <see cref="Loading_Index"/>: 0 ordinary, 1 level complete, 2 pause, 3 level fail, 4 garage (the drive
/// from the garage to the start line, whose bar is the garage's own <see cref="Loading_Garage"/>). Showing it
/// asks for the rectangle banner; hiding the ordinary or the garage look hides the banners again, while the
/// result and pause looks leave them to the panels that come up behind them.
/// </summary>
public sealed class LoadingScript : IMenuController
{
    /// <summary>Ordinary loading: menus and scene loads.</summary>
    public const int Ordinary = 0;

    /// <summary>While the level-complete panel comes up.</summary>
    public const int LevelComplete = 1;

    /// <summary>While the pause panel comes up.</summary>
    public const int Pause = 2;

    /// <summary>While the level-fail panel comes up.</summary>
    public const int LevelFail = 3;

    /// <summary>While the garage's Play loads the level: an ordinary scene load in the garage's own look.</summary>
    public const int Garage = 4;

    /// <summary>Which look (0..4) the next showing uses; kept across scene loads.</summary>
    public static int Loading_Index;

    /// <summary>One look a variant index.</summary>
    public SceneObject?[] LoadingPanels = Array.Empty<SceneObject?>();

    /// <summary>The bar of each look, same index as <see cref="LoadingPanels"/>.</summary>
    public UiImage?[] slider = Array.Empty<UiImage?>();

    /// <summary>The percentage text of each look, same index as <see cref="LoadingPanels"/>.</summary>
    public UiText?[] ProgressText = Array.Empty<UiText?>();

    private int _shownIndex;
    private bool _toldBadIndex;

    protected override void OnEnable()
    {
        var ads = AdManager.Instance;
        if (ads != null)
        {
            ads.ShowAdmobBannerRectangle();
            ads.HideBanner();
            if (ads.ShowAdsForTimeCheck()) ads.ShowBanner02();
        }

        _shownIndex = UsableIndex();
        foreach (var panel in LoadingPanels) panel?.SetActive(false);
        At(LoadingPanels, _shownIndex)?.SetActive(true);
    }

    protected override void OnDisable()
    {
        for (var i = 0; i < LoadingPanels.Length; i++)
        {
            LoadingPanels[i]?.SetActive(false);
            var text = At(ProgressText, i);
            if (text != null) text.Text = "";
            var bar = At(slider, i);
            if (bar != null) bar.FillAmount = 0f;
        }

        if (Loading_Index is not (Ordinary or Garage)) return;
        // The garage look is for the one load the garage starts; what loads next is ordinary again.
        Loading_Index = Ordinary;
        var ads = AdManager.Instance;
        if (ads == null) return;
        if (ads.ShowAdsForTimeCheck()) ads.HideBanner02();
        ads.HideAdmobBannerRectangle();
    }

    // Its own step replaces the panel's back-key step: nothing goes back from a loading screen.
    protected override void Update() => TimerBar.Advance(At(slider, _shownIndex), At(ProgressText, _shownIndex), Time.DeltaTime);

    /// <summary>The look to show: <see cref="Loading_Index"/>, or the ordinary look when that index has none.</summary>
    private int UsableIndex()
    {
        var index = Loading_Index;
        if (index >= 0 && index < LoadingPanels.Length) return index;
        if (!_toldBadIndex)
        {
            _toldBadIndex = true;
            Log.Warning($"The loading panel has no look {index} (it has {LoadingPanels.Length}): it shows the ordinary one.");
        }
        return Ordinary;
    }

    private static T? At<T>(T?[]? items, int index) where T : class =>
        items != null && index >= 0 && index < items.Length ? items[index] : null;
}
