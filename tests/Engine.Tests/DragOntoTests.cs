/*
 * Runs a full drag in a headless world and checks which trigger messages reach each side. The hood
 * and the girl each carry a TriggerLog, so one drag yields two logs to compare. The driver finds
 * both objects by name, moves the hood onto the girl and then off again, and a few frames run
 * after each move before the logs are read.
 */
using System.Numerics;
using static Engine.Tests.UIKit;

namespace Engine.Tests;

/// <summary>Input, user interface and physics together: a finger drags a room item onto another.</summary>
public class DragOntoTests
{
    public class TriggerLog : Behaviour
    {
        [NonSerialized] public List<string> log = new();
        protected override void OnTriggerEnter2D(Collider2D other) => log.Add("enter " + other.name);
        protected override void OnTriggerExit2D(Collider2D other) => log.Add("exit " + other.name);
    }

    [Fact]
    public void Dragging_A_onto_B_fires_As_trigger_on_B_through_real_picking()
    {
        using var host = new HeadlessHost();
        PhysicsWorld.Install(host.World);
        var cam = MainCamera();
        var canvas = Canvas("room", RenderMode.ScreenSpaceCamera, cam);
        var hood = Image("hood", canvas.transform, new Vector2(-600, 0), new Vector2(120, 120));
        hood.gameObject.AddComponent<PointerFollower>();
        hood.gameObject.AddComponent<BoxCollider2D>().size = new Vector2(120, 120);
        var body = hood.gameObject.AddComponent<Rigidbody2D>();
        // The hood has the only Rigidbody2D of the pair, and being kinematic it is placed by its
        // PointerFollower, not by forces.
        body.bodyType = RigidbodyType2D.Kinematic;
        var girl = Image("Mirelle_Girl", canvas.transform, new Vector2(500, 0), new Vector2(200, 400));
        var area = girl.gameObject.AddComponent<BoxCollider2D>();
        area.size = new Vector2(200, 400);
        area.isTrigger = true;
        var seen = girl.gameObject.AddComponent<TriggerLog>();
        var held = hood.gameObject.AddComponent<TriggerLog>();
        host.Frames(2);

        var driver = new InputDriver(host);
        driver.Drag("hood", "Mirelle_Girl", 0.5f);
        host.Frames(2);

        Assert.Equal(["enter hood"], seen.log);
        Assert.Equal(["enter Mirelle_Girl"], held.log);
        // The girl sits 500 pixels right of centre, and at 100 pixels a unit that is x = 5.
        Assert.Equal(5f, hood.transform.position.X, 1); // it followed the finger onto the girl

        // Screen x 200 is (200 - 960) / 100 = -7.6 units, well clear of the girl, who spans 4 to
        // 6.
        driver.DragTo("hood", new Vector2(200, 540), 0.3f);
        host.Frames(2);
        Assert.Equal(["enter hood", "exit hood"], seen.log);
    }
}
