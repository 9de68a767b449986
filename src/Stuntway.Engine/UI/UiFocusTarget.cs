namespace Stuntway.Engine.UI;

/// <summary>
/// A widget the focus may go to this frame: its rectangle in window pixels as laid out (a list's rows out of view
/// included), the scrolling list it sits in, and whether that list has it scrolled wholly out of view.
/// </summary>
internal readonly record struct UiFocusTarget(UiSelectable Selectable, UiBounds Bounds, UiScrollView? ScrollView, bool OutOfView);
