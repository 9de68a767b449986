/*
 * Runs one headless frame over a recording component and checks the order of its engine callbacks.
 * The 0.02 s step is long enough for one fixed update.
 */
using Stuntway.Engine.Hosting;
using Xunit;

namespace Stuntway.Tests.Engine;

public class SmokeTests
{
    [Fact]
    public void A_component_gets_awake_enable_start_then_steps()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var obj = host.Runtime.CreateObject("thing");
        obj.AddComponent<Recorder>(r => r.Journal = journal);
        host.Step(0.02f);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.FixedUpdate", "r.Update", "r.LateUpdate" }, journal);
    }
}
