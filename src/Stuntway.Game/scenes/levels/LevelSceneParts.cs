using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Game.Level;
using Stuntway.Vehicles;

namespace Stuntway.Game.Scenes.Levels;

/// <summary>What every level scene and the free-roam scene share: the ten cars, their nitro flames, the chase camera and the finish camera.</summary>
public static class LevelSceneParts
{
    public const int CarCount = 10;

    private static readonly string[] Paints =
    {
        "#E53935", "#1E88E5", "#FDD835", "#43A047", "#FB8C00", "#8E24AA", "#00ACC1", "#F4511E", "#ECEFF1", "#263238",
    };

    /// <summary>The ten cars under a "Cars" object: standard cars in ten paints, tagged "Player", inactive, control off.</summary>
    public static (SceneObject[] Cars, SceneObject[] Nitro) BuildCars(SceneBuilder scene, Pose start)
    {
        var parent = scene.Create("Cars");
        var cars = new SceneObject[CarCount];
        var nitro = new SceneObject[CarCount];
        var flame = new MeshBuilder()
            .AddCylinder(Vector3.Zero, 0.16f, 0.9f, 10, Color.FromHex("#E3F2FD"), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f))
            .ToMesh("Nitro Flame");
        var flameMaterial = Material.Glowing(Color.FromHex("#82B1FF"), Color.FromHex("#448AFF"));
        for (var i = 0; i < CarCount; i++)
        {
            var car = CarBuilder.Build($"Car {i + 1:00}", start.Position, start.Rotation, Color.FromHex(Paints[i]), parent);
            car.SceneObject.Tag = LevelTags.Player;
            car.CanControl = false;
            car.SceneObject.AddComponent<playercontroller>();
            var flames = SceneObject.Create("NosPartical", car.SceneObject);
            flames.LocalPosition = new Vector3(0f, 0.55f, -2.5f);
            foreach (var x in new[] { -0.45f, 0.45f }) MeshRenderer.Create("Flame", flame, flameMaterial, flames, new Vector3(x, 0f, 0f));
            flames.SetActive(false);
            car.SceneObject.SetActive(false);
            cars[i] = car.SceneObject;
            nitro[i] = flames;
        }
        return (cars, nitro);
    }

    /// <summary>The chase camera, tagged "KartCamera", following the object tagged "Player".</summary>
    public static SceneObject BuildChaseCamera(SceneBuilder scene, Pose start)
    {
        var camera = scene.Create("KartCamera");
        camera.Tag = LevelTags.KartCamera;
        camera.Position = start.Position + Vector3.Transform(new Vector3(0f, 3f, -8f), start.Rotation);
        camera.Rotation = start.Rotation;
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 62f;
            c.Far = 2800f;
        });
        camera.AddComponent<ChaseCamera>();
        return camera;
    }

    /// <summary>The finish and stunt camera: above the chase camera when shown, inactive at start.</summary>
    public static Camera BuildFinishCamera(SceneBuilder scene)
    {
        var obj = scene.Create("FinishCamera");
        var camera = obj.AddComponent<Camera>(c =>
        {
            c.Depth = 5f;
            c.FieldOfView = 58f;
            c.Far = 2800f;
        });
        obj.SetActive(false);
        return camera;
    }

    /// <summary>An object for each trigger volume of a level, tagged, dressed, with its stunt camera target as first child.</summary>
    public static SceneObject BuildVolume(LevelVolume data, SceneObject parent, LevelDressing dressing)
    {
        var obj = SceneObject.Create(data.Name ?? data.Tag, parent);
        obj.Tag = data.Tag;
        obj.Position = data.Position;
        obj.EulerAngles = data.Rotation;
        if (data.Camera != null)
        {
            var target = SceneObject.Create("StuntCameraPos", obj);
            target.Position = data.Camera.Position;
            target.Rotation = data.Camera.Quaternion;
        }
        obj.AddComponent<TriggerVolume>(v => v.Size = data.Size);
        dressing.DressVolume(obj, data);
        return obj;
    }

    public static Pose ToPose(LevelPose pose) => new(pose.Position, pose.Quaternion);
}
