using Stuntway.Engine.Core;

namespace Stuntway.Game.Garage;

/// <summary>While the garage panel is up, its own camera on the turntable replaces the menu's showcase camera.</summary>
public sealed class GarageView : Component
{
    /// <summary>The turntable's camera object: shown with the garage.</summary>
    public SceneObject? View;

    /// <summary>The camera object it stands in for: hidden with the garage up.</summary>
    public SceneObject? Showcase;

    protected override void OnEnable()
    {
        Showcase?.SetActive(false);
        View?.SetActive(true);
    }

    protected override void OnDisable()
    {
        View?.SetActive(false);
        Showcase?.SetActive(true);
    }
}
