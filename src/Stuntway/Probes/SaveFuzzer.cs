using System.Diagnostics;
using System.Text;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Logging;
using Stuntway.Game;
using Stuntway.Game.Data;

namespace Stuntway.Probes;

/// <summary>
/// Starts the game on seeded damaged copies of a real save, one after another in a scratch data directory, and
/// judges each with <see cref="SaveDamageCheck"/>: no exception, no hang, nothing lost without a copy.
/// </summary>
/// <remarks>
/// Each start runs on a thread of its own (the engine is per thread), waited for at most the bound: a load that
/// never returns is reported as a hang instead of stopping the run for ever. The record is static, so after a
/// hang nothing more is tried while that load may still be writing into it. Log lines are kept off the console
/// meanwhile: a damaged save is warned about, and thousands of them would bury the summary.
/// </remarks>
public sealed class SaveFuzzer : IDisposable
{
    /// <summary>The local time the damaged saves' starts run at, so kept copies are named alike every run.</summary>
    public static readonly DateTime Start = new(2026, 3, 14, 9, 26, 53, DateTimeKind.Local);

    /// <summary>How long one load and save may take before it counts as a hang.</summary>
    public static readonly TimeSpan DefaultBound = TimeSpan.FromSeconds(5);

    private readonly string _directory = Path.Combine(Path.GetTempPath(), "stuntway-fuzz-" + Guid.NewGuid().ToString("N"));
    private readonly bool _logToConsole;
    private readonly string _original;
    private readonly string[] _entries;

    /// <param name="bound">How long one load and save may take; <see cref="DefaultBound"/> when null.</param>
    public SaveFuzzer(TimeSpan? bound = null)
    {
        Bound = bound ?? DefaultBound;
        _logToConsole = Log.ToConsole;
        Log.ToConsole = false;
        var original = "";
        var finished = RunBounded(() => original = MakeRealSave(), out var failure, out _);
        if (!finished || failure != null)
        {
            Dispose();
            throw new InvalidOperationException(finished ? $"the save to damage could not be made: {failure!.Message}" : "making the save to damage did not return");
        }
        _original = original;
        _entries = _original.TrimEnd('\n', '\r').Split(SaveMutator.Separator);
    }

    public TimeSpan Bound { get; }

    /// <summary>A load has not returned within the bound; nothing more can be tried.</summary>
    public bool Hung { get; private set; }

    private string SavePath => Path.Combine(_directory, SaveFileStore.FileName);

    /// <summary>Tries each seed (0 or above) in turn, stopping after the first that hangs.</summary>
    public IEnumerable<SaveFuzzResult> Run(IEnumerable<int> seeds)
    {
        foreach (var seed in seeds)
        {
            var result = Try(seed);
            yield return result;
            if (result.Hung) yield break;
        }
    }

    /// <summary>Puts the save damaged by <paramref name="seed"/> (0 or above) on disk, starts the game on it, saves, and judges the outcome.</summary>
    public SaveFuzzResult Try(int seed)
    {
        if (Hung) throw new InvalidOperationException("an earlier load has not returned");
        var mutation = SaveMutator.Mutate(_original, _entries, seed);
        string? problem = null;
        var finished = RunBounded(() => problem = LoadAndCheck(mutation.Content), out var failure, out var took);
        if (!finished)
        {
            Hung = true;
            return new SaveFuzzResult(seed, mutation.Kind, mutation.What, $"the load had not returned after {Bound.TotalSeconds:0.#} s", took, Hung: true);
        }
        if (failure != null) problem = $"{failure.GetType().Name}: {failure.Message}";
        return new SaveFuzzResult(seed, mutation.Kind, mutation.What, problem, took);
    }

    /// <summary>The save of a player some way into the game, with a text holding escaped colons.</summary>
    private string MakeRealSave()
    {
        GameState.Reset();
        using var host = new HeadlessHost(_directory, localNow: Start);
        DataCentre.Load();
        DataCentre.Coins = 1234;
        DataCentre.Score = 98765;
        DataCentre.MUSIC = 0.35f;
        DataCentre.LastDateAd1 = "2026-03-14 09:26:53";
        DataCentre.LevelsMode_01[3] = 1;
        DataCentre.LevelsStar_01[3] = 3;
        DataCentre.VehicleUnlocked[1] = true;
        DataCentre.Car_SPEED_ORIGNAL[2] = 200;
        DataCentre.Car_SPEED[4] = 0.61f;
        DataCentre.Save();
        return File.ReadAllText(SavePath, Encoding.UTF8);
    }

    /// <summary>A fresh start of the program on the damaged save, then a save; what went wrong, or null.</summary>
    private string? LoadAndCheck(string mutated)
    {
        try
        {
            Directory.CreateDirectory(_directory);
            File.WriteAllText(SavePath, mutated, new UTF8Encoding(false));
            GameState.Reset();
            using var host = new HeadlessHost(_directory, localNow: Start);
            DataCentre.Load();
            DataCentre.Save();
            var rewritten = File.ReadAllText(SavePath, Encoding.UTF8);
            var copies = KeptCopies();
            return SaveDamageCheck.Problem(_original, mutated, _entries, rewritten, copies.Length > 0 ? File.ReadAllText(copies[0]) : null);
        }
        finally
        {
            foreach (var copy in KeptCopies()) File.Delete(copy);
        }
    }

    private string[] KeptCopies() =>
        Directory.Exists(_directory) ? Directory.GetFiles(_directory, SaveFileStore.FileName + ".damaged-*") : [];

    /// <summary>Runs <paramref name="work"/> on a thread of its own; false when it had not returned within <see cref="Bound"/>.</summary>
    private bool RunBounded(Action work, out Exception? failure, out TimeSpan took)
    {
        Exception? caught = null;
        var watch = Stopwatch.StartNew();
        var thread = new Thread(() =>
        {
            try { work(); }
            catch (Exception e) { caught = e; }
        })
        { IsBackground = true, Name = "Save fuzz" };
        thread.Start();
        var finished = thread.Join(Bound);
        took = watch.Elapsed;
        failure = caught;
        return finished;
    }

    public void Dispose()
    {
        Log.ToConsole = _logToConsole;
        if (Hung) return; // the load that never returned may still hold the record and the folder
        GameState.Reset();
        try
        {
            if (Directory.Exists(_directory)) Directory.Delete(_directory, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
