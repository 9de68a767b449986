using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Physics;

namespace Stuntway.Tests.Physics;

/// <summary>A headless engine with helpers to make static pieces and bodies, stepped in whole fixed steps.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public readonly HeadlessHost Host = new();

    public Runtime Runtime => Host.Runtime;

    public PhysicsWorld Physics => Runtime.Physics;

    public SceneObject StaticBox(string name, Vector3 at, Vector3 size, Quaternion? rotation = null)
    {
        var o = Runtime.CreateObject(name);
        o.Position = at;
        o.Rotation = rotation ?? Quaternion.Identity;
        o.AddComponent<BoxCollider>(c => c.Size = size);
        return o;
    }

    public RigidBody Body(string name, Vector3 at, Vector3 size, float mass = 10f, bool gravity = true)
    {
        var o = Runtime.CreateObject(name);
        o.Position = at;
        o.AddComponent<BoxCollider>(c => c.Size = size);
        return o.AddComponent<RigidBody>(b =>
        {
            b.Mass = mass;
            b.UseGravity = gravity;
        });
    }

    /// <summary>Runs frames of exactly one fixed step each.</summary>
    public void Steps(int count) => Host.Run(count, 0.02f);

    public void Dispose() => Host.Dispose();
}
