/*
 * Checks that the weapon stored in the preferences appears on the cars of a level and has no
 * effect on how they drive. Host prepares a headless game with preferences written before any
 * scene loads, Pick stores a choice together with its purchase, and Mounted finds the model on a
 * car. The last test drives the same level twice, bare and armed, and compares the physics of the
 * two runs.
 */
using System.Numerics;
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Physics;
using Stuntway.Engine.Storage;
using Stuntway.Game.Level;
using Stuntway.Game.Scenes;
using Stuntway.Game.Weapons;
using Xunit;

namespace Stuntway.Tests.Weapons;

/// <summary>The weapon picked on the weapon screen, on the roof of the level's cars: drawn only, never felt.</summary>
public sealed class WeaponMountTests
{
    /// <summary>
    /// The game state is reset first, so that nothing from an earlier test reaches this one. A null
    /// action leaves the preferences untouched, and the caller disposes the host.
    /// </summary>
    private static HeadlessHost Host(Action<PreferencesStore>? prefs)
    {
        Stuntway.Game.GameState.Reset();
        var host = new HeadlessHost();
        GameScenes.Register(host.Runtime.Scenes);
        prefs?.Invoke(host.Runtime.Preferences);
        return host;
    }

    /// <summary>
    /// The index counts from 0 but the purchase key from 1: index 5 sets "GunPurchased6".
    /// </summary>
    private static void Pick(PreferencesStore p, int index)
    {
        p.SetInt("CurrentWeapon", index);
        p.SetInt("GunPurchased" + (index + 1), 1);
    }

    /// <summary>
    /// Gives null for a bare car and throws if a car carries two models, so mounting twice fails a
    /// test too.
    /// </summary>
    private static WeaponModel? Mounted(SceneObject car) => car.GetComponentsInChildren<WeaponModel>(includeInactive: true).SingleOrDefault();

    [Theory]
    [InlineData("GamePlay01", 1)]
    [InlineData("GamePlay02", 5)]
    [InlineData("FreeRoam", 3)]
    public void Every_car_of_a_level_carries_the_picked_weapon_on_its_roof_with_nothing_to_collide(string scene, int weapon)
    {
        using var host = Host(p => Pick(p, weapon));
        host.Runtime.Scenes.LoadNow(scene);
        var table = host.Runtime.FindObjectOfType<LevelScene>()!;

        Assert.All(table.Cars, car =>
        {
            var model = Mounted(car);
            Assert.NotNull(model);
            Assert.Equal(weapon, model!.Index);
            Assert.Same(car, model.SceneObject.Parent);
            // On the roof: above the bonnet of every model, and within the car's length.
            Assert.InRange(model.SceneObject.LocalPosition.Y, 0.9f, 2.6f);
            // With Y set to zero only X and Z are left, so the model must sit exactly on the car's
            // centre line both ways.
            Assert.Equal(Vector3.Zero, model.SceneObject.LocalPosition with { Y = 0f });
            // Inactive objects are searched as well, so a collider that is only switched off still
            // fails.
            Assert.Empty(model.SceneObject.GetComponentsInChildren<Collider>(includeInactive: true));
            Assert.Null(model.SceneObject.GetComponentInChildren<RigidBody>(includeInactive: true));
        });
    }

    /// <summary>
    /// Index 0 needs no purchase, index 2 is mounted only with "GunPurchased3" set, and 6 and -1
    /// lie outside 0 to 5 and mount nothing even with a purchase stored.
    /// </summary>
    [Theory]
    [InlineData(false, 0, false, null)]
    [InlineData(true, 0, false, 0)]
    [InlineData(true, 2, true, 2)]
    [InlineData(true, 2, false, null)]
    [InlineData(true, 6, true, null)]
    [InlineData(true, -1, true, null)]
    public void Only_a_picked_weapon_that_is_owned_is_mounted(bool picked, int index, bool owned, int? mounted)
    {
        using var host = Host(p =>
        {
            if (picked) p.SetInt("CurrentWeapon", index);
            if (owned) p.SetInt("GunPurchased" + (index + 1), 1);
        });
        host.Runtime.Scenes.LoadNow(Names.Scenes.GamePlay01);
        var car = host.Runtime.FindObjectOfType<LevelScene>()!.Cars[0];
        Assert.Equal(mounted, Mounted(car)?.Index);
    }

    // The same level driven by the autopilot for the same frames, bare and with the heaviest-looking piece on.
    [Fact]
    public void A_mounted_weapon_leaves_the_cars_physics_and_its_drive_exactly_as_they_are_bare()
    {
        (float Mass, Vector3 CentreOfMass, int Colliders, Vector3 Position, Vector3 Velocity) Drive(bool armed)
        {
            using var host = Host(armed ? p => Pick(p, 5) : null);
            var run = AutopilotDrive.Start(host, "day", 2);
            host.Run(600);
            var car = run.Car!;
            // Without this check two bare cars could be compared and found equal.
            Assert.Equal(armed, Mounted(car.SceneObject) != null);
            var body = car.RigidBody!;
            return (body.Mass, body.CenterOfMass, car.SceneObject.GetComponentsInChildren<Collider>(includeInactive: true).Count, body.Position, body.Velocity);
        }

        var bare = Drive(false);
        var armed = Drive(true);
        Assert.True(bare.Velocity.Length() > 1f, "the car drives in the frames compared");
        // The tuples are compared without tolerance, so the test relies on the simulation
        // repeating itself exactly over the 600 frames.
        Assert.Equal(bare, armed);
    }
}
