/*
 * Plays the real game scene headless and checks how rooms change: by button, by the tracker, by
 * reload, by carrying a character to the door area and by jumping from an item. Each test opens
 * its own run through AppRun.IntoGame, acts on the scene's objects or on components it adds
 * itself, lets some game time pass and then reads ActiveRoom, Loaded or component state. Rooms
 * such as LivingRoom, Outside and Jungle are roots inside one loaded scene, so a room change and a
 * scene load are checked separately. The room hook, the vibration counter and the item flags are
 * static and outlive a run, so tests set or clear them themselves.
 */
using System.Numerics;
using System.Reflection;
using Engine;

namespace Game.Tests;

/// <summary>Next-room buttons, door areas and item jumps, in the real game scene.</summary>
public class AppNavigationTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_closed_way_shows_its_popup_and_still_stops_the_clock_and_vibrates(bool closed)
    {
        using var run = AppRun.IntoGame();
        var clock = new GameObject("clock_s").AddComponent<AudioSource>();
        clock.clip = run.Runtime.Content.Clip("sounds/ambience/indoor.ogg");
        clock.loop = true;
        clock.Play();
        Assert.True(clock.isPlaying);
        // The button's first child marks the way as closed. Setting it by hand gives both cases
        // without playing task 1, which would otherwise decide it.
        run.FindActive("next_btn_outsidehome").transform.GetChild(0).gameObject.SetActive(closed);
        // The counter is static, so it is zeroed just before the press; the 1 expected below then
        // belongs to this press alone.
        Vibration.Requests = 0;

        run.Driver.PressButton("next_btn_outsidehome");
        run.Seconds(0.2f);

        Assert.False(clock.isPlaying);
        Assert.Equal(1, Vibration.Requests);
        Assert.Equal(closed ? "LivingRoom" : "Outside", run.ActiveRoom);
        Assert.Equal(closed, run.Find("LivingRoom").transform.Find("Canvas/lock_popup")!.gameObject.activeSelf);
        // The saved room follows the move: 1 stands for the living room and 2 for the yard, so a
        // closed way must leave the 1 in place.
        Assert.Equal(closed ? 1 : 2, PlayerPrefs.GetInt("SaveScene"));
    }

    [Fact]
    public void A_button_that_moves_inside_the_scene_never_loads_one()
    {
        using var run = AppRun.IntoGame();
        // The button is given a real scene name as bait. If the press loaded by name, Loaded would
        // become Jungle; it must stay LivingRoom while only the active room root changes.
        run.FindActive("next_btn_outsidehome").GetComponent<LoadNewScene>()!.SceneName = GameScenes.Names[GameScenes.Jungle];
        run.LeaveLivingRoom();
        run.Seconds(0.3f);
        Assert.Equal(GameScenes.LivingRoom, run.Loaded);
        Assert.Equal("Outside", run.ActiveRoom);
    }

    [Fact]
    public void The_room_change_hook_hears_of_every_room_the_tracker_settles_on()
    {
        var heard = new List<string>();
        // Hooked up before the run starts, because the first room is reported while the game scene
        // opens. The hook is static, hence the finally that clears it even when an assertion
        // fails.
        AppHooks.OnRoomChanged = room => heard.Add(room.name);
        try
        {
            // the way into the forest is open once task 2 is done
            using var run = AppRun.IntoGame(inMenu: () =>
            {
                // Saved in the menu, before play is pressed, so the game scene opens with both
                // tasks done. Task 1 also makes PutOnHood return at once, so LeaveLivingRoom only
                // presses the button.
                PlayerPrefs.SetInt(SavedKeys.SaveTask1, 1);
                PlayerPrefs.SetInt(SavedKeys.SaveTask2, 1);
            });
            run.LeaveLivingRoom();
            run.Seconds(0.3f);
            run.Driver.PressButton("jungle_btn");
            run.Seconds(0.3f);
            // The whole list is compared, so a room reported twice or out of order fails as well
            // as a missing one.
            Assert.Equal(["LivingRoom", "Outside", "Jungle"], heard);
        }
        finally { AppHooks.OnRoomChanged = null; }
    }

    [Fact]
    public void With_no_room_open_the_tracker_keeps_looking_until_one_opens()
    {
        using var run = AppRun.IntoGame();
        var spare = new GameObject("SpareRoom");
        spare.SetActive(false);
        var tracker = new GameObject("tracker").AddComponent<scene_load_order>();
        // The tracker's only candidate is an inactive room, so a full second of looking must leave
        // currentactive null. Activating the room afterwards, with no call to the tracker, must be
        // noticed within a quarter of a second.
        tracker.scenes = [spare];
        tracker.drag = new GameObject("drag").AddComponent<DragAndDropNorvik>();
        run.Seconds(1);
        Assert.Null(tracker.currentactive);
        spare.SetActive(true);
        run.Seconds(0.25f);
        Assert.Same(spare, tracker.currentactive);
    }

    [Fact]
    public void Reloading_the_game_scene_comes_back_to_the_saved_room()
    {
        using var run = AppRun.IntoGame();
        run.LeaveLivingRoom();
        // Keeps the yard object from before the reload. The room name is the same afterwards, so
        // only the destruction of this object proves that the scene was really built again.
        var before = run.FindActive("Outside");
        new GameObject("reload").AddComponent<reloadscene>().reload();
        run.Seconds(0.2f);
        Assert.Equal(GameScenes.LivingRoom, run.Loaded);
        Assert.Equal("Outside", run.ActiveRoom);
        Assert.True(before.IsDestroyed);
    }

    /// <summary>
    /// HeldTwoSeconds meets every condition for being carried, and each other value breaks a single
    /// one. ReleasedInside and DraggedOutEarly break it half a second into the hold, the rest from
    /// the start.
    /// </summary>
    public enum Carry { HeldTwoSeconds, ReleasedInside, DraggedOutEarly, NotTheOneInTheHand, StillInThePanel, NotACharacterTag }

    [Theory]
    [InlineData(Carry.HeldTwoSeconds, true)]
    [InlineData(Carry.ReleasedInside, false)]
    [InlineData(Carry.DraggedOutEarly, false)]
    [InlineData(Carry.NotTheOneInTheHand, false)]
    [InlineData(Carry.StillInThePanel, false)]
    [InlineData(Carry.NotACharacterTag, false)]
    public void The_door_area_carries_only_a_character_held_there_for_two_seconds(Carry how, bool carried)
    {
        // the hood is on: the way out is open
        using var run = AppRun.IntoGame(inMenu: () => PlayerPrefs.SetInt(SavedKeys.SaveTask1, 1));
        var living = run.FindActive("LivingRoom").transform;
        var drag = living.Find("DragAndDrop")!.GetComponent<DragAndDropNorvik>()!;
        var area = living.Find("Canvas/Scroll View/content/door_area")!;
        // The yard is not open yet, so it is looked up with Find; FindActive throws for an object
        // that is not active.
        var yardItems = run.Find("Outside").transform.Find("DragAndDrop")!.GetComponent<DragAndDropNorvik>()!.ItemParent!.transform;

        var girl = Character(drag.ItemParent!.transform, how == Carry.NotACharacterTag ? "Untagged" : "Girl", how == Carry.StillInThePanel);
        // the hand is set by the test, not by a finger: keep the controller from dropping it
        drag.enabled = false;
        run.Seconds(0.1f);
        drag.draggingItem = true;
        // In the NotTheOneInTheHand case the stool is in the hand while the girl lies on the area,
        // so overlapping the area during some drag is not enough.
        drag.draggedObject = how == Carry.NotTheOneInTheHand ? run.FindActive("original_stool") : girl.gameObject;
        girl.transform.position = area.position;
        // Half a second starts the hold but stays well short of two seconds, so the two
        // interrupted cases break off a hold that is already running.
        run.Seconds(0.5f);
        if (how == Carry.ReleasedInside)
        {
            // a drop: the hand is empty and the character falls as a solid body
            drag.draggingItem = false;
            drag.draggedObject = null;
            girl.GetComponent<Rigidbody2D>()!.bodyType = RigidbodyType2D.Dynamic;
            girl.GetComponent<BoxCollider2D>()!.isTrigger = false;
        }
        if (how == Carry.DraggedOutEarly) girl.transform.position = area.position + new Vector3(0, -8, 0);
        // With the 0.5 s above this makes 2.2 s, just past the two seconds needed. An interrupted
        // case has only 0.5 s of valid holding by then.
        run.Seconds(1.7f);

        Assert.Equal(carried ? "Outside" : "LivingRoom", run.ActiveRoom);
        // Being carried also moves the girl under the yard's item parent and halves her scale;
        // otherwise parent and scale stay as they were.
        Assert.Same(carried ? yardItems : drag.ItemParent!.transform, girl.transform.parent);
        Assert.Equal(carried ? new Vector3(0.5f, 0.5f, 0) : Vector3.One, girl.transform.localScale);
        // A carried girl must have become solid, so isTrigger has to be false. One left behind
        // keeps her trigger, except in ReleasedInside, where the test switched it off itself.
        Assert.Equal(!carried, girl.GetComponent<BoxCollider2D>()!.isTrigger || how == Carry.ReleasedInside);
        // In the five cases that are not carried chk must be false. For HeldTwoSeconds the right
        // side is false, so either value of chk passes.
        Assert.False(area.GetComponent<DontDestroy_Area>()!.chk && how != Carry.HeldTwoSeconds);
    }

    /// <summary>
    /// Builds a character under the given item parent, with a collider the size of its rectangle.
    /// The body is kinematic, so it stays where the test puts it instead of falling; rect: true
    /// provides the rectTransform used below.
    /// </summary>
    static GameObject Character(Transform parent, string tag, bool inPanel)
    {
        var g = new GameObject("Mirelle_Girl", rect: true) { tag = tag };
        g.transform.SetParent(parent, false);
        g.rectTransform!.sizeDelta = new Vector2(120, 240);
        g.transform.localPosition = new Vector3(600, -300, 0);
        g.AddComponent<QuenbyCharacters>().inPanel = inPanel;
        var box = g.AddComponent<BoxCollider2D>();
        box.size = new Vector2(120, 240);
        box.isTrigger = true;
        g.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        return g;
    }

    /// <summary>
    /// Collected by reflection, so a new public static bool on the class is picked up without being
    /// listed here; the count of 12 in the test then fails until a row is added for it.
    /// </summary>
    static readonly FieldInfo[] Flags = typeof(taptochangescene).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.FieldType == typeof(bool)).ToArray();

    /// <summary>
    /// A row gives the item object's name, the flag it sets, the line it logs and the scene it
    /// loads. The first three can differ: cat_food sets catfood and logs "Cat food".
    /// </summary>
    [Theory]
    [InlineData("cat_food", "catfood", "Cat food", GameScenes.GrannyRoom)]
    [InlineData("lamp", "lamp", "lamp", GameScenes.GrannyRoom)]
    [InlineData("spray", "spray", "spray", GameScenes.Bathroom)]
    [InlineData("gamla", "gamla", "gamla", GameScenes.OutsideGranny)]
    [InlineData("ball", "ball", "ball", GameScenes.Outside)]
    [InlineData("seeds", "seeds", "seeds", GameScenes.Outside)]
    [InlineData("cat", "cat", "cat", GameScenes.LivingRoom)]
    [InlineData("mirror", "mirror", "mirror", GameScenes.LivingRoom)]
    [InlineData("radio", "radio", "radio", GameScenes.Kitchen)]
    [InlineData("bell", "bell", "bell", GameScenes.Kitchen)]
    [InlineData("shampoo", "shampoo", "shampoo", GameScenes.Bedroom)]
    [InlineData("perfume", "perfume", "perfume", GameScenes.Bedroom)]
    public void An_item_jump_sets_its_one_flag_and_loads_the_items_room(string item, string flag, string logLine, int scene)
    {
        Assert.Equal(12, Flags.Length);
        using var run = AppRun.IntoGame();
        run.LeaveLivingRoom();   // leave the game scene's first room, so a reload shows
        var jump = new GameObject("item_bar").AddComponent<taptochangescene>();
        // All twelve start as true, so the jump has to clear the other eleven and not merely set
        // its own.
        foreach (var f in Flags) f.SetValue(null, true);

        jump.Ontaptochangescene(new GameObject(item));
        Assert.Equal([flag], Flags.Where(f => (bool)f.GetValue(null)!).Select(f => f.Name));
        Assert.True(run.World.Log.Contains(logLine));
        run.Seconds(0.2f);
        Assert.Equal(scene, run.Loaded);
        // The cat and the mirror lead to the game scene, which restores the saved room. The run
        // has just gone to the yard, so Outside is expected there and not LivingRoom.
        Assert.Equal(StoryFirstRoom(scene, restored: "Outside"), run.ActiveRoom);
    }

    /// <summary>The room a story scene opens with; the game scene restores the saved one.</summary>
    static string StoryFirstRoom(int scene, string restored) => scene switch
    {
        GameScenes.LivingRoom => restored,
        GameScenes.Bedroom => "Bedroom",
        GameScenes.Kitchen => "Kitchen",
        GameScenes.Outside => "Outside",
        GameScenes.OutsideGranny => "OutsideGranny",
        GameScenes.GrannyRoom => "GrannyRoom",
        GameScenes.Bathroom => "Bathroom",
        _ => throw new ArgumentOutOfRangeException(nameof(scene)),
    };

    [Fact]
    public void An_item_that_is_not_shown_jumps_nowhere()
    {
        using var run = AppRun.IntoGame();
        var jump = new GameObject("item_bar").AddComponent<taptochangescene>();
        // The flags are static and an earlier test may have left one set, so they are cleared for
        // the final check to mean that this call set none.
        foreach (var f in Flags) f.SetValue(null, false);
        var hidden = new GameObject("radio");
        hidden.SetActive(false);
        jump.Ontaptochangescene(hidden);
        run.Seconds(0.2f);
        Assert.Equal(GameScenes.LivingRoom, run.Loaded);
        Assert.DoesNotContain(Flags, f => (bool)f.GetValue(null)!);
    }
}
