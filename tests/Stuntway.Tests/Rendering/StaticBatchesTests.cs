/*
 * Checks how StaticBatches merges static renderers into shared meshes and hands the rest back as
 * Loose. Add places a cube in the headless host's runtime, and Update gives the registry's
 * renderer list to the batches, standing for one frame each time. The results are then read from
 * Batches and Loose, with Merged and Middles finding out from triangle positions whether a piece
 * sits in a merged mesh. State carries over between Update calls, so the tests about change first
 * update once to get a merged start, then alter something and update again.
 */
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Rendering;
using Xunit;

namespace Stuntway.Tests.Rendering;

public sealed class StaticBatchesTests : IDisposable
{
    /// <summary>
    /// Shared by the tests of this class, so a test that edits vertices has to bring its own mesh.
    /// </summary>
    private static readonly Mesh Cube = Mesh.Box(Vector3.One);
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Settling applies to renderers that have changed: the tests below find freshly added ones
    /// merged after a single Update, while a moved one has to hold still for three.
    /// </summary>
    private readonly StaticBatches _batches = new() { CellSize = 64f, SettleFrames = 3 };
    private readonly Material _grey = Material.Lit(new Color(0.5f, 0.5f, 0.5f));

    public void Dispose() => _host.Dispose();

    private MeshRenderer Add(Vector3 at, Material? material = null, Mesh? mesh = null, bool isStatic = true)
    {
        var obj = _host.Runtime.CreateObject("Piece");
        obj.Position = at;
        return obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh ?? Cube;
            r.Material = material ?? _grey;
            r.IsStatic = isStatic;
        });
    }

    private void Update() => _batches.Update(_host.Runtime.Rendering.Registry.Renderers.Items);

    /// <summary>Whether a merged mesh holds a triangle whose middle is near <paramref name="at"/> (within the unit cube round it).</summary>
    private bool Merged(Vector3 at) => _batches.Batches.Any(b => Middles(b.Mesh!).Any(m => Vector3.Distance(m, at) < 0.9f));

    /// <summary>
    /// The mean of a triangle's three corners. With two triangles to a face, a unit cube's middles
    /// lie about 0.55 from its centre, so the 0.9 limit in Merged accepts them and still rejects a
    /// cube standing 2.8 away.
    /// </summary>
    private static IEnumerable<Vector3> Middles(Mesh mesh)
    {
        for (var t = 0; t < mesh.Indices.Length; t += 3)
            yield return (mesh.Vertices[mesh.Indices[t]] + mesh.Vertices[mesh.Indices[t + 1]] + mesh.Vertices[mesh.Indices[t + 2]]) / 3f;
    }

    [Fact]
    public void Static_renderers_of_one_look_in_one_cell_draw_as_one_mesh_in_world_space_and_the_rest_alone()
    {
        // The two static cubes together span 8 by 1 by 18, whose half diagonal is about 9.9; that
        // is where the radius range at the end comes from.
        Add(new Vector3(3f, 1f, 3f));
        // A separate material with equal values, so the test needs looks to be compared by value
        // and not by instance.
        Add(new Vector3(10f, 1f, 20f), Material.Lit(new Color(0.5f, 0.5f, 0.5f)));
        var moving = Add(new Vector3(5f, 1f, 5f), isStatic: false);
        Update();
        var batch = Assert.Single(_batches.Batches);
        Assert.Equal(2 * Cube.TriangleCount, batch.Mesh!.TriangleCount);
        Assert.True(Merged(new Vector3(3f, 1f, 3f)) && Merged(new Vector3(10f, 1f, 20f)));
        Assert.False(Merged(new Vector3(5f, 1f, 5f)));
        Assert.Equal(new[] { moving }, _batches.Loose);
        // The bounds are the merged mesh's own, so culling it is as tight as culling the pieces together.
        Assert.InRange(batch.Radius, 9f, 12f);
    }

    [Fact]
    public void Different_looks_and_different_cells_do_not_share_a_mesh()
    {
        Add(new Vector3(3f, 1f, 3f));
        Add(new Vector3(4f, 1f, 3f), Material.Glowing(new Color(0.5f, 0.5f, 0.5f)));
        Add(new Vector3(300f, 1f, 3f));
        Update();
        Assert.Equal(3, _batches.Batches.Count);
        // A camera looking away from the far cell leaves it out while it still sees the near ones.
        var camera = _host.Runtime.CreateObject("Eye").AddComponent<Camera>();
        // The near cubes are 13 ahead along Z, while the far one is 300 to the side, about 87
        // degrees off that axis and so outside the view.
        camera.SceneObject.Position = new Vector3(0f, 1f, -10f);
        var frustum = new ViewFrustum();
        frustum.Set(camera, 16f / 9f);
        var seen = _batches.Batches.Where(b => frustum.Intersects(b.Center, b.Radius)).ToList();
        Assert.Equal(2, seen.Count);
        Assert.DoesNotContain(seen, b => b.Center.X > 100f);
    }

    public static TheoryData<string> Changes => new() { "moved", "hidden", "disabled", "destroyed", "recoloured", "made see-through", "mesh edited", "no longer static" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_static_renderer_that_changes_leaves_its_merged_mesh_the_same_frame(string change)
    {
        var stays = Add(new Vector3(3f, 1f, 3f));
        // Own material and own mesh, equal to the neighbour's in value so that both merge, but
        // separate so that recolouring or editing this one leaves the neighbour as it was.
        var changes = Add(new Vector3(8f, 1f, 3f), Material.Lit(new Color(0.5f, 0.5f, 0.5f)), Mesh.Box(Vector3.One));
        Update();
        Assert.True(Merged(new Vector3(8f, 1f, 3f)));
        switch (change)
        {
            case "moved": changes.SceneObject.Position = new Vector3(8f, 1f, 9f); break;
            case "hidden": changes.SceneObject.SetActive(false); break;
            case "disabled": changes.Enabled = false; break;
            case "destroyed": changes.SceneObject.Destroy(); _host.Step(); break;
            case "recoloured": changes.Material.Color = new Color(1f, 0f, 0f); break;
            case "made see-through": changes.Material.Alpha = 0.5f; break;
            case "mesh edited": changes.Mesh!.Vertices[0] += Vector3.UnitY; changes.Mesh.MarkChanged(); break;
            case "no longer static": changes.IsStatic = false; break;
        }
        Update();
        Assert.False(Merged(new Vector3(8f, 1f, 3f)), $"the {change} renderer is still drawn where it was merged");
        Assert.True(Merged(new Vector3(3f, 1f, 3f)), "its neighbour left the merged mesh with it");
        // These five changes leave the renderer visible, so it must turn up in Loose. A hidden,
        // disabled or destroyed one must be in neither place.
        var shown = change is "moved" or "recoloured" or "made see-through" or "mesh edited" or "no longer static";
        Assert.Equal(shown, _batches.Loose.Contains(changes));
        Assert.DoesNotContain(_batches.Loose, r => ReferenceEquals(r, stays));
    }

    [Fact]
    public void A_moved_static_renderer_draws_alone_until_it_settles_and_then_merges_where_it_now_is()
    {
        Add(new Vector3(3f, 1f, 3f));
        var moved = Add(new Vector3(8f, 1f, 3f));
        Update();
        // Positions run through z = 4, 5 and 6. Each move starts the settling again, so the
        // renderer stays loose throughout.
        for (var frame = 0; frame < 3; frame++)
        {
            moved.SceneObject.Position = new Vector3(8f, 1f, 4f + frame);
            Update();
            Assert.Contains(moved, _batches.Loose);
        }
        // Three updates without a move match SettleFrames, after which the cube merges at its last
        // place, z = 6.
        for (var frame = 0; frame < 3; frame++) Update();
        Assert.DoesNotContain(moved, _batches.Loose);
        Assert.True(Merged(new Vector3(8f, 1f, 6f)));
        Assert.Equal(2 * Cube.TriangleCount, Assert.Single(_batches.Batches).Mesh!.TriangleCount);
    }

    [Fact]
    public void A_shared_material_edited_once_takes_every_renderer_holding_it_out_and_the_rest_stay_merged()
    {
        var shared = Material.Lit(new Color(0.2f, 0.3f, 0.4f));
        Add(new Vector3(1f, 1f, 1f), shared);
        Add(new Vector3(4f, 1f, 1f), shared);
        Add(new Vector3(7f, 1f, 1f));
        Update();
        Assert.Equal(2, _batches.Batches.Count);
        shared.Emissive = new Color(0.1f, 0.1f, 0.1f);
        Update();
        Assert.Equal(2, _batches.Loose.Count);
        // The batch that held only the two shared-material cubes is gone, not left behind empty.
        Assert.Single(_batches.Batches);
        Assert.True(Merged(new Vector3(7f, 1f, 1f)));
    }

    [Fact]
    public void A_static_mesh_bigger_than_a_cell_draws_alone_and_leaves_the_small_ones_merged()
    {
        // 400 long against a cell size of 64.
        var road = Add(new Vector3(0f, 0f, 10f), mesh: Mesh.Box(new Vector3(10f, 1f, 400f)));
        Add(new Vector3(3f, 1f, 3f));
        Add(new Vector3(6f, 1f, 3f));
        Update();
        Assert.Equal(new[] { road }, _batches.Loose);
        Assert.Equal(2 * Cube.TriangleCount, Assert.Single(_batches.Batches).Mesh!.TriangleCount);
    }

    [Fact]
    public void A_mirrored_static_renderer_still_faces_out_and_its_normals_follow_the_pose()
    {
        var flat = Add(new Vector3(0f, 2f, 0f));
        // One negative factor mirrors the cube and reverses the winding of its triangles, so
        // merging must turn the corner order back for them to face out.
        flat.SceneObject.LocalScale = new Vector3(-4f, 0.5f, 1f);
        Update();
        var mesh = Assert.Single(_batches.Batches).Mesh!;
        var inside = new Vector3(0f, 2f, 0f);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            var a = mesh.Vertices[mesh.Indices[t]];
            var b = mesh.Vertices[mesh.Indices[t + 1]];
            var c = mesh.Vertices[mesh.Indices[t + 2]];
            // The cross product points to the side the corner order makes the front. For a convex
            // box, outward means a positive dot product with the direction from the centre to the
            // triangle.
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(face, (a + b + c) / 3f - inside) > 0f, $"merged triangle {t / 3} faces inward");
            Assert.True(Vector3.Dot(Vector3.Normalize(face), mesh.Normals[mesh.Indices[t]]) > 0.99f, $"the normal of merged triangle {t / 3} does not follow the pose");
        }
    }
}
