/*
 * Puts the visible parts on gameplay volumes and builds the track's props, from a small set of
 * meshes and materials held per instance. DressVolume picks a look by tag and hangs it under the
 * volume, while BuildProp creates a new object, poses it and hands it to the builder for its type.
 * LevelTrack calls BuildProp once for each prop when a track is first built. Parts that stand
 * still are marked static, and parts under a turning object are left unmarked so that they can
 * follow it.
 */
using System.Numerics;
using Stuntway.Content;
using Stuntway.Content.Levels;
using Stuntway.Engine.Core;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Game.Level;

namespace Stuntway.Game.Track;

/// <summary>
/// What the volumes and props look like: checkpoint gates in cyan, a chequered finish gate on two pillars,
/// nitro canisters glowing blue, gift rings in magenta, spinning bars in red and white, turntables, pulsing
/// lights and lamp posts. The shapes are made once per scene and shared; all but the turning parts are static, so the
/// renderer may draw them merged.
/// </summary>
public sealed class LevelDressing
{
    private static readonly Color Cyan = Color.FromHex("#00E5FF");
    private static readonly Color Magenta = Color.FromHex("#FF2BD6");
    private static readonly Color NitroBlue = Color.FromHex("#2979FF");
    private static readonly Color Lamp = Color.FromHex("#FFD180");

    /// <summary>
    /// The body reaches y 0.75 and the cap starts at 0.725, so the two overlap slightly and leave
    /// no gap.
    /// </summary>
    private readonly Mesh _canister = new MeshBuilder()
        .AddCylinder(Vector3.Zero, 0.55f, 1.5f, 16)
        .AddCylinder(new Vector3(0f, 0.85f, 0f), 0.3f, 0.25f, 12)
        .ToMesh("Canister");
    /// <summary>
    /// Field initializers cannot call instance methods, so Ring and Dim have to stay static.
    /// </summary>
    private readonly Mesh _ring = Ring(2f, 0.22f, 20);
    /// <summary>
    /// The cube and the post are one unit across and one unit high, so a part's LocalScale is
    /// directly its size in metres.
    /// </summary>
    private readonly Mesh _cube = Mesh.Box(Vector3.One);
    private readonly Mesh _post = Mesh.Cylinder(0.5f, 1f, 12);
    private readonly Material _canisterMaterial = Material.Glowing(NitroBlue, Dim(NitroBlue, 0.7f));
    private readonly Material _ringMaterial = Material.Glowing(Magenta, Dim(Magenta, 0.8f));
    private readonly Material _gateMaterial = Material.Glowing(Cyan, Dim(Cyan, 0.6f));
    private readonly Material _white = Material.Lit(Color.FromHex("#F2F4F8"));
    private readonly Material _red = Material.Lit(Color.FromHex("#E53935"));
    private readonly Material _pillar = Material.Lit(Color.FromHex("#2E3650"));
    private readonly Material _lampGlow = Material.Glowing(Lamp, Lamp);
    private readonly Material _dark = Material.Lit(Color.FromHex("#1C2030"));

    /// <summary>Dresses a volume's object by its tag (children of the volume, so they hide with it).</summary>
    public void DressVolume(SceneObject volume, LevelVolume data)
    {
        // A tag without a case below gets no visible parts, and the volume itself is left
        // unchanged.
        var size = data.Size;
        switch (data.Tag)
        {
            case Names.Tags.Nos:
                var canister = MeshRenderer.Create("Canister", _canister, _canisterMaterial, volume, new Vector3(0f, -0.2f, 0f));
                canister.SceneObject.LocalEulerAngles = new Vector3(0f, 0f, 20f);
                canister.IsStatic = true;
                break;
            case Names.Tags.Gift:
                MeshRenderer.Create("Ring", _ring, _ringMaterial, volume).IsStatic = true;
                break;
            case Names.Tags.Checkpoint:
            case Names.Tags.CheckPoint1:
            case Names.Tags.CheckPoint2:
                Gate(volume, size, _gateMaterial, _gateMaterial, 0.35f);
                break;
            case Names.Tags.Finish:
                // The bar is left out because the banner already spans the top of this gate.
                Gate(volume, size, _pillar, null, 1f);
                Banner(volume, size);
                break;
        }
    }

    /// <summary>
    /// Sizes are taken from the volume's centre, so the pillars stand centred on its left and right
    /// faces over its full height. A null bar leaves just the two pillars.
    /// </summary>
    private void Gate(SceneObject volume, Vector3 size, Material pillars, Material? bar, float thickness)
    {
        var bottom = -size.Y * 0.5f;
        foreach (var side in new[] { -1f, 1f })
        {
            var pillar = MeshRenderer.Create("Pillar", _cube, pillars, volume, new Vector3(side * size.X * 0.5f, 0f, 0f));
            pillar.SceneObject.LocalScale = new Vector3(thickness, size.Y, thickness);
            pillar.IsStatic = true;
        }
        if (bar == null) return;
        // With a height of 6, bottom is -3 and the bar's centre is at 2.8; being 0.3 thick it ends
        // at 2.95, just under the top of the volume.
        var top = MeshRenderer.Create("Bar", _cube, bar, volume, new Vector3(0f, bottom + size.Y - 0.2f, 0f));
        top.SceneObject.LocalScale = new Vector3(size.X, 0.3f, 0.3f);
        top.IsStatic = true;
    }

    private void Banner(SceneObject volume, Vector3 size)
    {
        // A chequered banner across the top of the finish gate.
        var builder = new MeshBuilder();
        const int cells = 16;
        // The mesh is built for this gate's width, so unlike the other volume shapes it is not
        // shared.
        var width = size.X;
        for (var row = 0; row < 2; row++)
            for (var c = 0; c < cells; c++)
            {
                var color = (c + row) % 2 == 0 ? Color.FromHex("#F5F7FA") : Color.FromHex("#15171C");
                // Gives the cell's centre: at width 16 the cells are 1 wide and the first sits at
                // x -7.5.
                var x = -width * 0.5f + (c + 0.5f) * width / cells;
                // Row centres lie 0.6 and 1.3 below the top; with cells 0.7 high the rows meet
                // without a gap. The colours go into the mesh, which is why the material is plain
                // white.
                builder.AddBox(new Vector3(x, size.Y * 0.5f - 0.6f - row * 0.7f, 0f), new Vector3(width / cells, 0.7f, 0.3f), color);
            }
        MeshRenderer.Create("Banner", builder.ToMesh("Finish Banner"), Material.Lit(Color.White), volume).IsStatic = true;
    }

    /// <summary>Builds a prop under <paramref name="parent"/>.</summary>
    public SceneObject BuildProp(LevelProp prop, SceneObject parent, bool night)
    {
        // The pose goes on this root object, and the builders below place their parts relative to
        // it.
        var obj = SceneObject.Create(PropName(prop.Type), parent);
        obj.Position = prop.Position;
        obj.EulerAngles = prop.Rotation;
        switch (prop.Type)
        {
            case LevelProps.Spinner:
                Spinner(obj, prop);
                break;
            case LevelProps.Turntable:
                Turntable(obj, prop);
                break;
            case LevelProps.Light:
                obj.AddComponent<PointLight>(l =>
                {
                    l.Color = night ? Cyan : Color.FromHex("#FFB300");
                    l.Range = prop.Radius;
                    l.Intensity = 1.4f;
                });
                MeshRenderer.Create("Bulb", Mesh.Sphere(0.45f, 12, 6), Material.Glowing(night ? Cyan : Color.FromHex("#FFB300")), obj).IsStatic = true;
                obj.AddComponent<LightBehaviorAuto>(l =>
                {
                    // A beat: bright at the middle of each period, dim at its ends.
                    l.LightCurve = new IntensityCurve((0f, 0.35f), (0.5f, 1.6f), (1f, 0.35f));
                    // The curve's keys are fractions of a period, and this scale stretches them to
                    // the prop's own period.
                    l.GraphScaleX = prop.Period;
                    l.GraphScaleY = 1f;
                });
                break;
            // An unlisted type becomes a lamp post; PropName falls back in the same way, so a new
            // type needs a case in both.
            default:
                LampPost(obj, prop);
                break;
        }
        obj.AddComponent<TrackProp>(p => p.Data = prop);
        return obj;
    }

    private static string PropName(string type) => type switch
    {
        LevelProps.Spinner => "Hurdle",
        LevelProps.Turntable => "Turntable",
        LevelProps.Light => "Pulse Light",
        _ => "Lamp Post",
    };

    /// <summary>
    /// The post stays static while the stripes hang under the separate turning bar. Radius is half
    /// the bar's length.
    /// </summary>
    private void Spinner(SceneObject obj, LevelProp prop)
    {
        var r = prop.Radius;
        var post = MeshRenderer.Create("Post", _post, _pillar, obj, new Vector3(0f, 1.2f, 0f));
        post.SceneObject.LocalScale = new Vector3(1.2f, 2.4f, 1.2f);
        post.IsStatic = true;
        // The bar turns with its object; a kinematic body lets it push the car aside as it sweeps.
        var bar = SceneObject.Create("Bar", obj);
        bar.LocalPosition = new Vector3(0f, 1.1f, 0f);
        bar.AddComponent<RigidBody>(b => b.IsKinematic = true);
        // Matches the eight stripes put end to end, so what the car hits is what the player sees;
        // change both together.
        bar.AddComponent<BoxCollider>(c => c.Size = new Vector3(r * 2f, 1f, 0.8f));
        bar.AddComponent<HurdleMover>(h => h.speed = prop.Speed);
        const int stripes = 8;
        for (var i = 0; i < stripes; i++)
        {
            // With r 4 each stripe is 1 long and the centres run from -3.5 to 3.5. The stripes are
            // not marked static because they must turn with the bar.
            var piece = MeshRenderer.Create("Stripe", _cube, i % 2 == 0 ? _red : _white, bar, new Vector3(-r + (i + 0.5f) * r * 2f / stripes, 0f, 0f));
            piece.SceneObject.LocalScale = new Vector3(r * 2f / stripes, 1f, 0.8f);
        }
    }

    /// <summary>
    /// The pillar hangs from the prop's origin down to -12 and stays still, while the disc and all
    /// it carries turn as one. No collider is added, so this prop is drawn only.
    /// </summary>
    private void Turntable(SceneObject obj, LevelProp prop)
    {
        var pillar = MeshRenderer.Create("Pillar", _post, _pillar, obj, new Vector3(0f, -6f, 0f));
        pillar.SceneObject.LocalScale = new Vector3(3f, 12f, 3f);
        pillar.IsStatic = true;
        var disc = SceneObject.Create("Disc", obj);
        // The layers are stacked so that each rises above the one below: the base ends at y 0.3,
        // the inlay at 0.345 and the strip at 0.395. The strip runs from -0.1 to 0.8 of the
        // radius, inside the inlay's 0.96.
        var top = new MeshBuilder()
            .AddCylinder(Vector3.Zero, prop.Radius, 0.6f, 32, Color.FromHex("#2E3650"))
            .AddCylinder(new Vector3(0f, 0.32f, 0f), prop.Radius * 0.96f, 0.05f, 32, Color.FromHex("#FFB300"))
            .AddBox(new Vector3(0f, 0.37f, prop.Radius * 0.35f), new Vector3(prop.Radius * 0.25f, 0.05f, prop.Radius * 0.9f), Color.FromHex("#3B2A05"))
            .ToMesh("Turntable");
        disc.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = top;
            r.Material = Material.Lit(Color.White);
        });
        disc.AddComponent<CameraMove>(c => c.Speed = prop.Speed);
        // Half its height of 1.2 puts its underside at 0.35, about level with the inlay.
        var showpiece = MeshRenderer.Create("Showpiece", Mesh.Box(new Vector3(2f, 1.2f, 4.2f)), _red, disc, new Vector3(0f, 0.95f, 0f));
        showpiece.SceneObject.LocalScale = Vector3.One;
    }

    /// <summary>
    /// The pole stands on the prop's origin and ends at 6.4, slightly inside the head; the light
    /// hangs just below the head.
    /// </summary>
    private void LampPost(SceneObject obj, LevelProp prop)
    {
        var pole = MeshRenderer.Create("Pole", _cube, _dark, obj, new Vector3(0f, 3.2f, 0f));
        pole.SceneObject.LocalScale = new Vector3(0.22f, 6.4f, 0.22f);
        pole.IsStatic = true;
        var head = MeshRenderer.Create("Head", _cube, _lampGlow, obj, new Vector3(0f, 6.5f, 0f));
        head.SceneObject.LocalScale = new Vector3(0.8f, 0.25f, 0.5f);
        head.IsStatic = true;
        var light = SceneObject.Create("Lamp Light", obj);
        light.LocalPosition = new Vector3(0f, 6.2f, 0f);
        light.AddComponent<PointLight>(l =>
        {
            l.Color = Lamp;
            // Eight metres is the least reach: a radius of 5 or 0 still lights 8 m, and 12 lights
            // 12 m.
            l.Range = MathF.Max(prop.Radius, 8f);
            l.Intensity = 1.2f;
        });
    }

    /// <summary>
    /// Scales the three colour channels to get a weaker glow of the same hue; the alpha of the
    /// source is not carried over.
    /// </summary>
    private static Color Dim(Color c, float share) => new(c.R * share, c.G * share, c.B * share);

    /// <summary>
    /// Approximates a circle in the XY plane with straight boxes, each turned so that its long Y
    /// side follows the tangent.
    /// </summary>
    private static Mesh Ring(float radius, float thickness, int segments)
    {
        var builder = new MeshBuilder();
        for (var i = 0; i < segments; i++)
        {
            var angle = (i + 0.5f) * MathF.Tau / segments;
            var place = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            // Each box is 5% longer than its share of the circumference, so neighbours overlap and
            // hide the joints. For radius 2 and 20 segments the share is about 0.63 and the box
            // about 0.66.
            builder.AddBox(place, new Vector3(thickness, MathF.Tau * radius / segments * 1.05f, thickness), rotation: turn);
        }
        return builder.ToMesh("Ring");
    }
}
