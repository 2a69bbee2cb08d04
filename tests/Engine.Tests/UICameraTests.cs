/*
 * Checks how cameras convert between screen pixels and world points, and how a canvas tied to a
 * camera fits its view. The expected numbers assume a 1920 × 1080 screen, whose centre is (960,
 * 540) with y pointing up. Canvas checks run a frame after changing the camera or the screen, and
 * read the transforms after that. The last test creates the camera from inside a running frame.
 */
using System.Numerics;
using static Engine.Tests.UIKit;

namespace Engine.Tests;

public class UICameraTests
{
    /// <summary>
    /// Size 5.4 is half the view height, so 1080 pixels cover 10.8 units, or 100 pixels per unit.
    /// In the last row x is 3 + (1500 − 960) / 100 = 8.4, y is −2 + (300 − 540) / 100 = −4.4 and z
    /// is −10 + 5 = −5.
    /// </summary>
    public static TheoryData<Vector3, Vector3> ScreenToWorldRows => new()
    {
        // screen point (z = distance in front of the camera) → world point, camera at (3, -2, -10), size 5.4
        { new(960, 540, 10), new(3, -2, 0) },
        { new(0, 0, 10), new(3 - 9.6f, -2 - 5.4f, 0) },
        { new(1920, 1080, 0), new(3 + 9.6f, -2 + 5.4f, -10) },
        { new(1500, 300, 5), new(3 + 5.4f, -2 - 2.4f, -5) },
    };

    [Theory]
    [MemberData(nameof(ScreenToWorldRows))]
    public void Orthographic_screen_and_world_points_round_trip_with_the_centre_at_the_camera(Vector3 screen, Vector3 world)
    {
        using var host = new HeadlessHost();
        var cam = UIKit.MainCamera(new Vector3(3, -2, -10));
        Assert.Same(cam, Camera.main);

        var w = cam.ScreenToWorldPoint(screen);
        Assert.Equal(world.X, w.X, 4); Assert.Equal(world.Y, w.Y, 4); Assert.Equal(world.Z, w.Z, 4);
        // Going back from the computed point, not from the table, shows that the two conversions
        // undo each other, depth included.
        var s = cam.WorldToScreenPoint(w);
        Assert.Equal(screen.X, s.X, 2); Assert.Equal(screen.Y, s.Y, 2); Assert.Equal(screen.Z, s.Z, 4);
    }

    [Fact]
    public void Perspective_makes_nearer_things_bigger_and_still_round_trips()
    {
        using var host = new HeadlessHost();
        var cam = UIKit.MainCamera();
        cam.orthographic = false;
        cam.fieldOfView = 60;
        // The camera stands at z = −10, so the points are 5 and 10 units away. Half the distance
        // gives twice the offset from the centre, 960.
        float near = cam.WorldToScreenPoint(new Vector3(1, 0, -5)).X - 960;
        float far = cam.WorldToScreenPoint(new Vector3(1, 0, 0)).X - 960;
        Assert.Equal(2 * far, near, 2);
        var p = new Vector3(700, 200, 7.5f);
        var back = cam.WorldToScreenPoint(cam.ScreenToWorldPoint(p));
        Assert.Equal(p.X, back.X, 2); Assert.Equal(p.Y, back.Y, 2); Assert.Equal(p.Z, back.Z, 3);
    }

    [Fact]
    public void A_camera_canvas_fills_its_camera_view_and_follows_the_camera()
    {
        using var host = new HeadlessHost();
        var cam = UIKit.MainCamera(new Vector3(3, -2, -10));
        var canvas = Canvas("room", RenderMode.ScreenSpaceCamera, cam);
        canvas.planeDistance = 50;
        var cup = Rect("cup", canvas.transform, new Vector2(100, 50), new Vector2(10, 10));
        host.Frames(1);

        // The view is 10.8 units high for 1080 canvas pixels, hence a scale of 0.01. The plane
        // distance puts the canvas at z = −10 + 50 = 40.
        Assert.Equal(0.01f, canvas.transform.lossyScale.X, 6);
        Assert.Equal(new Vector3(3, -2, 40), canvas.transform.position);
        var s = cam.WorldToScreenPoint(cup.position);
        // The cup is 100 right of and 50 above the canvas centre: 960 + 100 and 540 + 50.
        Assert.Equal(1060, s.X, 2); Assert.Equal(590, s.Y, 2);

        cam.transform.position = new Vector3(-1, 0, -10);
        cam.orthographicSize = 2.7f;                      // zooming in keeps the canvas on the screen
        ScreenInfo.Of(host.World).Set(2560, 1080);        // a wider window shows more canvas at the sides
        host.Frames(1);
        // Halving the camera size halves the scale, 5.4 / 1080 = 0.005, so the cup keeps its pixel
        // offset from the new centre, 1280.
        Assert.Equal(0.005f, canvas.transform.lossyScale.X, 6);
        Assert.Equal(new Vector2(2560, 1080), canvas.GetComponent<RectTransform>()!.rect.size);
        s = cam.WorldToScreenPoint(cup.position);
        Assert.Equal(1280 + 100, s.X, 2); Assert.Equal(590, s.Y, 2);
    }

    [Fact]
    public void The_first_camera_made_inside_a_frame_step_sets_up_the_stage_without_breaking_the_frame()
    {
        using var host = new HeadlessHost();
        bool made = false;
        // The flag keeps the system from making a second camera in the second frame, which runs
        // with the first one in place.
        host.World.AddSystem(FramePhase.Tweens, _ => { if (!made) { made = true; UIKit.MainCamera(); } });
        host.Frames(2);
        Assert.NotNull(Camera.main);
        Assert.DoesNotContain(host.World.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
