using Stuntway.Engine.Core;
using Stuntway.Engine.UI;
using Stuntway.Game.Framework;

namespace Stuntway.Game.Results;

/// <summary>The panel of a lost run: the running totals, restart and home.</summary>
public sealed class LevelFailController : IMenuController
{
    public UiText? TotalCoinsText, TotalScoreText, TotalStarsText;

    public SceneObject? gas, brake, left, right, nos;

    public void Home() { }

    public void Restart() { }
}
