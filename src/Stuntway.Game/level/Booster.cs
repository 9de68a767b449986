using System.Collections;
using System.Numerics;
using Stuntway.Content;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Routines;
using Stuntway.Engine.UI;
using Stuntway.Game.Data;
using Stuntway.Vehicles;

namespace Stuntway.Game.Level;

/// <summary>
/// The nitro button: while held the car's top speed and torque go up, the boost button is held for the player and the
/// camera pulls back; in a level the gauge drains and refills, in free roam the boost is unlimited.
/// </summary>
/// <remarks>
/// The button is pressed with the mouse or the nitro keys through the <see cref="DrivingButton"/> on the same object;
/// the booster follows that button's pressed flag, so a key held down boosts exactly like a held mouse button.
/// </remarks>
public sealed class Booster : Component
{
    /// <summary>Gauge drained (while boosting) or refilled (otherwise) per second of scaled time: a full gauge lasts about 5.9 s.</summary>
    public const float GaugeRate = 0.17f;

    /// <summary>Engine torque in N·m while boosting.</summary>
    public const float BoostTorque = 5000f;

    /// <summary>Force along the button's forward axis added once at the press.</summary>
    public const float PressForce = 20f;

    /// <summary>Metres a second the held button carries an airborne car along its horizontal heading.</summary>
    public const float AirPush = 17f;

    /// <summary>Follow-distance steps per frame: out while boosting, back in afterwards.</summary>
    public const float CameraOutStep = 0.05f, CameraInStep = 0.025f;

    /// <summary>The driving button held down while the boost is on.</summary>
    public SceneObject? racer;

    /// <summary>The car tagged "Player".</summary>
    public SceneObject? playerCar;

    /// <summary>The nitro gauge; its fill amount 0..1 is the gauge level.</summary>
    public UiImage? fillNos;

    /// <summary>The gauge background, hidden when the gauge runs empty.</summary>
    public UiImage? fillBg;

    private bool IsFillAmount;

    /// <summary>The first booster created.</summary>
    public static Booster? instance;

    private bool iscameraMoving;

    /// <summary>The chase camera's follow distance in metres before the first frame.</summary>
    public float cameraPos1;

    /// <summary><see cref="cameraPos1"/> + 2 m: how far the camera pulls back while boosting.</summary>
    public float cameraPos2;

    /// <summary>The nitro flame of the current car.</summary>
    public SceneObject? nosPartical;

    public RigidBody? rigid_body;

    public WheelCollider? FL, FR, RL, RR;

    private GameMaster? _gameMaster;
    private freemodeController? _freemode;
    private DrivingButton? _ownButton;
    private bool _ownButtonWasPressed;
    private AudioSource? _sound;

    protected override void Awake()
    {
        if (instance == null || !instance.IsAlive) instance = this;
        _ownButton = GetComponent<DrivingButton>();
        _sound = GetComponent<AudioSource>();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        StartRoutine(Settle());
        if (fillNos != null) fillNos.FillAmount = 1f;
        playercontroller.activeScene = Scenes.Active;
        iscameraMoving = false;
        cameraPos1 = ChaseCamera()?.FollowDistance ?? cameraPos1;
        cameraPos2 = cameraPos1 + 2f;
    }

    // Whatever the scene left pressed or burning in the first second is put out.
    private IEnumerator Settle()
    {
        yield return new WaitForSeconds(1f);
        _sound?.Stop();
        ReleaseRacer();
        if (nosPartical == null) nosPartical = Runtime.Find(Names.Objects.NitroEffect);
        nosPartical?.SetActive(false);
        switchMethodeUp();
        IsFillAmount = false;
    }

    /// <summary>Boost on (the nitro button pressed).</summary>
    public void pointerinn()
    {
        rigid_body?.AddForce(SceneObject.Forward * PressForce);
        racer?.GetComponent<DrivingButton>()?.Press();
        _sound?.Play();
        nosPartical?.SetActive(true);
        Time.TimeScale = 1f;
        var controller = Controller();
        if (controller != null) controller.MaxEngineTorque = BoostTorque;
        iscameraMoving = true;
        if (controller != null) controller.MaxSpeed = DataCentre.Car_NITRO_ORIGNAL[Vehicle];
        if (!FreeRoam.IsActive(Runtime)) IsFillAmount = true;
        BoostEffect()?.SetActive(true);
    }

    /// <summary>Boost off (the nitro button released, or a panel took the screen).</summary>
    public void pointerout()
    {
        ReleaseRacer();
        _sound?.Stop();
        nosPartical?.SetActive(false);
        switchMethodeUp();
        IsFillAmount = false;
        RestoreCar();
        BoostEffect()?.SetActive(false);
    }

    /// <summary>Ends the boost's power (also when the gauge runs empty with the button still held).</summary>
    public void switchMethodeUp()
    {
        _sound?.Stop();
        ReleaseRacer();
        iscameraMoving = false;
        RestoreCar();
    }

    protected override void Update()
    {
        if (_gameMaster == null) _gameMaster = Runtime.FindObjectOfType<GameMaster>();
        FollowOwnButton();

        if (!IsFillAmount && fillNos != null) fillNos.FillAmount += GaugeRate * Time.DeltaTime;

        if (nosPartical == null)
        {
            var flames = FreeRoam.IsActive(Runtime) ? FreeMode()?.NosArray : _gameMaster?.NosArray;
            if (flames != null && Vehicle >= 0 && Vehicle < flames.Length) nosPartical = flames[Vehicle];
            nosPartical?.SetActive(false);
        }

        if (!FreeRoam.IsActive(Runtime) && IsFillAmount && fillNos != null)
        {
            fillNos.FillAmount -= GaugeRate * Time.DeltaTime;
            if (fillNos.FillAmount <= 0f)
            {
                switchMethodeUp();
                fillBg?.SceneObject.SetActive(false);
                nosPartical?.SetActive(false);
                iscameraMoving = false;
            }
        }

        var chase = ChaseCamera();
        if (chase != null)
        {
            if (iscameraMoving && chase.FollowDistance <= cameraPos2) chase.FollowDistance += CameraOutStep;
            if (!iscameraMoving && chase.FollowDistance > cameraPos1) chase.FollowDistance -= CameraInStep;
        }

        if (playerCar == null)
        {
            playerCar = Runtime.FindWithTag(Names.Tags.Player);
            var controller = playerCar?.GetComponent<CarController>();
            rigid_body = playerCar?.GetComponent<RigidBody>();
            FL = controller?.FrontLeftWheel;
            FR = controller?.FrontRightWheel;
            RL = controller?.RearLeftWheel;
            RR = controller?.RearRightWheel;
        }
    }

    protected override void FixedUpdate()
    {
        if (_ownButton == null || !_ownButton.Pressed || rigid_body == null) return;
        if (Grounded(FL) || Grounded(FR) || Grounded(RL) || Grounded(RR)) return;
        var car = rigid_body.SceneObject;
        var forward = car.Forward;
        car.Position += new Vector3(forward.X, 0f, forward.Z) * Time.DeltaTime * AirPush;
    }

    // The press and release of the button's own pressed flag (mouse or keys) switch the boost.
    private void FollowOwnButton()
    {
        if (_ownButton == null) return;
        var pressed = _ownButton.Pressed;
        if (pressed == _ownButtonWasPressed) return;
        _ownButtonWasPressed = pressed;
        if (pressed) pointerinn();
        else pointerout();
    }

    private static bool Grounded(WheelCollider? wheel) => wheel != null && wheel.IsGrounded;

    private void ReleaseRacer() => racer?.GetComponent<DrivingButton>()?.Release();

    private void RestoreCar()
    {
        var controller = Controller();
        if (controller == null) return;
        controller.MaxSpeed = DataCentre.Car_SPEED_ORIGNAL[Vehicle];
        controller.MaxEngineTorque = DataCentre.Car_ACCEL_ORIGNAL[Vehicle];
    }

    private SceneObject? BoostEffect() => FreeRoam.IsActive(Runtime) ? FreeMode()?.boostparticle : _gameMaster?.boostparticle;

    private freemodeController? FreeMode() => _freemode ??= Runtime.FindObjectOfType<freemodeController>();

    private CarController? Controller() => playerCar?.GetComponent<CarController>();

    private ChaseCamera? ChaseCamera() => Runtime.FindWithTag(Names.Tags.KartCamera)?.GetComponent<ChaseCamera>();

    private static int Vehicle => Math.Clamp(DataCentre.CurrentVehicleinSelection, 0, DataCentre.Car_SPEED_ORIGNAL.Length - 1);
}
