using Stuntway.Engine.Core;
using Stuntway.Engine.UI;
using Stuntway.Game.Framework;

namespace Stuntway.Game.Results;

/// <summary>
/// The panel after the finish: rates the run from the HUD clock, pays coins and score, stores the stars, unlocks
/// the next level, reveals the stars one by one, and carries the car gifts and car-trial offers.
/// </summary>
public sealed class LevelCompleteController : IMenuController
{
    public UiText? levelCoinsText;
    public UiText? LevelTimeText;
    public UiText? levelScoretext;

    /// <summary>The star images (at least three), hidden until revealed.</summary>
    public UiImage?[] starSprites = Array.Empty<UiImage?>();

    public UiText? TotalCoinsText, TotalScoreText, TotalStarsText;

    /// <summary>Panel the next button switches to.</summary>
    public IMenuController? levelSelection;

    public SceneObject? Tutorial_LevelComplete;
    public SceneObject? Rateus_Panel;

    public SceneObject? gas, brake, left, right, nos;

    /// <summary>Car-trial offers, one per trial slot.</summary>
    public SceneObject?[] CarUnlockOncePanel = new SceneObject?[4];

    /// <summary>Notices that a car gift was unlocked.</summary>
    public SceneObject?[] CarUnlock = new SceneObject?[4];

    /// <summary>Car-trial offer 0 to 3 not yet shown on this panel.</summary>
    public bool level2CarEnabler, level4CarEnabler, level6CarEnabler, level8CarEnabler;

    /// <summary>Notices that a trial car is ready.</summary>
    public SceneObject?[] CarRewardPanel = new SceneObject?[4];

    /// <summary>Trial of car 4 / 6 / 7 / 8 was just granted; show notice 0 / 1 / 2 / 3.</summary>
    public bool CarRewardPanelForCar5, CarRewardPanelForCar7, CarRewardPanelForCar8, CarRewardPanelForCar9;

    /// <summary>The live panel.</summary>
    public static LevelCompleteController? instance;

    public void NextButton() { }

    public void Restart() { }

    public void Home() { }

    public void Rateus_Btn() { }

    /// <summary>Hides every car-trial offer.</summary>
    public void HideAllPanel() { }

    public void CarUnlockOnceforCar4() { }

    public void CarUnlockOnceforCar6() { }

    public void CarUnlockOnceforCar7() { }

    public void CarUnlockOnceforCar8() { }
}
