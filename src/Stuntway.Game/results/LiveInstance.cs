using Stuntway.Engine.Core;

namespace Stuntway.Game.Results;

/// <summary>Whether a remembered scene-wide instance still counts: alive, in the engine that runs now.</summary>
public static class LiveInstance
{
    /// <summary>False for null, for a destroyed component and for one left over from an engine that has since stopped.</summary>
    public static bool Is(Component? component) =>
        component != null && component.IsAlive && Runtime.HasCurrent && component.Runtime == Runtime.Current;
}
