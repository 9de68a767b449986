using System.Globalization;
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.UI;
using Stuntway.Game.Data;
using Stuntway.Game.Framework;
using Stuntway.Game.Frontend;
using Stuntway.Game.Rewards;
using Tervan;

namespace Stuntway.Game.Garage;

/// <summary>
/// The garage: browse cars 0 to 8, buy the one on show, upgrade its four stats with coins or a video, and start
/// the chosen environment with it. Everything it shows lives in the record and is read again each time it opens.
/// </summary>
public sealed class VehicalSelectionController : IMenuController, IGarageRewards
{
    /// <summary>Coins one paid upgrade costs, any stat, any car.</summary>
    public const int UpgradePrice = 500;

    /// <summary>The highest level of a stat: its button stops working there.</summary>
    public const int MaxLevel = 4;

    /// <summary>Cars the garage shows: 0 to 8, the tenth car is never on show.</summary>
    public const int BrowsableCars = 9;

    /// <summary>What a bar grows by each frame, a fraction of a full bar: it is tied to frames, not seconds.</summary>
    public const float BarStep = 0.02f;

    /// <summary>Top speed a speed upgrade adds to the car's original value.</summary>
    public const int SpeedGain = 5;

    /// <summary>Engine torque an acceleration upgrade adds to the car's original value.</summary>
    public const int AccelGain = 10;

    public int NewVehicleID;

    public SceneObject? BuyPopUp_BuyVehicle;
    public SceneObject?[] BuyVehicleButtons = Array.Empty<SceneObject?>();
    public SceneObject?[] _allVehicals = Array.Empty<SceneObject?>();
    public SceneObject?[] Properties = Array.Empty<SceneObject?>();
    public SceneObject?[] upgrade_Buttons = Array.Empty<SceneObject?>();
    public SceneObject? PlayButton;
    public SceneObject? Lock;
    public UiText? price_Lockedvehical_txt;
    public SceneObject? NotEnoughCoinsPopUp;
    public UiText? TotalCoinsText, TotalScoreText;
    public UiImage?[] speedFillBar = Array.Empty<UiImage?>(), brackeFillBar = Array.Empty<UiImage?>(), accelFillBar = Array.Empty<UiImage?>(),
        nitroFillBar = Array.Empty<UiImage?>(), handFillBar = Array.Empty<UiImage?>();
    public SceneObject? freeCoinsController;
    public SceneObject? Tutorial_SpeedUpgrade, Tutorial_HandUpgrade;
    public SceneObject? Congratulation_Panel;

    private int _shownCoins = int.MinValue, _shownScore = int.MinValue;

    private static int Shown => DataCentre.CurrentVehicleinSelection;

    protected override void OnEnable()
    {
        DataCentre.Load();
        DataCentre.CurrentVehicleinSelection = DataCentre.SelectedVehicle;
        if (DataCentre.TutorialState == 3) Tutorial_SpeedUpgrade?.SetActive(true);
        SetAll(BuyVehicleButtons, false);
        ShowOnly(Shown);
        ZeroBars(Shown);
        SettingPriceAndBuyButtons();
        DataCentre.Save();
        PlayButton?.SetActive(!DataCentre.garage_btn);
        var ads = AdManager.Instance;
        if (ads != null)
        {
            ads.ShowBanner();
            ads.HideBanner02();
            ads.HideAdmobBannerRectangle();
        }
    }

    protected override void Start() => FixUpgradeSteps();

    /// <summary>
    /// Fixes every car's upgrade steps once per install, before the first upgrade (the validator's upgraded cars
    /// take them from here too).
    /// </summary>
    public static void FixUpgradeSteps()
    {
        if (!DataCentre.Upgrade_Level_Increment) return;
        FixSteps(DataCentre.Car_ACCEL, DataCentre.ACCEL_IMPOV_DECIMAL);
        FixSteps(DataCentre.Car_SPEED, DataCentre.SPEED_IMPOV_DECIMAL);
        FixSteps(DataCentre.Car_NITRO, DataCentre.NITRO_IMPOV_DECIMAL);
        FixSteps(DataCentre.Car_HAND, DataCentre.HAND_IMPOV_DECIMAL);
        DataCentre.Upgrade_Level_Increment = false;
        DataCentre.Save();
    }

    // A third of the gap to a full bar, so three upgrades fill it whatever the car starts with.
    private static void FixSteps(float[] bars, float[] steps)
    {
        for (var i = 0; i < 10; i++)
        {
            steps[i] = (1f - bars[i]) / 3f;
            DataCentre.Save();
        }
    }

    // Replaces the panel's back-key step: the back button is the way back.
    protected override void Update()
    {
        SetNumber(TotalCoinsText, DataCentre.Coins, ref _shownCoins);
        SetNumber(TotalScoreText, DataCentre.Score, ref _shownScore);
        var i = Shown;
        Grow(speedFillBar, i, DataCentre.Car_SPEED);
        Grow(nitroFillBar, i, DataCentre.Car_NITRO);
        Grow(accelFillBar, i, DataCentre.Car_ACCEL);
        Grow(handFillBar, i, DataCentre.Car_HAND);
    }

    // Grows while at or under the value, so the bar comes to rest one step above it.
    private static void Grow(UiImage?[] bars, int i, float[] values)
    {
        if ((uint)i >= (uint)bars.Length || bars[i] == null || (uint)i >= (uint)values.Length) return;
        if (bars[i]!.FillAmount <= values[i]) bars[i]!.FillAmount += BarStep;
    }

    protected override void OnDisable()
    {
        ZeroBars(Shown);
        SetAll(_allVehicals, false);
        SetAll(Properties, false);
    }

    public void NextVehicle()
    {
        Click(Names.Sounds.Click);
        var next = Shown + 1;
        if (next >= BrowsableCars) next = 0;
        Browse(next);
    }

    public void PreviousVehicle()
    {
        Click(Names.Sounds.Click);
        var previous = Shown - 1;
        if (previous < 0) previous = BrowsableCars - 1;
        Browse(previous);
    }

    private void Browse(int car)
    {
        DataCentre.CurrentVehicleinSelection = car;
        SetAll(BuyVehicleButtons, false);
        ShowOnly(car);
        Click(Names.Sounds.Click2);
        SettingPriceAndBuyButtons();
        ZeroBars(car);
    }

    /// <summary>Shows the buy button, price and lock of the car on show when it is not owned, or its upgrades and PLAY when it is.</summary>
    public void SettingPriceAndBuyButtons()
    {
        var i = Shown;
        var owned = (uint)i < (uint)DataCentre.VehicleUnlocked.Length && DataCentre.VehicleUnlocked[i];
        At(BuyVehicleButtons, i)?.SetActive(!owned);
        PlayButton?.SetActive(owned && !DataCentre.garage_btn);
        if (price_Lockedvehical_txt != null)
            price_Lockedvehical_txt.Text = owned ? "" : DataCentre.VehiclePrice[i].ToString(CultureInfo.InvariantCulture);
        At(upgrade_Buttons, i)?.SetActive(owned);
        Lock?.SetActive(!owned);
    }

    /// <summary>Asks to confirm buying car <paramref name="VehicleId"/>, or opens the free-coins panel when the coins fall short.</summary>
    public void BuyVehical(int VehicleId)
    {
        if (DataCentre.Coins < DataCentre.VehiclePrice[VehicleId])
        {
            OpenFreeCoins();
        }
        else
        {
            Click(Names.Sounds.Click);
            BuyPopUp_BuyVehicle?.SetActive(true);
        }
        Click(Names.Sounds.Click);
    }

    /// <summary>Buys the car on show; with too few coins (the balance changed since the popup opened) nothing happens and the popup stays.</summary>
    public void YesBuyVehicle()
    {
        Click(Names.Sounds.Click);
        var i = Shown;
        var price = DataCentre.VehiclePrice[i];
        if (DataCentre.Coins < price) return;
        DataCentre.Coins -= price;
        DataCentre.VehicleUnlocked[i] = true;
        At(BuyVehicleButtons, i)?.SetActive(false);
        PlayButton?.SetActive(!DataCentre.garage_btn);
        At(upgrade_Buttons, i)?.SetActive(true);
        Lock?.SetActive(false);
        if (price_Lockedvehical_txt != null) price_Lockedvehical_txt.Text = "";
        DataCentre.Save();
        BuyPopUp_BuyVehicle?.SetActive(false);
    }

    public void NoBuyVehicle()
    {
        Click(Names.Sounds.Click);
        BuyPopUp_BuyVehicle?.SetActive(false);
    }

    public void OkayDontHaveEnoughCoins()
    {
        Click(Names.Sounds.Click);
        NotEnoughCoinsPopUp?.SetActive(false);
    }

    public void Speed_Upgrade(UiButton? btn = null)
    {
        if (Upgrade(DataCentre.Car_SPEED, DataCentre.Car_SPEED_LEVEL, DataCentre.SPEED_IMPOV_DECIMAL))
        {
            DataCentre.Car_SPEED_ORIGNAL[Shown] += SpeedGain;
            if (DataCentre.TutorialState == 3) Tutorial_SpeedUpgrade?.SetActive(false);
        }
        DataCentre.Save();
    }

    public void Accel_Upgrade(UiButton? btn = null)
    {
        if (Upgrade(DataCentre.Car_ACCEL, DataCentre.Car_ACCEL_LEVEL, DataCentre.ACCEL_IMPOV_DECIMAL))
            DataCentre.Car_ACCEL_ORIGNAL[Shown] += AccelGain;
        DataCentre.Save();
    }

    public void Nitro_Upgrade(UiButton? btn = null)
    {
        Upgrade(DataCentre.Car_NITRO, DataCentre.Car_NITRO_LEVEL, DataCentre.NITRO_IMPOV_DECIMAL);
        DataCentre.Save();
    }

    public void Handling_Upgrade(UiButton? btn = null)
    {
        if (Upgrade(DataCentre.Car_HAND, DataCentre.Car_HAND_LEVEL, DataCentre.HAND_IMPOV_DECIMAL) && DataCentre.TutorialState == 4)
        {
            Tutorial_HandUpgrade?.SetActive(false);
            DataCentre.TutorialState = 5;
        }
        DataCentre.Save();
    }

    // True when the coins were there: the buttons stop working at the top level, so a paid upgrade past it is
    // only reachable from code, and then it takes the coins and adds nothing, as the button would have.
    private bool Upgrade(float[] bars, int[] levels, float[] steps)
    {
        Click(Names.Sounds.Click);
        var i = Shown;
        if (DataCentre.Coins < UpgradePrice)
        {
            OpenFreeCoins();
            return false;
        }
        if (levels[i] <= MaxLevel - 1)
        {
            bars[i] += steps[i];
            levels[i]++;
        }
        DataCentre.Coins -= UpgradePrice;
        Congratulation_Panel?.SetActive(true);
        return true;
    }

    public void Tutorial_UpgradeHanding()
    {
        if (DataCentre.TutorialState != 3) return;
        Tutorial_HandUpgrade?.SetActive(true);
        DataCentre.TutorialState = 4;
        DataCentre.Save();
    }

    /// <summary>Video reward codes of the four stats, as the reward dispatcher reads them.</summary>
    public const int RewardSpeed = RewardManager.RewardSpeed, RewardAccel = RewardManager.RewardAccel,
        RewardHandling = RewardManager.RewardHandling, RewardNitro = RewardManager.RewardNitro;

    public void Speed_AD() => VideoUpgrade(RewardSpeed);

    public void Accel_AD() => VideoUpgrade(RewardAccel);

    public void Hand_AD() => VideoUpgrade(RewardHandling);

    public void Nitro_AD() => VideoUpgrade(RewardNitro);

    // The upgrade itself waits for the video's end in the dispatcher; nothing here waits for it.
    private void VideoUpgrade(int code)
    {
        Click(Names.Sounds.Click);
        var rewards = RewardManager.Instance;
        if (rewards != null) rewards.SetVehicleReward(Shown, code);
        AdManager.Instance?.ShowSequence_Rewarded(0);
    }

    /// <summary>
    /// A video paid for an upgrade of stat <paramref name="code"/> of the car on show: the bar grows by its step and the
    /// level by one, up to the top level. Unlike a paid upgrade it leaves the car's original speed and torque alone.
    /// </summary>
    public void VideoUpgradeEarned(int code)
    {
        var (bars, levels, steps) = code switch
        {
            RewardSpeed => (DataCentre.Car_SPEED, DataCentre.Car_SPEED_LEVEL, DataCentre.SPEED_IMPOV_DECIMAL),
            RewardAccel => (DataCentre.Car_ACCEL, DataCentre.Car_ACCEL_LEVEL, DataCentre.ACCEL_IMPOV_DECIMAL),
            RewardHandling => (DataCentre.Car_HAND, DataCentre.Car_HAND_LEVEL, DataCentre.HAND_IMPOV_DECIMAL),
            RewardNitro => (DataCentre.Car_NITRO, DataCentre.Car_NITRO_LEVEL, DataCentre.NITRO_IMPOV_DECIMAL),
            _ => (null, null, null),
        };
        var i = Shown;
        if (bars == null || levels == null || steps == null || (uint)i >= (uint)levels.Length) return;
        if (levels[i] <= MaxLevel - 1)
        {
            bars[i] += steps[i];
            levels[i]++;
        }
        // Saved at once: the next screen that reads the record would otherwise lose it.
        DataCentre.Save();
    }

    /// <summary>A video paid the gift coins: <paramref name="coins"/> more, saved at once.</summary>
    public void GiftCoinsEarned(int coins)
    {
        DataCentre.Coins = DataCentre.SaturatingAdd(DataCentre.Coins, coins);
        DataCentre.Save();
    }

    public void Gift_Coins()
    {
        var rewards = RewardManager.Instance;
        if (rewards != null) rewards.RewardType_Gift = 1;
        AdManager.Instance?.ShowSequence_Rewarded(0);
    }

    /// <summary>Chooses the car on show and starts the chosen environment; with none chosen (EnvID 0) it only keeps the choice.</summary>
    public void PlayButtonFunction()
    {
        Click(Names.Sounds.Click);
        DataCentre.SelectedVehicle = Shown;
        DataCentre.Save();
        var scene = SceneOf(DataCentre.EnvID);
        if (scene == null) return;
        LoadingScript.Loading_Index = LoadingScript.Garage;
        MenuManager.Instance?.LoadScene(scene);
    }

    /// <summary>The scene environment <paramref name="envId"/> plays in: 1 day, 2 night, 3 free roam; null for any other value.</summary>
    public static string? SceneOf(int envId) => envId switch
    {
        1 => Names.Scenes.GamePlay01,
        2 => Names.Scenes.GamePlay02,
        3 => Names.Scenes.FreeRoam,
        _ => null,
    };

    public void Back_BtnFromGrage()
    {
        DataCentre.garage_btn = false;
        Click(Names.Sounds.Click);
    }

    private void OpenFreeCoins()
    {
        freeCoinsController?.SetActive(true);
        DataCentre.SelectedVehicle = Shown;
        DataCentre.Save();
    }

    private void ShowOnly(int car)
    {
        SetAll(_allVehicals, false);
        SetAll(Properties, false);
        At(_allVehicals, car)?.SetActive(true);
        At(Properties, car)?.SetActive(true);
    }

    private void ZeroBars(int car)
    {
        foreach (var bars in new[] { speedFillBar, nitroFillBar, accelFillBar, handFillBar })
            if ((uint)car < (uint)bars.Length && bars[car] != null) bars[car]!.FillAmount = 0f;
    }

    private static T? At<T>(T?[] items, int i) where T : class => (uint)i < (uint)items.Length ? items[i] : null;

    private static void SetAll(SceneObject?[] items, bool active)
    {
        foreach (var item in items) item?.SetActive(active);
    }

    private void Click(string sound) => Runtime.SendMessage(Names.Objects.AudioManager, nameof(AudioManager.play), sound);

    private static void SetNumber(UiText? text, int value, ref int shown)
    {
        if (text == null || value == shown) return;
        shown = value;
        text.Text = value.ToString(CultureInfo.InvariantCulture);
    }
}
