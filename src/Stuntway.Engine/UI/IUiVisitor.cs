namespace Stuntway.Engine.UI;

/// <summary>Receives the UI's elements in draw order (a renderer, or a test that checks the order).</summary>
public interface IUiVisitor
{
    /// <summary>
    /// One element to draw. <paramref name="bounds"/> is in window pixels (a pressed button already shrunk),
    /// <paramref name="scale"/> is window pixels per reference pixel (for font sizes, radii, borders), and
    /// <paramref name="alpha"/> is the opacity 0..1 from groups and switched-off buttons, to multiply into colours.
    /// </summary>
    void Visit(UiElement element, UiBounds bounds, float scale, float alpha);

    /// <summary>
    /// The window-pixel rectangle that what follows is cut to (an element with <see cref="UiElement.ClipsChildren"/>),
    /// or null for none; called only when it changes, and with null after the last element when it ended set.
    /// </summary>
    void Clip(UiBounds? clip) { }

    /// <summary>
    /// The focus ring round <paramref name="selectable"/>, drawn after the rest of its canvas while the keys or the
    /// gamepad move the focus; <paramref name="bounds"/> is the widget's drawn rectangle (shrunk when pressed).
    /// </summary>
    void FocusRing(UiSelectable selectable, UiBounds bounds, float scale, float alpha) { }
}
