using System.Numerics;

namespace Stuntway.Engine.Rendering;

/// <summary>
/// Decides, frame by frame, which renderers draw merged: the static ones (<see cref="MeshRenderer.IsStatic"/>) of one
/// look in one cell of a world grid share a mesh in world space, so a track's lamp posts, pillars and gates cost a
/// few draws instead of one each, while each merged mesh stays small enough to be culled and lit on its own (a
/// static mesh bigger than a cell, such as a run of track, draws alone). A
/// static renderer that is hidden, moved, recoloured or destroyed, or whose mesh changed, leaves its merged meshes
/// the same frame (they are merged again without it) and draws on its own until it has stayed as it is for
/// <see cref="SettleFrames"/>. Everything else is drawn on its own.
/// </summary>
internal sealed class StaticBatches
{
    private readonly Dictionary<MeshRenderer, StaticBatchMember> _members = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<((int, int, int) Cell, BatchLook Look), StaticBatch> _byKey = new();
    private readonly List<StaticBatch> _batches = new();
    private readonly List<MeshRenderer> _loose = new();
    private readonly List<StaticBatchMember> _gone = new();
    private readonly List<StaticBatch> _dirty = new();
    private long _frame;

    /// <summary>
    /// Edge of a grid cell in metres: a few lamp posts' spacing, so a merged mesh meets few lamps and a view leaves
    /// out the cells behind it.
    /// </summary>
    public float CellSize { get; init; } = 128f;

    /// <summary>Frames a static renderer that changed draws on its own before it is merged again.</summary>
    public int SettleFrames { get; init; } = 30;

    /// <summary>The renderers to draw one by one this frame.</summary>
    public IReadOnlyList<MeshRenderer> Loose => _loose;

    /// <summary>The merged meshes to draw this frame.</summary>
    public IReadOnlyList<StaticBatch> Batches => _batches;

    /// <summary>Takes this frame's enabled renderers and brings the merged meshes up to date with them.</summary>
    public void Update(ReadOnlySpan<MeshRenderer> renderers)
    {
        _frame++;
        _loose.Clear();
        foreach (var renderer in renderers)
        {
            var mesh = renderer.Mesh;
            var material = renderer.Material;
            if (!renderer.IsStatic || mesh == null || material == null || mesh.TriangleCount == 0 || material.IsTransparent)
            {
                // A member that stops qualifying is not seen below, so it leaves its batches.
                _loose.Add(renderer);
                continue;
            }
            var world = renderer.SceneObject.LocalToWorld;
            var look = BatchLook.Of(material);
            if (!_members.TryGetValue(renderer, out var member))
            {
                member = new StaticBatchMember(renderer) { StableSince = _frame - SettleFrames };
                member.Take(world, mesh, look);
                _members.Add(renderer, member);
            }
            else if (!member.IsUnchanged(world, mesh, look))
            {
                Unbatch(member);
                member.Take(world, mesh, look);
                member.StableSince = _frame;
            }
            member.SeenFrame = _frame;
            if (member.Batches.Count > 0) continue;
            if (_frame - member.StableSince < SettleFrames || !Batch(member)) _loose.Add(renderer);
        }
        foreach (var member in _members.Values)
            if (member.SeenFrame != _frame) _gone.Add(member);
        foreach (var member in _gone)
        {
            Unbatch(member);
            _members.Remove(member.Renderer);
        }
        _gone.Clear();
        foreach (var batch in _dirty)
        {
            if (!batch.Dirty) continue;
            if (batch.IsEmpty)
            {
                _byKey.Remove((batch.Cell, batch.Look));
                _batches.Remove(batch);
                batch.Dirty = false;
                continue;
            }
            batch.Rebuild();
        }
        _dirty.Clear();
    }

    private void Unbatch(StaticBatchMember member)
    {
        foreach (var batch in member.Batches)
        {
            batch.Remove(member);
            _dirty.Add(batch);
        }
        member.Batches.Clear();
    }

    /// <summary>Puts a renderer into the batch of its cell; false for one bigger than a cell, which is one draw already and is culled and lit better alone.</summary>
    private bool Batch(StaticBatchMember member)
    {
        var mesh = member.Mesh!;
        var world = member.World;
        if (mesh.BoundsRadius * MaxScale(world) > CellSize) return false;
        Add(member, CellOf(Vector3.Transform(mesh.BoundsCenter, world)));
        return true;
    }

    private void Add(StaticBatchMember member, (int, int, int) cell)
    {
        var key = (cell, member.Look);
        if (!_byKey.TryGetValue(key, out var batch))
        {
            batch = new StaticBatch(cell, member.Look);
            _byKey.Add(key, batch);
            _batches.Add(batch);
        }
        batch.Parts.Add(member);
        batch.Dirty = true;
        _dirty.Add(batch);
        member.Batches.Add(batch);
    }

    private (int, int, int) CellOf(Vector3 p) =>
        ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Y / CellSize), (int)MathF.Floor(p.Z / CellSize));

    internal static float MaxScale(Matrix4x4 m)
    {
        var x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        var y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        var z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
