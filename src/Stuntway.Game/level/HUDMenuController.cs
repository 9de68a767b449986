using System.Globalization;
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.UI;
using Stuntway.Game.Data;
using Stuntway.Game.Framework;
using Stuntway.Game.Frontend;
using Stuntway.Game.Rewards;
using Stuntway.Vehicles;
using Tervan;

namespace Stuntway.Game.Level;

/// <summary>
/// The panel shown while a level or the free-roam map is driven: driving buttons, clock, lives, respawn offer and
/// control modes; it hands the held left and right buttons to the car's <see cref="AirSteering"/> each fixed step
/// and routes level events to the result panels.
/// </summary>
public sealed class HUDMenuController : IMenuController, IRespawnOffer
{
    /// <summary>Scaled seconds the respawn countdown starts from.</summary>
    public const float RespawnSeconds = 5f;

    /// <summary>The ground assist works only while <see cref="speed"/> is above this.</summary>
    public const int GroundAssistThreshold = 50;

    /// <summary>Scaled seconds from the finish to the level-complete panel.</summary>
    public const float LevelCompleteDelay = 3f;

    /// <summary>Scaled seconds from a lost run or a revive offer to its panel.</summary>
    public const float PanelDelay = 0.3f;

    private static readonly string[] CountdownTexts = BuildCountdownTexts();

    /// <summary>Air brake; looked up every frame while empty.</summary>
    public Air_Manager? airmgr;

    /// <summary>Level controller; looked up every frame while empty (it stays empty in free roam).</summary>
    public GameMaster? _gameMaster;

    /// <summary>Elapsed-time label, written by the level or free-roam controller.</summary>
    public UiText? TimeLabel;

    /// <summary>Level number shown to the player.</summary>
    public UiText? LevelNumberLabel;

    /// <summary>Whether <see cref="timer"/> advances; the level-complete panel stops it.</summary>
    public bool isTimerRunning = true;

    /// <summary>
    /// Scaled seconds since the HUD was last enabled; stars are rated from it only where no level controller keeps
    /// the level's clock.
    /// </summary>
    public float timer;

    public IMenuController? LevelComplete;
    public IMenuController? LevelFailed;
    public IMenuController? RivivePanel;
    public IMenuController? FreeTimeWatchAd;

    /// <summary>The first HUD enabled in the scene.</summary>
    public static HUDMenuController? instance;

    public SceneObject? gas, brake, left, right, nos;

    /// <summary>The ground steering assist works only while this is above 50.</summary>
    public int speed;

    /// <summary>The car tagged "Player"; looked up every frame while empty.</summary>
    public SceneObject? playercar;

    /// <summary>The respawn offer with its countdown.</summary>
    public SceneObject? RespawnPanel;

    /// <summary>The respawn countdown runs while true.</summary>
    public bool RespawnEnabler;

    /// <summary>Countdown text on the respawn panel.</summary>
    public UiText? text;

    /// <summary>Respawn countdown in scaled seconds, 5 when armed.</summary>
    public float count = RespawnSeconds;

    /// <summary>Remaining lives.</summary>
    public UiText? livesshow;

    /// <summary>The three control-mode buttons; each mode shows the button of the mode that follows it.</summary>
    public SceneObject? LRbtn, gyro, steeringwheelcontrol;

    /// <summary>The manual respawn button.</summary>
    public SceneObject? respawn;

    /// <summary>The vehicle package's on-screen steering wheel, shown only in the steering-wheel mode.</summary>
    public SceneObject? SteeringWheelInput;

    /// <summary>The big count in the middle of the screen: 3, 2, 1 while the start holds the car, then "GO".</summary>
    public UiText? StartCount;

    /// <summary>What means something only in a level (the level number, the lives, the clock): hidden in free roam.</summary>
    public SceneObject?[] LevelInfo = Array.Empty<SceneObject?>();

    private CarController? _car;
    private AirSteering? _steering;
    private DrivingButton? _leftButton, _rightButton;
    private int _shownLives = int.MinValue;
    // The wheel mode hides the nitro button; leaving it gives the button back if the player had it.
    private bool _nosBeforeWheel;
    private bool _inWheelMode;
    private freemodeController? _freeMode;
    private string? _shownCount;

    /// <summary>Chooses the pause look of the loading panel; the switch to the pause panel is the button's binding.</summary>
    public void Pause() => LoadingScript.Loading_Index = LoadingScript.Pause;

    public void Resume()
    {
        LoadingScript.Loading_Index = LoadingScript.Ordinary;
        Time.TimeScale = 1f;
    }

    public override void OnLevelComplete()
    {
        LoadingScript.Loading_Index = LoadingScript.LevelComplete;
        Invoke(nameof(ShowLevelComplete), LevelCompleteDelay);
    }

    public override void OnLevelFailed()
    {
        LoadingScript.Loading_Index = LoadingScript.LevelFail;
        Invoke(nameof(ShowLevelFailed), PanelDelay);
    }

    public override void OnLevelRevive() => Invoke(nameof(ShowRevive), PanelDelay);

    public override void OnFreeTimeWatchVideo() => Invoke(nameof(ShowFreeTime), 0f);

    private void ShowLevelComplete() => SwitchIfWired(LevelComplete);

    private void ShowLevelFailed() => SwitchIfWired(LevelFailed);

    private void ShowRevive() => SwitchIfWired(RivivePanel);

    private void ShowFreeTime() => SwitchIfWired(FreeTimeWatchAd);

    private void SwitchIfWired(IMenuController? panel)
    {
        if (panel != null && panel.IsAlive) SwitchNextMenu(panel);
    }

    public void airbrakepress() => airmgr?.OnAirBrakePressed();

    public void airbrakeunpress() => airmgr?.onAirBrakeOut();

    /// <summary>Manual respawn: at the last checkpoint passed in a level, back on the nearest road in free roam.</summary>
    public void respawning()
    {
        if (_gameMaster != null && _gameMaster.IsAlive)
        {
            _gameMaster.respawnmycar();
            return;
        }
        if (_freeMode == null || !_freeMode.IsAlive) _freeMode = Runtime.FindObjectOfType<freemodeController>();
        _freeMode?.PutCarBack();
    }

    /// <summary>Shows <paramref name="count"/> in the middle of the screen, or takes the count down when null.</summary>
    public void ShowStartCount(string? count)
    {
        if (StartCount == null || ReferenceEquals(count, _shownCount)) return;
        _shownCount = count;
        if (count != null) StartCount.Text = count;
        StartCount.SceneObject.SetActive(count != null);
    }

    /// <summary>Gives a respawned car its engine and controls back.</summary>
    public void reSpawningUnfreeze() => _gameMaster?.reDropUnFreeze();

    /// <summary>Opens the respawn panel and starts its countdown.</summary>
    public void ReSpawnEnabler()
    {
        RespawnPanel?.SetActive(true);
        RespawnEnabler = true;
        Time.TimeScale = 1f;
    }

    /// <summary>Respawn for a rewarded video; the countdown goes on until the reward stops it.</summary>
    public void ReSpawnAdds()
    {
        var rewards = RewardManager.Instance;
        if (rewards != null) rewards.RewardType = 11;
        var ads = AdManager.Instance;
        var videoReady = ads?.IsAnyRewardedAdAvailable() == true;
        ads?.ShowSequence_Rewarded(1);
        // With no video the offer stays on screen: hidden, its countdown would fail the level out of sight.
        if (videoReady) RespawnPanel?.SetActive(false);
    }

    /// <summary>The respawn video was watched: the countdown stops, armed again at <paramref name="seconds"/>.</summary>
    public void RearmRespawnCountdown(float seconds)
    {
        count = seconds;
        RespawnEnabler = false;
    }

    /// <summary>Gives up the run from the respawn panel.</summary>
    public void gameOver()
    {
        OnLevelFailed();
        RespawnPanel?.SetActive(false);
        RespawnEnabler = false;
        Time.TimeScale = 1f;
    }

    /// <summary>One frame of the respawn countdown; the frame that shows 0 fails the level.</summary>
    public void Counterdec()
    {
        if ((int)count > 0)
        {
            count -= Time.DeltaTime;
            if (text != null) text.Text = CountdownText((int)count);
        }
        if ((int)count > 0) return;
        RespawnPanel?.SetActive(false);
        RespawnEnabler = false;
        OnLevelFailed();
        var car = CarOf(playercar);
        if (car != null)
        {
            car.StopEngine();
            car.Speed = 0f;
        }
        count = RespawnSeconds;
    }

    /// <summary>Touch-button steering.</summary>
    public void LR()
    {
        SetMode(MobileControlMode.TouchButtons);
        gyro?.SetActive(true);
        LRbtn?.SetActive(false);
        steeringwheelcontrol?.SetActive(false);
        ShowSteeringButtons(true);
    }

    /// <summary>Tilt steering (the gamepad stick, or the mouse across the window).</summary>
    public void tilday()
    {
        SetMode(MobileControlMode.Tilt);
        steeringwheelcontrol?.SetActive(true);
        LRbtn?.SetActive(false);
        gyro?.SetActive(false);
        ShowSteeringButtons(false);
    }

    /// <summary>On-screen steering wheel.</summary>
    public void changecontrol()
    {
        SetMode(MobileControlMode.SteeringWheel);
        LRbtn?.SetActive(true);
        left?.SetActive(false);
        right?.SetActive(false);
        nos?.SetActive(false);
        steeringwheelcontrol?.SetActive(false);
        gyro?.SetActive(false);
    }

    private void SetMode(MobileControlMode mode)
    {
        var wasWheel = _inWheelMode;
        if (mode == MobileControlMode.SteeringWheel && !wasWheel) _nosBeforeWheel = nos != null && nos.ActiveSelf;
        _inWheelMode = mode == MobileControlMode.SteeringWheel;
        VehicleSettings.For(Runtime).ControlMode = mode;
        SteeringWheelInput?.SetActive(_inWheelMode);
        if (wasWheel && !_inWheelMode && _nosBeforeWheel) nos?.SetActive(true);
    }

    // The package's touch mode steers with the left and right buttons; tilt steers without them.
    private void ShowSteeringButtons(bool shown)
    {
        left?.SetActive(shown);
        right?.SetActive(shown);
    }

    // A stale instance would hold the whole level it was in after the player left it.
    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnable()
    {
        Time.TimeScale = 1f;
        if (instance?.IsAliveInCurrentRuntime != true) instance = this;
        isTimerRunning = true;
        timer = 0f;
        if (LevelNumberLabel != null) LevelNumberLabel.Text = (DataCentre.CurrentLevel + 1).ToString(CultureInfo.InvariantCulture);
        Runtime.Platform.ScreenSleepTimeout = -1;
        gas?.SetActive(true);
        brake?.SetActive(true);
        left?.SetActive(true);
        right?.SetActive(true);
        nos?.SetActive(true);
        if (_inWheelMode)
        {
            // The wheel stays the way to steer after a pause; the buttons it replaces stay hidden.
            _nosBeforeWheel = true;
            left?.SetActive(false);
            right?.SetActive(false);
            nos?.SetActive(false);
        }
    }

    protected override void OnDisable()
    {
        ReleaseControls(gas, brake, left, right, nos);
    }

    /// <summary>
    /// Hides each driving button and lets it go (mouse, code and its boost), in the order given, then ends any boost,
    /// so no button stays held while another panel is shown.
    /// </summary>
    public static void ReleaseControls(SceneObject? gas, SceneObject? brake, SceneObject? left, SceneObject? right, SceneObject? nos)
    {
        ReleaseOne(gas);
        ReleaseOne(brake);
        ReleaseOne(left);
        ReleaseOne(right);
        ReleaseOne(nos);
        var booster = Booster.instance;
        if (booster?.IsAliveInCurrentRuntime == true) booster.pointerout();
    }

    private static void ReleaseOne(SceneObject? button)
    {
        if (button == null || !button.IsAlive) return;
        button.SetActive(false);
        button.GetComponent<DrivingButton>()?.Release();
        // The boost state of a driving button is its held press; hiding it ends the press, this makes sure.
        button.GetComponent<UiButton>()?.CancelPress();
    }

    protected override void Start()
    {
        Time.TimeScale = 1f;
        if (FreeRoam.IsActive(Runtime))
            foreach (var info in LevelInfo) info?.SetActive(false);
        // The level starts in the control the settings chose.
        switch (CarControl.Read(Runtime.Preferences))
        {
            case CarControl.Tilt: tilday(); break;
            case CarControl.Wheel: changecontrol(); break;
            default: LR(); break;
        }
    }

    // Replaces the panel's back-key step: backing out of a level goes through the pause panel.
    protected override void Update()
    {
        if (_gameMaster == null || !_gameMaster.IsAlive) _gameMaster = Runtime.FindObjectOfType<GameMaster>();
        if (airmgr == null || !airmgr.IsAlive) airmgr = Runtime.FindObjectOfType<Air_Manager>();
        if (isTimerRunning) timer += Time.DeltaTime;
        if (playercar == null || !playercar.IsAlive) FindPlayerCar();
        if (RespawnEnabler) Counterdec();
    }

    protected override void FixedUpdate()
    {
        // Handed over here, in this panel's fixed step, so the car turns in the same step the button is seen held.
        var steering = _steering;
        if (steering != null && steering.IsAlive)
            steering.Steer(IsHeld(left, ref _leftButton), IsHeld(right, ref _rightButton), speed > GroundAssistThreshold);

        // Free roam has a respawn too (back onto the nearest road), but no lives to show.
        respawn?.SetActive(true);
        if (Scenes.Active.Name == Names.Scenes.FreeRoam) return;
        var master = _gameMaster;
        if (master == null || !master.IsAlive || master.lives < 0 || master.lives == _shownLives) return;
        _shownLives = master.lives;
        if (livesshow != null) livesshow.Text = _shownLives.ToString(CultureInfo.InvariantCulture);
    }

    private static bool IsHeld(SceneObject? buttonObject, ref DrivingButton? cached)
    {
        if (buttonObject == null) return false;
        if (cached == null || !cached.IsAlive || cached.SceneObject != buttonObject) cached = buttonObject.GetComponent<DrivingButton>();
        return cached != null && cached.Pressed;
    }

    private void FindPlayerCar()
    {
        var found = Runtime.FindWithTag(Names.Tags.Player);
        if (found == null) return;
        playercar = found;
        _car = found.GetComponent<CarController>();
        _steering = found.GetComponent<AirSteering>();
    }

    private CarController? CarOf(SceneObject? car)
    {
        if (car == null || !car.IsAlive) return null;
        if (_car != null && _car.IsAlive && _car.SceneObject == car) return _car;
        return car.GetComponent<CarController>();
    }

    private static string CountdownText(int seconds) =>
        seconds >= 0 && seconds < CountdownTexts.Length
            ? CountdownTexts[seconds]
            : CountdownLine(seconds);

    private static string[] BuildCountdownTexts()
    {
        var texts = new string[(int)RespawnSeconds + 1];
        for (var i = 0; i < texts.Length; i++) texts[i] = CountdownLine(i);
        return texts;
    }

    /// <summary>The respawn panel's countdown line for <paramref name="seconds"/> whole seconds left.</summary>
    public static string CountdownLine(int seconds) => "Remaining Time: " + seconds.ToString(CultureInfo.InvariantCulture) + " s";
}
