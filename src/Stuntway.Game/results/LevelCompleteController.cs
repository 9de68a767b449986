using System.Collections;
using System.Globalization;
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.Routines;
using Stuntway.Engine.UI;
using Stuntway.Game.Data;
using Stuntway.Game.Framework;
using Stuntway.Game.Frontend;
using Stuntway.Game.Level;
using Stuntway.Game.Records;
using Stuntway.Game.Rewards;
using Stuntway.Game.Selection;
using Tervan;

namespace Stuntway.Game.Results;

/// <summary>
/// The panel after the finish: rates the run from the level clock, pays coins and score, keeps the best stars, unlocks
/// the next level, reveals the stars one by one, and carries the car gifts and car-trial offers.
/// </summary>
public sealed class LevelCompleteController : IMenuController, ICarTrialOffers
{
    /// <summary>Scaled seconds from the panel opening to the start of the star reveal.</summary>
    public const float RevealDelay = 0.2f;

    /// <summary>Real seconds between one star and the next.</summary>
    public const float StarInterval = 1.1f;

    /// <summary>Scaled seconds a car notice stays up.</summary>
    public const float NoticeSeconds = 5f;

    // Car-trial offers: the levels after which each is shown (the lists do not overlap).
    private static readonly int[][] TrialLevels =
    {
        new[] { 1, 6, 8, 15, 19, 25 },
        new[] { 2, 4, 10, 11, 14, 16, 18, 21, 24, 28 },
        new[] { 5, 9, 13, 17, 20, 23, 26 },
        new[] { 22, 27 },
    };

    public UiText? levelCoinsText;
    public UiText? LevelTimeText;
    public UiText? levelScoretext;

    /// <summary>The level's best time after this run, and the mark shown when this run set it.</summary>
    public UiText? BestTimeText;
    public SceneObject? NewBestMark;

    /// <summary>The star images (at least three), hidden until revealed.</summary>
    public UiImage?[] starSprites = Array.Empty<UiImage?>();

    private int coins;
    private int score;
    private int coinStars = 1;
    private int CurrentStatus_Stars = 1;

    public UiText? TotalCoinsText, TotalScoreText, TotalStarsText;

    /// <summary>Panel the next button switches to.</summary>
    public IMenuController? levelSelection;

    public SceneObject? Tutorial_LevelComplete;
    public SceneObject? Rateus_Panel;

    /// <summary>Level controller; found in the scene when not wired.</summary>
    public GameMaster? gamemaster;

    public SceneObject? gas, brake, left, right, nos;

    /// <summary>Car-trial offers, one per trial slot.</summary>
    public SceneObject?[] CarUnlockOncePanel = new SceneObject?[4];

    /// <summary>Notices that a car gift was unlocked.</summary>
    public SceneObject?[] CarUnlock = new SceneObject?[4];

    /// <summary>Car-trial offer 0 to 3 not yet shown on this panel.</summary>
    public bool level2CarEnabler, level4CarEnabler, level6CarEnabler, level8CarEnabler;

    /// <summary>Notices that a trial car is ready.</summary>
    public SceneObject?[] CarRewardPanel = new SceneObject?[4];

    /// <summary>Trial of car 4 / 6 / 7 / 8 was just granted; show notice 0 / 1 / 2 / 3.</summary>
    public bool CarRewardPanelForCar5, CarRewardPanelForCar7, CarRewardPanelForCar8, CarRewardPanelForCar9;

    /// <summary>The live panel.</summary>
    public static LevelCompleteController? instance;

    private Routine? _starReveal;
    private GameMaster? _lender;
    private int _shownCoins = int.MinValue, _shownScore = int.MinValue, _shownStars = int.MinValue;

    /// <summary>Coins this run paid (0 until the panel has rated it).</summary>
    public int AwardedCoins => coins;

    /// <summary>Score this run paid.</summary>
    public int AwardedScore => score;

    /// <summary>Stars 1..3 this run earned.</summary>
    public int AwardedStars => coinStars;

    /// <summary>This run became the level's best time.</summary>
    public bool SetNewBest { get; private set; }

    protected override void Awake()
    {
        if (instance?.IsAliveInCurrentRuntime != true) instance = this;
    }

    protected override void Start()
    {
        CarRewardPanelForCar5 = CarRewardPanelForCar7 = CarRewardPanelForCar8 = CarRewardPanelForCar9 = false;
        level2CarEnabler = level4CarEnabler = level6CarEnabler = level8CarEnabler = true;
    }

    protected override void OnEnable()
    {
        DataCentre.Load();
        HUDMenuController.ReleaseControls(gas, brake, left, right, nos);
        var hud = HUDMenuController.instance;
        if (hud?.IsAliveInCurrentRuntime == true) hud.isTimerRunning = false;

        RecordResult();

        if (DataCentre.isRateus && DataCentre.CurrentLevel is 1 or 7 or 14) Rateus_Panel?.SetActive(true);
        Invoke(nameof(StartCourtine_Now), RevealDelay);
        if (gamemaster == null || !gamemaster.IsAlive) gamemaster = Runtime.FindObjectOfType<GameMaster>();
        // A lent car's notice waits on this panel, shown or hidden, from its first showing until it is gone.
        if (_lender != gamemaster)
        {
            if (_lender != null) _lender.CarLent -= OnCarLent;
            _lender = gamemaster;
            if (_lender != null) _lender.CarLent += OnCarLent;
        }
        // The first level finished on the tutorial's level-grid step moves the tutorial on, so its hint shows here.
        if (DataCentre.TutorialState == 1 && DataCentre.CurrentLevel == 0) DataCentre.TutorialState = 2;
        if (DataCentre.TutorialState == 2) Tutorial_LevelComplete?.SetActive(true);

        if (levelCoinsText != null) levelCoinsText.Text = coins.ToString(CultureInfo.InvariantCulture);
        if (levelScoretext != null) levelScoretext.Text = score.ToString(CultureInfo.InvariantCulture);
        if (LevelTimeText != null) LevelTimeText.Text = hud?.IsAliveInCurrentRuntime == true ? hud.TimeLabel?.Text ?? "" : "";
        if (BestTimeText != null) BestTimeText.Text = BestTimes.Text(DataCentre.EnvID, DataCentre.CurrentLevel);
        NewBestMark?.SetActive(SetNewBest);

        DataCentre.Coins = DataCentre.SaturatingAdd(DataCentre.Coins, coins);
        DataCentre.Score = DataCentre.SaturatingAdd(DataCentre.Score, score);
        DataCentre.Save();

        var ads = AdManager.Instance;
        if (ads != null)
        {
            ads.HideBanner();
            ads.HideBanner02();
            ads.ShowAdmobBannerRectangle();
            ads.ShowSequence(0);
        }
        Runtime.Platform.ScreenSleepTimeout = -1;
        EndCarTrials();
    }

    private void RecordResult()
    {
        var level = DataCentre.CurrentLevel;
        SetNewBest = BestTimes.Offer(DataCentre.EnvID, level, RatedSeconds(), DataCentre.CurrentVehicleinSelection);
        switch (DataCentre.EnvID)
        {
            case 1:
                UnlockNext(DataCentre.LevelsMode_01, DataCentre.LevelsContainerPos_01, ref DataCentre.ContainerPos1);
                StarSetter_Envirement01();
                break;
            case 2:
                StarSetter_Envirement02();
                UnlockNext(DataCentre.LevelsMode_02, DataCentre.LevelsContainerPos_02, ref DataCentre.ContainerPos2);
                break;
        }

        void UnlockNext(int[] modes, float[] positions, ref float containerPos)
        {
            if ((uint)level >= LevelAward.LevelCount || level + 1 >= LevelAward.LevelCount) return;
            modes[level + 1] = 1;
            containerPos = positions[level];
            DataCentre.Save();
        }
    }

    private void StarSetter_Envirement01() => StarSetter(DataCentre.LevelsStar_01);

    private void StarSetter_Envirement02() => StarSetter(DataCentre.LevelsStar_02);

    private void StarSetter(int[] levelStars)
    {
        coinStars = LevelAward.StarsFor(RatedSeconds());
        var level = DataCentre.CurrentLevel;
        if ((uint)level < (uint)levelStars.Length)
        {
            // The total means stars earned: a replay adds only what it betters, and a slower one takes nothing back.
            // An entry outside 0..3 from an older file counts as what it can mean: below 0 none, above 3 all three.
            var before = Math.Clamp(levelStars[level], 0, 3);
            if (coinStars > before)
            {
                DataCentre.TotalStars += coinStars - before;
                levelStars[level] = coinStars;
            }
        }
        Coins_Counted();
        DataCentre.Save();
    }

    /// <summary>
    /// The run's time as the player drove it: the level controller's clock, from control to the finish. Without a
    /// level controller the HUD's own clock stands in.
    /// </summary>
    private float RatedSeconds()
    {
        if (gamemaster == null || !gamemaster.IsAlive) gamemaster = Runtime.FindObjectOfType<GameMaster>();
        if (gamemaster != null && gamemaster.IsAliveInCurrentRuntime) return gamemaster.timer;
        var hud = HUDMenuController.instance;
        return hud?.IsAliveInCurrentRuntime == true ? hud.timer : 0f;
    }

    private void Coins_Counted()
    {
        coins = LevelAward.Coins(DataCentre.CurrentLevel, coinStars);
        score = LevelAward.Score(DataCentre.CurrentLevel, coinStars);
    }

    private void EndCarTrials()
    {
        var master = gamemaster;
        if (master == null || !master.IsAlive) return;
        if (DataCentre.UnLockCarOnce[0] == 1) master.Carlocker4();
        if (DataCentre.UnLockCarOnce[1] == 1) master.Carlocker6();
        if (DataCentre.UnLockCarOnce[2] == 1) master.Carlocker7();
        if (DataCentre.UnLockCarOnce[3] == 1) master.Carlocker8();
    }

    /// <summary>Starts the star reveal (a delayed call by name).</summary>
    public void StartCourtine_Now()
    {
        if (!IsActiveAndEnabled) return;
        _starReveal = StartRoutine(StarSprite_Enabler());
    }

    private IEnumerator StarSprite_Enabler()
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime(StarInterval);
            var index = CurrentStatus_Stars - 1;
            if (index >= 0 && index < starSprites.Length && starSprites[index] != null)
                starSprites[index]!.SceneObject.SetActive(true);
            SoundCue.Play(Runtime, Names.Sounds.Stars);
            if (CurrentStatus_Stars >= coinStars || CurrentStatus_Stars >= starSprites.Length)
            {
                _starReveal = null;
                yield break;
            }
            CurrentStatus_Stars++;
            yield return new WaitForSecondsRealtime(0f);
        }
    }

    protected override void OnDestroy()
    {
        // A stale instance would hold the whole level it was in after the player left it.
        if (instance == this) instance = null;
        if (_lender != null) _lender.CarLent -= OnCarLent;
        _lender = null;
    }

    protected override void OnDisable()
    {
        coinStars = 1;
        CurrentStatus_Stars = 1;
        CancelInvoke(nameof(StartCourtine_Now));
        StopRoutine(_starReveal);
        _starReveal = null;
        foreach (var star in starSprites)
            if (star != null && star.IsAlive) star.SceneObject.SetActive(false);
        AdManager.Instance?.HideAdmobBannerRectangle();
    }

    // Replaces the panel's back-key step: the back key does nothing here.
    protected override void Update()
    {
        ShowTotals();
        CheckCarGifts();
        CheckTrialOffers();
    }

    private void ShowTotals()
    {
        SetNumber(TotalCoinsText, DataCentre.Coins, ref _shownCoins);
        SetNumber(TotalStarsText, DataCentre.TotalStars, ref _shownStars);
        SetNumber(TotalScoreText, DataCentre.Score, ref _shownScore);
    }

    internal static void SetNumber(UiText? label, int value, ref int shown)
    {
        if (label == null || (value == shown && label.Text.Length > 0)) return;
        shown = value;
        label.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    private void CheckCarGifts()
    {
        if (DataCentre.SecondCarUnlock) { CarUnlockOnCoin2(); ScheduleOnce(nameof(hideCarPanel)); }
        if (DataCentre.ThirddCarUnlock) { CarUnlockOnCoin3(); ScheduleOnce(nameof(hideCarPanel)); }
        if (DataCentre.FourCarUnlock) { CarUnlockOnCoin4(); ScheduleOnce(nameof(hideCarPanel)); }
        if (DataCentre.sixCarUnlock) { CarUnlockOnCoin6(); ScheduleOnce(nameof(hideCarPanel)); }
    }

    // A check that repeats every frame asks for the same hiding; one pending call is enough.
    private void ScheduleOnce(string method)
    {
        if (!IsInvoking(method)) Invoke(method, NoticeSeconds);
    }

    private void CheckTrialOffers()
    {
        var level = DataCentre.CurrentLevel;
        if (level2CarEnabler && Array.IndexOf(TrialLevels[0], level) >= 0) { Show(CarUnlockOncePanel, 0); level2CarEnabler = false; }
        if (level4CarEnabler && Array.IndexOf(TrialLevels[1], level) >= 0) { Show(CarUnlockOncePanel, 1); level4CarEnabler = false; }
        if (level6CarEnabler && Array.IndexOf(TrialLevels[2], level) >= 0) { Show(CarUnlockOncePanel, 2); level6CarEnabler = false; }
        if (level8CarEnabler && Array.IndexOf(TrialLevels[3], level) >= 0) { Show(CarUnlockOncePanel, 3); level8CarEnabler = false; }
    }

    public void CarUnlockOnCoin2() => GiftCar(0, 2500, 3000, 2500, 0, 1, ref DataCentre.SecondCarUnlock);

    public void CarUnlockOnCoin3() => GiftCar(3, 4000, 5000, 4500, 1, 2, ref DataCentre.ThirddCarUnlock);

    public void CarUnlockOnCoin4() => GiftCar(7, 4500, 3000, 4500, 2, 3, ref DataCentre.FourCarUnlock);

    public void CarUnlockOnCoin6() => GiftCar(12, 2500, 3000, 2500, 3, 5, ref DataCentre.sixCarUnlock);

    private void GiftCar(int giftLevel, int bonus, int threshold, int charge, int notice, int vehicle, ref bool flag)
    {
        DataCentre.Load();
        if (DataCentre.CurrentLevel != giftLevel) return;
        // A failed test leaves the bonus in memory only; the next reload drops it.
        DataCentre.Coins = DataCentre.SaturatingAdd(DataCentre.Coins, bonus);
        if (DataCentre.Coins <= threshold) return;
        Show(CarUnlock, notice);
        DataCentre.VehicleUnlocked[vehicle] = true;
        DataCentre.CurrentVehicleinSelection = vehicle;
        DataCentre.SelectedVehicle = vehicle;
        DataCentre.Coins -= charge;
        flag = false;
        DataCentre.Save();
    }

    /// <summary>Hides the car-gift notices.</summary>
    public void hideCarPanel() => HideAll(CarUnlock);

    protected override void FixedUpdate()
    {
        if (CarRewardPanelForCar5) ShowTrialNotice(0);
        if (CarRewardPanelForCar7) ShowTrialNotice(1);
        if (CarRewardPanelForCar8) ShowTrialNotice(2);
        if (CarRewardPanelForCar9) ShowTrialNotice(3);
    }

    private void ShowTrialNotice(int slot)
    {
        Show(CarRewardPanel, slot);
        HideAllPanel();
        ScheduleOnce(nameof(hideRewardCarPanel));
    }

    /// <summary>Hides the trial notices and clears their flags.</summary>
    public void hideRewardCarPanel()
    {
        HideAll(CarRewardPanel);
        CarRewardPanelForCar5 = CarRewardPanelForCar7 = CarRewardPanelForCar8 = CarRewardPanelForCar9 = false;
    }

    private void OnCarLent(int slot)
    {
        switch (slot)
        {
            case 0: CarRewardPanelForCar5 = true; break;
            case 1: CarRewardPanelForCar7 = true; break;
            case 2: CarRewardPanelForCar8 = true; break;
            case 3: CarRewardPanelForCar9 = true; break;
        }
        HideAllPanel();
    }

    /// <summary>Hides every car-trial offer.</summary>
    public void HideAllPanel() => HideAll(CarUnlockOncePanel);

    public void CarUnlockOnceforCar4() => AskForTrial(7, 0);

    public void CarUnlockOnceforCar6() => AskForTrial(8, 1);

    public void CarUnlockOnceforCar7() => AskForTrial(9, 1);

    public void CarUnlockOnceforCar8() => AskForTrial(10, 1);

    private static void AskForTrial(int rewardType, int sequence)
    {
        var rewards = RewardManager.Instance;
        if (rewards != null) rewards.RewardType = rewardType;
        AdManager.Instance?.ShowSequence_Rewarded(sequence);
    }

    public void NextButton()
    {
        LoadingScript.Loading_Index = LoadingScript.Ordinary;
        var menus = MenuManager.Instance;
        if (menus != null) menus.SwitchMenuDelay = 4f;
        SoundCue.Play(Runtime, Names.Sounds.Click);
        if (DataCentre.EnvID is 1 or 2 && DataCentre.CurrentLevel < LevelAward.LevelCount)
        {
            if (levelSelection != null) SwitchNextMenu(levelSelection);
            // The level grid lives in the main-menu scene: ask it to open there, on the environment just played.
            MenuEntry.OpenOn = MenuScreen.LevelGrid;
            menus?.LoadScene(Names.Scenes.MainMenu);
        }
        if (DataCentre.TutorialState == 2)
        {
            Tutorial_LevelComplete?.SetActive(false);
            DataCentre.TutorialState = 3;
            DataCentre.Save();
        }
        DataCentre.backButtonDisable = true;
    }

    public void Restart()
    {
        LoadingScript.Loading_Index = LoadingScript.Ordinary;
        SoundCue.Play(Runtime, Names.Sounds.Click);
        switch (DataCentre.EnvID)
        {
            case 1: LoadGamePlay01(); break;
            case 2: LoadGamePlay02(); break;
            case 3: LoadGamePlay03(); break;
        }
    }

    private static void LoadGamePlay01() => MenuManager.Instance?.LoadScene(1);

    private static void LoadGamePlay02() => MenuManager.Instance?.LoadScene(2);

    private static void LoadGamePlay03() => MenuManager.Instance?.LoadScene(3);

    public void Home()
    {
        LoadingScript.Loading_Index = LoadingScript.Ordinary;
        var menus = MenuManager.Instance;
        if (menus != null) menus.SwitchMenuDelay = 4f;
        SoundCue.Play(Runtime, Names.Sounds.Click);
        Time.TimeScale = 1f;
        menus?.LoadScene(Names.Scenes.MainMenu);
        AdManager.Instance?.ShowSequence(1);
    }

    public void Rateus_Btn()
    {
        Rateus_Panel?.SetActive(false);
        // Kept in memory only: the next save stores it, a reload before that brings the prompt back.
        DataCentre.isRateus = false;
        Link.click1();
    }

    /// <summary>The prompt's RATE US: hides it like <see cref="Rateus_Btn"/> and rates in the game's window instead of the browser.</summary>
    public void RateInWindow()
    {
        Rateus_Panel?.SetActive(false);
        DataCentre.isRateus = false;
        Rating.ShowInAppReview();
    }

    private openlink Link => SceneObject.GetComponent<openlink>() ?? SceneObject.AddComponent<openlink>();

    private Review Rating => SceneObject.GetComponent<Review>() ?? SceneObject.AddComponent<Review>();

    private static void Show(SceneObject?[] objects, int index)
    {
        if (index < objects.Length) objects[index]?.SetActive(true);
    }

    private static void HideAll(SceneObject?[] objects)
    {
        foreach (var o in objects)
            if (o != null && o.IsAlive) o.SetActive(false);
    }
}
