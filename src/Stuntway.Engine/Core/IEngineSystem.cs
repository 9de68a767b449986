namespace Stuntway.Engine.Core;

/// <summary>
/// An engine service that takes part in the frame (the UI event system, physics, audio mixing,
/// the preferences store). Each hook is called at its place in the frame order of <see cref="Runtime.Frame"/>.
/// </summary>
public interface IEngineSystem
{
    /// <summary>After the frame's input has been read, before any fixed step.</summary>
    void AfterInput(Runtime runtime) { }

    /// <summary>In each fixed step, after the fixed-step callbacks (physics steps and trigger delivery go here).</summary>
    void FixedStep(Runtime runtime) { }

    /// <summary>After drawing and the end-of-frame waits, before scene loads and destruction.</summary>
    void EndOfFrame(Runtime runtime) { }

    /// <summary>The engine is shutting down.</summary>
    void Shutdown(Runtime runtime) { }
}
