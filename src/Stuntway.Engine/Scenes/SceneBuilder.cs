using Stuntway.Engine.Core;

namespace Stuntway.Engine.Scenes;

/// <summary>
/// Handed to a scene's build function. Objects created while it builds wake only when the whole scene
/// is built, so fields wired after AddComponent are in place when Awake runs, as in a saved scene.
/// </summary>
public sealed class SceneBuilder
{
    internal SceneBuilder(Runtime runtime, Scene scene)
    {
        Runtime = runtime;
        Scene = scene;
    }

    public Runtime Runtime { get; }

    public Scene Scene { get; }

    public SceneObject Create(string name, SceneObject? parent = null) => Runtime.CreateObject(name, parent);
}
