/*
 * Casts rays into a small headless physics scene and checks what they hit, how far away and with
 * which normal. Pieces are placed through PhysicsScene and queried without stepping the
 * simulation, so these tests also require colliders to be visible to rays as soon as they are
 * added, shown or hidden. They cover the collider shapes, one-sided meshes, the filters for layer
 * and ignored body, and rays that cannot hit.
 */
using System.Numerics;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Xunit;

namespace Stuntway.Tests.Physics;

public sealed class RaycastTests : IDisposable
{
    private readonly PhysicsScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Each distance is 10 minus the surface's height at the ray. The box is 1 m high round its
    /// centre, so its top is at 0.5, and the cylinder's is at 1. The wedge climbs 0.5 m a metre, so
    /// at z = 0.1 it is at 0.05. Its normal (0, 4, -2) is perpendicular to the slope direction (0,
    /// 2, 4), as 2 * 4 - 4 * 2 = 0.
    /// </summary>
    public static TheoryData<string, float, Vector3> Shapes => new()
    {
        // a ray straight down from 10 m above the point (0.4, 0, 0.1) near the piece's centre: expected distance and normal
        { "box", 10f - 0.5f, Vector3.UnitY },
        { "cylinder", 10f - 1f, Vector3.UnitY },
        { "wedge", 10f - 0.05f, Vector3.Normalize(new Vector3(0f, 4f, -2f)) },
        { "mesh", 10f, Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_ray_meets_each_collider_shape_at_its_surface_with_its_normal(string shape, float distance, Vector3 normal)
    {
        var piece = _scene.Runtime.CreateObject(shape);
        switch (shape)
        {
            case "box": piece.AddComponent<BoxCollider>(c => c.Size = new Vector3(4f, 1f, 4f)); break;
            case "cylinder": piece.AddComponent<CylinderCollider>(c => { c.Radius = 2f; c.Height = 2f; }); break;
            // 4 m long, 2 m high round its centre: the slope rises 0.5 m a metre and is at the centre's height halfway along.
            case "wedge": piece.AddComponent<WedgeCollider>(c => c.Size = new Vector3(4f, 2f, 4f)); break;
            default: piece.AddComponent<MeshCollider>(c => c.Mesh = new MeshBuilder().AddQuad(new Vector3(-5, 0, -5), new Vector3(5, 0, -5), new Vector3(5, 0, 5), new Vector3(-5, 0, 5), Vector3.UnitY, Color.White).ToMesh()); break;
        }
        // Off the quad's diagonal: a ray exactly along the edge two triangles share can slip between them.
        Assert.True(_scene.Physics.Raycast(new Vector3(0.4f, 10f, 0.1f), -Vector3.UnitY, 50f, out var hit));
        Assert.Equal(distance, hit.Distance, 2);
        // The ray starts at y = 10 and goes straight down, so the hit height follows from the
        // distance: 0.5 for the box.
        Assert.Equal(10f - distance, hit.Point.Y, 2);
        // A dot product of unit vectors above 0.99 allows about 8 degrees of deviation, enough for
        // rounding but not for a wrong face.
        Assert.True(Vector3.Dot(hit.Normal, normal) > 0.99f, $"normal {hit.Normal}, expected {normal}");
        Assert.Same(piece, hit.SceneObject);
        // The piece has a collider but no RigidBody, so the hit names the object and leaves the
        // body null.
        Assert.Null(hit.RigidBody);
    }

    /// <summary>
    /// The same quad is approached from 3 m on either side with a 10 m ray, so distance cannot
    /// explain the miss from below; the side of the surface does.
    /// </summary>
    [Fact]
    public void A_track_mesh_is_solid_from_above_and_open_from_below()
    {
        var road = new MeshBuilder().AddQuad(new Vector3(-5, 0, -5), new Vector3(5, 0, -5), new Vector3(5, 0, 5), new Vector3(-5, 0, 5), Vector3.UnitY, Color.White).ToMesh();
        _scene.Runtime.CreateObject("road").AddComponent<MeshCollider>(c => c.Mesh = road);
        Assert.True(_scene.Physics.Raycast(new Vector3(1f, 3f, 2f), -Vector3.UnitY, 10f, out _));
        Assert.False(_scene.Physics.Raycast(new Vector3(1f, -3f, 2f), Vector3.UnitY, 10f, out _));
    }

    [Fact]
    public void Layer_masks_and_the_ignored_body_filter_what_a_ray_can_hit()
    {
        // The boxes are 1 m cubes, so along Z the near one spans 4.5 to 5.5 and the far one 9.5 to
        // 10.5, with the car round the ray's origin.
        var near = _scene.StaticBox("near", new Vector3(0f, 0f, 5f), Vector3.One);
        near.Layer = 3;
        var car = _scene.Body("car", new Vector3(0f, 0f, 0f), Vector3.One, gravity: false);
        _scene.StaticBox("far", new Vector3(0f, 0f, 10f), Vector3.One);

        Assert.True(_scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, out var first));
        Assert.Equal(0f, first.Distance, 2); // a ray starting inside a body hits it at once: wheels pass their own car as ignore
        Assert.True(_scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, out var hit, ignore: car));
        Assert.Equal("near", hit.SceneObject.Name);
        // The mask has every bit set except bit 3, near's layer, so the ray passes through near
        // and reaches far.
        Assert.True(_scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 20f, out hit, layerMask: ~(1 << 3), ignore: car));
        Assert.Equal("far", hit.SceneObject.Name);
        // With near masked out, the next surface is at 9.5 m, beyond the 8 m length, so there is
        // nothing left to hit.
        Assert.False(_scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 8f, out _, layerMask: ~(1 << 3), ignore: car));
    }

    /// <summary>
    /// The piece itself is never switched off; its parent is. The collider must follow the state of
    /// the whole hierarchy, and do so at once, because no step runs between the switch and the ray.
    /// </summary>
    [Fact]
    public void A_static_piece_on_a_hidden_track_is_not_there_until_the_track_is_shown()
    {
        var track = _scene.Runtime.CreateObject("track");
        track.SetActive(false);
        var piece = _scene.Runtime.CreateObject("piece", track);
        piece.AddComponent<BoxCollider>(c => c.Size = new Vector3(4f, 1f, 4f));
        Assert.False(_scene.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _));
        track.SetActive(true);
        Assert.True(_scene.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _));
        track.SetActive(false);
        Assert.False(_scene.Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out _));
    }

    /// <summary>
    /// The box lies straight ahead with its face 4.5 m away, so the misses come from the unusable
    /// length. NaN needs its own case because every ordered comparison with it is false, so a plain
    /// test for length &lt;= 0 lets it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_ray_with_no_length_or_no_direction_hits_nothing(float length)
    {
        _scene.StaticBox("box", new Vector3(0f, 0f, 5f), Vector3.One);
        Assert.False(_scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, length, out _));
        // A zero vector cannot be normalised, so it has to be a miss even with a usable length of
        // 10 m.
        Assert.False(_scene.Physics.Raycast(Vector3.Zero, Vector3.Zero, 10f, out _));
    }
}
