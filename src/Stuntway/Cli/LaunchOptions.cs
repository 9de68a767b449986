using Stuntway.Services.Ads;

namespace Stuntway.Cli;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public LaunchCommand Command { get; init; } = LaunchCommand.Play;
    public string? DataDirectory { get; init; }

    /// <summary>Where make-icons writes the icon files.</summary>
    public string IconFolder { get; init; } = "assets";

    /// <summary>The window size --window gave for this run, or null for the one kept from the last run.</summary>
    public (int Width, int Height)? Window { get; init; }

    /// <summary>Start fullscreen this run (--fullscreen); false leaves it to the kept setting.</summary>
    public bool Fullscreen { get; init; }
    public bool Headless { get; init; }

    /// <summary>Frames to run before quitting; 0 runs until the player quits.</summary>
    public int Frames { get; init; }

    /// <summary>The registered scene to open instead of the boot scene.</summary>
    public string? Scene { get; init; }

    /// <summary>The environment (1 day, 2 night) and level (1 to 30) the autopilot drives, or null to play.</summary>
    public (int Environment, int Level)? Autoplay { get; init; }

    /// <summary>The play script to carry out (a file of player actions, one a line), or null to play by hand.</summary>
    public string? PlayScript { get; init; }

    /// <summary>Where to save a picture of the last frame (with <see cref="Frames"/>).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>With <see cref="LaunchCommand.Bench"/>: run only the figures whose names start with this; with <see cref="LaunchCommand.ValidateLevels"/>, only the levels ("day/07").</summary>
    public string? BenchOnly { get; init; }

    /// <summary>With <see cref="LaunchCommand.ValidateLevels"/>: the car the autopilot drives, 0 to 9.</summary>
    public int Car { get; init; }

    /// <summary>With <see cref="LaunchCommand.ValidateLevels"/>: every stat of <see cref="Car"/> at its top, as three paid upgrades of each leave it.</summary>
    public bool Upgraded { get; init; }

    /// <summary>With <see cref="LaunchCommand.ValidateLevels"/>: the human-like driver drives instead of the autopilot.</summary>
    public bool Human { get; init; }

    /// <summary>With <see cref="LaunchCommand.Soak"/>: minutes of game time to play, above 0 (0.5 for half a minute).</summary>
    public double SoakMinutes { get; init; }

    /// <summary>With <see cref="LaunchCommand.Soak"/>: the seed of the random player, so that a run can be played again.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>With <see cref="LaunchCommand.FuzzSave"/>: how many damaged saves to try, or null for the command's default.</summary>
    public int? FuzzCount { get; init; }

    /// <summary>With <see cref="LaunchCommand.FuzzSave"/>: the seed of the first damaged save; each next one takes the next seed.</summary>
    public int FuzzSeed { get; init; } = Probes.SaveFuzzCommand.DefaultSeed;

    /// <summary>How the simulated ad networks answer: a realistic mix unless forced to always fill, never fill or fail at random.</summary>
    public AdFillMode Ads { get; init; } = AdFillMode.Default;

    /// <summary>Run the frame loop as fast as it goes instead of at 60 frames a second (benchmarks).</summary>
    public bool Uncapped { get; init; }

    /// <summary>
    /// Smooth edges with 4x multisampling this run; false leaves it to the kept setting, off unless the player turned it
    /// on, as it nearly doubles a software renderer's frame time.
    /// </summary>
    public bool Multisampling { get; init; }

    /// <summary>Developer shortcuts this run (--dev): the L key claims the daily reward at any time.</summary>
    public bool Dev { get; init; }
}
