namespace Stuntway.Engine.Scenes;

/// <summary>An asynchronous scene load: done once the new scene has replaced the old one.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(SceneDefinition definition, bool asynchronous)
    {
        Definition = definition;
        Asynchronous = asynchronous;
    }

    internal SceneDefinition Definition { get; }

    internal bool Asynchronous { get; }

    /// <summary>Frames still to wait before the load runs (asynchronous loads take at least one frame).</summary>
    internal int FramesToWait { get; set; }

    /// <summary>Its turn has come at this frame's end.</summary>
    internal bool Due { get; set; }

    public bool IsDone { get; internal set; }

    /// <summary>0 until the load has run, then 1.</summary>
    public float Progress => IsDone ? 1f : 0f;

    public string SceneName => Definition.Name;
}
