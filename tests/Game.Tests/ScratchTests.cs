/*
 * Moves a cup away from a slush machine in the kitchen and back again, printing the state of both
 * to the console at each stage. P reads the live objects on every call, so successive lines show
 * how parent, trigger flags, gravity and the machine's fields change over time.
 */
using System.Numerics;
using Engine;
namespace Game.Tests;
public class ScratchTests
{
    [Fact]
    public void Cup()
    {
        using var r = RoomPlay.Open("Kitchen");
        var cup = r.Get("slush_cup_red");
        var col = r.Get("col87");
        var m = col.GetComponent<slush_machine>()!;
        // Vector3 is a value, so this keeps the starting place after the cup moves; both later
        // targets are offsets from it.
        var under = cup.transform.position;
        void P(string w) => Console.WriteLine($"{w}: cup {cup.transform.position} parent {cup.transform.parent?.name} trig {cup.GetComponent<BoxCollider2D>()!.isTrigger} g {cup.GetComponent<Rigidbody2D>()!.gravityScale} colTrig {col.GetComponent<BoxCollider2D>()!.isTrigger} red {m.red} btn {m.rb!.enabled}");
        P("start");
        var fl = r.Get("floor");
        Console.WriteLine($"floorA {fl.transform.position} {fl.GetComponent<BoxCollider2D>()!.bounds.min} {fl.GetComponent<BoxCollider2D>()!.bounds.max} n {r.Root.GetComponentsInChildren<measureforce>().Length} cols {string.Join(",", fl.GetComponents<BoxCollider2D>().Select(b => b.size))}");
        r.Look(cup, 700);
        r.Bring(cup, under + new Vector3(2.5f, 0.5f, 0));
        // Eight samples 0.1 s apart follow the cup for 0.8 s after it is let go.
        for (int i = 0; i < 8; i++) { r.Settle(0.1f); P("out" + i); }
        Console.WriteLine("floor " + r.Get("floor").GetComponent<BoxCollider2D>()!.bounds.min + " " + r.Get("floor").GetComponent<BoxCollider2D>()!.bounds.max + " layer " + cup.layer + " sim " + cup.GetComponent<Rigidbody2D>()!.simulated + " box " + cup.GetComponent<BoxCollider2D>()!.enabled);
        r.Look(col, 900);
        // The return aims 0.3 units above the starting place, not exactly at it.
        r.Bring(cup, under + new Vector3(0, 0.3f, 0));
        P("back0");
        for (int i = 0; i < 6; i++) { r.Settle(0.2f); P("back" + i); }
    }
}
