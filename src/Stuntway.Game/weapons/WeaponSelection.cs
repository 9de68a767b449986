using System.Globalization;
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.UI;
using Stuntway.Game.Data;
using Stuntway.Game.Framework;
using Stuntway.Game.Frontend;
using Stuntway.Game.Garage;
using Stuntway.Game.Selection;
using Tervan;

namespace Stuntway.Game.Weapons;

/// <summary>
/// The weapon screen: browse the six roof pieces, buy weapons 2 to 6 with coins, and pick the one on show before
/// the level chosen in the day/night grid starts. Ownership, the piece on show and the choice live in the
/// preferences store; the coins in the record.
/// </summary>
public sealed class WeaponSelection : IMenuController
{
    /// <summary>How many weapons there are: index 0 to 5.</summary>
    public const int Weapons = 6;

    /// <summary>The index of the weapon on show, 0 to 5.</summary>
    public const string WindowKey = "GunWindowInt";

    /// <summary>The index of the weapon picked with PLAY, 0 to 5.</summary>
    public const string CurrentWeaponKey = "CurrentWeapon";

    /// <summary>Coins weapon 2 to 6 costs, by index 1 to 5; weapon 1 (index 0) is free.</summary>
    public static readonly int[] Prices = { 0, 3000, 5000, 10000, 15000, 20000 };

    public int gunWindowInt;
    public SceneObject?[] gunWindows = new SceneObject?[Weapons];
    public SceneObject?[] BusProperties = new SceneObject?[Weapons];
    public SceneObject? gunLockedControl;
    public SceneObject? buy2, buy3, buy4, buy5, buy6;
    public string[] BusesPrice = new string[Weapons - 1];
    public UiText? PriceText;
    public SceneObject? playButton;
    public UiText? TotalCoinsText, TotalScoreText;
    public SceneObject? popUp;
    public IMenuController? freecashPanelAds;

    /// <summary>Writes the record; a test puts its own step here to watch the order of the writes.</summary>
    internal Action SaveRecord = DataCentre.Save;

    /// <summary>The preference key that says weapon <paramref name="number"/> (1 to 6) is owned.</summary>
    public static string PurchasedKey(int number) => "GunPurchased" + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>True when the weapon at <paramref name="index"/> (0 to 5) is the player's: weapon 1 always is.</summary>
    public static bool Owned(Runtime runtime, int index) =>
        index == 0 || (index is > 0 and < Weapons && runtime.Preferences.GetInt(PurchasedKey(index + 1)) == 1);

    protected override void OnEnable()
    {
        DataCentre.Load();
        Runtime.Platform.ScreenSleepTimeout = -1;
        gunWindowInt = Runtime.Preferences.GetInt(WindowKey);
        var ads = AdManager.Instance;
        if (ads != null)
        {
            ads.ShowBanner();
            ads.HideBanner02();
            ads.HideAdmobBannerRectangle();
        }
    }

    protected override void Start() => gunWindowInt = Runtime.Preferences.GetInt(WindowKey);

    // Replaces the panel's back-key step: the back button (Escape, pad B) loads the level grid instead.
    protected override void Update()
    {
        var k = gunWindowInt;
        if (k is >= 0 and < Weapons)
            for (var i = 0; i < Weapons; i++)
            {
                At(gunWindows, i)?.SetActive(i == k);
                At(BusProperties, i)?.SetActive(i == k);
            }
        if (TotalCoinsText != null) TotalCoinsText.Text = DataCentre.Coins.ToString(CultureInfo.InvariantCulture);
        if (TotalScoreText != null) TotalScoreText.Text = DataCentre.Score.ToString(CultureInfo.InvariantCulture);
        ShowBuyState(k);
    }

    private void ShowBuyState(int k)
    {
        if (k == 0)
        {
            if (Runtime.Preferences.GetInt(PurchasedKey(1)) == 0) gunLockedControl?.SetActive(false);
            playButton?.SetActive(true);
            ClearPrices();
            HideBuyButtons();
            return;
        }
        if (k is < 1 or >= Weapons) return;
        if (Owned(Runtime, k))
        {
            gunLockedControl?.SetActive(false);
            HideBuyButtons();
            playButton?.SetActive(true);
            ClearPrices();
            return;
        }
        gunLockedControl?.SetActive(true);
        for (var n = 2; n <= Weapons; n++) BuyButton(n)?.SetActive(n == k + 1);
        playButton?.SetActive(false);
        ClearPrices();
        if (k - 1 < BusesPrice.Length) BusesPrice[k - 1] = Prices[k].ToString(CultureInfo.InvariantCulture);
        if (PriceText != null) PriceText.Text = "Price: " + (k - 1 < BusesPrice.Length ? BusesPrice[k - 1] : "");
    }

    public void NextWeapon()
    {
        var next = gunWindowInt + 1;
        Browse(next > Weapons - 1 ? 0 : next);
    }

    public void PrivousWeapon()
    {
        var previous = gunWindowInt - 1;
        Browse(previous < 0 ? Weapons - 1 : previous);
    }

    private void Browse(int index)
    {
        gunWindowInt = index;
        Runtime.Preferences.SetInt(WindowKey, index);
    }

    public void BuyGun2() => Buy(2);
    public void BuyGun3() => Buy(3);
    public void BuyGun4() => Buy(4);
    public void BuyGun5() => Buy(5);
    public void BuyGun6() => Buy(6);

    // The coins go and are saved first: a failed save must never leave a weapon owned but not paid for.
    private void Buy(int number)
    {
        var price = Prices[number - 1];
        if (DataCentre.Coins < price)
        {
            popUp?.SetActive(true);
            return;
        }
        DataCentre.Coins -= price;
        SaveRecord();
        Runtime.Preferences.SetInt(PurchasedKey(number), 1);
        BuyButton(number)?.SetActive(false);
        if (number - 2 < BusesPrice.Length) BusesPrice[number - 2] = "";
        if (PriceText != null) PriceText.Text = number - 2 < BusesPrice.Length ? BusesPrice[number - 2] : "";
    }

    public void OkayForPopupClose()
    {
        popUp?.SetActive(false);
        if (freecashPanelAds != null) SwitchNextMenu(freecashPanelAds);
    }

    /// <summary>Keeps the weapon on show as the one the car carries.</summary>
    public void Play() => Runtime.Preferences.SetInt(CurrentWeaponKey, gunWindowInt);

    /// <summary>
    /// Starts the level chosen in the day/night grid: day level n ("LevelD", 1 to 24) or night level n ("LevelN")
    /// is level n of that set's 30; a missing or out-of-range choice plays the set's first level.
    /// </summary>
    public void StartChosenLevel()
    {
        var (environment, level) = ChosenLevel(Runtime);
        DataCentre.EnvID = environment;
        DataCentre.CurrentLevel = level;
        DataCentre.Save();
        LoadingScript.Loading_Index = LoadingScript.Ordinary;
        var scene = VehicalSelectionController.SceneOf(environment)!;
        if (MenuManager.Instance != null) MenuManager.Instance.LoadScene(scene);
        else Scenes.Load(scene);
    }

    /// <summary>The environment (1 day, 2 night) and zero-based level the grid's choice in the preferences stands for.</summary>
    public static (int Environment, int Level) ChosenLevel(Runtime runtime)
    {
        var prefs = runtime.Preferences;
        var day = prefs.GetInt(LevelSelection.EnvironmentKey) == 1;
        var number = prefs.GetInt(day ? LevelSelection.DayLevelKey : LevelSelection.NightLevelKey, 1);
        if (number is < 1 or > LevelSelection.LevelsPerGrid) number = 1;
        return (day ? 1 : 2, number - 1);
    }

    public void Back() => Scenes.Load(Names.Scenes.LevelSelection);

    private void ClearPrices()
    {
        for (var i = 0; i < BusesPrice.Length; i++) BusesPrice[i] = "";
        if (PriceText != null) PriceText.Text = "";
    }

    private void HideBuyButtons()
    {
        for (var n = 2; n <= Weapons; n++) BuyButton(n)?.SetActive(false);
    }

    private SceneObject? BuyButton(int number) => number switch
    {
        2 => buy2,
        3 => buy3,
        4 => buy4,
        5 => buy5,
        6 => buy6,
        _ => null,
    };

    private static SceneObject? At(SceneObject?[] items, int i) => (uint)i < (uint)items.Length ? items[i] : null;
}
