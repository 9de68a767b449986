/*
 * Samples the scale of the nitro flames frame by frame to check that they flicker only while
 * shown, and in a repeatable way. CarWithNitro supplies a host and the hidden effect of a chosen
 * model, and Scales takes a snapshot of the flames. The tests toggle the effect with SetActive and
 * step the host, since the scales change only as frames run.
 */
using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Cars;
using Xunit;

namespace Stuntway.Tests.Cars;

public sealed class NitroFlameTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose it, which the tests do through a using
    /// declaration.
    /// </summary>
    private static (HeadlessHost Host, Stuntway.Engine.Core.SceneObject Nitro) CarWithNitro(int model)
    {
        var host = new HeadlessHost();
        var car = CarModels.Build(model, "Car", new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        return (host, CarModels.NitroEffectOf(car)!);
    }

    /// <summary>
    /// Each call copies the scales into a new array, so a snapshot kept from an earlier frame does
    /// not change later.
    /// </summary>
    private static Vector3[] Scales(Stuntway.Engine.Core.SceneObject nitro) =>
        nitro.GetComponent<NitroFlame>()!.Flames.Select(f => f.LocalScale).ToArray();

    [Fact]
    public void The_flames_flicker_while_the_nitro_is_shown_and_stand_still_while_it_is_hidden()
    {
        // The model must have two exhausts, because the last frame's flames 0 and 1 are compared
        // below.
        var (host, nitro) = CarWithNitro(1);
        using var _ = host;
        var hidden = Scales(nitro);
        host.Run(30);
        Assert.Equal(hidden, Scales(nitro));

        nitro.SetActive(true);
        var seen = new List<Vector3[]>();
        for (var frame = 0; frame < 30; frame++)
        {
            host.Step();
            seen.Add(Scales(nitro));
        }
        var lengths = seen.Select(s => s[0].Z).ToList();
        Assert.True(lengths.Distinct().Count() > 20, "the flame hardly changes while the nitro is on");
        // The shortest and longest flame are held to loose ranges, so the flicker can be tuned
        // without breaking the test as long as it stays in proportion.
        Assert.InRange(lengths.Min(), 0.4f, 1.2f);
        Assert.InRange(lengths.Max(), 0.9f, 2.2f);
        Assert.NotEqual(seen[^1][0], seen[^1][1]); // the two exhausts do not pulse in step

        nitro.SetActive(false);
        var off = Scales(nitro);
        host.Run(30);
        Assert.Equal(off, Scales(nitro));
    }

    [Fact]
    public void The_flicker_is_the_same_on_every_boost_and_every_run()
    {
        // Runs one boost of 40 frames and records the length of the first flame in each, leaving
        // the effect hidden again for the next boost.
        List<float> Boost(HeadlessHost host, Stuntway.Engine.Core.SceneObject nitro)
        {
            nitro.SetActive(true);
            var lengths = new List<float>();
            for (var frame = 0; frame < 40; frame++)
            {
                host.Step();
                lengths.Add(Scales(nitro)[0].Z);
            }
            nitro.SetActive(false);
            return lengths;
        }

        var (first, firstNitro) = CarWithNitro(4);
        using var a = first;
        var once = Boost(first, firstNitro);
        // Idle frames between the boosts would shift a flicker that ran on overall time; equal
        // lists show that it starts afresh each time.
        first.Run(17);
        var again = Boost(first, firstNitro);
        var (second, secondNitro) = CarWithNitro(4);
        using var b = second;
        var otherRun = Boost(second, secondNitro);

        Assert.Equal(once, again);
        Assert.Equal(once, otherRun);
    }
}
