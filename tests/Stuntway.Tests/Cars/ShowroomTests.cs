/*
 * Loads the showroom scene in a headless host, lets it run, and checks that each car model stands
 * there once, in order, at rest and with its nitro effect hidden. Scenes have to be registered
 * before LoadNow can find one by number.
 */
using Stuntway.Content;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Cars;
using Stuntway.Game.Scenes;
using Stuntway.Vehicles;
using Xunit;

namespace Stuntway.Tests.Cars;

public sealed class ShowroomTests
{
    [Fact]
    public void The_showroom_stands_all_ten_models_in_a_row_on_their_wheels_with_the_nitro_off()
    {
        using var host = new HeadlessHost();
        GameScenes.Register(host.Runtime.Scenes);
        host.Runtime.Scenes.LoadNow(101);
        Assert.Equal(Names.Scenes.Showroom, host.Runtime.Scenes.Active.Name);
        // Two seconds let the cars settle on their wheels, and give one that rolls time to show
        // it.
        host.RunFor(2f);

        // Sorting by index makes the result independent of search order; comparing with 0 to Count
        // - 1 then catches both a missing and a doubled model.
        var cars = host.Runtime.FindObjectsOfType<CarModel>().OrderBy(m => m.Index).ToList();
        Assert.Equal(Enumerable.Range(0, CarModels.Count), cars.Select(m => m.Index));
        for (var i = 0; i < cars.Count; i++)
        {
            var car = cars[i].GetComponent<CarController>()!;
            Assert.True(car.IsGrounded, $"{cars[i].ModelName} is not on its wheels");
            Assert.True(car.Speed < 0.5f, $"{cars[i].ModelName} rolls away at {car.Speed} km/h");
            Assert.False(cars[i].NitroEffect!.ActiveSelf);
            // Each car must stand more than 3 m further along X than the one before.
            if (i > 0) Assert.True(car.SceneObject.Position.X > cars[i - 1].SceneObject.Position.X + 3f, "the row is not in order");
        }
    }
}
