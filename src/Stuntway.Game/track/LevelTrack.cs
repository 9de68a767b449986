using Stuntway.Content.Levels;
using Stuntway.Engine.Core;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Track;

/// <summary>
/// The root of one level's track. Its volumes, poses and finish objects exist from scene load; its meshes,
/// colliders and props are built the first time the track is shown, so a scene of 30 tracks loads as fast as one.
/// </summary>
public sealed class LevelTrack : Component
{
    /// <summary>The level this track is built from; null when its file could not be read (the track stays empty).</summary>
    public LevelFile? Level { get; set; }

    public TrackPalette Palette { get; set; } = TrackPalette.Day;

    /// <summary>Shared shapes of the scene's volumes and props.</summary>
    public LevelDressing? Dressing { get; set; }

    /// <summary>Whether the meshes and colliders have been built.</summary>
    public bool IsBuilt { get; private set; }

    protected override void Awake() => Build();

    /// <summary>Builds the runs (drawn surface, collision surface, glowing edges at night) and the props, once.</summary>
    public void Build()
    {
        if (IsBuilt || Level == null) return;
        IsBuilt = true;
        var runs = SceneObject.Create("Runs", SceneObject);
        var glow = new List<Material>();
        if (Palette.GlowLeft is { } left) glow.Add(Material.Glowing(left, left));
        if (Palette.GlowRight is { } right) glow.Add(Material.Glowing(right, right));
        foreach (var run in Level.Runs)
        {
            var meshes = RunMeshBuilder.Build(run, Palette);
            var obj = SceneObject.Create(run.Name, runs);
            obj.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = meshes.Surface;
                r.Material = Material.Lit(Stuntway.Engine.Mathematics.Color.White);
                r.IsStatic = true;
            });
            if (meshes.Collision.TriangleCount > 0)
            {
                obj.AddComponent<MeshCollider>(c =>
                {
                    c.Mesh = meshes.Collision;
                    c.Friction = 0.9f;
                });
            }
            if (meshes.GlowLeft != null && glow.Count > 0) MeshRenderer.Create("Glow Left", meshes.GlowLeft, glow[0], obj).IsStatic = true;
            if (meshes.GlowRight != null && glow.Count > 1) MeshRenderer.Create("Glow Right", meshes.GlowRight, glow[1], obj).IsStatic = true;
        }
        if (Dressing != null)
        {
            var props = SceneObject.Create("Props", SceneObject);
            foreach (var prop in Level.Props) Dressing.BuildProp(prop, props, Palette.GlowLeft != null);
        }
        Log.Info($"Track built: {Level.Name}, {Level.Runs.Count} runs, {Level.Props.Count} props");
    }
}
