using System.Numerics;
using Stuntway.Engine.Core;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Engine.UI;

namespace Stuntway.Tests.UI;

/// <summary>A headless engine with helpers to build small UIs and drive the mouse; buttons log to <see cref="Journal"/>.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(int width = 1280, int height = 720)
    {
        Host = new HeadlessHost();
        Host.Input.ScreenSize = new Vector2(width, height);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    public List<string> Journal { get; } = new();

    public SceneObject Canvas(string name = "Canvas", int sortOrder = 0, bool overlay = false)
    {
        var obj = Runtime.CreateObject(name);
        obj.AddComponent<Canvas>(c =>
        {
            c.SortOrder = sortOrder;
            c.IgnoresInputBlock = overlay;
        });
        return obj;
    }

    /// <summary>A button whose top-left corner is at (x, y) reference pixels of its parent, journalling "name.press", ".release", ".click".</summary>
    public UiButton Button(string name, SceneObject parent, float x, float y, float width = 200, float height = 80)
    {
        var obj = Runtime.CreateObject(name, parent);
        var button = obj.AddComponent<UiButton>(b => b.Place(UiAnchor.TopLeft, new Vector2(x, y), new Vector2(width, height)));
        button.OnPress.AddListener(() => Journal.Add(name + ".press"));
        button.OnRelease.AddListener(() => Journal.Add(name + ".release"));
        button.OnClick.AddListener(() => Journal.Add(name + ".click"));
        return button;
    }

    public UiPanel Panel(string name, SceneObject parent, float x, float y, float width, float height)
    {
        var obj = Runtime.CreateObject(name, parent);
        return obj.AddComponent<UiPanel>(p => p.Place(UiAnchor.TopLeft, new Vector2(x, y), new Vector2(width, height)));
    }

    /// <summary>Moves the mouse to a window point and runs a frame.</summary>
    public void MoveTo(float x, float y)
    {
        Host.Input.MoveMouse(new Vector2(x, y));
        Host.Step();
    }

    public void MouseDown()
    {
        Host.Input.HoldMouse();
        Host.Step();
    }

    public void MouseUp()
    {
        Host.Input.ReleaseMouse();
        Host.Step();
    }

    /// <summary>Moves, presses and releases over a window point, a frame each.</summary>
    public void ClickAt(float x, float y)
    {
        MoveTo(x, y);
        MouseDown();
        MouseUp();
    }

    public void KeyDown(Key key)
    {
        Host.Input.Hold(key);
        Host.Step();
    }

    public void KeyUp(Key key)
    {
        Host.Input.Release(key);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}
