using Stuntway.Engine.Core;
using Stuntway.Engine.UI;
using Stuntway.Game.Cars;
using Stuntway.Game.Data;

namespace Stuntway.Game.Records;

/// <summary>
/// The records table over the main menu: each level of the day and night sets with its stars, best time and the car
/// that set it, read afresh from the game data record each time the panel opens.
/// </summary>
public sealed class RecordsPanel : Component
{
    /// <summary>Text shown for a level without a best time.</summary>
    public const string NoTime = "-";

    /// <summary>Per set (0 day, 1 night) and level (0..29): the stars, best time and car labels of its row.</summary>
    public readonly UiText?[,] StarTexts = new UiText?[2, BestTimes.LevelCount],
        TimeTexts = new UiText?[2, BestTimes.LevelCount], CarTexts = new UiText?[2, BestTimes.LevelCount];

    protected override void OnEnable() => Refresh();

    /// <summary>Writes the stored stars and bests into the rows.</summary>
    public void Refresh()
    {
        for (var set = 0; set < 2; set++)
        {
            var stars = set == 0 ? DataCentre.LevelsStar_01 : DataCentre.LevelsStar_02;
            for (var level = 0; level < BestTimes.LevelCount; level++)
            {
                var earned = Math.Clamp(stars[level], 0, 3);
                var hasBest = BestTimes.TryGet(set + 1, level, out var seconds, out var car);
                Set(StarTexts[set, level], new string('\u2605', earned) + new string('\u2606', 3 - earned));
                Set(TimeTexts[set, level], hasBest ? BestTimes.Format(seconds) : NoTime);
                Set(CarTexts[set, level], hasBest && (uint)car < (uint)CarModels.Count ? CarModels.Name(car) : NoTime);
            }
        }
    }

    private static void Set(UiText? text, string value)
    {
        if (text != null) text.Text = value;
    }
}
