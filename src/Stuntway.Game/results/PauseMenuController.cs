using Stuntway.Engine.UI;
using Stuntway.Game.Framework;

namespace Stuntway.Game.Results;

/// <summary>Freezes the game and its sound and offers resume, restart and home.</summary>
public sealed class PauseMenuController : IMenuController
{
    public UiText? TotalCoinsText, TotalScoreText, TotalStarsText;

    public void Resume() { }

    public void Home() { }

    public void Restart() { }
}
