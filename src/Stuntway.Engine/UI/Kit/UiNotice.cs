using Stuntway.Engine.Core;

namespace Stuntway.Engine.UI;

/// <summary>
/// A short message on its own strip that shows for a few seconds of real time, so it also goes away while the game
/// is frozen, then hides itself. The pointer goes through it: it never takes a click meant for what is under it.
/// </summary>
public sealed class UiNotice : Component
{
    /// <summary>The message's text.</summary>
    public UiText? Text { get; set; }

    /// <summary>Real seconds the notice stays on screen, 0 once it is hidden.</summary>
    public float SecondsLeft { get; private set; }

    /// <summary>Shows <paramref name="text"/> for <paramref name="seconds"/> real seconds (0 or less hides it); showing it again starts over.</summary>
    public void Show(string text, float seconds)
    {
        if (Text != null) Text.Text = text;
        SecondsLeft = Math.Max(0f, seconds);
        SceneObject.SetActive(SecondsLeft > 0f);
    }

    protected override void Update()
    {
        SecondsLeft = Math.Max(0f, SecondsLeft - Time.UnscaledDeltaTime);
        if (SecondsLeft <= 0f) SceneObject.SetActive(false);
    }
}
