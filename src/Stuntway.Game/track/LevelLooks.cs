using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;

namespace Stuntway.Game.Track;

/// <summary>
/// The world round the tracks. By day: a blue sky fading to pale at the horizon, a warm sun from one side, light
/// fog, soft clouds below and around the track and a sea with a few islands far below. By night: a dark sky with
/// stars and a dim moon, a cool moonlight and a black sea.
/// </summary>
public static class LevelLooks
{
    /// <summary>Height of the sea below the tracks' start, in metres.</summary>
    public const float SeaLevel = -160f;

    public static void Day(SceneBuilder scene, Vector3 centre, float seaLevel = SeaLevel, bool clouds = true)
    {
        var look = scene.Runtime.Rendering;
        look.Reset();
        look.SkyTop = Color.FromHex("#4FA9F0");
        look.SkyHorizon = Color.FromHex("#E6F4FF");
        look.FogColor = Color.FromHex("#DCEEFC");
        look.FogStart = 220f;
        look.FogEnd = 900f;
        look.Ambient = new Color(0.50f, 0.54f, 0.62f);
        look.AmbientGround = new Color(0.32f, 0.33f, 0.36f);

        var sun = scene.Create("Sun");
        sun.EulerAngles = new Vector3(42f, -38f, 0f);
        sun.AddComponent<DirectionalLight>(l =>
        {
            l.Color = new Color(1f, 0.93f, 0.8f);
            l.Intensity = 1.1f;
        });
        // The sun's disc, far off where its light comes from.
        var disc = MeshRenderer.Create("Sun Disc", Mesh.Sphere(60f, 16, 8), Unfogged(Color.FromHex("#FFF4D6")), sun);
        disc.SceneObject.LocalPosition = new Vector3(0f, 0f, -2600f);

        Sea(scene, centre, seaLevel, Color.FromHex("#2F7DC0"));
        Islands(scene, centre, seaLevel, Color.FromHex("#5E8F4A"), Color.FromHex("#D9C89A"));
        if (clouds) Clouds(scene, centre);
    }

    public static void Night(SceneBuilder scene, Vector3 centre, float seaLevel = SeaLevel)
    {
        var look = scene.Runtime.Rendering;
        look.Reset();
        look.SkyTop = Color.FromHex("#0B1026");
        look.SkyHorizon = Color.FromHex("#1B2A55");
        look.FogColor = Color.FromHex("#141E40");
        look.FogStart = 160f;
        look.FogEnd = 700f;
        look.StarBrightness = 1f;
        look.Ambient = new Color(0.20f, 0.22f, 0.34f);
        look.AmbientGround = new Color(0.10f, 0.10f, 0.16f);

        var moon = scene.Create("Moon Light");
        moon.EulerAngles = new Vector3(38f, 140f, 0f);
        moon.AddComponent<DirectionalLight>(l =>
        {
            l.Color = new Color(0.62f, 0.70f, 0.95f);
            l.Intensity = 0.45f;
        });
        var disc = MeshRenderer.Create("Moon", Mesh.Sphere(45f, 16, 8), Unfogged(Color.FromHex("#DDE4F5")), moon);
        disc.SceneObject.LocalPosition = new Vector3(0f, 0f, -2400f);

        Sea(scene, centre, seaLevel, Color.FromHex("#060814"));
        Islands(scene, centre, seaLevel, Color.FromHex("#121826"), Color.FromHex("#1C2232"));
    }

    private static Material Unfogged(Color color) => new(color, unlit: true) { Fogged = false };

    private static void Sea(SceneBuilder scene, Vector3 centre, float seaLevel, Color color)
    {
        const float half = 6000f;
        var sea = new MeshBuilder().AddQuad(new Vector3(-half, 0f, -half), new Vector3(half, 0f, -half), new Vector3(half, 0f, half), new Vector3(-half, 0f, half), Vector3.UnitY).ToMesh("Sea");
        var obj = scene.Create("Sea");
        obj.Position = new Vector3(centre.X, seaLevel, centre.Z);
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = sea;
            r.Material = Material.Lit(color);
        });
    }

    private static void Islands(SceneBuilder scene, Vector3 centre, float seaLevel, Color green, Color beach)
    {
        var random = new Random(11);
        var parent = scene.Create("Islands");
        for (var i = 0; i < 7; i++)
        {
            var angle = i / 7f * MathF.Tau + (float)random.NextDouble() * 0.5f;
            var distance = 500f + (float)random.NextDouble() * 700f;
            var radius = 60f + (float)random.NextDouble() * 110f;
            // Low enough that they stay well below the track: seen from above, far down in the sea.
            var height = 12f + (float)random.NextDouble() * 28f;
            var place = new Vector3(centre.X + MathF.Sin(angle) * distance, seaLevel, centre.Z + MathF.Cos(angle) * distance);
            var island = new MeshBuilder()
                .AddCylinder(new Vector3(0f, 2f, 0f), radius * 1.15f, 4f, 20, beach)
                .AddCylinder(new Vector3(0f, height * 0.3f, 0f), radius, height * 0.6f, 20, green)
                .AddSphere(new Vector3(0f, height * 0.6f, 0f), radius * 0.7f, 16, 8, green)
                .ToMesh("Island");
            var renderer = MeshRenderer.Create("Island", island, Material.Lit(Color.White), parent, place);
            renderer.SceneObject.LocalScale = new Vector3(1f, 0.45f, 1f);
            renderer.IsStatic = true;
        }
    }

    private static void Clouds(SceneBuilder scene, Vector3 centre)
    {
        var random = new Random(5);
        var parent = scene.Create("Clouds");
        var puff = Mesh.Sphere(1f, 14, 7);
        // Opaque and one mesh a cloud: see-through puffs cost every pixel they cover twice, and white puffs this
        // thick look the same either way.
        var material = new Material(Color.White, new Color(0.35f, 0.36f, 0.38f));
        for (var i = 0; i < 26; i++)
        {
            var angle = (float)random.NextDouble() * MathF.Tau;
            var distance = 120f + (float)random.NextDouble() * 900f;
            var position = new Vector3(centre.X + MathF.Sin(angle) * distance, -40f - (float)random.NextDouble() * 70f, centre.Z + MathF.Cos(angle) * distance);
            var puffs = new MeshBuilder();
            for (var p = 0; p < 4; p++)
            {
                var size = 14f + (float)random.NextDouble() * 16f;
                var offset = new Vector3(p * 14f - 20f, (float)random.NextDouble() * 4f, (float)random.NextDouble() * 10f);
                puffs.AddMesh(puff, Matrix4x4.CreateScale(size * 1.6f, size * 0.55f, size) * Matrix4x4.CreateTranslation(offset));
            }
            MeshRenderer.Create("Cloud", puffs.ToMesh("Cloud"), material, parent, position).IsStatic = true;
        }
    }
}
