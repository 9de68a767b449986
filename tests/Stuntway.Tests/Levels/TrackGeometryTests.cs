/*
 * Checks the track maths against values worked out by hand, then the meshes built from it. The
 * first tests make single pieces and ask TrackGeometry for the cross-section at a fraction along
 * them, from 0 at the entry to End at the exit. The last one sends the runs of a real night level
 * through RunMeshBuilder.
 */
using System.Numerics;
using Stuntway.Content.Levels;
using Stuntway.Game.Track;
using Xunit;

namespace Stuntway.Tests.Levels;

public sealed class TrackGeometryTests
{
    /// <summary>
    /// Pieces start at the origin, heading along z. A right turn of 90 degrees circles the point x
    /// 50 and ends at (50, 50); a half turn of radius 30 ends 60 to the side at z 0. A negative
    /// angle mirrors x.
    /// </summary>
    [Theory]
    [InlineData(90f, 50f, 50f, 50f, 90f)]
    [InlineData(-90f, 50f, -50f, 50f, -90f)]
    [InlineData(180f, 30f, 60f, 0f, 180f)]
    public void A_curve_ends_where_a_circle_of_its_radius_puts_it_heading_round_by_its_angle(float angle, float radius, float endX, float endZ, float endHeading)
    {
        var curve = new TrackPiece { Type = TrackGeometry.Curve, Angle = angle, Radius = radius, Width = 10f };
        var end = TrackGeometry.End(curve);
        Assert.Equal(endX, end.Center.X, 2);
        Assert.Equal(endZ, end.Center.Z, 2);
        Assert.Equal(endHeading, end.Heading, 2);
    }

    [Fact]
    public void A_banked_curve_leans_into_the_turn_and_is_level_where_it_joins_its_neighbours()
    {
        var curve = new TrackPiece { Type = TrackGeometry.Curve, Angle = 60f, Radius = 80f, Bank = 15f, Width = 10f };
        var middle = TrackGeometry.At(curve, 0.5f);
        // A full 15 degree bank over a width of 10 parts the edges by 10 times sin 15, about 2.6,
        // so a gap of 2 needs more than 11.5 degrees midway.
        Assert.True(middle.RightEdge.Y < middle.LeftEdge.Y - 2f, "the outside of a right turn is higher");
        Assert.Equal(0f, TrackGeometry.At(curve, 0f).Right.Y, 4);
        Assert.Equal(0f, TrackGeometry.End(curve).Right.Y, 4);
    }

    [Fact]
    public void A_ramp_curves_up_from_flat_to_its_lip()
    {
        var ramp = new TrackPiece { Type = TrackGeometry.Ramp, Length = 20f, Height = 2f, Width = 10f };
        Assert.Equal(0f, TrackGeometry.At(ramp, 0f).Forward.Y, 4);
        Assert.Equal(2f, TrackGeometry.End(ramp).Center.Y, 4);
        // The mean slope is 2 / 20 = 0.1. A parabola that starts flat ends at twice that, and atan
        // 0.2 is 11.3 degrees.
        Assert.Equal(11.3f, TrackGeometry.LipAngle(ramp), 1);
    }

    [Fact]
    public void A_run_becomes_one_welded_collision_surface_whose_triangles_all_face_up()
    {
        var level = LevelFolder.Load(LevelLoader.Night, 12);
        foreach (var run in level.Runs)
        {
            var meshes = RunMeshBuilder.Build(run, TrackPalette.Night);
            var v = meshes.Collision.Vertices;
            var i = meshes.Collision.Indices;
            // Neighbours share the section at their join, so each piece counts one less than its
            // samples and the run adds one for its start: pieces of 5 and 9 samples give 4 + 8 + 1
            // = 13 rows.
            var rows = run.Pieces.Sum(p => TrackGeometry.Sample(p, RunMeshBuilder.Step).Count - 1) + 1;
            // Two corners per cross-section and four for the back of a ramp: joins share their corners.
            Assert.Equal(rows * 2 + (run.Pieces[^1].Type == TrackGeometry.Ramp ? 2 : 0), v.Length);
            for (var t = 0; t < i.Length; t += 3)
            {
                var normal = Vector3.Cross(v[i[t + 1]] - v[i[t]], v[i[t + 2]] - v[i[t]]);
                // The back of a ramp is upright, so its normal has almost no height and the facing
                // check does not apply.
                var isRampBack = MathF.Abs(normal.Y) < 1e-3f;
                if (!isRampBack) Assert.True(normal.Y > 0f, $"{run.Name}: triangle {t / 3} faces down");
            }
            Assert.NotNull(meshes.GlowLeft);
        }
    }
}
