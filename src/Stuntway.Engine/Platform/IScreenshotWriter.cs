namespace Stuntway.Engine.Platform;

/// <summary>Takes a picture of the frame being drawn: the desktop host's window, or a stand-in in tests.</summary>
public interface IScreenshotWriter
{
    /// <summary>
    /// Saves a PNG of this frame to <paramref name="path"/> once it is drawn, then calls <paramref name="done"/> with
    /// whether the file was written (before the frame ends).
    /// </summary>
    void Save(string path, Action<bool> done);
}
