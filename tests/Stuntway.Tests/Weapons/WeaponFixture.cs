using System.Numerics;
using Stuntway.Content;
using Stuntway.Engine.Storage;
using Stuntway.Game.Data;
using Stuntway.Game.Scenes;
using Stuntway.Game.Weapons;
using Stuntway.Tests.Results;

namespace Stuntway.Tests.Weapons;

/// <summary>
/// The weapon screen's own scene over a fresh data directory, with the record's coins and the preferences set
/// before it opens; the level and level-grid scenes it leads to are empty ones.
/// </summary>
internal sealed class WeaponFixture : HeadlessGameFixture
{
    public WeaponFixture(int coins = 0, Action<PreferencesStore>? prefs = null) : base("stuntway-weapons-")
    {
        Host.Input.ScreenSize = new Vector2(1280f, 720f);
        var scenes = Runtime.Scenes;
        scenes.Register(0, Names.Scenes.Boot, _ => { });
        scenes.Register(1, Names.Scenes.GamePlay01, _ => { });
        scenes.Register(2, Names.Scenes.GamePlay02, _ => { });
        scenes.Register(4, Names.Scenes.FreeRoam, _ => { });
        scenes.Register(6, Names.Scenes.WeaponSelection, WeaponSelectionScene.Build);
        scenes.Register(7, Names.Scenes.LevelSelection, _ => { });
        DataCentre.Load();
        DataCentre.Coins = coins;
        DataCentre.Save();
        prefs?.Invoke(Runtime.Preferences);
        scenes.LoadNow(Names.Scenes.WeaponSelection);
        Host.Step();
        Weapons = Runtime.FindObjectOfType<WeaponSelection>()!;
    }

    public WeaponSelection Weapons { get; }

    public PreferencesStore Prefs => Runtime.Preferences;

    public string ActiveScene => Runtime.Scenes.Active.Name;

    public void Step(int frames = 1) => Host.Run(frames);

    /// <summary>Runs frames until the scene is <paramref name="name"/>, at most ten seconds of them.</summary>
    public bool RunUntilScene(string name)
    {
        for (var i = 0; i < 600 && ActiveScene != name; i++) Host.Step();
        return ActiveScene == name;
    }

    /// <summary>The coins the save file holds, read as the next start would read them.</summary>
    public int SavedCoins() => new SaveFileStore(Path.Combine(DataDirectory, SaveFileStore.FileName)).GetInt("Coins", -1);

    public static bool Shown(Stuntway.Engine.Core.SceneObject? obj) => LevelPanelsFixture.Shown(obj);
}
