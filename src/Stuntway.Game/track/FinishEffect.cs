/*
 * Bakes ninety small coloured boxes into one mesh and hangs it under the holder as a single
 * glowing renderer, with no motion or collider added here.
 */
using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Rendering;

namespace Stuntway.Game.Track;

/// <summary>The finish burst: a cloud of glowing confetti over the finish gate, the first child of the "FinishParticals" holder.</summary>
public static class FinishEffect
{
    public static SceneObject Build(SceneObject holder)
    {
        var effect = SceneObject.Create("Confetti", holder);
        // The fixed seed gives the same cloud on each call; adding or reordering a NextDouble call
        // shifts all the values drawn after it.
        var random = new Random(3);
        var colors = new[] { "#FFC107", "#FF2BD6", "#00E5FF", "#FF8A00", "#F5F7FA" };
        var builder = new MeshBuilder();
        for (var i = 0; i < 90; i++)
        {
            // Spreads x over -8 to 8, y over -2 to 6 and z over -3 to 3 around the holder.
            var place = new Vector3((float)random.NextDouble() * 16f - 8f, (float)random.NextDouble() * 8f - 2f, (float)random.NextDouble() * 6f - 3f);
            var turn = Quaternion.CreateFromYawPitchRoll((float)random.NextDouble() * 6f, (float)random.NextDouble() * 6f, 0f);
            builder.AddBox(place, new Vector3(0.35f, 0.05f, 0.22f), Color.FromHex(colors[i % colors.Length]), turn);
        }
        var mesh = builder.ToMesh("Confetti");
        effect.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = Material.Glowing(Color.White, new Color(0.4f, 0.4f, 0.4f));
        });
        return effect;
    }
}
