using System.Collections;
using System.Globalization;
using Stuntway.Content;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;
using Stuntway.Engine.Routines;

namespace Stuntway.Game.Selection;

/// <summary>
/// The day/night level grid of its own scene: 24 day and 24 night level buttons whose locks and choice live in
/// the preferences store only (it reads and writes nothing of the game record), and the environment panel it
/// shares its object with (<see cref="EnvoirnmentSelection"/>). A level button stores its number and opens the
/// weapon screen.
/// </summary>
public sealed class LevelSelection : Component
{
    /// <summary>1 for the day grid, anything else the night grid.</summary>
    public const string EnvironmentKey = "Envoirnment";

    /// <summary>Which lock set (0..3) the grids show; no part of the game writes it.</summary>
    public const string LockSetKey = "index";

    /// <summary>1 mutes the grid's music.</summary>
    public const string MusicKey = "Music";

    /// <summary>The day level chosen, 1..24.</summary>
    public const string DayLevelKey = "LevelD";

    /// <summary>The night level chosen, 1..24.</summary>
    public const string NightLevelKey = "LevelN";

    /// <summary>Level buttons per grid.</summary>
    public const int LevelsPerGrid = 24;

    /// <summary>Locks the grid drives: level buttons 1 to 23; the 24th lock is left as it is.</summary>
    public const int DrivenLocks = 23;

    public SceneObject? daylevelsPanel, nightLevelsPanel, environmentPanel;

    /// <summary>Carries the audio source that is muted with the music preference.</summary>
    public SceneObject? mainCamera;

    /// <summary>Lock overlays, one per level button (at least 23 of each).</summary>
    public SceneObject?[] dayLocks = Array.Empty<SceneObject?>(), nightLocks = Array.Empty<SceneObject?>();

    public bool env;

    /// <summary>The key that opens lock <paramref name="level"/> (1..24) of lock set <paramref name="set"/>: "Animal" + set + "DayL"/"NightL" + level.</summary>
    public static string LockKey(int set, bool day, int level) =>
        "Animal" + set.ToString(CultureInfo.InvariantCulture) + (day ? "DayL" : "NightL") + level.ToString(CultureInfo.InvariantCulture);

    protected override void Start()
    {
        env = false;
        Runtime.Platform.ScreenSleepTimeout = -1;
    }

    protected override void Update()
    {
        var prefs = Runtime.Preferences;
        var day = prefs.GetInt(EnvironmentKey) == 1;
        var set = prefs.GetInt(LockSetKey);
        if (set is >= 0 and <= 3)
        {
            var locks = day ? dayLocks : nightLocks;
            for (var j = 0; j < DrivenLocks && j < locks.Length; j++)
                locks[j]?.SetActive(prefs.GetInt(LockKey(set, day, j + 1)) != 1);
        }
        MuteWithMusicPreference(Runtime, mainCamera);
    }

    internal static void MuteWithMusicPreference(Runtime runtime, SceneObject? camera)
    {
        var source = camera?.GetComponent<AudioSource>();
        if (source != null) source.Mute = runtime.Preferences.GetInt(MusicKey) == 1;
    }

    /// <summary>Hides both grids and shows the environment panel.</summary>
    public void Back()
    {
        daylevelsPanel?.SetActive(false);
        nightLevelsPanel?.SetActive(false);
        environmentPanel?.SetActive(true);
    }

    /// <summary>Stores day level <paramref name="level"/> (1..24) and opens the weapon screen.</summary>
    public void ChooseDay(int level) => Choose(DayLevelKey, level);

    /// <summary>Stores night level <paramref name="level"/> (1..24) and opens the weapon screen.</summary>
    public void ChooseNight(int level) => Choose(NightLevelKey, level);

    private void Choose(string key, int level)
    {
        Runtime.Preferences.SetInt(key, level);
        StartRoutine(LoadWeaponSelection());
    }

    private IEnumerator LoadWeaponSelection()
    {
        // The small busy indicator in its inversed style; the desktop shows one look only.
        Runtime.Platform.ShowBusyIndicator();
        yield return new WaitForSeconds(0f);
        Scenes.Load(Names.Scenes.WeaponSelection);
    }

    public void Day1() => ChooseDay(1);
    public void Day2() => ChooseDay(2);
    public void Day3() => ChooseDay(3);
    public void Day4() => ChooseDay(4);
    public void Day5() => ChooseDay(5);
    public void Day6() => ChooseDay(6);
    public void Day7() => ChooseDay(7);
    public void Day8() => ChooseDay(8);
    public void Day9() => ChooseDay(9);
    public void Day10() => ChooseDay(10);
    public void Day11() => ChooseDay(11);
    public void Day12() => ChooseDay(12);
    public void Day13() => ChooseDay(13);
    public void Day14() => ChooseDay(14);
    public void Day15() => ChooseDay(15);
    public void Day16() => ChooseDay(16);
    public void Day17() => ChooseDay(17);
    public void Day18() => ChooseDay(18);
    public void Day19() => ChooseDay(19);
    public void Day20() => ChooseDay(20);
    public void Day21() => ChooseDay(21);
    public void Day22() => ChooseDay(22);
    public void Day23() => ChooseDay(23);
    public void Day24() => ChooseDay(24);

    public void Night1() => ChooseNight(1);
    public void Night2() => ChooseNight(2);
    public void Night3() => ChooseNight(3);
    public void Night4() => ChooseNight(4);
    public void Night5() => ChooseNight(5);
    public void Night6() => ChooseNight(6);
    public void Night7() => ChooseNight(7);
    public void Night8() => ChooseNight(8);
    public void Night9() => ChooseNight(9);
    public void Night10() => ChooseNight(10);
    public void Night11() => ChooseNight(11);
    public void Night12() => ChooseNight(12);
    public void Night13() => ChooseNight(13);
    public void Night14() => ChooseNight(14);
    public void Night15() => ChooseNight(15);
    public void Night16() => ChooseNight(16);
    public void Night17() => ChooseNight(17);
    public void Night18() => ChooseNight(18);
    public void Night19() => ChooseNight(19);
    public void Night20() => ChooseNight(20);
    public void Night21() => ChooseNight(21);
    public void Night22() => ChooseNight(22);
    public void Night23() => ChooseNight(23);
    public void Night24() => ChooseNight(24);
}
