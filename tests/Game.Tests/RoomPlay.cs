using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>
/// A room of the real game, reached the way a child reaches it (the play button, then the rooms' own buttons),
/// with the finger helpers the play tests need. Positions go through the room's camera, so what is touched is
/// what the child would see there.
/// </summary>
sealed class RoomPlay : IDisposable
{
    public readonly AppRun Run;
    public readonly GameObject Root;
    public readonly DragAndDropNorvik Drag;

    public World World => Run.World;
    public InputDriver Driver => Run.Driver;
    public Transform ItemParent => Drag.ItemParent!.transform;

    RoomPlay(AppRun run, string room)
    {
        Run = run;
        Root = run.FindActive(room);
        Drag = Root.transform.Find("DragAndDrop")!.GetComponent<DragAndDropNorvik>()!;
    }

    /// <summary>Starts a new game and walks to the room; everything in it has a second to settle.</summary>
    public static RoomPlay Open(string room, Action<AppRun>? beforeEntering = null)
    {
        var run = AppRun.IntoGame();
        beforeEntering?.Invoke(run);
        switch (room)
        {
            case "LivingRoom": break;
            case "GrannyRoom": run.Load(GameScenes.GrannyRoom); break;
            default:
                run.LeaveLivingRoom();
                run.Seconds(0.5f);
                if (room != "Outside") run.Driver.PressButton(room switch
                {
                    "Bedroom" => "next_btn_bedroom",
                    "Kitchen" => "next_btn_kitchen",
                    "Bathroom" => "next_btn_bathroom",
                    _ => throw new ArgumentException(room),
                });
                break;
        }
        run.Seconds(0.5f);
        Assert.Equal(room, run.ActiveRoom);
        var play = new RoomPlay(run, room);
        play.Settle(1);
        return play;
    }

    /// <summary>The room the game has open now, in a run already going (dispose only one of them).</summary>
    public static RoomPlay Attach(AppRun run, string room)
    {
        Assert.Equal(room, run.ActiveRoom);
        return new RoomPlay(run, room);
    }

    public void Dispose() => Run.Dispose();

    public void Settle(float seconds = 0.5f) => Run.Seconds(seconds);

    /// <summary>The one active object of that name in this room.</summary>
    public GameObject Get(string name)
    {
        World.MakeCurrent();
        var found = Root.GetComponentsInChildren<Transform>().Where(t => t.gameObject.name == name && t.gameObject.activeInHierarchy).ToList();
        Assert.True(found.Count == 1, $"{found.Count} active objects named '{name}' in {Root.name}");
        return found[0].gameObject;
    }

    public QuenbyCharacters Character(string name) => Get(name).GetComponent<QuenbyCharacters>()!;

    /// <summary>Slides the room so that <paramref name="thing"/> stands at screen x <paramref name="at"/>.</summary>
    public void Look(GameObject thing, float at = 960)
    {
        var content = Root.GetComponent<RoomParts>()!.scrollview!.content!;
        float dx = ScreenOf(thing.transform.position).X - at;
        content.anchoredPosition -= new Vector2(dx, 0);
        Driver.Frames(2);
    }

    /// <summary>Presses one of the room's buttons, the room slid to show it first.</summary>
    public void Press(string button)
    {
        Look(Get(button));
        Driver.PressButton(button);
        Driver.Frames(2);
    }

    public Vector2 ScreenOf(Vector3 world)
    {
        World.MakeCurrent();
        var s = Camera.main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Where a finger touches this very object: the centre of its own box.</summary>
    public Vector2 ScreenOf(GameObject g)
    {
        var box = g.GetComponent<BoxCollider2D>();
        return box != null && box.isActiveAndEnabled ? ScreenOf(box.bounds.center) : ScreenOf(g.transform.position);
    }

    /// <summary>A character is carried by its body (held where grabbed) so its body's centre ends at the point.</summary>
    public void Carry(QuenbyCharacters c, Vector3 to, float seconds = 0.4f)
    {
        Driver.DragPoints(ScreenOf(c.gameObject), ScreenOf(to), seconds);
        Run.Driver.Frames(3);
    }

    /// <summary>A thing floats 1 world unit above the finger: the finger stops that far below the point.</summary>
    public void Bring(GameObject thing, Vector3 to, float seconds = 0.4f)
    {
        Driver.DragPoints(ScreenOf(thing), ScreenOf(to - new Vector3(0, 1, 0)), seconds);
        Run.Driver.Frames(3);
    }

    /// <summary>
    /// Carries a character to a place further along the room: while the place is off the screen, the character is
    /// put down near the edge and the room is swiped along, as a child would do.
    /// </summary>
    public void CarryTo(QuenbyCharacters c, GameObject place)
    {
        var box = place.GetComponent<BoxCollider2D>()!;
        for (int tries = 0; tries < 4; tries++)
        {
            float x = ScreenOf(box.bounds.center).X;
            if (x is > 150 and < 1800)
            {
                Carry(c, box.bounds.center);
                return;
            }
            // put down on the floor near the edge, where no seat would take it (a character is wider than a seat: kept
            // well clear of each), then swipe the room over its upper part
            bool right = x >= 1800;
            var from = ScreenOf(c.gameObject);
            var seats = Root.GetComponentsInChildren<BoxCollider2D>().Where(b => b.gameObject.CompareTag("Chair") && b.enabled).Select(b => ScreenOf(b.bounds.center).X).ToList();
            float put = Enumerable.Range(0, 13).Select(k => right ? 1500f - 100 * k : 420f + 100 * k).First(px => seats.All(sx => MathF.Abs(sx - px) > 220));
            Driver.DragPoints(from, new Vector2(put, from.Y), 0.4f);
            Settle(1);
            var start = new Vector2(right ? 1750 : 170, 760);
            SwipeAndWait(start, start + new Vector2(right ? -1200 : 1200, 0));
        }
        Assert.Fail($"{place.name} stayed off the screen");
    }

    /// <summary>A swipe on the room that stops before the finger lifts, so the room does not glide on.</summary>
    public void SwipeAndWait(Vector2 from, Vector2 to)
    {
        var finger = InputState.Of(World);
        finger.PointerDown(from, 0);
        Driver.Frames(1);
        for (int i = 1; i <= 30; i++)
        {
            finger.PointerMove(Vector2.Lerp(from, to, i / 30f), 0);
            Driver.Frames(1);
        }
        for (int i = 0; i < 30; i++) { finger.PointerMove(to, 0); Driver.Frames(1); }
        finger.PointerUp(to, 0);
        Driver.Frames(2);
    }

    public IEnumerable<string> Errors => World.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);
}
