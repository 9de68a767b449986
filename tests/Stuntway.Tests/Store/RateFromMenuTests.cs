/*
 * Checks two ways from the front end to the store: the main menu's rating button and the link to
 * the game's own listing. Both tests act on a component directly and then read the effect, from
 * the review service's dialog or from the addresses the headless platform recorded.
 */
using Stuntway.Content;
using Stuntway.Engine.Input;
using Stuntway.Services.Store;
using Stuntway.Tests.Frontend;
using Xunit;

namespace Stuntway.Tests.Store;

public sealed class RateFromMenuTests : IDisposable
{
    private readonly FrontEndFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Two frames follow the release, so the key's effect has settled before the next check.
    /// </summary>
    private void Press(Key key)
    {
        _game.Host.Input.Hold(key);
        _game.Host.Step();
        _game.Host.Input.Release(key);
        _game.Host.Run(2);
    }

    [Fact]
    public void Rate_us_on_the_main_menu_puts_the_rating_card_up_with_the_keys_on_its_stars()
    {
        _game.Runtime.Scenes.LoadNow(Names.Scenes.MainMenu);
        _game.Host.Step();
        var service = ReviewService.For(_game.Runtime);
        var button = _game.Runtime.Find("Rate Us")!.GetComponent<Stuntway.Engine.UI.UiButton>()!;
        button.OnClick.Invoke();
        // The dialog comes up some frames after the click, so the test waits for it, for 600
        // frames at most.
        Assert.True(_game.Host.RunUntil(() => service.Dialog.IsOpen, maxFrames: 600));
        _game.Host.Step();
        // The first press only shows the focus ring, so the focus is still on star 1. The next one
        // moves it to star 2, which Enter then chooses.
        Press(Key.Right);
        Assert.Equal(RatingDialog.StarButton + 1, _game.Runtime.Ui.Focused?.Name);
        Press(Key.Right);
        Press(Key.Enter);
        Assert.Equal(2, service.Dialog.Stars);
    }

    [Fact]
    public void The_own_listing_link_opens_the_configured_store_page()
    {
        var link = _game.Runtime.CreateObject("Link").AddComponent<Stuntway.Game.Frontend.openlink>();
        link.click1();
        Assert.Equal([Stuntway.Game.Frontend.StoreLinks.Default.ownListing!], _game.Host.Platform.OpenedUrls);
    }
}
