using System.Globalization;
using Stuntway.Content;
using Stuntway.Engine.Core;
using Stuntway.Engine.UI;
using Stuntway.Game.Data;
using Stuntway.Game.Frontend;
using Stuntway.Game.Ghost;

namespace Stuntway.Game.Menus;

/// <summary>
/// The settings panel over the main menu: music and sound volumes (saved with the game data at once), the
/// driving control (kept in the preferences store), and the window: fullscreen, window size and
/// multisampling, changed through the host's display, which keeps them between runs.
/// </summary>
public sealed class SettingsMenuController : Component
{
    /// <summary>How far a step button moves a volume slider (of 0..1).</summary>
    public const float VolumeStep = 0.1f;

    public UiSlider? musicScrollbar;
    public UiSlider? soundScrollbar;

    /// <summary>The three control buttons: buttons, tilt, wheel (by their "CarControl" value).</summary>
    public UiButton?[] controlButtons = Array.Empty<UiButton?>();

    public UiToggle? fullscreenToggle;
    public UiButton? windowSizeButton;
    public UiToggle? multisamplingToggle;
    public UiToggle? ghostToggle;

    /// <summary>The controls page, where the keys are changed.</summary>
    public SceneObject? controlsPanel;

    protected override void Awake()
    {
        musicScrollbar?.OnValueChanged.AddListener(_ => MusicValueChanged());
        soundScrollbar?.OnValueChanged.AddListener(_ => SoundValueChanged());
        fullscreenToggle?.OnValueChanged.AddListener(FullscreenChanged);
        multisamplingToggle?.OnValueChanged.AddListener(MultisamplingChanged);
        ghostToggle?.OnValueChanged.AddListener(GhostChanged);
    }

    protected override void OnEnable()
    {
        if (musicScrollbar != null) musicScrollbar.Value = DataCentre.MUSIC;
        if (soundScrollbar != null) soundScrollbar.Value = DataCentre.SOUND;
        var display = Runtime.Display;
        fullscreenToggle?.SetIsOnWithoutNotify(display.Fullscreen);
        multisamplingToggle?.SetIsOnWithoutNotify(display.Multisampling);
        ghostToggle?.SetIsOnWithoutNotify(GhostSetting.IsShown(Runtime.Preferences));
        ShowWindowSize();
        ShowControl(CarControl.Read(Runtime.Preferences));
    }

    public void MusicValueChanged()
    {
        if (musicScrollbar == null) return;
        DataCentre.MUSIC = musicScrollbar.Value;
        DataCentre.Save();
    }

    public void SoundValueChanged()
    {
        if (soundScrollbar == null) return;
        DataCentre.SOUND = soundScrollbar.Value;
        DataCentre.Save();
    }

    /// <summary>Stores the driving control the next level starts in: 0 buttons, 1 tilt, 2 wheel.</summary>
    public void busControll(int index)
    {
        Runtime.Preferences.SetInt(CarControl.Key, index);
        ShowControl(CarControl.Read(Runtime.Preferences));
    }

    /// <summary>Its more-games link is not configured, so the browser is asked for an empty address, which opens nothing.</summary>
    public void MoreGames() => Runtime.Platform.OpenUrl("");

    public void MusicDown() => Step(musicScrollbar, -VolumeStep);

    public void MusicUp() => Step(musicScrollbar, VolumeStep);

    public void SoundDown() => Step(soundScrollbar, -VolumeStep);

    public void SoundUp() => Step(soundScrollbar, VolumeStep);

    /// <summary>The window size after the current one among those the display offers, round to the smallest.</summary>
    public void NextWindowSize()
    {
        Click();
        var display = Runtime.Display;
        var sizes = display.WindowSizes;
        if (sizes.Count == 0) return;
        var current = -1;
        for (var i = 0; i < sizes.Count; i++)
            if (sizes[i] == display.WindowSize) current = i;
        var next = sizes[(current + 1) % sizes.Count];
        display.SetWindowSize(next.Width, next.Height);
        ShowWindowSize();
    }

    /// <summary>Opens the controls page over the panel (CONTROLS, or K).</summary>
    public void OpenControls()
    {
        Click();
        controlsPanel?.SetActive(true);
    }

    /// <summary>Closes the panel (Back, or Escape).</summary>
    public void Close()
    {
        Click();
        controlsPanel?.SetActive(false);
        SceneObject.SetActive(false);
    }

    private void FullscreenChanged()
    {
        if (fullscreenToggle == null) return;
        Click();
        Runtime.Display.Fullscreen = fullscreenToggle.IsOn;
    }

    private void GhostChanged()
    {
        if (ghostToggle == null) return;
        Click();
        GhostSetting.Set(Runtime.Preferences, ghostToggle.IsOn);
    }

    private void MultisamplingChanged()
    {
        if (multisamplingToggle == null) return;
        Click();
        Runtime.Display.Multisampling = multisamplingToggle.IsOn;
    }

    private static void Step(UiSlider? slider, float by)
    {
        if (slider == null) return;
        // To the next whole tenth that way (0.95 goes to 0.9 or 1), so ten steps from full always reach silence.
        var tenths = slider.Value / VolumeStep;
        var next = by < 0f ? MathF.Ceiling(tenths - 0.001f) - 1f : MathF.Floor(tenths + 0.001f) + 1f;
        slider.Value = Math.Clamp(next * VolumeStep, slider.MinValue, slider.MaxValue);
    }

    private void ShowWindowSize()
    {
        if (windowSizeButton == null) return;
        var (width, height) = Runtime.Display.WindowSize;
        // While fullscreen this is the size the window takes back when fullscreen ends.
        windowSizeButton.Label = string.Create(CultureInfo.InvariantCulture, $"{width} x {height}");
    }

    private void ShowControl(int chosen)
    {
        for (var i = 0; i < controlButtons.Length; i++)
            if (controlButtons[i] is { } button) button.Style = i == chosen ? UiButtonStyle.Primary : UiButtonStyle.Secondary;
    }

    private void Click() => Runtime.SendMessage(Names.Objects.AudioManager, nameof(AudioManager.play), Names.Sounds.Click);
}
