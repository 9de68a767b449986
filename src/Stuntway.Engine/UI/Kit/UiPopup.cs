using Stuntway.Engine.Core;

namespace Stuntway.Engine.UI;

/// <summary>A kit popup: the full-screen object with its dimmed backdrop (which takes every click), and the card on it.</summary>
public sealed record UiPopup(SceneObject Root, SceneObject Card);
