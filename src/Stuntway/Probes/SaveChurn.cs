using System.Diagnostics;
using System.Globalization;
using Stuntway.Engine.Hosting;
using Stuntway.Game.Data;

namespace Stuntway.Probes;

/// <summary>
/// Changes the record and saves it through the game's own save path as fast as it can, in the data directory
/// given, so that a test can kill the process in the middle of a save. Prints <see cref="ReadyLine"/> once the
/// first save is on disk; stops by itself after <see cref="Limit"/>, should nobody kill it.
/// </summary>
public static class SaveChurn
{
    public const string ReadyLine = "ready";

    public static readonly TimeSpan Limit = TimeSpan.FromMinutes(1);

    public static int Run(string dataDirectory, TextWriter output)
    {
        using var host = new HeadlessHost(Path.GetFullPath(dataDirectory), seed: Environment.TickCount);
        DataCentre.Load();
        var random = new Random();
        var watch = Stopwatch.StartNew();
        for (var saves = 0; watch.Elapsed < Limit; saves++)
        {
            // The coins only ever grow, so a start that lost a save shows as coins going back.
            DataCentre.Coins = DataCentre.SaturatingAdd(DataCentre.Coins, 1);
            DataCentre.Score = random.Next();
            DataCentre.MUSIC = random.NextSingle();
            DataCentre.LevelsStar_01[random.Next(30)] = random.Next(4);
            DataCentre.Car_SPEED[random.Next(10)] = random.NextSingle();
            DataCentre.LastDateAd1 = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
            DataCentre.Save();
            if (saves == 0)
            {
                output.WriteLine(ReadyLine);
                output.Flush();
            }
        }
        return 0;
    }
}
