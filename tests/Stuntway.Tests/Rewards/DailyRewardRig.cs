using Stuntway.Engine.Core;
using Stuntway.Engine.Input;
using Stuntway.Engine.Logging;
using Stuntway.Engine.Platform;
using Stuntway.Engine.UI;
using Stuntway.Game;
using Stuntway.Game.Rewards;
using Stuntway.Game.Scenes;

namespace Stuntway.Tests.Rewards;

/// <summary>
/// The daily reward panel and widget on a canvas of their own, in an engine on a manual clock and a data directory
/// that a later rig may open again (the scene loaded anew, or the game started again, some hours later). The
/// amount drawn is chosen by <see cref="Draw"/>.
/// </summary>
internal sealed class DailyRewardRig : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 14, 9, 26, 53, DateTimeKind.Local);

    private readonly bool _logToConsole;

    public DailyRewardRig(DateTime? now = null, string? directory = null, bool dev = false)
    {
        _logToConsole = Log.ToConsole;
        Log.ToConsole = false;
        Lines = Log.Capture();
        Directory = directory ?? Path.Combine(Path.GetTempPath(), "stuntway-daily-" + Guid.NewGuid().ToString("N"));
        GameState.Reset();
        Clock = new ManualClock(now ?? Start);
        Runtime = new Runtime(new RuntimeOptions { Clock = Clock, Input = Input, Platform = new QuietPlatform(), Random = Draw, DataDirectory = Directory });
        if (dev) DeveloperSwitch.TurnOn(Runtime);
        var canvas = UiKit.Canvas(Runtime, "Canvas");
        Widget = DailyRewardPanel.BuildWidget(canvas, UiPlace.At(UiAnchor.TopRight, -30f, 462f, 300f, 136f));
        Panel = DailyRewardPanel.Build(canvas);
        Step();
    }

    public string Directory { get; }
    public ManualClock Clock { get; }
    public ScriptedInput Input { get; } = new();
    public ChosenDraw Draw { get; } = new();
    public Runtime Runtime { get; }
    public LogCapture Lines { get; }
    public DailyRewardController Panel { get; }
    public DailyRewardScript Widget { get; }
    public UiSystem Ui => Runtime.Ui;

    public IEnumerable<string> Warnings => Lines.Messages(LogLevel.Warning);

    /// <summary>The rig again on the same data directory, <paramref name="later"/> after this one's clock.</summary>
    public DailyRewardRig Reopen(TimeSpan later, bool dev = false)
    {
        var at = Clock.LocalNow + later;
        Dispose(keepDirectory: true);
        return new DailyRewardRig(at, Directory, dev);
    }

    public void Step(float seconds = 1f / 60f)
    {
        Clock.Advance(seconds);
        Runtime.Frame();
    }

    public void OpenPanel()
    {
        Panel.SceneObject.SetActive(true);
        Step();
    }

    public void Tap(Key key)
    {
        Input.Hold(key);
        Step();
        Input.Release(key);
        Step();
    }

    public void TapPad(GamepadButton button)
    {
        Input.ConnectGamepad();
        Input.HoldGamepad(button);
        Step();
        Input.ReleaseGamepad(button);
        Step();
    }

    /// <summary>The three figures of the panel, then of the widget.</summary>
    public (string, string, string) PanelFigures => (Panel.RewardHoursText!.Text, Panel.RewardMintsText!.Text, Panel.RewardSecondText!.Text);
    public (string, string, string) WidgetFigures => (Widget.RewardHoursText!.Text, Widget.RewardMintsText!.Text, Widget.RewardSecondText!.Text);

    /// <summary>Whether the panel shows the ready state, checked against every one of its four objects.</summary>
    public bool PanelReady
    {
        get
        {
            var ready = Panel.RewardEnabled!.ActiveSelf;
            if (Panel.RewardDisabled!.ActiveSelf == ready || Panel.EnabledGetReward!.ActiveSelf != ready || Panel.DisabledGetReward!.ActiveSelf == ready)
                throw new InvalidOperationException("The panel shows parts of both states.");
            return ready;
        }
    }

    /// <summary>Whether the widget shows the ready state, checked against its three objects.</summary>
    public bool WidgetReady
    {
        get
        {
            var ready = Widget.RewardEnabled!.ActiveSelf;
            if (Widget.RewardDisabled!.ActiveSelf == ready || Widget.GetRewardText!.ActiveSelf != ready)
                throw new InvalidOperationException("The widget shows parts of both states.");
            return ready;
        }
    }

    public void Dispose() => Dispose(keepDirectory: false);

    private void Dispose(bool keepDirectory)
    {
        Runtime.Dispose();
        DeveloperSwitch.TurnOff();
        Lines.Dispose();
        Log.ToConsole = _logToConsole;
        GameState.Reset();
        if (!keepDirectory && System.IO.Directory.Exists(Directory)) System.IO.Directory.Delete(Directory, recursive: true);
    }

    /// <summary>A draw that gives the index it is told (and fails when told to), and keeps the ranges asked for.</summary>
    internal sealed class ChosenDraw : IRandom
    {
        public int Index { get; set; }
        public bool Fail { get; set; }
        public List<(int Min, int Max)> Asked { get; } = new();

        public int Range(int minInclusive, int maxExclusive)
        {
            Asked.Add((minInclusive, maxExclusive));
            if (Fail) throw new InvalidOperationException("The game stops here.");
            return Index;
        }

        public float Range(float minInclusive, float maxInclusive) => minInclusive;

        public float Value => 0f;
    }
}
