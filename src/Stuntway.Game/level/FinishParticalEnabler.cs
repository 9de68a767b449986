using System.Collections;
using System.Numerics;
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.Routines;

namespace Stuntway.Game.Level;

/// <summary>
/// On the finish camera: glides it toward the stunt viewpoint while the car is inside a stunt volume, and at the finish
/// shows the finish effect and switches the camera off again after 3 s of real time.
/// </summary>
public sealed class FinishParticalEnabler : Component
{
    /// <summary>Share of the remaining distance the camera covers each frame.</summary>
    public const float PositionStep = 0.006f;

    /// <summary>Share of the remaining angle the camera turns each frame.</summary>
    public const float AngleStep = 0.005f;

    /// <summary>Seconds of real time the finish view stays on.</summary>
    public const float FinishViewSeconds = 3f;

    /// <summary>Holder of the finish effect (its first child is the effect); found by the tag "FinishParticals" if not set.</summary>
    public SceneObject? FinishParticals;

    /// <summary>The camera's Euler angles in degrees as applied in the last frame.</summary>
    public Vector3 currentangel;

    /// <summary>The running switch-off routine.</summary>
    public Routine? StopCourtine;

    protected override void OnEnable()
    {
        if (FinishParticals == null) FinishParticals = Runtime.FindWithTag(Names.Tags.FinishParticals);
        if (!playercontroller.isFinish) return;
        Effect()?.SetActive(true);
        StopCourtine = StartRoutine(SwitchOffLater());
    }

    protected override void OnDisable() => Effect()?.SetActive(false);

    protected override void Update()
    {
        var car = playercontroller.instance;
        if (!playercontroller.canCameraMove || car == null) return;
        var camera = SceneObject;
        camera.Position += (car.targetPosition - camera.Position) * PositionStep;
        var from = camera.EulerAngles;
        var to = Stuntway.Engine.Mathematics.Euler.FromQuaternion(car.targetRotation);
        currentangel = new Vector3(TurnToward(from.X, to.X), TurnToward(from.Y, to.Y), TurnToward(from.Z, to.Z));
        camera.EulerAngles = currentangel;
    }

    /// <summary>The angle <paramref name="from"/> moved toward <paramref name="to"/> by <see cref="AngleStep"/> of the shorter way round, in degrees.</summary>
    public static float TurnToward(float from, float to)
    {
        var difference = (to - from) % 360f;
        if (difference > 180f) difference -= 360f;
        else if (difference < -180f) difference += 360f;
        return from + difference * AngleStep;
    }

    private SceneObject? Effect() => FinishParticals != null && FinishParticals.Children.Count > 0 ? FinishParticals.Children[0] : null;

    private IEnumerator SwitchOffLater()
    {
        yield return new WaitForSecondsRealtime(FinishViewSeconds);
        SceneObject.SetActive(false);
    }
}
