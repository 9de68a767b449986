using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Stuntway.Engine.Audio;
using Stuntway.Game.Frontend.Audio;
using Xunit;

namespace Stuntway.Tests.Audio;

/// <summary>
/// How the sounds are made may change (to use less memory or time) but never what they sound like: every clip
/// keeps exactly the samples it had. The checksums are SHA-256 of each clip's samples as little-endian floats,
/// taken from the clips as the game made them when this test was written. A sum in another order
/// changes the last bits and fails here even where nobody could hear it: keep the order. They were taken on
/// Linux x64, whose math library gives the exp, sin and pow the recipes call; another platform's may round a
/// last bit differently.
/// </summary>
public sealed class GameSoundSamplesTests : IClassFixture<GameSoundClips>
{
    private readonly GameSoundClips _sounds;

    public GameSoundSamplesTests(GameSoundClips sounds) => _sounds = sounds;

    public static TheoryData<string, int, string> Checksums => new()
    {
        { "Click", 44100, "8D7E99B2FAE758C607F0C9DB7FC316469540A1B5F20C6CB5FEAD641B858529E4" },
        { "Click2", 44100, "28BDEE769AF74192E819B6327DBE3ADD15371A63325C826B04A1FE0CA51E7D31" },
        { "Stars", 44100, "E996F258073A636205157E5006A79A449A012623FBECEFC666F4891EA720670C" },
        { "Stunt", 44100, "107B8F6B974412564263E7698EF4A404643696948C51AA9740C3CD0EADEA99B0" },
        { "Nitro", 44100, "378548FC541842376BDA5F6488BF4E6E04C977FBD6B4AF1256E68130ABECD5CA" },
        { "Engine", 44100, "B77C3B32AA6D04DF25DE2DB0FA66E3440B09BEF7E4F03E46794F5D7669E2D606" },
        { "MenuMusic", 44100, "6B9CEC22909D047A210871C6BB77F363CCAE75FA840A5A58DFC514D19A8DA6C4" },
        { "GamePlayMusic", 44100, "ACE0E6A751EA096901002AD4483F542B46AC3BFB43326AB3548CCC66109BB2BC" },
        // At another rate the rooms, echoes and note lengths all scale: a second look at the same recipes.
        { "Stars", 22050, "1BB13BE94B863C05F114F8F1D17B9862D834200E47C6957F658E04EAFF4C4EBA" },
        { "MenuMusic", 22050, "9CC6B2926D58D559D0431ACF9C5663A7685C9275E18E329A8425C81B0C6F66D4" },
        { "GamePlayMusic", 22050, "1FB74F124D097BA8B508DC3C92118DBD920AB905F5D8EE22DB36D7F50AD5CB94" },
    };

    [Theory]
    [MemberData(nameof(Checksums))]
    public void Every_sound_keeps_exactly_the_samples_it_was_made_with(string name, int sampleRate, string checksum)
    {
        var clip = sampleRate == AudioSystem.DefaultSampleRate ? _sounds.Clips[name] : GameSounds.Find(name)!.Build(sampleRate);

        Assert.Equal(name, clip.Name);
        Assert.Equal(sampleRate, clip.SampleRate);
        Assert.Equal(checksum, Convert.ToHexString(SHA256.HashData(MemoryMarshal.AsBytes(clip.Samples))));
    }
}
