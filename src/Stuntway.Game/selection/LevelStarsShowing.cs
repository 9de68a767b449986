using Stuntway.Engine.Core;
using Stuntway.Engine.UI;
using Stuntway.Game.Data;
using Stuntway.Game.Records;

namespace Stuntway.Game.Selection;

/// <summary>The stars and best time a level button shows: as many of its star images as the level earned in the chosen environment.</summary>
public sealed class LevelStarsShowing : Component
{
    /// <summary>The star images, in order (at least three: a level earns up to three).</summary>
    public SceneObject?[] ForegroundStars = Array.Empty<SceneObject?>();

    /// <summary>Level index 0..29 of the button this sits on.</summary>
    public int levelNo;

    /// <summary>The level's best time under the stars; empty while it has none.</summary>
    public UiText? BestTimeText;

    private int stars;

    /// <summary>The count shown since the button was last enabled.</summary>
    public int Stars => stars;

    protected override void OnEnable()
    {
        foreach (var star in ForegroundStars) star?.SetActive(false);
        var earned = DataCentre.EnvID == 1 ? DataCentre.LevelsStar_01 : DataCentre.LevelsStar_02;
        stars = (uint)levelNo < (uint)earned.Length ? earned[levelNo] : 0;
        for (var i = 0; i < stars && i < ForegroundStars.Length; i++) ForegroundStars[i]?.SetActive(true);
        if (BestTimeText != null) BestTimeText.Text = BestTimes.Text(DataCentre.EnvID, levelNo);
    }
}
