namespace Stuntway.Engine.UI;

/// <summary>What is holding a button or slider down; the same thing must let it go.</summary>
internal enum UiPressSource
{
    None,
    Mouse,
    ShortcutKey,
    Script,
    FocusKey,
    PadButton,
}
