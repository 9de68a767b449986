namespace Stuntway.Engine.Platform;

/// <summary>The display settings the preferences store holds; each is null when it holds none (or none usable).</summary>
/// <param name="Fullscreen">Whether the game fills the screen.</param>
/// <param name="WindowSize">The window's size in pixels when not fullscreen, at least <see cref="WindowSizing.Minimum"/>.</param>
/// <param name="Multisampling">Whether the window is made with 4x multisampling.</param>
public sealed record StoredDisplay(bool? Fullscreen, (int Width, int Height)? WindowSize, bool? Multisampling);
