using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Logging;
using Stuntway.Engine.UI;
using Stuntway.Game.Level;
using Stuntway.Game.Menus;
using Stuntway.Game.Results;
using Stuntway.Play;
using Stuntway.Services.Ads;
using Stuntway.Tests.Play;
using Stuntway.Tests.UI;
using Tervan;
using Xunit;

namespace Stuntway.Tests.Ads;

/// <summary>
/// The game from the main menu to the level's panels with every network filling, in the window sizes players use:
/// on each screen that shows banners, no banner covers a button or a total.
/// </summary>
public class BannerClearanceTests
{
    /// <summary>Each screen of the walk, in order.</summary>
    private static readonly string[] Screens =
    [
        "main-menu", "settings", "environments", "level-grid", "garage", "loading",
        "level-hud", "pause-loading", "level-pause", "level-complete", "revive", "level-failed",
        "main-menu-after-a-level", "settings-after-a-level",
    ];

    /// <summary>The main menu takes the banners down, whatever the screen before left up; its settings and the loading look over it show none.</summary>
    private static readonly string[] Bannerless = ["main-menu", "settings", "loading", "main-menu-after-a-level", "settings-after-a-level"];

    public static TheoryData<int, int> Sizes => new() { { 1280, 720 }, { 1920, 1080 } };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void No_banner_covers_a_button_or_a_total_on_any_screen_that_shows_banners(int width, int height)
    {
        using var game = new Walk(new Vector2(width, height));
        game.PlayTo("ads-clear.play");

        // Nothing in play raises the revive panel: the HUD is told of the event as the event hub would tell it, and
        // giving up there fails the level.
        Assert.Single(game.Runtime.FindObjectsOfType<HUDMenuController>()).OnLevelRevive();
        game.RunUntilShown<RevivePanelScript>();
        // An interstitial that comes with a panel takes the banners down; without one, those below stay up: the
        // HUD's strip over the revive panel, the rectangle over the level-failed one.
        game.ShowBanners(ads => ads.ShowBanner02());
        game.Check("revive");
        Assert.True(game.Runtime.Ui.Click("Give Up"), "the revive panel's GIVE UP could not be clicked: " + game.Lines.Messages(LogLevel.Information).LastOrDefault(m => m.StartsWith("UI: ", StringComparison.Ordinal)));
        game.RunUntilShown<LevelFailController>();
        game.ShowBanners(ads => ads.ShowAdmobBannerRectangle());
        game.Check("level-failed");
        // Home from there: the level's rectangle must not stay over the main menu and its settings.
        Assert.True(game.Runtime.Ui.Click("Home"), "the level-failed panel's HOME could not be clicked");
        game.RunUntilShown<MainMenuController>();
        game.Host.RunFor(2f);
        game.Check("main-menu-after-a-level");
        Assert.True(game.Runtime.Ui.Click("Settings"), "the main menu's SETTINGS could not be clicked");
        game.Host.RunFor(1f);
        game.Check("settings-after-a-level");

        Assert.Equal(Screens, game.Seen.Select(s => s.Screen));
        var withoutBanners = game.Seen.Where(s => s.Banners.Length == 0).Select(s => s.Screen);
        Assert.Equal(Bannerless, withoutBanners);
        // Every screen but the loading looks has buttons and figures to keep clear: a check that found none looked too early.
        Assert.All(game.Seen.Where(s => !s.Screen.Contains("loading", StringComparison.Ordinal)), s => Assert.True(s.Guarded > 0, $"nothing to check on {s.Screen}"));
        Assert.True(game.Problems.Count == 0, $"at {width}x{height}:\n" + string.Join("\n", game.Problems));
    }

    /// <summary>
    /// The headless game with the networks always filling, played by a script whose pictures are the checks; each
    /// check notes the banners up (R the rectangle, T and B the top and bottom strips) and what they cover.
    /// </summary>
    private sealed class Walk : HeadlessGameFixture, IPlayScreenshots
    {
        public Walk(Vector2 screen) : base("stuntway-banners-")
        {
            Host.Input.ScreenSize = screen;
            Assert.True(GameLauncher.OpenFirstScene(Runtime, null, AdFillMode.Fill));
        }

        public List<(string Screen, string Banners, int Guarded)> Seen { get; } = new();

        public List<string> Problems { get; } = new();

        public void PlayTo(string script)
        {
            var play = GameLauncher.StartPlay(Runtime, PlayScript.Load(Path.Combine(GameScriptTests.RepositoryRoot(), "tests/play", script)), Host.Input, this);
            for (var frame = 0; frame < 60 * 240 && !play.Done; frame++) Host.Step();
            Assert.True(play.Done && play.Failure == null, play.Failure ?? "the script did not end");
        }

        /// <summary>Runs until the panel is up and the banners it asks for have come, for at most ten seconds.</summary>
        public void RunUntilShown<T>() where T : class
        {
            for (var frame = 0; frame < 600 && Runtime.FindObjectsOfType<T>().Count == 0; frame++) Host.Step();
            Assert.NotEmpty(Runtime.FindObjectsOfType<T>());
            Host.RunFor(1f);
            // A full-screen ad may come with the panel; the player closes it, as the script's close-ad does.
            for (var i = 0; i < 3 && AdSimulation.For(Runtime).Widgets.OverlayWidget != null; i++)
            {
                Host.Input.Hold(Key.Escape);
                Host.Step();
                Host.Input.Release(Key.Escape);
                Host.RunFor(1f);
            }
        }

        public void ShowBanners(Action<AdManager> show)
        {
            show(AdManager.Instance!);
            Host.RunFor(0.5f);
        }

        public void Request(string path) => Check(Path.GetFileNameWithoutExtension(path));

        public bool Saved(string path) => true;

        public void Check(string screen)
        {
            var size = Runtime.Ui.ScreenSize;
            var areas = AdSimulation.For(Runtime).Widgets.CoveredAreas(size);
            var guarded = 0;
            foreach (var canvas in Runtime.Ui.Canvases)
            {
                if (canvas.SortOrder >= AdWidgets.BannerSortOrder) continue;
                foreach (var (name, bounds) in Guarded(canvas.SceneObject, size))
                {
                    guarded++;
                    foreach (var area in areas)
                        if (bounds.Overlaps(area)) Problems.Add($"{screen}: '{name}' at {bounds} is under the banner at {area}");
                }
            }
            Seen.Add((screen, Describe(areas, size), guarded));
        }

        // The buttons and the figures a player reads (totals, the award rows, the clock, lives and speed).
        private static readonly HashSet<string> Figures = new(StringComparer.Ordinal)
        {
            "Time", "Coins", "Score", "Clock", "Lives", "Level Number", "Speed",
        };

        private static IEnumerable<(string Name, UiBounds Bounds)> Guarded(SceneObject obj, Vector2 size)
        {
            if (!obj.ActiveInHierarchy) yield break;
            foreach (var c in obj.Components)
            {
                if (c is UiGroup { Alpha: <= 0f } && c.IsActiveAndEnabled) yield break;
                if (c is UiButton b && b.IsActiveAndEnabled) yield return (obj.Name, b.GetScreenBounds(size));
                else if (c is UiText t && t.IsActiveAndEnabled && t.Text.Length > 0 && (obj.Name.StartsWith("Total ", StringComparison.Ordinal) || Figures.Contains(obj.Name)))
                    yield return (obj.Name, t.GetScreenBounds(size));
            }
            foreach (var child in obj.Children)
                foreach (var found in Guarded(child, size))
                    yield return found;
        }

        private static string Describe(IReadOnlyList<UiBounds> areas, Vector2 size)
        {
            var letters = areas.Select(a => a.Height > size.Y * 0.2f ? 'R' : a.Y < size.Y * 0.5f ? 'T' : 'B').Order();
            return string.Concat(letters);
        }
    }
}
