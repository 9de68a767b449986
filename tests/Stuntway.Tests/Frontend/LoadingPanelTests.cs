/*
 * Exercises the loading panel through the menu manager's OnSceneLoading and OnSceneLoaded,
 * checking looks, progress bars and banners. A test sets the static Loading_Index, calls Show,
 * lets frames pass and calls Hide. The index picks the look and also decides what hiding does to
 * the banners. Bars advance on game time, a tenth per second, so a test can stop them with the
 * time scale.
 */
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.UI;
using Stuntway.Game.Framework;
using Stuntway.Game.Frontend;
using Stuntway.Game.Scenes;
using Xunit;

namespace Stuntway.Tests.Frontend;

/// <summary>The loading panel as the game builds it, on the menu manager of a level scene, shown and hidden the way the manager does.</summary>
public sealed class LoadingPanelTests : IDisposable
{
    /// <summary>
    /// Replaced by the banner test, which needs a fixture with another ad start date.
    /// </summary>
    private FrontEndFixture _game;

    public LoadingPanelTests() => _game = Open(adsStarted: true);

    public void Dispose() => _game.Dispose();

    private LoadingScript Panel => (LoadingScript)MenuManager.Instance!.LoadingScreen!;

    /// <summary>
    /// The level scene is loaded first because Panel needs its menu manager; the ads then settle,
    /// since tests read the banners right after Show.
    /// </summary>
    private static FrontEndFixture Open(bool adsStarted)
    {
        var game = new FrontEndFixture(adsStarted);
        game.Runtime.Scenes.LoadNow(Names.Scenes.GamePlay01);
        game.SettleAds();
        return game;
    }

    private void Show() => MenuManager.Instance!.OnSceneLoading();

    private void Hide() => MenuManager.Instance!.OnSceneLoaded();

    /// <summary>
    /// Counts a look only if its parents are active too, so an empty string also covers a panel
    /// hidden as a whole.
    /// </summary>
    private string ShownLooks() =>
        string.Join(", ", Panel.LoadingPanels.Where(p => p!.ActiveInHierarchy).Select(p => p!.Name));

    /// <summary>
    /// Each row holds the position in LoadingPanels, the name of the look's object and the title it
    /// displays.
    /// </summary>
    public static TheoryData<int, string, string> Looks => new()
    {
        { 0, "Ordinary", "LOADING" },
        { 1, "Level Complete", "LEVEL COMPLETE" },
        { 2, "Pause", "PAUSED" },
        { 3, "Level Fail", "LEVEL FAILED" },
        { 4, "Garage", "TO THE START LINE" },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void Each_showing_shows_only_the_look_the_loading_index_names(int index, string look, string title)
    {
        LoadingScript.Loading_Index = index;

        Show();
        _game.Host.Step();

        Assert.Equal(look, ShownLooks());
        Assert.Equal(title, Panel.LoadingPanels[index]!.FindChild("Content")!.FindChild("Title")!.GetComponent<UiText>()!.Text);
        Hide();
        Assert.Equal("", ShownLooks());
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(false, false, true)]
    public void The_ordinary_panel_shows_the_rectangle_banner_and_on_hiding_takes_down_the_second_strip_only_once_ads_have_started(
        bool adsStarted, bool secondStripWhileShown, bool secondStripAfterHiding)
    {
        _game.Dispose();
        _game = Open(adsStarted);
        // Puts the first strip up, so the false in the middle of the next check proves that
        // showing the panel hides it.
        _game.Ads.ShowBanner();

        Show();
        Assert.Equal((true, false, secondStripWhileShown), _game.Banners);

        // The level start asks for the second strip whatever the date; the panel must not take it down early.
        _game.Ads.ShowBanner02();
        Hide();
        // With ads started, hiding takes the second strip down as well: (false, false, false).
        // Before the start date, the strip just requested stays: (false, false, true).
        Assert.Equal((false, false, secondStripAfterHiding), _game.Banners);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Hiding_a_result_or_pause_look_leaves_every_banner_as_it_was(int index)
    {
        LoadingScript.Loading_Index = index;
        Show();
        _game.Host.Step();
        Assert.Equal((true, false, true), _game.Banners);

        Hide();
        // Half a second more, so that a banner taken down late would be noticed as well.
        _game.RunSeconds(0.5f);

        Assert.Equal((true, false, true), _game.Banners);
    }

    /// <summary>
    /// Progress follows game time: 3 s give 30%, hiding clears text and fill, 2 s at time scale 0
    /// add nothing, and one more second gives 10%. Had the fill survived hiding, the last figure
    /// would be 40%.
    /// </summary>
    [Fact]
    public void The_bar_starts_from_nought_on_every_showing_and_stands_still_while_the_game_is_paused()
    {
        var bar = Panel.slider[0]!;
        var text = Panel.ProgressText[0]!;
        Show();
        _game.Host.Step();
        Assert.Equal("0%", text.Text);
        _game.RunSeconds(3f);
        Assert.Equal("30%", text.Text);

        Hide();
        Assert.Equal(("", 0f), (text.Text, bar.FillAmount));

        _game.Runtime.Time.TimeScale = 0f;
        Show();
        _game.RunSeconds(2f);
        Assert.Equal("0%", text.Text);
        _game.Runtime.Time.TimeScale = 1f;
        _game.RunSeconds(1f);
        Assert.Equal("10%", text.Text);
    }

    [Fact]
    public void Only_the_bar_of_the_look_on_show_moves()
    {
        LoadingScript.Loading_Index = LoadingScript.Pause;
        Show();
        _game.RunSeconds(2f);

        // Pause is slot 2, and 2 s fill a fifth of it. The fill is a sum of many small frame
        // steps, hence the rounding; the garage look is left out because it has its own bar.
        Assert.Equal(new[] { 0f, 0f, 0.2f, 0f }, Panel.slider.Take(4).Select(b => MathF.Round(b!.FillAmount, 2)));
        Assert.Equal(new[] { "", "", "20%", "" }, Panel.ProgressText.Take(4).Select(t => t!.Text));
    }

    [Fact]
    public void The_garage_look_runs_the_garage_bar_from_22_percent_on_each_showing_and_the_next_load_is_ordinary()
    {
        var look = Panel.LoadingPanels[LoadingScript.Garage]!;
        var garageBar = look.GetComponent<Loading_Garage>()!;
        _game.Ads.ShowBanner();
        // The second round proves that the bar starts over: 22% plus 10% for one second is 32%
        // again, not 42%.
        for (var showing = 0; showing < 2; showing++)
        {
            // Has to be set in each round, because hiding puts the index back to Ordinary.
            LoadingScript.Loading_Index = LoadingScript.Garage;
            Show();
            _game.RunSeconds(1f);
            Assert.Equal(("Garage", "32%"), (ShownLooks(), garageBar.ProgressText!.Text));

            // The drive to a level is an ordinary scene load: hiding takes the banners down as the ordinary look does.
            Hide();
            Assert.Equal((false, false, false), _game.Banners);
            Assert.Equal(LoadingScript.Ordinary, LoadingScript.Loading_Index);
            Assert.Equal(("", Loading_Garage.StartFill), (garageBar.ProgressText.Text, garageBar.slider!.FillAmount));
        }
    }

    [Fact]
    public void The_back_key_does_nothing_while_the_loading_panel_is_up()
    {
        Show();
        // The press and the release each get a frame of their own, so a handler on either one
        // would have had its chance.
        _game.Host.Input.Hold(Stuntway.Engine.Input.Key.Escape);
        _game.Host.Step();
        _game.Host.Input.Release(Stuntway.Engine.Input.Key.Escape);
        _game.Host.Step();

        Assert.Equal("Ordinary", ShownLooks());
        Assert.Equal(Names.Scenes.GamePlay01, _game.ActiveScene);
    }

    [Fact]
    public void A_loading_index_without_a_look_shows_the_ordinary_one_and_says_so_once()
    {
        // The looks end at index 4. Showing the panel twice checks that the warning is not
        // repeated.
        LoadingScript.Loading_Index = 7;
        Show();
        _game.Host.Step();
        Hide();
        Show();
        _game.Host.Step();

        Assert.Equal("Ordinary", ShownLooks());
        Assert.Single(_game.Warnings, w => w.Contains("no look 7"));
    }

    [Fact]
    public void The_panel_lives_on_the_menu_manager_and_outlives_a_scene_load()
    {
        var panel = Panel;
        MenuManager.Instance!.LoadScene(Names.Scenes.MainMenu);
        _game.RunSeconds(0.5f);

        Assert.Equal(Names.Scenes.MainMenu, _game.ActiveScene);
        Assert.Same(panel, MenuManager.Instance!.LoadingScreen);
        Assert.True(panel.IsAlive);
        Assert.Single(_game.Runtime.FindObjectsOfType<MenuManager>());
        // Nobody calls Hide here; the finished scene load must have hidden the panel itself.
        Assert.Equal("", ShownLooks());
    }
}
