/*
 * Exercises the weapon screen through WeaponFixture, which opens the real scene over a fresh data
 * directory with chosen coins and preferences. The tests call the screen's methods, its button
 * events or its keys, and then read its fields, the shown objects, the preferences and the save
 * file. Changes to stored state are checked straight after a call, whereas labels and panels are
 * mostly checked after Step, because the screen refreshes them as frames run. Weapon indices count
 * from 0, while the numbers in method names and purchase keys count from 1.
 */
using Stuntway.Content;
using Stuntway.Engine.Input;
using Stuntway.Engine.UI;
using Stuntway.Game.Data;
using Stuntway.Game.Weapons;
using Xunit;

namespace Stuntway.Tests.Weapons;

/// <summary>The weapon screen: what it shows of each weapon, browsing, buying with coins, and where PLAY and BACK lead.</summary>
public sealed class WeaponSelectionTests
{
    /// <summary>
    /// Indexed from 0, so Prices[1] = 3000 belongs to weapon 2; the first weapon is free.
    /// </summary>
    private static readonly int[] Prices = { 0, 3000, 5000, 10000, 15000, 20000 };

    /// <summary>
    /// Takes the weapon number, not the index. Weapon 1 has no buy button and gives null, as does a
    /// number out of range.
    /// </summary>
    private static Stuntway.Engine.Core.SceneObject? BuyButton(WeaponSelection w, int number) => number switch
    {
        2 => w.buy2,
        3 => w.buy3,
        4 => w.buy4,
        5 => w.buy5,
        6 => w.buy6,
        _ => null,
    };

    // Each row opens the screen on a stored "GunWindowInt"; the row for 3 is the one that opens on weapon 4.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_fresh_install_opens_on_the_stored_weapon_with_weapon_1_playable_and_the_rest_locked_at_their_price(int stored)
    {
        using var f = new WeaponFixture(prefs: p => p.SetInt("GunWindowInt", stored));
        var w = f.Weapons;
        f.Step();

        Assert.Equal(stored, w.gunWindowInt);
        // Going through all the weapons shows that the stored one is on show and also that no
        // other is.
        for (var i = 0; i < WeaponSelection.Weapons; i++)
        {
            Assert.Equal(i == stored, WeaponFixture.Shown(w.gunWindows[i]));
            Assert.Equal(i == stored, WeaponFixture.Shown(w.BusProperties[i]));
        }
        var name = w.BusProperties[stored]!.FindChild("Weapon Name")!.GetComponent<UiText>()!.Text;
        Assert.Equal(WeaponModels.Name(stored).ToUpperInvariant(), name);

        // With nothing bought only the first weapon is owned, so being locked is the same as not
        // being at index 0.
        var locked = stored != 0;
        Assert.Equal(locked, WeaponFixture.Shown(w.gunLockedControl));
        Assert.Equal(!locked, WeaponFixture.Shown(w.playButton));
        // Stored index 1 is weapon 2, so only buy2 shows; stored index 0 matches no n and shows
        // none.
        for (var n = 2; n <= 6; n++) Assert.Equal(n == stored + 1, WeaponFixture.Shown(BuyButton(w, n)));
        Assert.Equal(locked ? "Price: " + Prices[stored] : "", w.PriceText!.Text);
        // The free weapon has no entry here, so entry e belongs to index e + 1: with 3 stored,
        // entry 2 reads 10000 and the others are empty.
        for (var e = 0; e < w.BusesPrice.Length; e++)
            Assert.Equal(locked && e == stored - 1 ? Prices[stored].ToString() : "", w.BusesPrice[e]);
        Assert.Equal(-1, f.Runtime.Platform.ScreenSleepTimeout);
    }

    [Theory]
    [InlineData(0, false, 5)]
    [InlineData(5, true, 0)]
    [InlineData(2, true, 3)]
    [InlineData(2, false, 1)]
    public void Browsing_wraps_both_ways_and_keeps_the_weapon_on_show_at_once(int from, bool next, int to)
    {
        using var f = new WeaponFixture(prefs: p => p.SetInt("GunWindowInt", from));
        if (next) f.Weapons.NextWeapon(); else f.Weapons.PrivousWeapon();

        // The field and the preference must change within the call itself; the windows are looked
        // at only after a frame.
        Assert.Equal(to, f.Weapons.gunWindowInt);
        Assert.Equal(to, f.Prefs.GetInt("GunWindowInt", -1));
        f.Step();
        Assert.True(WeaponFixture.Shown(f.Weapons.gunWindows[to]));
        Assert.Single(f.Weapons.gunWindows, g => WeaponFixture.Shown(g));
    }

    /// <summary>
    /// The rows sit on the edge of the price: 2999 is one coin short, 3000 is just enough and
    /// leaves 0, and 4500 leaves 1500.
    /// </summary>
    [Theory]
    [InlineData(2999, false, 2999)]
    [InlineData(3000, true, 0)]
    [InlineData(4500, true, 1500)]
    public void Buying_weapon_2_takes_3000_coins_or_shows_the_popup_and_keeps_them(int coins, bool bought, int left)
    {
        using var f = new WeaponFixture(coins, p => p.SetInt("GunWindowInt", 1));
        var w = f.Weapons;
        f.Step();

        w.BuyGun2();

        // Popup, coins, save file and ownership are settled before any frame runs; the lock, PLAY
        // and the buy button are checked after the next one.
        Assert.Equal(!bought, WeaponFixture.Shown(w.popUp));
        Assert.Equal(left, DataCentre.Coins);
        Assert.Equal(left, f.SavedCoins());
        Assert.Equal(bought ? 1 : 0, f.Prefs.GetInt("GunPurchased2"));
        f.Step();
        Assert.Equal(!bought, WeaponFixture.Shown(w.gunLockedControl));
        Assert.Equal(bought, WeaponFixture.Shown(w.playButton));
        Assert.Equal(!bought, WeaponFixture.Shown(w.buy2));
        Assert.Equal(bought ? "" : "Price: 3000", w.PriceText!.Text);
    }

    [Fact]
    public void The_coins_are_saved_before_the_weapon_is_owned_and_a_failed_save_leaves_it_unowned()
    {
        using var f = new WeaponFixture(20000, p => p.SetInt("GunWindowInt", 5));
        var w = f.Weapons;
        (int SavedCoins, int Owned)? atSave = null;
        // Replaces the screen's save step with one that saves and then notes, at that very moment,
        // the coins on disk and whether the weapon is owned.
        w.SaveRecord = () =>
        {
            DataCentre.Save();
            atSave = (f.SavedCoins(), f.Prefs.GetInt("GunPurchased6"));
        };

        w.BuyGun6();

        // At the save all 20000 coins were already gone from the file while the purchase was still
        // unset, so payment reaches the disk before ownership.
        Assert.Equal((0, 0), atSave);
        Assert.Equal(1, f.Prefs.GetInt("GunPurchased6"));

        // Moves on to weapon 5 with exactly its price, so only the failing save can stop the
        // purchase. The exception must reach the caller and leave the purchase key unset.
        f.Prefs.SetInt("GunWindowInt", 4);
        DataCentre.Coins = 15000;
        w.SaveRecord = () => throw new IOException("disk full");
        Assert.Throws<IOException>(w.BuyGun5);
        Assert.Equal(0, f.Prefs.GetInt("GunPurchased5"));
    }

    [Fact]
    public void The_popups_OK_closes_it_and_opens_the_free_coins_whose_back_returns_to_the_weapons()
    {
        using var f = new WeaponFixture(100, p => p.SetInt("GunWindowInt", 3));
        var w = f.Weapons;
        // 100 coins cannot pay the 10000 of weapon 4, which brings up the popup.
        w.BuyGun4();
        Assert.True(WeaponFixture.Shown(w.popUp));

        w.OkayForPopupClose();
        f.Step(120);

        Assert.False(WeaponFixture.Shown(w.popUp));
        // The weapon screen's own object is hidden while the offers show, and closing the offers
        // must bring it back.
        Assert.False(WeaponFixture.Shown(w.SceneObject));
        var offers = f.Runtime.FindIncludingInactive("Free Coins")!;
        Assert.True(WeaponFixture.Shown(offers));

        ((WeaponFreeCoins)w.freecashPanelAds!).Closed();
        f.Step(120);
        Assert.True(WeaponFixture.Shown(w.SceneObject));
        Assert.False(WeaponFixture.Shown(offers));
    }

    // The grid's 24 levels are the first 24 of each set of 30; a choice outside them plays the first.
    [Theory]
    [InlineData(1, "LevelD", 3, "GamePlay01", 1, 2)]
    [InlineData(1, "LevelD", 24, "GamePlay01", 1, 23)]
    [InlineData(0, "LevelN", 1, "GamePlay02", 2, 0)]
    [InlineData(2, "LevelN", 17, "GamePlay02", 2, 16)]
    [InlineData(1, "LevelD", 0, "GamePlay01", 1, 0)]
    [InlineData(1, "LevelD", 31, "GamePlay01", 1, 0)]
    [InlineData(1, "", 0, "GamePlay01", 1, 0)]
    public void Play_keeps_the_weapon_on_show_and_starts_the_level_chosen_in_the_grid(int envoirnment, string key, int level, string scene, int envId, int index)
    {
        using var f = new WeaponFixture(prefs: p =>
        {
            // In these rows 1 goes with "LevelD" and GamePlay01, while 0 and 2 go with "LevelN"
            // and GamePlay02. The stored level counts from 1 and CurrentLevel from 0, so 24
            // becomes 23; 0 and 31 fall back to 0.
            p.SetInt("Envoirnment", envoirnment);
            if (key != "") p.SetInt(key, level);
            p.SetInt("GunWindowInt", 2);
            // Index 2 must be owned, since PLAY is hidden for a locked weapon.
            p.SetInt("GunPurchased3", 1);
        });
        f.Step();
        Assert.True(WeaponFixture.Shown(f.Weapons.playButton));

        // Goes through the button's event rather than a method of the screen, so the wiring is
        // tested too.
        f.Weapons.playButton!.GetComponent<UiButton>()!.OnClick.Invoke();

        Assert.Equal(2, f.Prefs.GetInt("CurrentWeapon", -1));
        Assert.True(f.RunUntilScene(scene));
        Assert.Equal((envId, index), (DataCentre.EnvID, DataCentre.CurrentLevel));
    }

    [Fact]
    public void The_keys_browse_buy_and_go_back_as_the_buttons_do()
    {
        using var f = new WeaponFixture();
        // Holds the key for one frame and then runs two without it, so that the next Press of the
        // same key counts as a new one.
        void Press(Key key)
        {
            f.Host.Input.Hold(key);
            f.Step();
            f.Host.Input.Release(key);
            f.Step(2);
        }

        // With nothing stored the screen starts at index 0: Q wraps back to 5, then the two E
        // presses go through 0 to 1.
        Press(Key.Q);
        Assert.Equal(5, f.Weapons.gunWindowInt);
        Press(Key.E);
        Press(Key.E);
        Assert.Equal(1, f.Weapons.gunWindowInt);
        // The fixture starts with 0 coins, so buying weapon 2 can only open the popup.
        Press(Key.B);
        Assert.True(WeaponFixture.Shown(f.Weapons.popUp));
        Press(Key.Enter);
        Assert.False(WeaponFixture.Shown(f.Weapons.popUp));
        Assert.Equal(0, f.Prefs.GetInt("GunPurchased2"));

        // Closing the popup leads to the free coins, so the first Escape only returns to the
        // weapons. E moving from 1 to 2 shows that they answer keys again, and the second Escape
        // leaves the scene.
        f.Step(120);
        Press(Key.Escape);
        f.Step(120);
        Press(Key.E);
        Assert.Equal(2, f.Weapons.gunWindowInt);
        Press(Key.Escape);
        Assert.True(f.RunUntilScene(Names.Scenes.LevelSelection));
    }

    [Fact]
    public void Back_loads_the_level_grid()
    {
        using var f = new WeaponFixture();
        f.Weapons.Back();
        Assert.True(f.RunUntilScene(Names.Scenes.LevelSelection));
    }
}
