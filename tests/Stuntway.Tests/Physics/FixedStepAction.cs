using Stuntway.Engine.Core;

namespace Stuntway.Tests.Physics;

/// <summary>Runs an action in its fixed step (before the physics step of the same fixed step).</summary>
internal sealed class FixedStepAction : Component
{
    public Action? Action;

    protected override void FixedUpdate() => Action?.Invoke();
}
