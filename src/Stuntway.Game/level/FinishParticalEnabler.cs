using System.Collections;
using System.Numerics;
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.Rendering;
using Stuntway.Engine.Routines;

namespace Stuntway.Game.Level;

/// <summary>
/// On the finish camera: glides it toward the stunt viewpoint while the car is inside a stunt volume, turning and
/// zooming just enough to keep the flying car large in the middle of the view, and at the finish shows the finish
/// effect and switches the camera off again after 3 s of real time.
/// </summary>
public sealed class FinishParticalEnabler : Component
{
    /// <summary>Share of the remaining distance the camera covers each frame.</summary>
    public const float PositionStep = 0.006f;

    /// <summary>Share of the remaining angle the camera turns each frame.</summary>
    public const float AngleStep = 0.005f;

    /// <summary>Seconds of real time the finish view stays on.</summary>
    public const float FinishViewSeconds = 3f;

    /// <summary>Size in metres the car counts as when the stunt view zooms on it (about what shows of it from behind).</summary>
    public const float CarSize = 2.5f;

    /// <summary>Least share of the screen height the car fills in the stunt view, while the zoom allows it.</summary>
    public const float MinCarShare = 0.25f;

    /// <summary>Share of the half screen height round the centre the car is kept inside in the stunt view.</summary>
    public const float FrameShare = 0.3f;

    /// <summary>Narrowest field of view the stunt view zooms to, in degrees.</summary>
    public const float MinFieldOfView = 14f;

    /// <summary>How quickly the stunt view's zoom follows the car, in 1/s.</summary>
    public const float ZoomSmoothing = 8f;

    private Camera? _camera;
    private float _baseFieldOfView;

    /// <summary>Holder of the finish effect (its first child is the effect); found by the tag "FinishParticals" if not set.</summary>
    public SceneObject? FinishParticals;

    /// <summary>The camera's Euler angles in degrees as applied in the last frame.</summary>
    public Vector3 currentangel;

    /// <summary>The running switch-off routine.</summary>
    public Routine? StopCourtine;

    protected override void Awake()
    {
        _camera = GetComponent<Camera>();
        _baseFieldOfView = _camera?.FieldOfView ?? 60f;
    }

    protected override void OnEnable()
    {
        if (FinishParticals == null) FinishParticals = Runtime.FindWithTag(Names.Tags.FinishParticals);
        // A stunt takes the view over from the chase camera with its field of view too, so the cut does not jump.
        if (_camera != null)
        {
            var chase = playercontroller.canCameraMove && !playercontroller.isFinish ? Runtime.FindWithTag(Names.Tags.KartCamera)?.GetComponent<Camera>() : null;
            _camera.FieldOfView = chase?.FieldOfView ?? _baseFieldOfView;
        }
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
        camera.EulerAngles = new Vector3(TurnToward(from.X, to.X), TurnToward(from.Y, to.Y), TurnToward(from.Z, to.Z));
        KeepInView(car.SceneObject.Position);
        currentangel = camera.EulerAngles;
    }

    // The glide alone leaves the car a speck over a long jump, just when the player aims the landing: the view
    // narrows until the car fills a fair share of the screen and turns only as far as it must to keep it near the
    // middle, so the glide still shows when the car is in frame.
    private void KeepInView(Vector3 car)
    {
        if (_camera == null) return;
        var camera = SceneObject;
        var toCar = car - camera.Position;
        var distance = toCar.Length();
        if (distance < 0.5f) return;
        var wanted = Math.Clamp(2f * MathF.Atan(CarSize * 0.5f / distance) / MinCarShare * 180f / MathF.PI, MinFieldOfView, _baseFieldOfView);
        _camera.FieldOfView += (wanted - _camera.FieldOfView) * (1f - MathF.Exp(-ZoomSmoothing * Time.DeltaTime));
        var direction = toCar / distance;
        var forward = camera.Forward;
        var off = MathF.Acos(Math.Clamp(Vector3.Dot(forward, direction), -1f, 1f));
        var allowed = _camera.FieldOfView * 0.5f * FrameShare * MathF.PI / 180f;
        if (off <= allowed) return;
        var axis = Vector3.Cross(forward, direction);
        var turned = axis.LengthSquared() > 1e-10f ? Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), off - allowed)) : direction;
        camera.LookAt(camera.Position + turned);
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
