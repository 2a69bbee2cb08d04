using System.Numerics;

namespace Engine;

/// <summary>
/// The pointer, touches and keys of the current world, as scene scripts read them. The mouse is the first touch;
/// Escape is the device back key.
/// </summary>
public static class Input
{
    static InputState S => InputState.Of(World.Current);

    public static Vector3 mousePosition { get { var p = S.pointerPosition; return new Vector3(p.X, p.Y, 0); } }
    public static Vector2 mouseScrollDelta => S.scrollDelta;
    public static bool mousePresent => true;

    /// <summary>Button 0 is the primary pointer (mouse or first touch); other buttons are never held.</summary>
    public static bool GetMouseButton(int button) => button == 0 && S.Primary is { } p && p.phase != TouchPhase.Ended && p.phase != TouchPhase.Canceled;
    public static bool GetMouseButtonDown(int button) => button == 0 && S.Primary is { phase: TouchPhase.Began };
    public static bool GetMouseButtonUp(int button) => button == 0 && S.Primary is { phase: TouchPhase.Ended };

    public static int touchCount => S.Touches.Count;
    public static Touch[] touches => S.Touches.ToArray();

    public static Touch GetTouch(int index)
    {
        var t = S.Touches;
        if (index < 0 || index >= t.Count) throw new ArgumentOutOfRangeException(nameof(index), $"touch {index} does not exist ({t.Count} touches this frame)");
        return t[index];
    }

    public static bool multiTouchEnabled { get => S.multiTouchEnabled; set => S.multiTouchEnabled = value; }
    public static bool touchSupported => true;

    public static bool GetKey(KeyCode key) => key switch { KeyCode.Mouse0 => GetMouseButton(0), _ => S.GetKey(key) };
    public static bool GetKeyDown(KeyCode key) => key switch { KeyCode.Mouse0 => GetMouseButtonDown(0), _ => S.GetKeyDown(key) };
    public static bool GetKeyUp(KeyCode key) => key switch { KeyCode.Mouse0 => GetMouseButtonUp(0), _ => S.GetKeyUp(key) };
    public static bool anyKey => S.anyKey;
    public static bool anyKeyDown => S.anyKeyDown;

    /// <summary>"Mouse ScrollWheel" (0.1 per notch), "Mouse X" / "Mouse Y" (pointer motion this frame, in pixels / 10).</summary>
    public static float GetAxis(string axis) => axis switch
    {
        "Mouse ScrollWheel" => S.scrollDelta.Y * 0.1f,
        "Mouse X" => (S.Primary?.deltaPosition.X ?? 0) * 0.1f,
        "Mouse Y" => (S.Primary?.deltaPosition.Y ?? 0) * 0.1f,
        _ => throw new ArgumentException($"input axis '{axis}' is not set up"),
    };
}
