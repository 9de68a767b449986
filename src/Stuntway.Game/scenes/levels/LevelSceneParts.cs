using System.Numerics;
using Stuntway.Content;
using Stuntway.Content.Levels;
using Stuntway.Engine.Core;
using Stuntway.Engine.Mathematics;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Cars;
using Stuntway.Game.Level;
using Stuntway.Game.Scenes.Hud;
using Stuntway.Game.Track;
using Stuntway.Game.Ui;
using Stuntway.Game.Weapons;
using Stuntway.Vehicles;

namespace Stuntway.Game.Scenes.Levels;

/// <summary>What every level scene and the free-roam scene share: the ten cars, their nitro flames, the chase camera and the finish camera.</summary>
public static class LevelSceneParts
{
    public const int CarCount = 10;

    /// <summary>
    /// The ten car models under a "Cars" object, tagged "Player", inactive, control off, each with its nitro effect
    /// and the weapon picked on the weapon screen on its roof.
    /// </summary>
    public static (SceneObject[] Cars, SceneObject[] Nitro) BuildCars(SceneBuilder scene, Pose start)
    {
        var parent = scene.Create("Cars");
        var cars = new SceneObject[CarCount];
        var nitro = new SceneObject[CarCount];
        for (var i = 0; i < CarCount; i++)
        {
            var car = CarModels.Build(i, $"Car {i + 1:00} {CarModels.Name(i)}", start.Position, start.Rotation, parent);
            car.SceneObject.Tag = Names.Tags.Player;
            car.CanControl = false;
            car.SceneObject.AddComponent<playercontroller>();
            WeaponMount.MountChosen(scene.Runtime, car.SceneObject);
            car.SceneObject.SetActive(false);
            cars[i] = car.SceneObject;
            nitro[i] = CarModels.NitroEffectOf(car)!;
        }
        return (cars, nitro);
    }

    /// <summary>The chase camera, tagged "KartCamera", following the object tagged "Player".</summary>
    public static SceneObject BuildChaseCamera(SceneBuilder scene, Pose start)
    {
        var camera = scene.Create(Names.Tags.KartCamera);
        camera.Tag = Names.Tags.KartCamera;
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
        obj.AddComponent<FinishParticalEnabler>();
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

    // The HUD's air brake button, by its object name.
    private const string AirBrakeButton = "Air Brake";

    /// <summary>
    /// The air brake behind the HUD's AIR BRAKE button of <paramref name="screens"/>, and the button's light while held.
    /// </summary>
    public static void BuildAirBrake(SceneBuilder scene, LevelScreens.Built screens)
    {
        scene.Create("Air Manager").AddComponent<Air_Manager>();
        foreach (var button in screens.Hud.SceneObject.GetComponentsInChildren<UiButton>(includeInactive: true))
            if (button.SceneObject.Name == AirBrakeButton) button.SceneObject.AddComponent<HeldLight>();
    }

    public static Pose ToPose(LevelPose pose) => new(pose.Position, pose.Quaternion);
}
