using Stuntway.Engine.Core;

namespace Stuntway.Engine.Raylib;

/// <summary>Draws the engine's UI canvases over the 3D view. Created after the window (fonts need the GL context).</summary>
public sealed class RaylibUiRenderer : IDisposable
{
    public void Draw(Runtime runtime, int screenWidth, int screenHeight)
    {
    }

    public void Dispose()
    {
    }
}
