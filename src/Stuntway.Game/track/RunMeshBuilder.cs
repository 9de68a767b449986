/*
 * Converts one run into a drawn mesh, a collision mesh and optional glow meshes. Build gathers the
 * cross-sections of neighbouring road pieces into one strip and hands it to AddRoad when a solid
 * piece, the end of a ramp or the end of the run closes it. Solid pieces go through AddSolid
 * instead, which adds all their faces to the collision as well as to the drawing. Both add to the
 * same builders and collision lists, so indices must be offset by what is already there. Weld
 * joins the collected collision corners at the end.
 */
using System.Numerics;
using Stuntway.Content.Levels;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Track;

/// <summary>
/// Turns a run of pieces into its meshes. The drawn surface is painted (edge stripes, centre marks, chevrons on
/// ramps, bars on landings, a chequered finish) and stands on a slab; the collision surface is one welded grid of
/// the road tops, every triangle facing up, so the car's wheels and body slide over the joins.
/// </summary>
public static class RunMeshBuilder
{
    /// <summary>Spacing of cross-sections along straights, in metres (also the length of one stripe).</summary>
    public const float Step = 3f;

    /// <summary>Depth of the slab under the road surface, in metres.</summary>
    public const float SlabDepth = 0.8f;

    /// <summary>
    /// Widths are in metres and hold whatever the road's width, since AddRoad turns them into
    /// fractions of it.
    /// </summary>
    private const float StripeWidth = 0.55f;
    private const float MarkWidth = 0.3f;
    /// <summary>
    /// Raises painted marks 3 cm off the road, so that they do not flicker against the surface they
    /// lie on.
    /// </summary>
    private const float Lift = 0.03f;

    public static RunMeshes Build(TrackRun run, TrackPalette palette)
    {
        var draw = new MeshBuilder();
        var collisionVertices = new List<Vector3>();
        var collisionIndices = new List<int>();
        // A palette without a glow colour leaves its builder null, and the matching mesh in the
        // result is then null too.
        var glowLeft = palette.GlowLeft != null ? new MeshBuilder() : null;
        var glowRight = palette.GlowRight != null ? new MeshBuilder() : null;

        var road = new List<RoadSample>();
        var materials = new List<string>();
        // Counts segments over the whole run and is passed by reference, so the stripes keep
        // alternating when a new strip starts.
        var stripeIndex = 0;
        for (var p = 0; p < run.Pieces.Count; p++)
        {
            var piece = run.Pieces[p];
            if (!TrackGeometry.IsRoad(piece.Type))
            {
                // Closes the strip first, so that road before and after a solid is not joined
                // straight through it.
                FlushRoad();
                AddSolid(piece, palette, draw, collisionVertices, collisionIndices);
                continue;
            }
            var samples = TrackGeometry.Sample(piece, Step);
            // A piece that continues a strip begins where the last one ended, so its first sample
            // is skipped; keeping it would add a segment of zero length.
            var first = road.Count == 0 ? 0 : 1;
            for (var i = first; i < samples.Count; i++)
            {
                road.Add(samples[i]);
                // Keeps one material per sample, naming the segment that ends there. Two pieces of
                // three samples each give A, A, A, B, B, so the four segments are A, A, B, B.
                materials.Add(piece.Material);
            }
            if (piece.Type == TrackGeometry.Ramp)
            {
                PaintRamp(piece, palette, draw);
                // A ramp ends its strip because its back face must be closed down to the foot. The
                // next road piece then starts afresh with its own first sample.
                FlushRoad(rampFoot: piece.Position.Y);
            }
        }
        FlushRoad();

        // A run without collision triangles gets an empty mesh; LevelTrack checks the triangle
        // count before it adds a collider.
        var collision = collisionIndices.Count == 0
            ? new Mesh(Array.Empty<Vector3>(), Array.Empty<Vector3>(), Array.Empty<int>(), name: run.Name + " Collision")
            : Weld(collisionVertices, collisionIndices, run.Name + " Collision");
        return new RunMeshes(
            draw.ToMesh(run.Name),
            collision,
            glowLeft?.ToMesh(run.Name + " Glow Left"),
            glowRight?.ToMesh(run.Name + " Glow Right"));

        // A strip needs two cross-sections to have a segment, so a lone one is dropped. The lists
        // are cleared in either case, ready for the next strip.
        void FlushRoad(float? rampFoot = null)
        {
            if (road.Count >= 2) AddRoad(road, materials, palette, draw, collisionVertices, collisionIndices, glowLeft, glowRight, ref stripeIndex, rampFoot);
            road.Clear();
            materials.Clear();
        }
    }

    /// <summary>
    /// Needs at least two samples and a material for each. The road's collision is its top surface
    /// alone, while the slab, the marks and the kerbs are only drawn.
    /// </summary>
    private static void AddRoad(List<RoadSample> road, List<string> materials, TrackPalette palette, MeshBuilder draw,
        List<Vector3> collisionVertices, List<int> collisionIndices, MeshBuilder? glowLeft, MeshBuilder? glowRight, ref int stripeIndex, float? rampFoot)
    {
        // Collision: one row of two corners per cross-section, two up-facing triangles per segment.
        var baseIndex = collisionVertices.Count;
        foreach (var s in road)
        {
            collisionVertices.Add(s.LeftEdge);
            collisionVertices.Add(s.RightEdge);
        }
        for (var i = 0; i + 1 < road.Count; i++)
        {
            // With baseIndex 0 and i 1 the corners are 2, 3, 4 and 5, giving triangles 2, 4, 3 and
            // 3, 4, 5. The order decides which way a triangle faces, so swapping two corners would
            // turn it downwards.
            int l0 = baseIndex + i * 2, r0 = l0 + 1, l1 = l0 + 2, r1 = l0 + 3;
            collisionIndices.AddRange(new[] { l0, l1, r0, r0, l1, r1 });
        }

        for (var i = 0; i + 1 < road.Count; i++)
        {
            var a = road[i];
            var b = road[i + 1];
            // The segment takes the material of its far end, which gives the first segment after a
            // join to the new piece.
            var material = materials[i + 1];
            var stripe = stripeIndex++ % 2 == 0;
            var surface = palette.Surface(material);
            var up = (a.Up + b.Up) * 0.5f;

            // Bands across the road: edge stripe, asphalt, centre mark, asphalt, edge stripe.
            var halfA = a.Width * 0.5f;
            var halfB = b.Width * 0.5f;
            var edgeColor = stripe ? palette.StripeLight : palette.StripeAccent;
            var marked = material is TrackMaterials.Asphalt or TrackMaterials.Landing;
            // The centre mark is coloured on alternate segments only, which makes it a dashed
            // line; elsewhere the band blends into the surface.
            var centreColor = marked && stripe ? palette.CentreMark : surface;
            // Cuts are fractions of the half width, from -1 at the left edge to 1 at the right. At
            // width 10 they are -1, -0.89, -0.03, 0.03, 0.89 and 1. They stay in rising order only
            // on a road wider than 1.4 m.
            float[] cuts = { -1f, -1f + StripeWidth / halfA, -MarkWidth * 0.5f / halfA, MarkWidth * 0.5f / halfA, 1f - StripeWidth / halfA, 1f };
            // The far end has its own cuts, so stripes keep their width in metres where the road
            // narrows or widens.
            float[] cutsB = { -1f, -1f + StripeWidth / halfB, -MarkWidth * 0.5f / halfB, MarkWidth * 0.5f / halfB, 1f - StripeWidth / halfB, 1f };
            Color[] colors = { material == TrackMaterials.Plank ? surface : edgeColor, surface, centreColor, surface, material == TrackMaterials.Plank ? surface : edgeColor };
            if (material == TrackMaterials.Finish)
            {
                AddChequer(a, b, draw, stripe);
            }
            else
            {
                for (var band = 0; band < 5; band++)
                {
                    draw.AddQuad(
                        a.Center + a.Right * (cuts[band] * halfA), a.Center + a.Right * (cuts[band + 1] * halfA),
                        b.Center + b.Right * (cutsB[band + 1] * halfB), b.Center + b.Right * (cutsB[band] * halfB), up, colors[band]);
                }
                if (material == TrackMaterials.Landing && stripe)
                {
                    // Cross bars mark where to land.
                    var lift = up * Lift;
                    // The bar covers the first 35% of every second segment, about 1 m at the usual
                    // step, and stops 1.2 m short of each edge.
                    draw.AddQuad(a.LeftEdge + a.Right * 1.2f + lift, a.RightEdge - a.Right * 1.2f + lift,
                        Vector3.Lerp(a.RightEdge, b.RightEdge, 0.35f) - a.Right * 1.2f + lift, Vector3.Lerp(a.LeftEdge, b.LeftEdge, 0.35f) + a.Right * 1.2f + lift, up, palette.LandingMark);
                }
            }

            // The slab: both sides and the underside.
            var downA = -a.Up * SlabDepth;
            // Each end uses its own up direction, so neighbouring segments share the same lower
            // corners and the slab stays closed where the slope changes.
            var downB = -b.Up * SlabDepth;
            draw.AddQuad(a.LeftEdge, b.LeftEdge, b.LeftEdge + downB, a.LeftEdge + downA, -a.Right, palette.Side);
            draw.AddQuad(a.RightEdge, a.RightEdge + downA, b.RightEdge + downB, b.RightEdge, a.Right, palette.Side);
            draw.AddQuad(a.LeftEdge + downA, b.LeftEdge + downB, b.RightEdge + downB, a.RightEdge + downA, -up, palette.Underside);

            if (glowLeft != null) AddGlowStrip(glowLeft, a.LeftEdge, b.LeftEdge, a, b, up, inward: 1f);
            if (glowRight != null) AddGlowStrip(glowRight, a.RightEdge, b.RightEdge, a, b, up, inward: -1f);
        }

        // Caps at both ends, so a gap shows the slab's face, not a hollow.
        var start = road[0];
        var end = road[^1];
        draw.AddQuad(start.LeftEdge, start.RightEdge, start.RightEdge - start.Up * SlabDepth, start.LeftEdge - start.Up * SlabDepth, -start.Forward, palette.Side);
        if (rampFoot is { } foot)
        {
            // The back of a ramp reaches down to the slab's underside at the ramp's foot.
            var footY = foot - SlabDepth;
            // Dropping the vertical part makes the back face's normal level. The ramp's end must
            // point at least partly sideways, as a zero vector cannot be normalized.
            var flatForward = Vector3.Normalize(new Vector3(end.Forward.X, 0f, end.Forward.Z));
            // With the foot at height 10 the face reaches down to 9.2, straight below the ramp's
            // top edge.
            draw.AddQuad(end.LeftEdge, end.RightEdge, new Vector3(end.RightEdge.X, footY, end.RightEdge.Z), new Vector3(end.LeftEdge.X, footY, end.LeftEdge.Z), flatForward, palette.Side);
            // The two upper corners repeat the last road corners on purpose; Weld later merges
            // them, so the road top and the back share an edge.
            collisionVertices.Add(end.LeftEdge);
            collisionVertices.Add(end.RightEdge);
            collisionVertices.Add(new Vector3(end.RightEdge.X, footY, end.RightEdge.Z));
            collisionVertices.Add(new Vector3(end.LeftEdge.X, footY, end.LeftEdge.Z));
            var c = collisionVertices.Count - 4;
            // Faces forward, away from the ramp, so a car coming back the wrong way meets it.
            collisionIndices.AddRange(new[] { c, c + 2, c + 1, c, c + 3, c + 2 });
            // Checks just the six indices added above, so the road's own triangles keep their
            // order.
            FixWinding(collisionVertices, collisionIndices, collisionIndices.Count - 6, flatForward);
        }
        else
        {
            draw.AddQuad(end.LeftEdge, end.RightEdge, end.RightEdge - end.Up * SlabDepth, end.LeftEdge - end.Up * SlabDepth, end.Forward, palette.Side);
        }
    }

    /// <summary>
    /// Compares each triangle's normal with the wanted direction and swaps two corners when they
    /// oppose. The start index must be the first corner of a triangle, or the triples are read out
    /// of step.
    /// </summary>
    private static void FixWinding(List<Vector3> vertices, List<int> indices, int from, Vector3 outward)
    {
        for (var i = from; i + 2 < indices.Count; i += 3)
        {
            var face = Vector3.Cross(vertices[indices[i + 1]] - vertices[indices[i]], vertices[indices[i + 2]] - vertices[indices[i]]);
            if (Vector3.Dot(face, outward) < 0f) (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        }
    }

    private static void AddChequer(RoadSample a, RoadSample b, MeshBuilder draw, bool odd)
    {
        const int cells = 8;
        var up = (a.Up + b.Up) * 0.5f;
        for (var c = 0; c < cells; c++)
        {
            float u0 = -1f + 2f * c / cells, u1 = -1f + 2f * (c + 1) / cells;
            // The flag swaps the colours from one segment to the next: cell 0 is dark when it is
            // set and light when it is not, which makes the rows a chequerboard.
            var color = ((c % 2 == 0) ^ odd) ? Color.FromHex("#F5F7FA") : Color.FromHex("#15171C");
            draw.AddQuad(a.Center + a.Right * (u0 * a.Width * 0.5f), a.Center + a.Right * (u1 * a.Width * 0.5f),
                b.Center + b.Right * (u1 * b.Width * 0.5f), b.Center + b.Right * (u0 * b.Width * 0.5f), up, color);
        }
    }

    /// <summary>
    /// Inward is 1 for the left edge and -1 for the right: it moves the inner side towards the
    /// road's centre and, negated, points the outer face away from it.
    /// </summary>
    private static void AddGlowStrip(MeshBuilder glow, Vector3 edgeA, Vector3 edgeB, RoadSample a, RoadSample b, Vector3 up, float inward)
    {
        // A low glowing kerb on the very edge: a thin top and an outer face, drawn only.
        const float width = 0.22f, height = 0.12f;
        var inA = edgeA + a.Right * (width * inward) + a.Up * height;
        var inB = edgeB + b.Right * (width * inward) + b.Up * height;
        var outA = edgeA + a.Up * height;
        var outB = edgeB + b.Up * height;
        glow.AddQuad(outA, inA, inB, outB, up);
        glow.AddQuad(edgeA, outA, outB, edgeB, -a.Right * inward);
    }

    private static void PaintRamp(TrackPiece ramp, TrackPalette palette, MeshBuilder draw)
    {
        // Chevrons pointing the way, every 3.5 m up the ramp.
        var length = ramp.Length ?? 0f;
        var half = (ramp.Width ?? 0f) * 0.32f;
        // Stops while the whole chevron still fits: a 12 m ramp gets them at 1.5, 5 and 8.5. A
        // missing length counts as 0, so the loop does not run and nothing is divided by it.
        for (var d = 1.5f; d + 2.8f < length; d += 3.5f)
        {
            foreach (var side in new[] { -1f, 1f })
            {
                // Each arm starts at 32% of the ramp's width from the centre line and runs forward
                // to 0.3 m from it, so the pair points up the ramp.
                draw.AddQuad(Point(d, half * side), Point(d + 0.9f, half * side), Point(d + 2.7f, 0.3f * side), Point(d + 1.8f, 0.3f * side),
                    TrackGeometry.At(ramp, (d + 1.4f) / length).Up, palette.Chevron);
            }
        }

        Vector3 Point(float distance, float across)
        {
            var s = TrackGeometry.At(ramp, distance / length);
            return s.Center + s.Right * across + s.Up * Lift;
        }
    }

    /// <summary>
    /// The piece must carry the values its type needs: a size for a box, radius and height for a
    /// cylinder, and vertices and triangles for the rest. A missing one throws here.
    /// </summary>
    private static void AddSolid(TrackPiece piece, TrackPalette palette, MeshBuilder draw, List<Vector3> collisionVertices, List<int> collisionIndices)
    {
        var rotation = Euler.ToQuaternion(piece.Rotation);
        var color = palette.Surface(piece.Material);
        var solid = new MeshBuilder();
        switch (piece.Type)
        {
            case TrackGeometry.Box:
                solid.AddBox(piece.Position, piece.Size!.Value, color, rotation);
                break;
            case TrackGeometry.Cylinder:
                solid.AddCylinder(piece.Position, piece.Radius!.Value, piece.Height!.Value, 32, color, rotation);
                break;
            default:
                // Corners are rotated about the piece's own origin before they are moved to its
                // position; the other order would swing the piece round the world's origin.
                var corners = piece.Vertices!.Select(v => piece.Position + Vector3.Transform(v, rotation)).ToList();
                var tris = piece.Triangles!;
                for (var i = 0; i + 2 < tris.Count; i += 3)
                    solid.AddTriangle(corners[tris[i]], corners[tris[i + 1]], corners[tris[i + 2]], color);
                break;
        }
        var mesh = solid.ToMesh();
        // Identity, because the shape was already built at its final place and rotation.
        draw.AddMesh(mesh, Matrix4x4.Identity);
        var start = collisionVertices.Count;
        collisionVertices.AddRange(mesh.Vertices);
        // Shifts the indices past the corners already collected: with 40 there, index 0 becomes
        // 40.
        foreach (var index in mesh.Indices) collisionIndices.Add(start + index);
    }

    /// <summary>Joins corners at the same place (to the millimetre) and drops triangles that collapse.</summary>
    public static Mesh Weld(IReadOnlyList<Vector3> vertices, IReadOnlyList<int> indices, string name)
    {
        // The key is the position rounded to whole millimetres, so x 0.9996 and 1.0004 both give
        // 1000 and merge. It is a grid, not a distance: 0.4 mm and 0.6 mm round apart and stay two
        // corners.
        var map = new Dictionary<(long, long, long), int>();
        var welded = new List<Vector3>();
        var remap = new int[vertices.Count];
        for (var i = 0; i < vertices.Count; i++)
        {
            var v = vertices[i];
            var key = ((long)MathF.Round(v.X * 1000f), (long)MathF.Round(v.Y * 1000f), (long)MathF.Round(v.Z * 1000f));
            if (!map.TryGetValue(key, out var index))
            {
                index = welded.Count;
                // The first corner seen at a place keeps its exact position, and later ones are
                // moved onto it.
                welded.Add(v);
                map[key] = index;
            }
            remap[i] = index;
        }
        var kept = new List<int>(indices.Count);
        for (var i = 0; i + 2 < indices.Count; i += 3)
        {
            int a = remap[indices[i]], b = remap[indices[i + 1]], c = remap[indices[i + 2]];
            if (a == b || b == c || a == c) continue;
            // Also drops slivers whose three corners differ but lie almost on a line: the cross
            // product's length is twice the area, so the limit is about 0.000005 square metres.
            if (Vector3.Cross(welded[b] - welded[a], welded[c] - welded[a]).LengthSquared() < 1e-10f) continue;
            kept.Add(a);
            kept.Add(b);
            kept.Add(c);
        }
        var mesh = Mesh.FromTriangles(welded.ToArray(), kept.ToArray());
        mesh.Name = name;
        return mesh;
    }
}
