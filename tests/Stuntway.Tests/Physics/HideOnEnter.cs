using Stuntway.Engine.Core;

namespace Stuntway.Tests.Physics;

/// <summary>A pickup: hides its own object the moment something enters it.</summary>
internal sealed class HideOnEnter : Component
{
    public int Enters;

    protected override void OnTriggerEnter(SceneObject other)
    {
        Enters++;
        SceneObject.SetActive(false);
    }
}
