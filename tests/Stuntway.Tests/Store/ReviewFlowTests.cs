/*
 * Follows the in-app review from the request to the end of its flow, on a headless host with one
 * Review component. Tests start it with ShowInAppReview, then steer the outcome through the
 * ReviewService, by planting error codes or by answering its dialog. The flow advances only as the
 * host runs frames, so every check of its state depends on how many have been stepped.
 */
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Game.Frontend;
using Stuntway.Services.Store;
using Xunit;

namespace Stuntway.Tests.Store;

public sealed class ReviewFlowTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Review _review;

    public ReviewFlowTests() => _review = _host.Runtime.CreateObject("Rate").AddComponent<Review>();

    public void Dispose() => _host.Dispose();

    private ReviewService Service => ReviewService.For(_host.Runtime);

    private void Press(Key key)
    {
        _host.Input.Hold(key);
        _host.Step();
        _host.Input.Release(key);
        _host.Run(2);
    }

    /// <summary>
    /// Returns false if the dialog has not opened within 600 frames, so a flow that stalls fails
    /// its test and does not hang it.
    /// </summary>
    private bool RunUntilDialog() => _host.RunUntil(() => Service.Dialog.IsOpen, maxFrames: 600);

    /// <summary>
    /// The first two rows fail the request and the third the launch. Three seconds of frames then
    /// give a dialog the time to appear, so its absence means something.
    /// </summary>
    [Theory]
    [InlineData(ReviewErrorCode.ServiceUnavailable, ReviewErrorCode.NoError)]
    [InlineData(ReviewErrorCode.NetworkError, ReviewErrorCode.NoError)]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.InternalError)]
    public void A_refused_request_or_a_failed_launch_ends_the_flow_without_a_dialog(ReviewErrorCode request, ReviewErrorCode launch)
    {
        Service.RequestError = request;
        Service.LaunchError = launch;

        _review.ShowInAppReview();
        _host.RunFor(3f);

        Assert.False(_review.LastFlow!.IsRunning);
        Assert.False(Service.Dialog.IsOpen);
        Assert.Null(Service.Dialog.Widget);
        Assert.Equal(0, Service.LaunchesOnScreen);
    }

    [Fact]
    public void Two_quick_presses_run_two_flows_and_the_second_manager_replaces_the_first()
    {
        _review.ShowInAppReview();
        var first = _review.LastFlow!;
        // The flow needs a frame to create its manager; without this step there would be nothing
        // to compare with the second one.
        _host.Step();
        var firstManager = _review._reviewManager;
        _review.ShowInAppReview();
        var second = _review.LastFlow!;
        _host.Step();

        Assert.NotNull(firstManager);
        Assert.NotSame(firstManager, _review._reviewManager);
        Assert.True(RunUntilDialog());
        // The dialog opens with the first launch, so one more second lets the second flow reach
        // its launch too, which brings the count to 2.
        _host.RunFor(1f);
        Assert.Equal(2, Service.LaunchesOnScreen);
        Assert.True(first.IsRunning && second.IsRunning);

        // Both flows wait on the same dialog, so a single answer must end the two of them.
        Service.Dialog.Choose(5);
        Assert.True(Service.Dialog.Submit());
        _host.Run(3);

        Assert.False(first.IsRunning);
        Assert.False(second.IsRunning);
        Assert.Equal(5, Service.LastSubmittedStars);
    }

    [Fact]
    public void A_good_launch_ends_the_flow_one_frame_after_the_dialog_closes()
    {
        _review.ShowInAppReview();
        Assert.True(RunUntilDialog());
        Assert.False(Service.Dialog.Submit()); // no star chosen yet
        Service.Dialog.Choose(3);
        Assert.True(Service.Dialog.Submit());

        // The flow is still running after the first frame and has ended after the second, so code
        // that waits on it must not expect the end in the frame the dialog closes.
        _host.Step();
        Assert.True(_review.LastFlow!.IsRunning);
        _host.Step();
        Assert.False(_review.LastFlow.IsRunning);
        Assert.False(Service.Dialog.IsOpen);
    }

    [Fact]
    public void The_keys_choose_the_stars_and_escape_is_not_now()
    {
        _review.ShowInAppReview();
        Assert.True(RunUntilDialog());
        _host.Step();
        var focused = _host.Runtime.Ui.Focused;
        Assert.Equal(RatingDialog.StarButton + 1, focused?.Name);

        // As everywhere in the menus, the first press only shows the ring on the star that has the focus.
        Press(Key.Right);
        Assert.True(_host.Runtime.Ui.FocusVisible);
        Assert.Equal(RatingDialog.StarButton + 1, _host.Runtime.Ui.Focused?.Name);
        // The ring is showing now, so two presses go from star 1 to star 3, and Enter chooses it.
        Press(Key.Right);
        Press(Key.Right);
        Press(Key.Enter);
        Assert.Equal(3, Service.Dialog.Stars);

        Press(Key.Escape);
        Assert.False(Service.Dialog.IsOpen);
        Assert.False(_review.LastFlow!.IsRunning);
        // Three stars were chosen but not submitted, so leaving by Escape must record none.
        Assert.Equal(0, Service.LastSubmittedStars);
    }
}
