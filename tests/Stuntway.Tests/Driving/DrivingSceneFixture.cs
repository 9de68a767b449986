/*
 * Loads the driving test scene into a headless host and hands tests the running engine, the
 * player's car and the on-screen buttons by name.
 */
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Scenes;
using Stuntway.Vehicles;

namespace Stuntway.Tests.Driving;

/// <summary>The driving test ground in a headless engine, settled for half a second.</summary>
public sealed class DrivingSceneFixture : IDisposable
{
    public DrivingSceneFixture()
    {
        Runtime.Scenes.Register(100, Names.Scenes.DrivingTest, DrivingTestScene.Build);
        Runtime.Scenes.LoadNow(Names.Scenes.DrivingTest);
        Car = Runtime.FindWithTag(Names.Tags.Player)!.GetComponent<CarController>()!;
        Host.Run(30);
    }

    /// <summary>
    /// Property initialisers run before the constructor body, which needs the host to load the
    /// scene.
    /// </summary>
    public HeadlessHost Host { get; } = new();

    public Runtime Runtime => Host.Runtime;

    public CarController Car { get; }

    /// <summary>
    /// Finds hidden buttons too; an unknown name ends in a null reference exception.
    /// </summary>
    public DrivingButton Button(string name) => Runtime.FindIncludingInactive(name)!.GetComponent<DrivingButton>()!;

    public void Dispose() => Host.Dispose();
}
