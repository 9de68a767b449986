using Stuntway.Content;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Core;
using Stuntway.Game.Data;
using Stuntway.Game.Frontend.Audio;
using Stuntway.Vehicles;

namespace Stuntway.Game.Cars;

/// <summary>
/// The car's own sounds: the engine loop, whose pitch follows the speed and which swells with the throttle,
/// and the nitro roar while the nitro flames are shown. Both follow the sound volume every frame.
/// </summary>
public sealed class CarAudio : Component
{
    /// <summary>Share of the sound volume the engine gets at idle; the throttle adds up to <see cref="ThrottleVolume"/>.</summary>
    public const float IdleVolume = 0.22f;

    /// <summary>Share of the sound volume the throttle adds to the engine.</summary>
    public const float ThrottleVolume = 0.18f;

    /// <summary>Share of the sound volume the nitro roar gets.</summary>
    public const float NitroVolume = 0.5f;

    private CarController? _car;
    private CarModel? _model;

    /// <summary>The engine loop's source.</summary>
    public AudioSource? Engine { get; private set; }

    /// <summary>The nitro loop's source.</summary>
    public AudioSource? Nitro { get; private set; }

    protected override void Awake()
    {
        Engine = AddLoop(Names.Sounds.Engine);
        Nitro = AddLoop(Names.Sounds.Nitro);
    }

    protected override void Update()
    {
        _car ??= GetComponent<CarController>();
        _model ??= GetComponent<CarModel>();
        if (_car == null || Engine == null || Nitro == null) return;

        var running = _car.EngineRunning;
        Engine.Pitch = CarSounds.EnginePitch(_car.Speed, _car.MaxSpeed);
        Engine.Volume = running ? DataCentre.SOUND * (IdleVolume + ThrottleVolume * MathF.Abs(_car.ThrottleInput)) : 0f;
        if (running && !Engine.IsPlaying) Engine.Play();
        else if (!running && Engine.IsPlaying) Engine.Stop();

        var boosting = _model?.NitroEffect?.ActiveInHierarchy == true;
        Nitro.Volume = DataCentre.SOUND * NitroVolume;
        if (boosting && !Nitro.IsPlaying) Nitro.Play();
        else if (!boosting && Nitro.IsPlaying) Nitro.Stop();
    }

    private AudioSource AddLoop(string name) => SceneObject.AddComponent<AudioSource>(s =>
    {
        s.Clip = GameSounds.Get(name);
        s.Loop = true;
        s.Volume = 0f;
    });
}
