using System.Collections;
using System.Numerics;
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.Routines;

namespace Stuntway.Game.Level;

/// <summary>A turntable: spins its object about its own vertical axis and, once armed, takes the player car as its target.</summary>
public sealed class CameraMove : Component
{
    /// <summary>Turn rate in degrees a second of game time.</summary>
    public float Speed;

    /// <summary>Armed to follow the player car.</summary>
    public bool canDrag;

    /// <summary>The followed object.</summary>
    public SceneObject? target;

    protected override void Start() => StartRoutine(Wait());

    protected override void Update()
    {
        SceneObject.Rotate(new Vector3(0f, Speed * Time.DeltaTime, 0f));
        if (canDrag && target == null) target = Runtime.FindWithTag(Names.Tags.Player);
    }

    private static IEnumerator Wait()
    {
        yield return new WaitForSeconds(0.3f);
    }
}
