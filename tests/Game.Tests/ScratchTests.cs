using System.Numerics;
using Engine;
namespace Game.Tests;
public class ScratchTests
{
    [Fact]
    public void Ball()
    {
        using var r = RoomPlay.Open("LivingRoom");
        var ball = r.Get("ball");
        r.Look(ball, 700);
        var floor = r.Get("floor").GetComponent<BoxCollider2D>()!.bounds;
        var p = ball.transform.position;
        Console.WriteLine($"ball {p} floor {floor.max.Y} held {r.Drag.draggedObject?.name}");
        r.Bring(ball, new Vector3(p.X + 1, floor.max.Y + 2.5f, 0));
        Console.WriteLine($"after bring {ball.transform.position} held {r.Drag.draggedObject?.name} recent {r.Drag.recenetDropObject?.name}");
        for (int i = 0; i < 60; i++) { r.Driver.Frames(1); if (i % 5 == 0) Console.WriteLine($"{i} {ball.transform.position.Y} v {ball.GetComponent<Rigidbody2D>()!.velocity} snd {r.Get("ball_sound").GetComponent<AudioSource>()!.isPlaying}"); }
        foreach (var l in r.World.Log.Lines.TakeLast(15)) Console.WriteLine(l.Text);
    }
}
