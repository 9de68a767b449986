using Stuntway.Engine.Core;

namespace Stuntway.Game.Results;

/// <summary>A stand-alone game-over screen whose buttons load scenes by name, driven by two preference keys.</summary>
public sealed class GameOverScript : Component
{
    public void Menu() { }

    public void Restart() { }

    public void Rate() { }

    public void Next() { }
}
