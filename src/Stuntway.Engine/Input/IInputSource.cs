namespace Stuntway.Engine.Input;

/// <summary>A device layer: the window's keyboard, mouse and gamepad, or a test script.</summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="snapshot"/> with the devices' state now. Called once at the start of each frame.</summary>
    void Poll(InputSnapshot snapshot);
}
