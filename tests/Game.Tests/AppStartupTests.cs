/*
 * Runs the game through AppRun and reads what the long-lived objects did from their static
 * instance fields, scales, cameras and stored PlayerPrefs. Two tables feed the theories: one sets
 * a scene, a finished-story flag and a picture state and then calls the HUD code directly, the
 * other stores values in the menu and looks at the room that opens. The remaining tests count
 * pending scheduler steps, compare camera references after a journey, and activate a component to
 * see what it sets. Each test holds its run in a using declaration, so one world is disposed
 * before another fills the same static fields.
 */
using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>Start-up and the persistent objects: the HUD slot rule, the room restore, the camera re-binding.</summary>
public class AppStartupTests
{
    /// <summary>
    /// Frame and slots are hidden by scale, so the tests compare localScale and not activeSelf for
    /// them. Marker equals none of the other three: a slot still at 0.3 after check() was left
    /// alone.
    /// </summary>
    static readonly Vector3 Zero = Vector3.Zero, Full = new(1, 1, 0), Slot = new(0.8f, 0.8f, 0), Marker = new(0.3f, 0.3f, 0);

    /// <summary>
    /// NotThere means the test does not touch grandmaa_house at all; the other two write false or
    /// true to its picture_complete.
    /// </summary>
    public enum Picture { NotThere, Incomplete, Complete }

    // scene loaded, story finished, picture state → frame F, slot F2, roster button shown
    public static TheoryData<int, bool, Picture, string, string, bool> SlotRule => new()
    {
        { GameScenes.Splash, false, Picture.NotThere, "hidden", "hidden", false },
        { GameScenes.MainMenu, false, Picture.NotThere, "hidden", "slot", false },
        { GameScenes.LivingRoom, false, Picture.NotThere, "shown", "slot", true },
        { GameScenes.Bedroom, false, Picture.NotThere, "shown", "slot", true },
        { GameScenes.Outside, false, Picture.NotThere, "shown", "slot", true },
        { GameScenes.OutsideGranny, false, Picture.NotThere, "shown", "slot", true },
        { GameScenes.Bathroom, false, Picture.NotThere, "shown", "slot", true },
        { GameScenes.Jungle, false, Picture.NotThere, "shown", "hidden", true },
        { GameScenes.GrannyRoom, false, Picture.Incomplete, "shown", "kept", true },
        { GameScenes.GrannyRoom, false, Picture.Complete, "shown", "hidden", true },
        { GameScenes.LivingRoom, true, Picture.NotThere, "shown", "hidden", true },
        { GameScenes.MainMenu, true, Picture.NotThere, "hidden", "hidden", false },
        { GameScenes.GrannyRoom, true, Picture.Incomplete, "shown", "hidden", true },
    };

    [Theory]
    [MemberData(nameof(SlotRule))]
    public void The_HUD_slot_rule_follows_the_scene_and_the_story(int scene, bool storyFinished, Picture picture, string frame, string slot2, bool roster)
    {
        using var run = AppRun.Start();
        // Stored before the load, so that code running while the scene opens already finds the
        // story finished.
        if (storyFinished) PlayerPrefs.SetInt("SaveTask5", 1);
        // AppRun.Start already stands in the splash scene, which the next assertion confirms for
        // the splash row.
        if (scene != GameScenes.Splash) run.Load(scene);
        Assert.Equal(scene, run.Loaded);
        // Needs a live grandmaa_house, so only GrannyRoom rows may carry Incomplete or Complete.
        if (picture != Picture.NotThere) grandmaa_house.instance!.picture_complete = picture == Picture.Complete;

        var hud = Dont_Destroy.instance!;
        var f = hud.transform.GetChild(0);
        // Planted right before check(), so that its effect can be told from what the scene load
        // left behind: 0.3 must turn into 0 or 0.8, or stay for "kept".
        f.GetChild(2).localScale = Marker;
        hud.check();
        dont_destroy_from_splash.instance!.characters();

        Assert.Equal(frame == "shown" ? Full : Zero, f.localScale);
        // Every word except "hidden" and "slot" falls through to the marker, so a new state in the
        // table needs its own arm here.
        Assert.Equal(slot2 switch { "hidden" => Zero, "slot" => Slot, _ => Marker }, f.GetChild(2).localScale);
        Assert.Equal(Zero, f.GetChild(0).localScale);
        Assert.Equal(Zero, f.GetChild(1).localScale);
        Assert.Equal(roster, dont_destroy_from_splash.instance.character_!.activeSelf);
        Assert.Equal(roster, dont_destroy_from_splash.instance.adpanel!.activeSelf);
        // the HUD draws through the camera of the scene that is loaded
        Assert.Same(Camera.main, hud.GetComponent<Canvas>()!.worldCamera);
    }

    // "SaveScene", "SaveTask5" → scene that ends up loaded, its open room
    public static TheoryData<int, int, int, string> Restores => new()
    {
        { 0, 0, GameScenes.LivingRoom, "LivingRoom" },      // fresh install: the scene's own first room
        { 1, 0, GameScenes.LivingRoom, "LivingRoom" },
        { 2, 0, GameScenes.LivingRoom, "Outside" },
        { 3, 0, GameScenes.LivingRoom, "Bedroom" },
        { 4, 0, GameScenes.LivingRoom, "Bathroom" },
        { 5, 0, GameScenes.LivingRoom, "Kitchen" },
        { 6, 0, GameScenes.Jungle, "Jungle" },               // journey rooms open in their own scenes
        { 7, 0, GameScenes.OutsideGranny, "OutsideGranny" },
        { 8, 0, GameScenes.GrannyRoom, "GrannyRoom" },
        { 9, 0, GameScenes.LivingRoom, "LivingRoom" },      // not a room number: ignored
        { -3, 0, GameScenes.LivingRoom, "LivingRoom" },
        { 8, 1, GameScenes.LivingRoom, "LivingRoom" },      // story finished: always the living room
        { 3, 1, GameScenes.LivingRoom, "LivingRoom" },
    };

    [Theory]
    [MemberData(nameof(Restores))]
    public void The_game_scene_reopens_the_saved_room(int saveScene, int saveTask5, int expectedScene, string expectedRoom)
    {
        using var run = AppRun.IntoGame(inMenu: () =>
        {
            // A zero leaves the key unwritten, so those rows test a missing value, not a stored 0.
            if (saveScene != 0) PlayerPrefs.SetInt("SaveScene", saveScene);
            if (saveTask5 != 0) PlayerPrefs.SetInt("SaveTask5", saveTask5);
        });

        Assert.Equal(expectedScene, run.Loaded);
        Assert.Equal(expectedRoom, run.ActiveRoom);
        Assert.DoesNotContain(run.World.Log.Lines, l => l.Level == LogLevel.Error);
        // Opening a valid room leaves its own number saved: 6 opens the jungle and still reads 6.
        // Rows with 0, 9, -3 or a finished story are skipped, because there the stored number does
        // not name the room that opens.
        if (saveTask5 == 0 && saveScene is >= 1 and <= 8) Assert.Equal(saveScene, PlayerPrefs.GetInt("SaveScene"));
        // the tracker found the room and handed its items and scroll view on
        Assert.Equal(expectedRoom, scene_load_order.instance!.currentactive!.name);
        Assert.Same(check_objects.instance!.itemparent, scene_load_order.instance.drag!.ItemParent);
        // and they are the open room's own
        var room = run.FindActive(expectedRoom).GetComponent<RoomParts>()!;
        Assert.Same(room.drag, scene_load_order.instance.drag);
        Assert.Same(room.itemparent, room.drag!.ItemParent);
        Assert.Same(room.publisher, check_objects.instance);
    }

    [Fact]
    public void Calling_recall_ten_times_runs_one_repeating_step()
    {
        using var run = AppRun.IntoGame();
        var d2 = Dont_Destroy2.instance!;
        // Start-up may have left the step running; stopping it first gives a baseline without it.
        d2.stop_searching();
        int before = run.World.Scheduler.PendingCount;
        for (int i = 0; i < 10; i++) d2.recall();
        // Ten calls may add one pending entry, not ten, so a repeated recall() must not stack a
        // second step on the first.
        Assert.Equal(before + 1, run.World.Scheduler.PendingCount);

        // the step binds the canvas to the room's camera again and again until it is stopped
        var canvas = d2.GetComponent<Canvas>()!;
        // A camera the room does not use makes the re-binding visible: within 0.05 seconds the
        // canvas must be back on check_objects.cams, and after stop_searching() the planted camera
        // must stay.
        var other = new GameObject("other camera").AddComponent<Camera>();
        canvas.worldCamera = other;
        run.Seconds(0.05f);
        Assert.Same(check_objects.instance!.cams, canvas.worldCamera);
        d2.stop_searching();
        Assert.Equal(before, run.World.Scheduler.PendingCount);
        canvas.worldCamera = other;
        run.Seconds(0.05f);
        Assert.Same(other, canvas.worldCamera);
    }

    [Fact]
    public void The_persistent_objects_survive_scene_loads_and_follow_the_room_camera()
    {
        using var run = AppRun.IntoGame();
        var keep = new[] { "dont_destroy_from_splash", "Dont_Destroy1", "Dont_Destroy_gift_box", "dontdestroy", "dontdestroy_gifts_canvas" };
        var persistent = run.World.Scenes.PersistentScene.GetRootGameObjects().Select(g => g.name).ToList();
        // Assert.Subset takes the larger set first: the five names must be among the persistent
        // roots, and further roots are allowed.
        Assert.Subset(persistent.ToHashSet(), keep.ToHashSet());

        run.LeaveLivingRoom();
        run.Driver.PressButton("jungle_btn");
        run.Seconds(1.2f);
        var cam = Camera.main;
        // Checked first because Assert.Same also passes on two nulls, which would hide a scene
        // without a main camera.
        Assert.NotNull(cam);
        Assert.Same(cam, Dont_Destroy.instance!.GetComponent<Canvas>()!.worldCamera);
        Assert.Same(cam, Dont_Destroy_gift_box.instance!.GetComponent<Canvas>()!.worldCamera);
        Assert.Same(cam, Dont_Destroy2.instance!.GetComponent<Canvas>()!.worldCamera);
        Assert.Same(cam, Dont_Destroy2.instance.cam[0]);
        Assert.True(run.World.Log.Contains("stop"));
    }

    [Fact]
    public void The_device_tier_is_always_high()
    {
        using var run = AppRun.Start();
        var g = new GameObject("tier");
        // Switched off before the component is added, so its start-up waits for SetActive(true).
        // That leaves room to set LowDevice first and prove that activation overwrites it.
        g.SetActive(false);
        var tier = g.AddComponent<memory_check>();
        tier.CurrentScenario = Scenario.LowDevice;
        g.SetActive(true);
        Assert.Same(tier, memory_check.instance);
        Assert.Equal(Scenario.HighDevice, tier.CurrentScenario);
        Assert.Equal(RamMemory.m_2GB, tier.m_RamMemory);
    }
}
