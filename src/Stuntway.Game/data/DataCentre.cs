using Stuntway.Engine.Core;
using Stuntway.Engine.Logging;

namespace Stuntway.Game.Data;

/// <summary>
/// The one record of the player's progress, the current selections and the per-car tuning. Every screen reads
/// and writes the fields directly; <see cref="Save"/> writes the persisted ones to the save file and
/// <see cref="Load"/> puts them back to their last saved values. A car is an index 0..9 into the per-car
/// arrays, a level a zero-based index 0..29 into its environment's per-level arrays.
/// </summary>
/// <remarks>Arrays are made once with fixed lengths and never replaced; code elsewhere writes single elements.</remarks>
public static class DataCentre
{
    // ---------------------------------------------------------------- scalars

    /// <summary>Read by nothing.</summary>
    public static int RunAnimation;

    /// <summary>Respawn point of the running level; 0 when a level starts, advanced by checkpoints. Not saved.</summary>
    public static int respawnerindex;

    /// <summary>Zero-based level within its environment (level 1 is 0).</summary>
    public static int CurrentLevel;

    /// <summary>1 day track set, 2 night track set, 3 free roam; 0 until the player picks one. Not saved.</summary>
    public static int EnvID;

    /// <summary>The garage was entered from the main menu's garage button (it then hides its play button). Not saved.</summary>
    public static bool garage_btn;

    /// <summary>The selection screens show their back button disabled. Not saved.</summary>
    public static bool backButtonDisable;

    /// <summary>Pending one-time car gifts, each cleared when its gift happens. Not saved.</summary>
    public static bool SecondCarUnlock, ThirddCarUnlock, FourCarUnlock, sixCarUnlock;

    public static int Coins;

    public static int Score;

    /// <summary>Kept in the save file; no screen reads or changes it.</summary>
    public static int Stars;

    /// <summary>The rate-us panel may still be offered after a level.</summary>
    public static bool isRateus;

    /// <summary>Horizontal position of the level grid of environment 1 and 2.</summary>
    public static float ContainerPos1, ContainerPos2;

    /// <summary>Music and sound-effect volume, 0..1.</summary>
    public static float MUSIC, SOUND;

    /// <summary>Stars earned over all levels; 50 or more opens environment 2.</summary>
    public static int TotalStars;

    /// <summary>First-run tutorial step, 0 (fresh install) to 5 (finished).</summary>
    public static int TutorialState;

    /// <summary>The car the player chose to drive, 0..9.</summary>
    public static int SelectedVehicle;

    /// <summary>The car shown in the garage, 0..9; the level spawns this one.</summary>
    public static int CurrentVehicleinSelection;

    /// <summary>True until the garage has worked out the per-car upgrade steps once.</summary>
    public static bool Upgrade_Level_Increment;

    /// <summary>Daily-reward state.</summary>
    public static bool FirstTimeReward;

    /// <summary>Progress counters of the four free-coin offers.</summary>
    public static int AdsIncrement2000, AdsIncrement5000, AdsIncrement15000, AdsIncrement50000;

    /// <summary>Date text of the last daily reward; empty before the first.</summary>
    public static string LastDateAd1 = "";

    // ---------------------------------------------------------------- arrays

    /// <summary>Read by nothing. Not saved.</summary>
    public static readonly int[] LevelCompleteCoins = new int[10];

    /// <summary>Read by nothing. Not saved.</summary>
    public static readonly int[] LevelCompleteScore = new int[10];

    /// <summary>Read by nothing. Not saved.</summary>
    public static readonly int[] LevelCompleteStars = new int[10];

    /// <summary>Per level of environment 1 / 2: 1 unlocked, 0 locked.</summary>
    public static readonly int[] LevelsMode_01 = new int[30], LevelsMode_02 = new int[30];

    /// <summary>Level-grid position that shows level i. Not saved.</summary>
    public static readonly float[] LevelsContainerPos_01 = new float[30], LevelsContainerPos_02 = new float[30];

    /// <summary>Stars earned on level i of environment 1 / 2.</summary>
    public static readonly int[] LevelsStar_01 = new int[30], LevelsStar_02 = new int[30];

    /// <summary>Open environments: 0 is environment 1, 1 environment 2, 2 an entry nothing sets.</summary>
    public static readonly bool[] UnlockEnvironment = new bool[3];

    /// <summary>Read by nothing. Not saved.</summary>
    public static readonly int[] TotalTargetTimeForEnv01 = new int[10], TotalTargetTimeForEnv02 = new int[10];

    /// <summary>Car i is owned.</summary>
    public static readonly bool[] VehicleUnlocked = new bool[10];

    /// <summary>Display names of the cars; read by nothing. Not saved.</summary>
    public static readonly string[] VehicleNames = new string[10];

    /// <summary>Price in coins of car i (entries 10 and 11 are reached by no car). Not saved.</summary>
    public static readonly int[] VehiclePrice = new int[12];

    /// <summary>Displayed stat bars of car i, 0..1.</summary>
    public static readonly float[] Car_SPEED = new float[10], Car_ACCEL = new float[10], Car_BRAKES = new float[10],
        Car_NITRO = new float[10], Car_HAND = new float[10];

    /// <summary>Top speed in km/h given back to the car when a boost ends; +5 per speed upgrade.</summary>
    public static readonly int[] Car_SPEED_ORIGNAL = new int[10];

    /// <summary>Top speed in km/h while the boost is held.</summary>
    public static readonly int[] Car_NITRO_ORIGNAL = new int[10];

    /// <summary>Kept in the save file; nothing else reads it.</summary>
    public static readonly int[] Car_BRAKES_ORIGNAL = new int[10];

    /// <summary>Maximum engine torque given back to the car when a boost ends; +10 per acceleration upgrade.</summary>
    public static readonly int[] Car_ACCEL_ORIGNAL = new int[10];

    /// <summary>Kept in the save file; nothing else reads it.</summary>
    public static readonly int[] Car_HAND_ORIGNAL = new int[10];

    /// <summary>Upgrade level of each stat of car i, 1..4.</summary>
    public static readonly int[] Car_SPEED_LEVEL = new int[10], Car_NITRO_LEVEL = new int[10], Car_BRAKES_LEVEL = new int[10],
        Car_ACCEL_LEVEL = new int[10], Car_HAND_LEVEL = new int[10];

    /// <summary>What one upgrade adds to each stat bar of car i.</summary>
    public static readonly float[] SPEED_IMPOV_DECIMAL = new float[10], ACCEL_IMPOV_DECIMAL = new float[10],
        BRAKES_IMPOV_DECIMAL = new float[10], NITRO_IMPOV_DECIMAL = new float[10], HAND_IMPOV_DECIMAL = new float[10];

    /// <summary>Coins of the daily reward by day.</summary>
    public static readonly int[] DailyRewardArray = new int[8];

    /// <summary>
    /// 1 while a reward car is lent for one level (0 car 4, 1 car 6, 2 car 7, 3 car 8). Saved, so a loan the game was
    /// closed during is still known, and ended, at the next start.
    /// </summary>
    public static readonly int[] UnLockCarOnce = new int[8];

    /// <summary>Per trial slot of <see cref="UnLockCarOnce"/>: the player owned the lent car before the loan, so ending it keeps the car.</summary>
    public static readonly bool[] OwnedBeforeLoan = new bool[8];

    /// <summary>Best finished time in seconds of level i of environment 1 / 2; 0 while the level has none.</summary>
    public static readonly float[] BestTime_01 = new float[30], BestTime_02 = new float[30];

    /// <summary>The car (0..9) that set <see cref="BestTime_01"/> / <see cref="BestTime_02"/> of level i; -1 while there is none.</summary>
    public static readonly int[] BestCar_01 = new int[30], BestCar_02 = new int[30];

    static DataCentre() => RestoreDefaults();

    /// <summary>Every field back to the value it has when the program starts.</summary>
    internal static void RestoreDefaults()
    {
        RunAnimation = 1;
        respawnerindex = 0;
        CurrentLevel = 0;
        EnvID = 0;
        garage_btn = false;
        backButtonDisable = false;
        SecondCarUnlock = ThirddCarUnlock = FourCarUnlock = sixCarUnlock = true;
        Coins = 0;
        Score = 0;
        Stars = 0;
        isRateus = true;
        ContainerPos1 = ContainerPos2 = 4267.3f;
        MUSIC = SOUND = 1f;
        TotalStars = 60;
        TutorialState = 0;
        SelectedVehicle = 0;
        CurrentVehicleinSelection = 0;
        Upgrade_Level_Increment = true;
        FirstTimeReward = true;
        AdsIncrement2000 = AdsIncrement5000 = AdsIncrement15000 = AdsIncrement50000 = 0;
        LastDateAd1 = "";

        Fill(LevelCompleteCoins, 100, 120, 130, 140, 150, 170, 180, 180, 185, 190);
        Fill(LevelCompleteScore, 10, 12, 13, 14, 1700, 1870, 2000, 2200, 2500, 2700);
        Array.Fill(LevelCompleteStars, 0);
        foreach (var modes in new[] { LevelsMode_01, LevelsMode_02 })
        {
            Array.Fill(modes, 0);
            modes[0] = 1;
        }
        Fill(LevelsContainerPos_01, GridPositions);
        Fill(LevelsContainerPos_02, GridPositions);
        Array.Fill(LevelsStar_01, 0);
        Array.Fill(LevelsStar_02, 0);
        Fill(UnlockEnvironment, true, false, false);
        Fill(TotalTargetTimeForEnv01, 120, 330, 240, 300, 240, 330, 240, 210, 270, 300);
        Fill(TotalTargetTimeForEnv02, 300, 240, 300, 330, 230, 360, 300, 330, 240, 300);
        Array.Fill(VehicleUnlocked, false);
        VehicleUnlocked[0] = true;
        for (var i = 0; i < VehicleNames.Length; i++) VehicleNames[i] = $"Car {i + 1:00}";
        Fill(VehiclePrice, 0, 2500, 4000, 6000, 8000, 12000, 18000, 25000, 40000, 50000, 22000, 25000);

        // Per-car tuning, car 0 to 9.
        Fill(Car_SPEED, 0.4f, 0.45f, 0.5f, 0.52f, 0.55f, 0.57f, 0.57f, 0.58f, 0.58f, 0.59f);
        Fill(Car_ACCEL, 0.3f, 0.35f, 0.4f, 0.42f, 0.44f, 0.46f, 0.47f, 0.47f, 0.48f, 0.48f);
        Fill(Car_BRAKES, 0.2f, 0.25f, 0.3f, 0.32f, 0.34f, 0.36f, 0.35f, 0.37f, 0.38f, 0.38f);
        Fill(Car_NITRO, 0.44f, 0.48f, 0.52f, 0.58f, 0.55f, 0.59f, 0.58f, 0.58f, 0.62f, 0.64f);
        Fill(Car_HAND, 0.25f, 0.35f, 0.45f, 0.48f, 0.52f, 0.55f, 0.45f, 0.48f, 0.52f, 0.55f);
        Fill(Car_ACCEL_ORIGNAL, DefaultAccelOriginal);
        Fill(Car_SPEED_ORIGNAL, DefaultSpeedOriginal);
        Array.Fill(Car_NITRO_ORIGNAL, 200);
        Array.Fill(Car_BRAKES_ORIGNAL, 100000);
        Array.Fill(Car_HAND_ORIGNAL, 40);
        foreach (var levels in new[] { Car_SPEED_LEVEL, Car_NITRO_LEVEL, Car_BRAKES_LEVEL, Car_ACCEL_LEVEL, Car_HAND_LEVEL })
            Array.Fill(levels, 1);
        foreach (var steps in new[] { SPEED_IMPOV_DECIMAL, ACCEL_IMPOV_DECIMAL, BRAKES_IMPOV_DECIMAL, NITRO_IMPOV_DECIMAL, HAND_IMPOV_DECIMAL })
            Array.Fill(steps, 0f);

        Fill(DailyRewardArray, 1000, 1200, 1500, 1400, 1300, 1600, 1700, 2000);
        Array.Fill(UnLockCarOnce, 0);
        Array.Fill(OwnedBeforeLoan, false);
        Array.Fill(BestTime_01, 0f);
        Array.Fill(BestTime_02, 0f);
        Array.Fill(BestCar_01, -1);
        Array.Fill(BestCar_02, -1);
    }

    /// <summary>Level-grid positions that show level 0 to 29.</summary>
    private static readonly int[] DefaultSpeedOriginal = { 180, 180, 180, 180, 180, 180, 180, 180, 180, 180 };

    private static readonly int[] DefaultAccelOriginal = { 3000, 3500, 3500, 3000, 3000, 3000, 3000, 3500, 3500, 3000 };

    // Far beyond what the garage's upgrades reach, yet a car at the limits still drives; 0 or less never moves.
    private const int MaxSpeedOriginal = 1000, MaxAccelOriginal = 100_000;

    /// <summary>Adds to a total (coins, score) without wrapping: the sum stops at the ends of the int range.</summary>
    public static int SaturatingAdd(int total, int amount) =>
        (int)Math.Clamp((long)total + amount, int.MinValue, int.MaxValue);

    private static readonly float[] GridPositions =
    {
        4267.3f, 4267.3f, 3752f, 3370f, 3078f, 2826f, 2421f, 2102f, 1846f, 1522f,
        1181f, 819f, 566f, 254f, -36f, -397f, -690f, -1033f, -1337f, -1670f,
        -1940f, -2260f, -2596f, -2904f, -3277f, -3455f, -3693f, -4152f, -4152f, -4252f,
    };

    private static void Fill<T>(T[] array, params T[] values)
    {
        if (values.Length != array.Length) throw new InvalidOperationException($"{values.Length} defaults for an array of {array.Length}.");
        values.CopyTo(array, 0);
    }

    // ---------------------------------------------------------------- save and load

    /// <summary>The persisted arrays in the order the save file holds them, with the key each is kept under.</summary>
    private static readonly (Array Values, string Tag)[] SavedArrays =
    {
        (VehicleUnlocked, "VehicleUnlocked"),
        (UnlockEnvironment, "UnlockEnvironment"),
        (LevelsMode_01, "LevelsMode_01"),
        (LevelsMode_02, "LevelsMode_02"),
        (LevelsStar_01, "LevelsStar_01"),
        (LevelsStar_02, "LevelsStar_02"),
        (DailyRewardArray, "DailyRewardArray"),

        (Car_SPEED, "Car_SPEED"),
        (Car_ACCEL, "Car_ACCEL"),
        (Car_BRAKES, "Car_BRAKES"),
        (Car_NITRO, "Car_NITRO"),
        (Car_HAND, "Car_HAND"),

        (Car_SPEED_ORIGNAL, "Car_SPEED_ORIGNAL"),
        (Car_ACCEL_ORIGNAL, "Car_ACCEL_ORIGNAL"),
        (Car_BRAKES_ORIGNAL, "Car_BRAKES_ORIGNAL"),
        (Car_NITRO_ORIGNAL, "Car_NITRO_ORIGNAL"),
        (Car_HAND_ORIGNAL, "Car_HAND_ORIGNAL"),

        (Car_SPEED_LEVEL, "Car_SPEED_LEVEL"),
        (Car_ACCEL_LEVEL, "Car_ACCEL_LEVEL"),
        (Car_BRAKES_LEVEL, "Car_BRAKES_LEVEL"),
        (Car_NITRO_LEVEL, "Car_NITRO_LEVEL"),
        (Car_HAND_LEVEL, "Car_HAND_LEVEL"),

        (SPEED_IMPOV_DECIMAL, "SPEED_IMPOV_DECIMAL"),
        (ACCEL_IMPOV_DECIMAL, "ACCEL_IMPOV_DECIMAL"),
        (BRAKES_IMPOV_DECIMAL, "BRAKES_IMPOV_DECIMAL"),
        (NITRO_IMPOV_DECIMAL, "NITRO_IMPOV_DECIMAL"),
        (HAND_IMPOV_DECIMAL, "HAND_IMPOV_DECIMAL"),

        (UnLockCarOnce, "UnLockCarOnce"),
        (OwnedBeforeLoan, "OwnedBeforeLoan"),

        // Added after the first release: a save without them loads with no best times.
        (BestTime_01, "BestTime_01"),
        (BestTime_02, "BestTime_02"),
        (BestCar_01, "BestCar_01"),
        (BestCar_02, "BestCar_02"),
    };

    private static SaveFileStore? _store;
    private static Runtime? _storeRuntime;

    /// <summary>
    /// The save file store of the running engine, loaded from its data directory at first use (in memory only
    /// when the engine keeps nothing on disk). A new engine is a new run of the program and gets a new store.
    /// </summary>
    internal static SaveFileStore Store
    {
        get
        {
            var runtime = Runtime.HasCurrent ? Runtime.Current : null;
            if (_store == null || runtime != _storeRuntime)
            {
                var folder = runtime?.DataDirectory;
                _store = new SaveFileStore(folder == null ? null : Path.Combine(folder, SaveFileStore.FileName),
                    () => runtime?.LocalNow ?? DateTime.Now);
                _storeRuntime = runtime;
            }
            return _store;
        }
    }

    /// <summary>Keys the save file store holds: every key the record saves, and any kept from the file as it was.</summary>
    public static int StoredKeyCount => Store.Count;

    /// <summary>Writes every persisted field into the save file store, then writes the store to the save file.</summary>
    public static void Save()
    {
        var s = Store;
        s.SetInt("Coins", Coins);
        s.SetInt("Score", Score);
        s.SetInt("Stars", Stars);
        s.SetFloat("MUSIC", MUSIC);
        s.SetFloat("SOUND", SOUND);
        s.SetBool("FirstTimeReward", FirstTimeReward);
        s.SetInt("CurrentLevel", CurrentLevel);
        s.SetInt("AdsIncrement2000", AdsIncrement2000);
        s.SetInt("AdsIncrement5000", AdsIncrement5000);
        s.SetInt("AdsIncrement15000", AdsIncrement15000);
        s.SetInt("AdsIncrement50000", AdsIncrement50000);
        s.SetString("LastDateAd1", LastDateAd1);
        s.SetInt("CurrentVehicleinSelection", CurrentVehicleinSelection);
        s.SetInt("TotalStars", TotalStars);
        s.SetInt("TutorialState", TutorialState);
        s.SetInt("SelectedVehicle", SelectedVehicle);
        s.SetBool("Upgrade_Level_Increment", Upgrade_Level_Increment);
        s.SetFloat("ContainerPos1", ContainerPos1);
        s.SetFloat("ContainerPos2", ContainerPos2);
        s.SetBool("isRateus", isRateus);

        foreach (var (values, tag) in SavedArrays)
        {
            switch (values)
            {
                case bool[] b: SaveArray(b, tag); break;
                case int[] i: SaveArray(i, tag); break;
                case float[] f: SaveArray(f, tag); break;
            }
        }

        s.Flush();
    }

    /// <summary>
    /// Sets every persisted field to its last saved value (the file's, for keys not saved since the start); a
    /// key the store lacks keeps the field's value and is added with it. Unsaved changes are discarded.
    /// </summary>
    public static void Load()
    {
        var s = Store;
        Coins = s.GetInt("Coins", Coins);
        Score = s.GetInt("Score", Score);
        Stars = s.GetInt("Stars", Stars);
        MUSIC = s.GetFloat("MUSIC", MUSIC);
        SOUND = s.GetFloat("SOUND", SOUND);
        FirstTimeReward = s.GetBool("FirstTimeReward", FirstTimeReward);
        CurrentLevel = s.GetInt("CurrentLevel", CurrentLevel);
        AdsIncrement2000 = s.GetInt("AdsIncrement2000", AdsIncrement2000);
        AdsIncrement5000 = s.GetInt("AdsIncrement5000", AdsIncrement5000);
        AdsIncrement15000 = s.GetInt("AdsIncrement15000", AdsIncrement15000);
        AdsIncrement50000 = s.GetInt("AdsIncrement50000", AdsIncrement50000);
        LastDateAd1 = s.GetString("LastDateAd1", LastDateAd1);
        CurrentVehicleinSelection = s.GetInt("CurrentVehicleinSelection", CurrentVehicleinSelection);
        TotalStars = s.GetInt("TotalStars", TotalStars);
        TutorialState = s.GetInt("TutorialState", TutorialState);
        SelectedVehicle = s.GetInt("SelectedVehicle", SelectedVehicle);
        Upgrade_Level_Increment = s.GetBool("Upgrade_Level_Increment", Upgrade_Level_Increment);
        ContainerPos1 = s.GetFloat("ContainerPos1", ContainerPos1);
        ContainerPos2 = s.GetFloat("ContainerPos2", ContainerPos2);
        isRateus = s.GetBool("isRateus", isRateus);

        foreach (var (values, tag) in SavedArrays)
        {
            switch (values)
            {
                case bool[] b: LoadArray(b, tag); break;
                case int[] i: LoadArray(i, tag); break;
                case float[] f: LoadArray(f, tag); break;
            }
        }

        KeepSane(Car_SPEED_ORIGNAL, "Car_SPEED_ORIGNAL", DefaultSpeedOriginal, MaxSpeedOriginal);
        KeepSane(Car_ACCEL_ORIGNAL, "Car_ACCEL_ORIGNAL", DefaultAccelOriginal, MaxAccelOriginal);
        s.WarnAboutUnusedKeys();
    }

    /// <summary>
    /// A car whose top speed or engine torque is 0 or less can never finish a level: such a value, or an absurd
    /// one, goes back to the car's default, and into the table too so that the next Load does not warn again.
    /// </summary>
    private static void KeepSane(int[] values, string tag, int[] defaults, int max)
    {
        var keys = ElementKeys(tag, values.Length);
        for (var i = 0; i < values.Length; i++)
        {
            if (values[i] >= 1 && values[i] <= max) continue;
            Log.Warning($"Save file key '{keys[i]}' holds {values[i]}, outside 1 to {max}; car {i + 1} gets its default {defaults[i]}.");
            values[i] = defaults[i];
            Store.SetInt(keys[i], values[i]);
        }
    }

    /// <summary>Stores element i under the key <paramref name="tag"/> followed by i.</summary>
    public static void SaveArray(bool[] array, string tag)
    {
        var keys = ElementKeys(tag, array.Length);
        for (var i = 0; i < array.Length; i++) Store.SetBool(keys[i], array[i]);
    }

    public static void SaveArray(int[] array, string tag)
    {
        var keys = ElementKeys(tag, array.Length);
        for (var i = 0; i < array.Length; i++) Store.SetInt(keys[i], array[i]);
    }

    public static void SaveArray(float[] array, string tag)
    {
        var keys = ElementKeys(tag, array.Length);
        for (var i = 0; i < array.Length; i++) Store.SetFloat(keys[i], array[i]);
    }

    /// <summary>Reads element i from the key <paramref name="tag"/> followed by i, keeping the element when the key is absent.</summary>
    public static void LoadArray(bool[] array, string tag)
    {
        var keys = ElementKeys(tag, array.Length);
        for (var i = 0; i < array.Length; i++) array[i] = Store.GetBool(keys[i], array[i]);
    }

    public static void LoadArray(int[] array, string tag)
    {
        var keys = ElementKeys(tag, array.Length);
        for (var i = 0; i < array.Length; i++) array[i] = Store.GetInt(keys[i], array[i]);
    }

    public static void LoadArray(float[] array, string tag)
    {
        var keys = ElementKeys(tag, array.Length);
        for (var i = 0; i < array.Length; i++) array[i] = Store.GetFloat(keys[i], array[i]);
    }

    private static readonly Dictionary<string, string[]> KeyCache = new(StringComparer.Ordinal);

    private static string[] ElementKeys(string tag, int length)
    {
        if (!KeyCache.TryGetValue(tag, out var keys) || keys.Length != length)
        {
            keys = new string[length];
            for (var i = 0; i < length; i++) keys[i] = tag + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            KeyCache[tag] = keys;
        }
        return keys;
    }
}
