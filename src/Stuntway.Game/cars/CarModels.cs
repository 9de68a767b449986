using System.Numerics;
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Rendering;
using Stuntway.Vehicles;

namespace Stuntway.Game.Cars;

/// <summary>
/// The catalogue of the game's ten cars: each a drawn model on the standard chassis, with wheels that roll and steer,
/// headlights, tail lights that show the brake, and a nitro effect object.
/// </summary>
/// <remarks>
/// A car draws in seven meshes (body, headlights, tail lights, four wheels), and one more per exhaust while the nitro
/// is on: everything of the lit look is one mesh in vertex colours.
/// </remarks>
public static class CarModels
{
    private static readonly Material BodyLook = Material.Lit(Color.White);

    /// <summary>How many models there are (10): one per car index of the game data.</summary>
    public static int Count => CarDesigns.Count;

    /// <summary>The display name of model <paramref name="index"/> (0 to 9).</summary>
    public static string Name(int index) => CarDesigns.Name(index);

    /// <summary>
    /// Makes car model <paramref name="index"/> (0 to 9) named <paramref name="name"/> at a pose (its origin on the ground
    /// between the wheels), under <paramref name="parent"/> if given; returns its controller.
    /// </summary>
    public static CarController Build(int index, string name, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var design = CarDesigns.Create(index);
        var controller = CarBuilder.BuildChassis(name, position, rotation, parent, design.Hull);
        var car = controller.SceneObject;

        MeshRenderer.Create("Body", design.Body.ToMesh(design.Name + " body"), BodyLook, car);
        MeshRenderer.Create("Headlights", design.Headlights.ToMesh(design.Name + " headlights"), Material.Flat(Color.White), car);
        var tailLook = Material.Flat(CarLights.Dim);
        MeshRenderer.Create("Tail Lights", design.TailLights.ToMesh(design.Name + " tail lights"), tailLook, car);

        var wheelMesh = design.WheelMesh();
        var wheelLook = Material.Lit(Color.White);
        // Where the wheel hangs when the car stands, so it looks right before the first physics step places it.
        var restDrop = CarBuilder.MountHeight - BodyKit.WheelCentreHeight;
        foreach (var wheel in CarBuilder.MountedWheels(controller))
        {
            var visual = MeshRenderer.Create("Wheel", wheelMesh, wheelLook, wheel.SceneObject, new Vector3(0f, -restDrop, 0f)).SceneObject;
            visual.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            wheel.Visual = visual;
        }

        var nitro = BuildNitroEffect(design, car);
        car.AddComponent<CarLights>(l => l.TailLights = tailLook);
        car.AddComponent<CarAudio>();
        car.AddComponent<CarModel>(m =>
        {
            m.Index = index;
            m.ModelName = design.Name;
            m.NitroEffect = nitro;
        });
        return controller;
    }

    /// <summary>The nitro effect object of a car made here, or null for another car.</summary>
    public static SceneObject? NitroEffectOf(CarController car) => car.GetComponent<CarModel>()?.NitroEffect;

    private static SceneObject BuildNitroEffect(CarDesign design, SceneObject car)
    {
        var effect = SceneObject.Create(Names.Objects.NitroEffect, car);
        effect.SetActive(false);
        var flameMesh = BodyKit.Flame(design.FlameRadius, design.FlameLength);
        var flameLook = Material.Flat(Color.White);
        var flames = new List<SceneObject>();
        var middle = Vector3.Zero;
        foreach (var mouth in design.Exhausts)
        {
            flames.Add(MeshRenderer.Create("Flame", flameMesh, flameLook, effect, mouth).SceneObject);
            middle += mouth;
        }
        var glowAt = SceneObject.Create("Glow", effect);
        glowAt.LocalPosition = (design.Exhausts.Count > 0 ? middle / design.Exhausts.Count : Vector3.Zero) + new Vector3(0f, 0.1f, -0.6f);
        var glow = glowAt.AddComponent<PointLight>(l =>
        {
            l.Color = Color.FromHex("#448AFF");
            l.Range = 5f;
            l.Intensity = 1.4f;
        });
        effect.AddComponent<NitroFlame>(f =>
        {
            f.Flames = flames;
            f.Glow = glow;
        });
        return effect;
    }
}
