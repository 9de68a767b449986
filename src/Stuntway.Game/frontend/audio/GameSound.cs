using Stuntway.Engine.Audio;

namespace Stuntway.Game.Frontend.Audio;

/// <summary>One of the game's synthesised sounds: its name, whether it is meant to loop, and how to make it at a sample rate.</summary>
public sealed record GameSound(string Name, bool Loop, Func<int, AudioClip> Build);
