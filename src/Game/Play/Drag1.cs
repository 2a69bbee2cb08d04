using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The chalk: held on the board it follows the finger and leaves a line of dots. Dots are laid a little apart (not
/// one a frame on the same spot) and only on the board; the oldest go when the board is full.
/// </summary>
public class Drag1 : Behaviour
{
    public GameObject? Rect1;
    public Vector3 screenPoint;
    public Vector3 offset;
    public event Action? ActionDownEvent;
    public event Action? ActionMoveEvent;
    public event Action? ActionUpEvent;
    public static Vector2 setPosOnUP;
    /// <summary>The dot stamped on the board.</summary>
    public GameObject? dot;
    public GameObject? pos;
    /// <summary>The board that takes the dots.</summary>
    public GameObject? board;
    /// <summary>Most dots a board keeps.</summary>
    public int maxDots = 600;

    /// <summary>World distance between two dots of a line.</summary>
    const float Spacing = 0.06f;

    [NonSerialized] Vector3? lastDot;
    [NonSerialized] readonly Queue<GameObject> dots = new();

    protected override void OnMouseDown()
    {
        lastDot = null;
        ActionDownEvent?.Invoke();
    }

    protected override void OnMouseDrag()
    {
        try { Draw(); }
        catch (Exception e) { PlayUtil.Log(e.Message); }
    }

    protected override void OnMouseUp() => ActionUpEvent?.Invoke();

    void Draw()
    {
        var m = Input.mousePosition;
        var at = Camera.main!.ScreenToWorldPoint(new Vector3(m.X, m.Y, 5));
        at.Z = transform.position.Z;
        transform.position = at + offset;
        ActionMoveEvent?.Invoke();
        if (dot == null || board == null || !OnBoard(at)) return;
        if (lastDot is { } last && Vector2.Distance(new Vector2(last.X, last.Y), new Vector2(at.X, at.Y)) < Spacing) return;
        lastDot = at;
        var d = Instantiate(dot, at, 0, board.transform);
        d.name = dot.name;
        d.SetActive(true);
        d.transform.localScale = new Vector3(1, 1, 0);
        dots.Enqueue(d);
        while (dots.Count > maxDots) { var old = dots.Dequeue(); if (old != null && old) Destroy(old); }
    }

    bool OnBoard(Vector3 p)
    {
        var box = PlayUtil.Box(board);
        if (box == null) return true;
        var b = box.bounds;
        return p.X >= b.min.X && p.X <= b.max.X && p.Y >= b.min.Y && p.Y <= b.max.Y;
    }
}
