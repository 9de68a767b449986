/*
 * Opens the weapon screen with simulated ads that fill and looks for banners lying over its
 * buttons or totals. Screen starts the scene at a given window size; the test then steps through
 * the weapons and on to the coins popup. At each stop the local Check compares the banner areas
 * with the bounds that Guarded collects from the object tree. Overlaps are gathered and asserted
 * at the end, so one run lists them all.
 */
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.UI;
using Stuntway.Game.Weapons;
using Stuntway.Services.Ads;
using Xunit;

namespace Stuntway.Tests.Weapons;

/// <summary>The weapon screen with every network filling, in the window sizes players use: its banner covers none of its buttons or totals.</summary>
public sealed class WeaponBannerTests
{
    private sealed class Screen : HeadlessGameFixture
    {
        public Screen(Vector2 size) : base("stuntway-weapon-banners-")
        {
            // The size is set before the scene opens, and the run afterwards gives the banners
            // time to come up, which Check insists on.
            Host.Input.ScreenSize = size;
            Assert.True(GameLauncher.OpenFirstScene(Runtime, "WeaponSelection", AdFillMode.Fill));
            Host.RunFor(2f);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void No_banner_covers_a_button_or_a_total_on_any_weapon_or_the_coins_popup(int width, int height)
    {
        using var s = new Screen(new Vector2(width, height));
        var weapons = s.Runtime.FindObjectOfType<WeaponSelection>()!;
        var problems = new List<string>();
        var size = s.Runtime.Ui.ScreenSize;

        void Check(string what)
        {
            var areas = AdSimulation.For(s.Runtime).Widgets.CoveredAreas(size);
            // With no banner, or with too few things to guard, the overlap loop would pass without
            // testing anything.
            Assert.NotEmpty(areas);
            var guarded = 0;
            foreach (var (name, bounds) in Guarded(weapons.SceneObject.Parent!, size))
            {
                guarded++;
                foreach (var area in areas)
                    if (bounds.Overlaps(area)) problems.Add($"{what}: '{name}' at {bounds} is under the banner at {area}");
            }
            Assert.True(guarded >= 5, $"{what}: only {guarded} things to keep clear");
        }

        for (var i = 0; i < WeaponSelection.Weapons; i++)
        {
            s.Host.RunFor(0.3f);
            Check("weapon " + (i + 1));
            weapons.NextWeapon();
        }
        // The loop ends back on the weapon it began with, so one step back from weapon 1 shows
        // weapon 6, the one BuyGun6 sells.
        weapons.PrivousWeapon();
        weapons.BuyGun6();
        s.Host.RunFor(0.5f);
        Check("the coins popup");
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Walks the tree depth first and drops an inactive object with everything below it, so hidden
    /// panels do not count as covered.
    /// </summary>
    private static IEnumerable<(string Name, UiBounds Bounds)> Guarded(SceneObject obj, Vector2 size)
    {
        if (!obj.ActiveInHierarchy) yield break;
        foreach (var c in obj.Components)
        {
            if (c is UiButton b && b.IsActiveAndEnabled) yield return (obj.Name, b.GetScreenBounds(size));
            else if (c is UiText t && t.IsActiveAndEnabled && t.Text.Length > 0 && obj.Name.StartsWith("Total ", StringComparison.Ordinal))
                yield return (obj.Name, t.GetScreenBounds(size));
        }
        foreach (var child in obj.Children)
            foreach (var found in Guarded(child, size))
                yield return found;
    }
}
