/*
 * Builds the numbered car models in a headless host and checks their parts, draw count, body
 * shapes and collision boxes, as well as the refusal of numbers out of range. xUnit creates a new
 * instance of the class for each test case, so each one starts with an empty host and disposes it
 * afterwards. CarModels.Build gets no host argument, yet its cars show up in this host, so the
 * host has to be alive first.
 */
using System.Numerics;
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Rendering;
using Stuntway.Game.Cars;
using Stuntway.Vehicles;
using Xunit;

namespace Stuntway.Tests.Cars;

public sealed class CarModelTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Yields one theory case per model from CarModels.Count. It is public because the driving
    /// tests use it as well.
    /// </summary>
    public static TheoryData<int> Models()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < CarModels.Count; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Each_model_builds_with_four_drawn_wheels_a_controller_and_a_hidden_nitro_effect(int index)
    {
        var car = CarModels.Build(index, "Car", new Vector3(0f, 0.05f, 0f), Quaternion.Identity);

        Assert.Equal(CarBuilder.Mass, car.RigidBody!.Mass);
        Assert.Equal(4, car.Wheels.Count);
        // The order matters as much as the names: the next check matches the steering flags by
        // position, front pair first.
        Assert.Equal(new[] { "Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR" }, car.Wheels.Select(w => w.Name));
        Assert.Equal(new[] { true, true, false, false }, car.Wheels.Select(w => w.Steers));
        foreach (var wheel in car.Wheels)
        {
            Assert.NotNull(wheel.Visual);
            Assert.NotNull(wheel.Visual!.GetComponent<MeshRenderer>()?.Mesh);
            // The visual hangs under the wheel's own object, so its local rotation is relative to
            // the wheel.
            Assert.Same(wheel.SceneObject, wheel.Visual.Parent);
        }

        var model = car.GetComponent<CarModel>()!;
        Assert.Equal(index, model.Index);
        Assert.Equal(CarModels.Name(index), model.ModelName);
        var nitro = CarModels.NitroEffectOf(car);
        Assert.NotNull(nitro);
        Assert.Equal(Names.Objects.NitroEffect, nitro!.Name);
        Assert.Same(car.SceneObject, nitro.Parent);
        Assert.False(nitro.ActiveSelf, "the nitro effect shows before any boost");
        Assert.NotEmpty(nitro.GetComponent<NitroFlame>()!.Flames);
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void A_model_draws_in_seven_meshes_and_one_more_per_exhaust_only_while_the_nitro_is_on(int index)
    {
        var car = CarModels.Build(index, "Car", new Vector3(0f, 0.05f, 0f), Quaternion.Identity);
        _host.Step();
        var drawn = _host.Runtime.Rendering.Registry.Renderers.Count;
        // Four of the seven are the wheels. The registry counts for the whole host, so nothing
        // else drawn may be in the scene.
        Assert.Equal(7, drawn);

        var nitro = CarModels.NitroEffectOf(car)!;
        nitro.SetActive(true);
        _host.Step();
        var flames = nitro.GetComponent<NitroFlame>()!.Flames.Count;
        // A model has one or two exhausts with one flame mesh each, so the total rises to 8 or 9
        // once the effect is active.
        Assert.InRange(flames, 1, 2);
        Assert.Equal(7 + flames, _host.Runtime.Rendering.Registry.Renderers.Count);
    }

    [Fact]
    public void The_ten_models_have_their_own_names_and_shapes()
    {
        var names = Enumerable.Range(0, CarModels.Count).Select(CarModels.Name).ToList();
        Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n)));
        Assert.Equal(names.Count, names.Distinct().Count());

        // The cars stand 10 m apart so that they do not overlap in the shared host, and ToList
        // makes sure each is built just once.
        var sizes = Enumerable.Range(0, CarModels.Count).Select(i =>
        {
            var car = CarModels.Build(i, "Car " + i, new Vector3(i * 10f, 0.05f, 0f), Quaternion.Identity);
            var body = car.SceneObject.FindChild("Body")!.GetComponent<MeshRenderer>()!.Mesh!;
            return (Name: names[i], Size: body.BoundsMax - body.BoundsMin, Triangles: body.TriangleCount);
        }).ToList();
        // Starting at a + 1 compares each pair once and never a body with itself: ten models give
        // 45 pairs.
        for (var a = 0; a < sizes.Count; a++)
            for (var b = a + 1; b < sizes.Count; b++)
            {
                // Two bodies count as alike only if their sizes differ by less than 2 cm and their
                // triangle counts match, so a difference in either is enough.
                var alike = Vector3.Distance(sizes[a].Size, sizes[b].Size) < 0.02f && sizes[a].Triangles == sizes[b].Triangles;
                Assert.False(alike, $"{sizes[a].Name} and {sizes[b].Name} have the same body");
            }
        // Z is the length of the car, so each body must be 3.4 to 5 m long.
        Assert.All(sizes, s => Assert.InRange(s.Size.Z, 3.4f, 5f));
    }

    [Fact]
    public void Each_collision_box_stays_within_the_drawn_body_and_clear_of_the_ground()
    {
        // Ten cars share one host here, so a failure message has to name the model.
        for (var i = 0; i < CarModels.Count; i++)
        {
            var car = CarModels.Build(i, "Car " + i, new Vector3(i * 10f, 0.05f, 0f), Quaternion.Identity);
            var body = car.SceneObject.FindChild("Body")!.GetComponent<MeshRenderer>()!.Mesh!;
            foreach (var box in car.SceneObject.GetComponents<Stuntway.Engine.Physics.BoxCollider>())
            {
                // A box is stored as centre and full size, so half the size leads to each corner:
                // centre Y 0.8 with height 0.6 reaches down to 0.5. The corners are compared with
                // the mesh bounds untransformed, which relies on the Body child sitting unrotated
                // at the car's origin.
                var low = box.Center - box.Size * 0.5f;
                var high = box.Center + box.Size * 0.5f;
                Assert.True(low.Y >= 0.45f, $"{CarModels.Name(i)}: a box reaches down to {low.Y} m and would scrape");
                // A box may stick out of the body by up to 10 cm on a side; the length and roof
                // checks allow the same.
                Assert.True(low.X >= body.BoundsMin.X - 0.1f && high.X <= body.BoundsMax.X + 0.1f, $"{CarModels.Name(i)}: a box is wider than the body");
                Assert.True(low.Z >= body.BoundsMin.Z - 0.1f && high.Z <= body.BoundsMax.Z + 0.1f, $"{CarModels.Name(i)}: a box is longer than the body");
                Assert.True(high.Y <= body.BoundsMax.Y + 0.1f, $"{CarModels.Name(i)}: a box stands above the roof");
            }
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    public void A_model_number_outside_0_to_9_is_refused_naming_the_range(int index)
    {
        // -1 and 10 are the nearest numbers on either side of the valid range. Adding a model
        // moves the upper limit, so the cases and the expected text must then change together.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => CarModels.Build(index, "Car", Vector3.Zero, Quaternion.Identity));
        Assert.Contains("0 to 9", error.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => CarModels.Name(index));
        // The refusal must come before any car is left in the scene; inactive objects are searched
        // too, so that a half-built one would be found.
        Assert.Empty(_host.Runtime.FindObjectsOfType<CarController>(includeInactive: true));
    }
}
