/*
 * Checks how the loading bars turn their fill into text, where they start and where they stop. Two
 * tests drive a Loading_Garage component on a bar and label from MakeBar; the other runs the real
 * loading panel of a level scene in a front-end fixture. Both kinds of bar gain ten percent per
 * second of game time, so the expected texts follow from the seconds run.
 */
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.UI;
using Stuntway.Game.Framework;
using Stuntway.Game.Frontend;
using Stuntway.Game.Scenes;
using Xunit;

namespace Stuntway.Tests.Frontend;

public sealed class ProgressBarTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.37f, "37%")]
    [InlineData(0.125f, "12%")] // a half goes to the even neighbour...
    [InlineData(0.375f, "38%")] // ...up or down
    [InlineData(0.994f, "99%")]
    [InlineData(1f, "100%")]
    public void The_bar_text_is_the_fill_in_whole_percent_with_halves_to_even(float fill, string text)
    {
        var (bar, label) = MakeBar();
        _host.Runtime.CreateObject("Garage Bar").AddComponent<Loading_Garage>(g => (g.slider, g.ProgressText) = (bar, label));
        // With the clock stopped, the bar does not move on from the fill set below. The frame
        // before that lets the component start first, so its own start value cannot overwrite the
        // test's.
        _host.Runtime.Time.TimeScale = 0f;
        _host.Step();

        bar.FillAmount = fill;
        _host.Step();

        Assert.Equal(text, label.Text);
    }

    [Fact]
    public void The_loading_bar_stops_at_a_full_bar_and_never_reads_more_than_100()
    {
        using var game = new FrontEndFixture();
        game.Runtime.Scenes.LoadNow(Names.Scenes.GamePlay01);
        var panel = (LoadingScript)MenuManager.Instance!.LoadingScreen!;
        MenuManager.Instance.OnSceneLoading();

        // The bar is full after 10 s, so this looks just past the end; the next 20 s would expose
        // a fill that keeps growing.
        game.RunSeconds(10.5f);
        Assert.Equal((1f, "100%"), (panel.slider[0]!.FillAmount, panel.ProgressText[0]!.Text));
        game.RunSeconds(20f);
        Assert.Equal((1f, "100%"), (panel.slider[0]!.FillAmount, panel.ProgressText[0]!.Text));
    }

    [Fact]
    public void The_garage_bar_starts_at_22_percent_on_every_showing_and_stops_at_100()
    {
        var (bar, label) = MakeBar();
        var holder = _host.Runtime.CreateObject("Garage Bar");
        // Switched off before the component is added, so that the SetActive(true) below is the
        // first showing.
        holder.SetActive(false);
        holder.AddComponent<Loading_Garage>(g => (g.slider, g.ProgressText) = (bar, label));

        holder.SetActive(true);
        _host.Step();
        Assert.Equal("22%", label.Text);
        _host.RunFor(2f);
        // 22% plus two seconds at 10% each.
        Assert.Equal("42%", label.Text);

        holder.SetActive(false);
        // No frame runs in between: switching the holder off clears the text and resets the fill
        // at once.
        Assert.Equal(("", Loading_Garage.StartFill), (label.Text, bar.FillAmount));
        holder.SetActive(true);
        _host.Step();
        Assert.Equal("22%", label.Text);

        // 22% plus 120% would be 142%, so the text proves the cap.
        _host.RunFor(12f);
        Assert.Equal("100%", label.Text);
    }

    /// <summary>
    /// The bar and label hang under their own canvas, not under the holder, so they stay active and
    /// readable while the holder is switched off.
    /// </summary>
    private (UiImage Bar, UiText Text) MakeBar()
    {
        var canvas = _host.Runtime.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var bar = _host.Runtime.CreateObject("Bar", canvas).AddComponent<UiImage>(i => i.FillMethod = UiFillMethod.Horizontal);
        var text = _host.Runtime.CreateObject("Percent", canvas).AddComponent<UiText>();
        return (bar, text);
    }
}
