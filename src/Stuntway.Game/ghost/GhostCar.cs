using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Rendering;
using Stuntway.Game.Cars;
using Stuntway.Vehicles;

namespace Stuntway.Game.Ghost;

/// <summary>The ghost's car: the model's body and wheels only, see-through and pale, with no body, collider or trigger of its own.</summary>
public static class GhostCar
{
    /// <summary>The tint of every part: a pale blue, mostly see-through.</summary>
    public static readonly Color Tint = new(0.62f, 0.86f, 1f, 0.38f);

    // The model's own paint darkens the tint; a glow of the same pale blue keeps it reading as a ghost in any light.
    private static readonly Color Glow = new(0.3f, 0.5f, 0.65f, 1f);

    /// <summary>Builds car model <paramref name="index"/> (0 to 9) as a ghost; returns its root and the four wheel visuals (front-left, front-right, rear-left, rear-right).</summary>
    public static (SceneObject Root, SceneObject[] Wheels) Build(int index, SceneObject? parent = null)
    {
        var design = CarDesigns.Create(Math.Clamp(index, 0, CarDesigns.Count - 1));
        var root = SceneObject.Create("Ghost Car", parent);
        var look = Material.Glowing(Tint, Glow);
        MeshRenderer.Create("Body", design.Body.ToMesh(design.Name + " ghost body"), look, root);
        var wheelMesh = design.WheelMesh();
        var restDrop = CarBuilder.MountHeight - BodyKit.WheelCentreHeight;
        var places = new[] { (-CarBuilder.HalfTrack, CarBuilder.HalfWheelbase), (CarBuilder.HalfTrack, CarBuilder.HalfWheelbase), (-CarBuilder.HalfTrack, -CarBuilder.HalfWheelbase), (CarBuilder.HalfTrack, -CarBuilder.HalfWheelbase) };
        var wheels = new SceneObject[4];
        for (var i = 0; i < 4; i++)
        {
            var mount = SceneObject.Create("Wheel", root);
            mount.LocalPosition = new Vector3(places[i].Item1, CarBuilder.MountHeight - restDrop, places[i].Item2);
            wheels[i] = MeshRenderer.Create("Tyre", wheelMesh, look, mount).SceneObject;
        }
        return (root, wheels);
    }
}
