using System.Numerics;
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Data;
using Stuntway.Game.Frontend;
using Stuntway.Vehicles;

namespace Stuntway.Game.Level;

/// <summary>
/// On every player car: turns the trigger volumes the car drives through (nitro, gift, checkpoints, finish, falls,
/// stunts) into game events, and hands the view to the stunt camera while the car flies through a stunt.
/// </summary>
public sealed class playercontroller : Component
{
    /// <summary>Time scale a gift volume leaves the game in.</summary>
    public const float GiftTimeScale = 0.3f;

    /// <summary>Seconds of scaled time the stunt award stays up, and the finished car rolls before it is held in place.</summary>
    public const float AfterEffectSeconds = 2f;

    /// <summary>The HUD's nitro button (the object named "NOS").</summary>
    public SceneObject? Boost;

    /// <summary>The running car's component.</summary>
    public static playercontroller? instance;

    /// <summary>The scene that was active when the car started; free roam is told apart by its name.</summary>
    public static Scene? activeScene;

    /// <summary>Armed: the next stay in a stunt volume awards a stunt.</summary>
    public bool isStuntTrigger = true;

    /// <summary>The stunt awards.</summary>
    public int[] stuntScor = { 10, 15, 20 };

    /// <summary>Index into <see cref="stuntScor"/> of the next award, 0..2.</summary>
    public int randomScorIndex;

    public GameMaster? gameMaster;

    public HUDMenuController? hudmenuController;

    /// <summary>The car has reached the finish in this scene.</summary>
    public static bool isFinish;

    /// <summary>The car is inside a stunt volume; the stunt camera glides while this holds.</summary>
    public static bool canCameraMove;

    /// <summary>Where the stunt camera glides to.</summary>
    public Vector3 targetPosition;

    /// <summary>The rotation the stunt camera turns to.</summary>
    public Quaternion targetRotation = Quaternion.Identity;

    /// <summary>The car tagged "Player".</summary>
    public SceneObject? PlayerCar;

    public RigidBody? Rigid_Body;

    // The award texts, made once: the popup is set every stunt and a frame should not allocate.
    private string[] _awardTexts = Array.Empty<string>();

    /// <summary>The award of the stunt volume the car is in or last left.</summary>
    public int CurrentAward => stuntScor[randomScorIndex];

    /// <summary>Whether the active scene, as recorded at the car's start, is the free-roam map.</summary>
    public static bool InFreeRoam => activeScene?.Name == Names.Scenes.FreeRoam;

    protected override void Start()
    {
        instance = this;
        activeScene = Scenes.Active;
        var controller = GetComponent<CarController>();
        if (controller != null) controller.Enabled = true;
        if (Boost == null) Boost = Runtime.Find(Names.Objects.NitroButton);
        if (!InFreeRoam)
        {
            Boost?.SetActive(false);
            gameMaster ??= Runtime.FindObjectOfType<GameMaster>();
        }
        hudmenuController ??= Runtime.FindObjectOfType<HUDMenuController>();
        isFinish = false;
        randomScorIndex = Runtime.Random.Range(0, 3);
        _awardTexts = new string[stuntScor.Length];
        for (var i = 0; i < stuntScor.Length; i++) _awardTexts[i] = "Score+" + stuntScor[i];
    }

    protected override void Update()
    {
        if (Boost == null) Boost = Runtime.Find(Names.Objects.NitroButton);
        if (hudmenuController == null) hudmenuController = Runtime.FindObjectOfType<HUDMenuController>();
        if (PlayerCar == null)
        {
            PlayerCar = Runtime.FindWithTag(Names.Tags.Player);
            Rigid_Body = PlayerCar?.GetComponent<RigidBody>();
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Checkpoints of any kind the car has passed in this run, counted as each switches itself off.</summary>
    public int CheckpointsPassed { get; private set; }

    protected override void OnTriggerEnter(SceneObject other)
    {
        var tag = other.Tag;
        if (tag == Names.Tags.Checkpoint || tag == Names.Tags.CheckPoint1 || tag == Names.Tags.CheckPoint2) CheckpointsPassed++;
        if (tag == Names.Tags.Nos)
        {
            other.SetActive(false);
            Boost?.SetActive(true);
            var gauge = Booster.instance?.fillNos;
            if (gauge != null) gauge.FillAmount = 1f;
        }
        if (tag == Names.Tags.Gift) Time.TimeScale = GiftTimeScale;
        if (tag == Names.Tags.Checkpoint) other.SetActive(false);
        if (tag == Names.Tags.Finish) Finish();
        if (tag == Names.Tags.GameOver) Fall();
        if (tag == Names.Tags.CheckPoint1)
        {
            gameMaster?.checkpoint1?.SetActive(false);
            gameMaster?.checkpoint2?.SetActive(true);
            DataCentre.respawnerindex++;
        }
        if (tag == Names.Tags.CheckPoint2)
        {
            gameMaster?.checkpoint1?.SetActive(false);
            gameMaster?.checkpoint2?.SetActive(false);
            DataCentre.respawnerindex++;
        }
        DataCentre.Save();
    }

    protected override void OnTriggerStay(SceneObject other)
    {
        if (other.Tag != Names.Tags.Stunt || !isStuntTrigger) return;
        isStuntTrigger = false;
        canCameraMove = true;
        if (other.Children.Count > 0)
        {
            var target = other.Children[0];
            targetPosition = target.Position;
            targetRotation = target.Rotation;
        }
        var camera = gameMaster?.FinishCamera;
        var chase = Runtime.FindWithTag(Names.Tags.KartCamera);
        if (camera != null)
        {
            if (chase != null)
            {
                camera.SceneObject.Position = chase.Position;
                camera.SceneObject.Rotation = chase.Rotation;
            }
            camera.SceneObject.SetActive(true);
        }
    }

    protected override void OnTriggerExit(SceneObject other)
    {
        if (other.Tag != Names.Tags.Stunt) return;
        isStuntTrigger = true;
        canCameraMove = false;
        var popup = gameMaster?.stuntScorText;
        if (popup != null)
        {
            popup.SceneObject.SetActive(true);
            popup.Text = _awardTexts.Length == stuntScor.Length ? _awardTexts[randomScorIndex] : "Score+" + CurrentAward;
        }
        gameMaster?.FinishCamera?.SceneObject.SetActive(false);
        randomScorIndex = Runtime.Random.Range(0, 3);
        Invoke(nameof(stuntScorText_Disabler), AfterEffectSeconds);
        Time.TimeScale = 1f;
        Runtime.SendMessage(Names.Objects.AudioManager, nameof(AudioManager.play), Names.Sounds.Stunt);
    }

    private void Finish()
    {
        var body = Rigid_Body ?? GetComponent<RigidBody>();
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        isFinish = true;
        // The run's time ends here; the finish camera's seconds are not the player's.
        gameMaster?.StopClock();
        var camera = gameMaster?.FinishCamera;
        camera?.SceneObject.SetActive(true);
        GetComponent<CarController>()?.StopEngine();
        var viewpoint = Runtime.FindWithTag(Names.Tags.FinishCameraPos);
        if (camera != null && viewpoint != null)
        {
            camera.SceneObject.Position = viewpoint.Position;
            camera.SceneObject.Rotation = viewpoint.Rotation;
        }
        hudmenuController?.OnLevelComplete();
        Invoke(nameof(kinematic), AfterEffectSeconds);
        if (gameMaster == null) return;
        if (DataCentre.UnLockCarOnce[0] == 1) gameMaster.Carlocker4();
        if (DataCentre.UnLockCarOnce[1] == 1) gameMaster.Carlocker6();
        if (DataCentre.UnLockCarOnce[2] == 1) gameMaster.Carlocker7();
        if (DataCentre.UnLockCarOnce[3] == 1) gameMaster.Carlocker8();
    }

    private void Fall()
    {
        var body = PlayerCar?.GetComponent<RigidBody>() ?? Rigid_Body;
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        if (InFreeRoam)
        {
            Runtime.FindObjectOfType<freemodeController>()?.PutCarBack();
            return;
        }
        if (gameMaster == null) return;
        if (gameMaster.counter <= 2) gameMaster.respawnmycar();
        else
        {
            hudmenuController?.ReSpawnEnabler();
            gameMaster.counter -= 1;
        }
    }

    /// <summary>Holds the finished car where it stopped.</summary>
    private void kinematic()
    {
        var body = GetComponent<RigidBody>();
        if (body != null) body.IsKinematic = true;
    }

    /// <summary>Takes the stunt award popup down.</summary>
    private void stuntScorText_Disabler() => gameMaster?.stuntScorText?.SceneObject.SetActive(false);

    /// <summary>Switches the car's body to kinematic and straight back.</summary>
    public void Revive()
    {
        var body = GetComponent<RigidBody>();
        if (body == null) return;
        body.IsKinematic = true;
        body.IsKinematic = false;
    }
}
