using System.Numerics;

namespace Engine.Tests;

/// <summary>Builds small UI scenes for the UI and input tests.</summary>
static class UIKit
{
    /// <summary>
    /// The default place is 10 units in front of the plane z = 0, where the tests put their world
    /// objects. The tag is what makes this camera Camera.main.
    /// </summary>
    public static Camera MainCamera(Vector3? position = null, string name = "Main Camera")
    {
        var g = new GameObject(name) { tag = "MainCamera" };
        g.transform.position = position ?? new Vector3(0, 0, -10);
        return g.AddComponent<Camera>();
    }

    public static Canvas Canvas(string name, RenderMode mode = RenderMode.ScreenSpaceOverlay, Camera? camera = null, int order = 0)
    {
        var g = new GameObject(name, rect: true);
        var c = g.AddComponent<Canvas>();
        c.renderMode = mode;
        c.worldCamera = camera;
        c.sortingOrder = order;
        return c;
    }

    /// <summary>A rectangle under a parent, centred at <paramref name="pos"/> (parent units from its centre).</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 pos, Vector2 size)
    {
        // The object is created detached and then parented without keeping its world placement.
        // Position and size are set last, so they are relative to the final parent.
        var g = GameObject.CreateDetached(name, rect: true);
        g.transform.SetParent(parent, false);
        var rt = g.rectTransform!;
        rt.anchoredPosition = pos;
        rt.sizeDelta = size;
        return rt;
    }

    public static Image Image(string name, Transform parent, Vector2 pos, Vector2 size, Color? color = null)
    {
        var img = Rect(name, parent, pos, size).gameObject.AddComponent<Image>();
        // With no colour given, the component's own default stays.
        if (color is { } c) img.color = c;
        return img;
    }

    public static Button Button(string name, Transform parent, Vector2 pos, Vector2 size)
    {
        var rt = Rect(name, parent, pos, size);
        // The button gets a picture on the same object, which gives it an area that touches can
        // hit.
        rt.gameObject.AddComponent<Image>();
        return rt.gameObject.AddComponent<Button>();
    }

    /// <summary>
    /// The operation is the name of a method on a component of the target, such as "Hit" on
    /// UIProbe. With dynamic set, the control's own value is passed and the argument can be left
    /// out.
    /// </summary>
    public static Binding Call(GameObject target, string operation, object? argument = null, bool dynamic = false) =>
        new() { target = target, operation = operation, argument = argument, useDynamicArgument = dynamic };
}

/// <summary>Records the calls bindings make.</summary>
public class UIProbe : Behaviour
{
    public List<string> calls = new();
    public void Hit(string what) => calls.Add(what);
    public void Value(float v) => calls.Add($"value {v}");
    /// <summary>
    /// Needs a PreferenceStore registered as a service in the current world.
    /// </summary>
    public void SavePref(int v) => World.Current.GetService<PreferenceStore>()!.SetInt("played", v);
}

/// <summary>Stands in for the physics world: finds objects whose box (around their position) holds the point, last added first.</summary>
public sealed class FakePicker : IPointerPicker
{
    readonly List<(GameObject go, Vector2 half)> boxes = new();
    public int Calls;

    /// <summary>
    /// Registers the picker with the given world and returns it, so that the test can add boxes
    /// afterwards.
    /// </summary>
    public static FakePicker Install(World w)
    {
        var p = new FakePicker();
        w.SetService<IPointerPicker>(p);
        return p;
    }

    public void Add(GameObject go, Vector2 halfSize) => boxes.Add((go, halfSize));

    /// <summary>
    /// Runs backwards so that later additions come first. Boxes are upright and centred on the
    /// object's present position; depth, rotation and scale play no part, and a point exactly on
    /// the edge counts as inside.
    /// </summary>
    public IReadOnlyList<GameObject> PickAt(Vector2 worldPoint)
    {
        Calls++;
        var found = new List<GameObject>();
        for (int i = boxes.Count - 1; i >= 0; i--)
        {
            var (go, half) = boxes[i];
            // Destroyed and inactive objects stay in the list and are passed over at each query.
            if (go == null || !go.activeInHierarchy) continue;
            var p = go.transform.position;
            if (MathF.Abs(worldPoint.X - p.X) <= half.X && MathF.Abs(worldPoint.Y - p.Y) <= half.Y) found.Add(go);
        }
        return found;
    }
}

/// <summary>A world object that logs its pointer steps and, if asked, follows the pointer while dragged.</summary>
public class PointerFollower : Behaviour
{
    public bool follow = true;
    [NonSerialized] public List<string> log = new();
    [NonSerialized] public bool sawButtonDown;

    /// <summary>
    /// The button state is read inside the handler, so a test can tell whether Input already
    /// reports the press at that moment.
    /// </summary>
    protected override void OnMouseDown() { log.Add("down"); sawButtonDown = Input.GetMouseButtonDown(0); }
    protected override void OnMouseUp() => log.Add("up");
    protected override void OnMouseUpAsButton() => log.Add("upasbutton");
    protected override void OnMouseDrag()
    {
        log.Add("drag");
        if (!follow) return;
        var p = Camera.main!.ScreenToWorldPoint(Input.mousePosition);
        // Only x and y follow the pointer. Depth is set to 0, which keeps the object on the plane
        // the tests use.
        transform.position = new Vector3(p.X, p.Y, 0);
    }
}
