using Stuntway.Engine.Core;

namespace Stuntway.Game;

/// <summary>
/// The developer switch of the command line (--dev): it opens shortcuts a player must not have, such as claiming
/// the daily reward by a key at any time. It holds for the one engine it was turned on for, so a later run in the
/// same process (the tests) starts with it off.
/// </summary>
public static class DeveloperSwitch
{
    private static Runtime? _on;

    /// <summary>Turns the switch on for <paramref name="runtime"/>; every other engine keeps it off.</summary>
    public static void TurnOn(Runtime runtime) => _on = runtime;

    /// <summary>Turns it off again.</summary>
    public static void TurnOff() => _on = null;

    /// <summary>Whether the game on <paramref name="runtime"/> runs with the developer switch.</summary>
    public static bool IsOn(Runtime runtime) => _on != null && _on == runtime;
}
