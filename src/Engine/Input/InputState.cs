using System.Numerics;

namespace Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger (or the mouse, which is finger 0) as seen in the current frame.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, Vector2 deltaPosition, TouchPhase phase, Vector2 startPosition, float deltaTime)
{
    public int tapCount => 1;
    public Vector2 rawPosition => position;
}

public enum KeyCode
{
    None = 0,
    Backspace = 8, Tab = 9, Return = 13, Escape = 27, Space = 32,
    Alpha0 = 48, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    A = 97, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Delete = 127,
    UpArrow = 273, DownArrow, RightArrow, LeftArrow,
    F1 = 282, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift = 304, RightShift = 303, LeftControl = 306, RightControl = 305, LeftAlt = 308, RightAlt = 307,
    Mouse0 = 323, Mouse1, Mouse2,
}

/// <summary>
/// What the pointer and keys did, fed by the host and read by the game through <see cref="Input"/>.
/// <para>
/// Hosts queue events at any time (the desktop from its window events, tests through <see cref="InputDriver"/>);
/// at the start of each frame the queue is applied. A finger or key changes state at most once per frame, so a press
/// and release that arrive between two frames are seen as a down frame followed by an up frame, never lost.
/// Screen coordinates are pixels, origin bottom-left, y up.
/// </para>
/// </summary>
public sealed class InputState
{
    enum Kind { Down, Move, Up, Hover, KeyDown, KeyUp, Scroll, Cancel }
    readonly record struct Event(Kind Kind, int Finger, Vector2 Position, KeyCode Key);

    sealed class Finger
    {
        public int Id;
        public Vector2 Position, FramePosition, Start;
        public TouchPhase Phase;
        public bool Up;
        public bool Canceled;
    }

    readonly List<Event> queue = new();
    readonly List<Finger> fingers = new();
    readonly HashSet<KeyCode> held = new(), downNow = new(), upNow = new();
    readonly List<Touch> touches = new();
    World? world;

    Vector2 pointer;
    Vector2 scroll, pendingScroll;
    bool pointerPresent;

    /// <summary>When off, only the first finger down is reported (the game switches it off for its single-touch play).</summary>
    public bool multiTouchEnabled = true;

    /// <summary>The world's input state; created (and hooked into the frame) on first use.</summary>
    public static InputState Of(World world)
    {
        var s = world.GetService<InputState>();
        if (s != null) return s;
        s = new InputState { world = world };
        world.SetService(s);
        world.AddSystem(FramePhase.Input, _ => s.BeginFrame(), -1000);
        return s;
    }

    // ----- host side -----

    public void PointerDown(Vector2 screen, int finger = 0) => queue.Add(new Event(Kind.Down, finger, screen, KeyCode.None));
    public void PointerMove(Vector2 screen, int finger = 0) => queue.Add(new Event(Kind.Move, finger, screen, KeyCode.None));
    public void PointerUp(Vector2 screen, int finger = 0) => queue.Add(new Event(Kind.Up, finger, screen, KeyCode.None));
    /// <summary>The system took the finger away (window lost focus): it ends without a click.</summary>
    public void PointerCancel(int finger = 0) => queue.Add(new Event(Kind.Cancel, finger, default, KeyCode.None));
    /// <summary>Mouse moved with no button held (desktop); keeps <see cref="Input.mousePosition"/> current.</summary>
    public void Hover(Vector2 screen) => queue.Add(new Event(Kind.Hover, -1, screen, KeyCode.None));
    /// <summary>The mouse left the window: no hover over anything.</summary>
    public void PointerLeft() => queue.Add(new Event(Kind.Hover, -2, default, KeyCode.None));
    public void KeyDown(KeyCode key) => queue.Add(new Event(Kind.KeyDown, 0, default, key));
    public void KeyUp(KeyCode key) => queue.Add(new Event(Kind.KeyUp, 0, default, key));
    /// <summary>Scroll wheel notches (y up = away from the user) since the last call.</summary>
    public void Scroll(Vector2 notches) => pendingScroll += notches;

    /// <summary>Events not applied yet (a finger can change state once per frame).</summary>
    public int QueuedEvents => queue.Count;

    // ----- frame view -----

    public Vector2 pointerPosition => pointer;
    /// <summary>True when the pointer is over the screen: a finger is down, or the mouse hovers the window.</summary>
    public bool pointerOnScreen => pointerPresent || fingers.Count > 0;
    public Vector2 scrollDelta => scroll;
    public IReadOnlyList<Touch> Touches => touches;
    public bool GetKey(KeyCode k) => held.Contains(k);
    public bool GetKeyDown(KeyCode k) => downNow.Contains(k);
    public bool GetKeyUp(KeyCode k) => upNow.Contains(k);
    public bool anyKey => held.Count > 0 || PrimaryHeld;
    public bool anyKeyDown => downNow.Count > 0 || (Primary is { } p && p.phase == TouchPhase.Began);

    /// <summary>The primary pointer this frame: finger 0 (the mouse) if it is down or just went up, else the first touch.</summary>
    public Touch? Primary
    {
        get
        {
            foreach (var t in touches) if (t.fingerId == 0) return t;
            return touches.Count > 0 ? touches[0] : null;
        }
    }

    bool PrimaryHeld => Primary is { } p && p.phase != TouchPhase.Ended && p.phase != TouchPhase.Canceled;

    /// <summary>Applies the queued events: called by the frame's input step.</summary>
    internal void BeginFrame()
    {
        float dt = world?.Time.unscaledDeltaTime ?? 0;
        fingers.RemoveAll(f => f.Up);
        foreach (var f in fingers) { f.FramePosition = f.Position; f.Phase = TouchPhase.Stationary; }
        downNow.Clear();
        upNow.Clear();
        scroll = pendingScroll;
        pendingScroll = default;

        var changedFingers = new HashSet<int>();
        var changedKeys = new HashSet<KeyCode>();
        int used = 0;
        for (; used < queue.Count; used++)
        {
            var e = queue[used];
            if ((e.Kind is Kind.Down or Kind.Up or Kind.Cancel) && !changedFingers.Add(e.Finger)) break;
            if ((e.Kind is Kind.KeyDown or Kind.KeyUp) && !changedKeys.Add(e.Key)) break;
            Apply(e);
        }
        queue.RemoveRange(0, used);

        touches.Clear();
        foreach (var f in fingers)
        {
            if (f.Phase == TouchPhase.Stationary && f.Position != f.FramePosition) f.Phase = TouchPhase.Moved;
            if (!multiTouchEnabled && touches.Count > 0) continue;
            touches.Add(new Touch(f.Id, f.Position, f.Position - f.FramePosition, f.Phase, f.Start, dt));
        }
    }

    void Apply(Event e)
    {
        switch (e.Kind)
        {
            case Kind.Down:
            {
                var f = Get(e.Finger);
                if (f != null && !f.Up) { f.Position = e.Position; break; } // already down
                if (f != null) fingers.Remove(f);
                f = new Finger { Id = e.Finger, Position = e.Position, FramePosition = e.Position, Start = e.Position, Phase = TouchPhase.Began };
                fingers.Add(f);
                if (e.Finger == 0) pointer = e.Position;
                break;
            }
            case Kind.Move:
            {
                var f = Get(e.Finger);
                if (f != null && !f.Up) f.Position = e.Position;
                if (e.Finger == 0) pointer = e.Position;
                break;
            }
            case Kind.Up:
            case Kind.Cancel:
            {
                var f = Get(e.Finger);
                if (f == null || f.Up) break;
                if (e.Kind == Kind.Up) f.Position = e.Position;
                f.Up = true;
                f.Canceled = e.Kind == Kind.Cancel;
                f.Phase = f.Canceled ? TouchPhase.Canceled : TouchPhase.Ended;
                if (e.Finger == 0 && e.Kind == Kind.Up) pointer = e.Position;
                break;
            }
            case Kind.Hover:
                if (e.Finger == -2) { pointerPresent = false; break; }
                pointerPresent = true;
                if (Get(0) == null) pointer = e.Position;
                break;
            case Kind.KeyDown:
                if (held.Add(e.Key)) downNow.Add(e.Key);
                break;
            case Kind.KeyUp:
                if (held.Remove(e.Key)) upNow.Add(e.Key);
                break;
        }
    }

    Finger? Get(int id)
    {
        foreach (var f in fingers) if (f.Id == id) return f;
        return null;
    }
}
