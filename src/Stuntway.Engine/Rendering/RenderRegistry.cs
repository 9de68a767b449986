namespace Stuntway.Engine.Rendering;

/// <summary>
/// The cameras, mesh renderers and lights that are enabled on active objects: what a renderer draws.
/// Components list themselves when enabled and leave when disabled, so drawing never searches the scene.
/// </summary>
public sealed class RenderRegistry
{
    private long _nextEnableStamp;

    public RegistryList<Camera> Cameras { get; } = new();

    public RegistryList<MeshRenderer> Renderers { get; } = new();

    public RegistryList<DirectionalLight> DirectionalLights { get; } = new();

    public RegistryList<PointLight> PointLights { get; } = new();

    /// <summary>
    /// The camera that draws: the highest <see cref="Camera.Depth"/> among enabled cameras on active objects;
    /// on a tie, the one enabled most recently. Null when there is none.
    /// </summary>
    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in Cameras.Items)
            {
                if (best == null || c.Depth > best.Depth || (c.Depth == best.Depth && c.EnableStamp > best.EnableStamp))
                    best = c;
            }
            return best;
        }
    }

    internal long NextEnableStamp() => ++_nextEnableStamp;
}
