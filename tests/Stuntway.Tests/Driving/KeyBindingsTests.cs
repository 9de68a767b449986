/*
 * Checks how the player's key choices are read from the preferences, refused or accepted when
 * changed, used for driving and shown on the HUD. Kept values are strings under names such as
 * Keys.Gas, and KeyBindings is built from a store that already holds them. TryBind returns null
 * when it takes a key and a message when it refuses, so tests assert on null for success.
 * KeyBindings.For gives the bindings that belong to a runtime, and a change made through it has to
 * reach both the car's input and the HUD.
 */
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Storage;
using Stuntway.Engine.UI;
using Stuntway.Game.Ui;
using Stuntway.Tests.Results;
using Stuntway.Vehicles;
using Xunit;

namespace Stuntway.Tests.Driving;

/// <summary>The player's keys: what the store keeps, what a bad kept value turns into, and the HUD following a change.</summary>
public sealed class KeyBindingsTests
{
    private static PreferencesStore Store(params (string Key, string Value)[] entries)
    {
        var store = new PreferencesStore(null);
        foreach (var (key, value) in entries) store.SetString(key, value);
        return store;
    }

    /// <summary>
    /// Each row holds the reason, the kept entries, the action asked about, the key it must get and
    /// the number of warnings. With Gas and Brake both kept as E neither wins: one row finds Gas
    /// back on Up, another Brake back on Down. Names must match exactly, so left is refused, and so
    /// is 17, although .NET's enum parsing would accept a number. Two bad values still give a
    /// single warning.
    /// </summary>
    public static TheoryData<string, (string, string)[], DrivingAction, Key, int> KeptValues => new()
    {
        { "a key of the player's own", new[] { ("Keys.Gas", "E") }, DrivingAction.Gas, Key.E, 0 },
        { "a swap of two defaults", new[] { ("Keys.Gas", "Down"), ("Keys.Brake", "Up") }, DrivingAction.Gas, Key.Down, 0 },
        { "an unknown name", new[] { ("Keys.Gas", "Banana") }, DrivingAction.Gas, Key.Up, 1 },
        { "a number, not a name", new[] { ("Keys.Brake", "17") }, DrivingAction.Brake, Key.Down, 1 },
        { "none", new[] { ("Keys.Brake", "None") }, DrivingAction.Brake, Key.Down, 1 },
        { "lower case", new[] { ("Keys.Left", "left") }, DrivingAction.Left, Key.Left, 1 },
        { "Escape", new[] { ("Keys.Respawn", "Escape") }, DrivingAction.Respawn, Key.R, 1 },
        { "a key another action has by default", new[] { ("Keys.Pause", "W") }, DrivingAction.Pause, Key.P, 1 },
        { "two actions on one key: the first", new[] { ("Keys.Gas", "E"), ("Keys.Brake", "E") }, DrivingAction.Gas, Key.Up, 1 },
        { "two actions on one key: the second", new[] { ("Keys.Gas", "E"), ("Keys.Brake", "E") }, DrivingAction.Brake, Key.Down, 1 },
        { "two bad values, one warning", new[] { ("Keys.Gas", "Banana"), ("Keys.Nitro", "F11") }, DrivingAction.Nitro, Key.LeftShift, 1 },
        { "R for pause, which restarts on the pause card", new[] { ("Keys.Respawn", "T"), ("Keys.Pause", "R") }, DrivingAction.Pause, Key.P, 1 },
    };

    [Theory]
    [MemberData(nameof(KeptValues))]
    public void A_kept_key_is_taken_and_a_bad_one_falls_back_to_the_default_with_one_warning(string why, (string, string)[] kept, DrivingAction action, Key expected,
        int warnings)
    {
        // Capture starts before the bindings are built, so that a warning given while the kept
        // values are read is counted.
        using var log = Log.Capture();
        var keys = new KeyBindings(Store(kept));

        // Compared inside Assert.True so that a failure prints the row's reason.
        Assert.True(expected == keys.KeyOf(action), why);
        Assert.Equal(warnings, log.Messages(LogLevel.Warning).Count());
    }

    [Fact]
    public void A_default_key_answers_with_its_second_key_and_a_rebound_one_with_its_own_alone()
    {
        var keys = new KeyBindings(Store());
        Assert.Equal("\u2191 W", keys.CapOf(DrivingAction.Gas));
        Assert.Equal("Shift", keys.CapOf(DrivingAction.Nitro));
        // D is the second default key of Right, so second keys are guarded against double use as
        // well as first ones.
        Assert.Equal("Already used by RIGHT", keys.TryBind(DrivingAction.Gas, Key.D));

        // Giving Right a key of its own drops both of its defaults. That frees D, and the binding
        // refused above now succeeds.
        Assert.Null(keys.TryBind(DrivingAction.Right, Key.L));
        Assert.Null(keys.TryBind(DrivingAction.Gas, Key.D));

        // A rebound action has Key.None as its second key: W does not stay behind beside D.
        Assert.Equal((Key.D, Key.None), (keys.KeyOf(DrivingAction.Gas), keys.SecondKeyOf(DrivingAction.Gas)));
        Assert.Equal("D", keys.CapOf(DrivingAction.Gas));
        // W is free once gas has a key of its own.
        Assert.Null(keys.TryBind(DrivingAction.Nitro, Key.W));
    }

    [Theory]
    [InlineData(Key.Up, false)]
    [InlineData(Key.W, false)]
    [InlineData(Key.I, true)]
    public void The_car_reads_the_bound_key(Key held, bool gas)
    {
        using var host = new HeadlessHost();
        Assert.Null(KeyBindings.For(host.Runtime).TryBind(DrivingAction.Gas, Key.I));
        host.Input.Hold(held);
        host.Step();
        // Gas has moved to I, so Up and W, its two default keys, must no longer count as gas.
        Assert.Equal(gas, DrivingKeys.Holds(host.Runtime.Input, DrivingButtonRole.Gas, KeyBindings.For(host.Runtime)));
        // Without the player's keys at hand, the defaults drive.
        Assert.Equal(held is Key.Up or Key.W, DrivingKeys.Holds(host.Runtime.Input, DrivingButtonRole.Gas));
    }

    [Fact]
    public void The_HUD_caps_and_shortcuts_follow_a_changed_key_at_once()
    {
        using var f = new LevelPanelsFixture();
        var keys = KeyBindings.For(f.Runtime);
        // Looked up with inactive objects included, so the test does not depend on which panels
        // are showing.
        var respawn = f.Runtime.FindIncludingInactive("respawn")!.GetComponent<UiButton>()!;
        var pause = f.Runtime.FindIncludingInactive("Pause Button")!.GetComponent<UiButton>()!;
        var gasCap = f.Gas.FindChild("Keys")!.GetComponent<UiText>()!;
        // Pins the starting state, so that the comparison after the rebinding shows a real change.
        Assert.Equal((Key.R, Key.P, "\u2191 W"), (respawn.Shortcut, pause.Shortcut, gasCap.Text));

        Assert.Null(keys.TryBind(DrivingAction.Respawn, Key.T));
        Assert.Null(keys.TryBind(DrivingAction.Pause, Key.O));
        Assert.Null(keys.TryBind(DrivingAction.Gas, Key.I));

        // No frame is stepped between TryBind and this check: the HUD has to be up to date as soon
        // as the binding returns.
        Assert.Equal((Key.T, Key.O, "I"), (respawn.Shortcut, pause.Shortcut, gasCap.Text));
        Assert.Equal(Key.I, f.Gas.GetComponent<UiButton>()!.Shortcut);
        // Nitro was not rebound and has to keep its default while its neighbours change.
        Assert.Equal(Key.LeftShift, f.Nos.GetComponent<UiButton>()!.Shortcut);

    }
}
