using Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using NVector2 = System.Numerics.Vector2;

namespace Desktop.Input;

/// <summary>
/// Feeds the window's mouse, touch screen and keys into the engine's input: the mouse is finger 0, touches are
/// fingers from 0 up (the mouse is ignored while a touch screen is in use, as SDL also turns touches into mouse
/// clicks), Escape is the device back key. Window coordinates (top-left origin) are mapped through the letterbox to
/// the game's screen (pixels of the letterboxed view, origin bottom-left).
/// </summary>
public sealed class WindowInput
{
    readonly Dictionary<int, int> touchFingers = new();
    bool mouseDown, mouseInside, touchActive;
    Point lastMouse = new(int.MinValue, int.MinValue);
    readonly List<(Keys Key, bool Down)> keyEvents = new();

    /// <summary>A window point (pixel, top-left origin) in the game's screen: pixel centres, origin bottom-left.</summary>
    public static NVector2 ToScreen(float windowX, float windowY, Rectangle letterbox) =>
        new(windowX - letterbox.X + 0.5f, letterbox.Height - (windowY - letterbox.Y + 0.5f));

    public static bool Inside(NVector2 screen, Rectangle letterbox) =>
        screen.X >= 0 && screen.Y >= 0 && screen.X <= letterbox.Width && screen.Y <= letterbox.Height;

    /// <summary>Key events from the window (they arrive between frames; none is lost to polling).</summary>
    public void OnKey(Keys key, bool down) => keyEvents.Add((key, down));

    /// <summary>Hands this frame's input to the engine. <paramref name="active"/> is false while the window has no focus.</summary>
    public void Feed(InputState input, Rectangle letterbox, bool active)
    {
        foreach (var (key, down) in keyEvents)
        {
            var code = Map(key);
            if (code == KeyCode.None) continue;
            if (down) input.KeyDown(code); else input.KeyUp(code);
        }
        keyEvents.Clear();

        if (!active)
        {
            if (mouseDown) input.PointerCancel(0);
            foreach (var f in touchFingers.Values) input.PointerCancel(f);
            touchFingers.Clear();
            mouseDown = false;
            return;
        }

        FeedTouches(input, letterbox);
        if (touchActive) return;

        var m = Mouse.GetState();
        var p = ToScreen(m.X, m.Y, letterbox);
        bool inside = Inside(p, letterbox);
        bool pressed = m.LeftButton == ButtonState.Pressed;
        if (pressed && !mouseDown)
        {
            if (inside) { input.PointerDown(p, 0); mouseDown = true; }
        }
        else if (!pressed && mouseDown)
        {
            input.PointerUp(p, 0);
            mouseDown = false;
        }
        else if (mouseDown && m.Position != lastMouse) input.PointerMove(p, 0);
        else if (!mouseDown && m.Position != lastMouse)
        {
            if (inside) input.Hover(p);
            else if (mouseInside) input.PointerLeft();
        }
        ScrollFrom(input, m);
        mouseInside = inside;
        lastMouse = m.Position;
    }

    int lastWheel, lastHWheel;

    void ScrollFrom(InputState input, MouseState m)
    {
        // MonoGame reports the wheel as a running total, 120 per notch
        int dy = m.ScrollWheelValue - lastWheel, dx = m.HorizontalScrollWheelValue - lastHWheel;
        lastWheel = m.ScrollWheelValue;
        lastHWheel = m.HorizontalScrollWheelValue;
        if (dx != 0 || dy != 0) input.Scroll(new NVector2(dx / 120f, dy / 120f));
    }

    void FeedTouches(InputState input, Rectangle letterbox)
    {
        TouchCollection touches;
        try { touches = TouchPanel.GetState(); }
        catch (InvalidOperationException) { return; }
        if (touches.Count == 0 && touchFingers.Count == 0) { touchActive = false; return; }
        touchActive = true;
        if (mouseDown) { input.PointerCancel(0); mouseDown = false; }
        // touch positions come in display pixels of the window's client area
        foreach (var t in touches)
        {
            var p = ToScreen(t.Position.X, t.Position.Y, letterbox);
            switch (t.State)
            {
                case TouchLocationState.Pressed:
                    if (!Inside(p, letterbox) || touchFingers.ContainsKey(t.Id)) break;
                    int finger = 0;
                    while (touchFingers.ContainsValue(finger)) finger++;
                    touchFingers[t.Id] = finger;
                    input.PointerDown(p, finger);
                    break;
                case TouchLocationState.Moved:
                    if (touchFingers.TryGetValue(t.Id, out var f)) input.PointerMove(p, f);
                    break;
                case TouchLocationState.Released:
                case TouchLocationState.Invalid:
                    if (touchFingers.Remove(t.Id, out var g)) input.PointerUp(p, g);
                    break;
            }
        }
    }

    public static KeyCode Map(Keys key) => key switch
    {
        Keys.Escape => KeyCode.Escape,
        Keys.Back => KeyCode.Backspace,
        Keys.Tab => KeyCode.Tab,
        Keys.Enter => KeyCode.Return,
        Keys.Space => KeyCode.Space,
        Keys.Delete => KeyCode.Delete,
        Keys.Up => KeyCode.UpArrow,
        Keys.Down => KeyCode.DownArrow,
        Keys.Left => KeyCode.LeftArrow,
        Keys.Right => KeyCode.RightArrow,
        Keys.LeftShift => KeyCode.LeftShift,
        Keys.RightShift => KeyCode.RightShift,
        Keys.LeftControl => KeyCode.LeftControl,
        Keys.RightControl => KeyCode.RightControl,
        Keys.LeftAlt => KeyCode.LeftAlt,
        Keys.RightAlt => KeyCode.RightAlt,
        >= Keys.A and <= Keys.Z => KeyCode.A + (key - Keys.A),
        >= Keys.D0 and <= Keys.D9 => KeyCode.Alpha0 + (key - Keys.D0),
        >= Keys.F1 and <= Keys.F12 => KeyCode.F1 + (key - Keys.F1),
        _ => KeyCode.None,
    };
}
