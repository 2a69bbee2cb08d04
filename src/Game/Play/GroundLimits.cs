using System.Numerics;
using Engine;

namespace Game;

/// <summary>The walkable ground of a room: a band between two corner marks, less the rectangles that are not ground.</summary>
public class GroundLimits : Behaviour
{
    public Transform? upperRight;
    public Transform? lowerLeft;
    public static Vector3 upperRightLimit;
    public static Vector3 lowerLeftLimit;
    public GameObject[] notInGround = [];
    public static List<GameObject> notGround = new();

    // the game scene swaps its rooms in place: the room being shown is the one whose ground counts, so the limits
    // that hold are those of the last one activated, not of whichever room started last
    [NonSerialized] static GroundLimits? shown;

    protected override void OnEnable()
    {
        shown = this;
        Take();
    }

    protected override void Start() => Take();

    // its marks go with the room's picture as it lays out and slides: the limits follow them
    protected override void LateUpdate()
    {
        if (shown == this) Take();
    }

    protected override void OnDisable()
    {
        if (shown == this) shown = null;
    }

    void Take()
    {
        notGround.Clear();
        if (upperRight != null) upperRightLimit = upperRight.position;
        if (lowerLeft != null) lowerLeftLimit = lowerLeft.position;
        foreach (var n in notInGround) if (n != null) notGround.Add(n);
    }

    public static bool OnGroundCheck(Vector3 position) => position.Y > lowerLeftLimit.Y && position.Y < upperRightLimit.Y;

    public static bool OnGroundCheckChar(Vector3 position)
    {
        if (!OnGroundCheck(position)) return false;
        foreach (var g in notGround)
        {
            var n = g != null ? g.GetComponent<NotGround>() : null;
            if (n == null || n.lowerBound == null || n.upperBound == null) continue;
            var lo = n.lowerBound.position;
            var hi = n.upperBound.position;
            if (position.X > lo.X && position.X < hi.X && position.Y > lo.Y && position.Y < hi.Y) return false;
        }
        return true;
    }
}
