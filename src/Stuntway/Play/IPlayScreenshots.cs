namespace Stuntway.Play;

/// <summary>A host that can save what it draws: the window. The headless host has none.</summary>
public interface IPlayScreenshots
{
    /// <summary>Saves a PNG of the frame being run to <paramref name="path"/> once it is drawn.</summary>
    void Request(string path);

    /// <summary>Whether the picture asked for at <paramref name="path"/> has been saved.</summary>
    bool Saved(string path);
}
