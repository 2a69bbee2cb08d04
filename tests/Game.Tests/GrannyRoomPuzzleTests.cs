using System.Numerics;
using Engine;

namespace Game.Tests;

/// <summary>
/// The grandmother's room on the real scene: conversation 7, the three pieces dropped on the torn picture with
/// conversations 8 and 9 between them, the mended picture shown and spun away, the wolf waking in the bed, the
/// girl's cry and the bell's popup; the puzzle starting over on coming back; the room's toys; free play.
/// </summary>
public class GrannyRoomPuzzleTests
{
    static readonly string ScriptPath = Path.Combine(AppRun.ContentRoot, "scripts", "story-grandmother-room.txt");

    /// <summary>Her room opened straight from the menu with the tasks before it done (and the fifth when told).</summary>
    sealed class Granny : IDisposable
    {
        public readonly AppRun Run;
        public GameObject Root => Run.FindActive("GrannyRoom");
        public grandmaa_house House => Root.GetComponentInChildren<grandmaa_house>()!;

        public Granny(bool done = false, Action<AppRun>? beforeEntering = null)
        {
            DialogueFixture.ResetFlags();
            var prefs = AppRun.NewPrefsPath();
            var tasks = new List<string> { "SaveTask1", "SaveTask2", "SaveTask3", "SaveTask4", "privacy" };
            if (done) tasks.Add("SaveTask5");
            File.WriteAllText(prefs, "{\"version\":1,\"values\":{" + string.Join(",", tasks.Select(k => $"\"{k}\":{{\"t\":\"int\",\"v\":1}}")) + "}}");
            Run = AppRun.Start(prefs);
            Run.Until(() => Run.Loaded == GameScenes.MainMenu);
            beforeEntering?.Invoke(Run);
            Enter();
        }

        public void Enter()
        {
            Run.Load(GameScenes.GrannyRoom);
            DialogueFixture.SetLanguage(DialogueLanguage.English);
        }

        public World World => Run.World;
        public InputDriver Driver => Run.Driver;

        public GameObject Get(string name) =>
            Root.GetComponentsInChildren<Transform>(true).First(t => t.gameObject.name == name).gameObject;

        public static float Dissolve(GameObject part) => part.GetComponent<SpriteEffectController>()!.amount;

        /// <summary>Conversation <paramref name="n"/> opens and is clicked through.</summary>
        public void Talk(int n)
        {
            Run.Until(() => DialogueManager.Running && World.Find($"conversation{n}") != null, 6);
            Run.ClickThroughConversation();
        }

        /// <summary>The piece's tray comes, and the piece is dragged from it onto the torn picture.</summary>
        public void DropPiece(int k)
        {
            Run.Until(() => World.Find($"popup{k}") != null, 3);
            Run.Seconds(0.5f);
            Driver.Drag($"p{k}", "map", 0.6f);
        }

        public void Dispose()
        {
            Run.Dispose();
            DialogueFixture.ResetFlags();
        }
    }

    [Fact]
    public void Conversations_and_pieces_mend_the_picture_and_the_wolf_wakes_in_the_bed_before_the_bell_popup()
    {
        using var g = new Granny();
        var h = g.House;
        Assert.Equal(8, PlayerPrefs.GetInt(SavedKeys.SaveScene));
        Assert.Equal(1, PlayerPrefs.GetInt(SavedKeys.Last_Unlock));
        var wolf = h.big_wolf!.GetComponent<QuenbyCharacters>()!;
        Assert.True(wolf.isSleeping, "the wolf pretends to sleep in her bed");
        Assert.Equal("Bed2", h.big_wolf.transform.parent!.parent!.name);
        Assert.Equal(0, map_col.count);

        g.Talk(7);
        Assert.False(grandmaa_house.seven_dialoug);
        Assert.Contains(g.World.Log.Lines, l => l.Text == "Dialoug 7 Over" && l.Level == LogLevel.Info);
        g.DropPiece(1);
        Assert.Null(g.World.Find("p1"));
        g.Run.Until(() => Granny.Dissolve(h.part1!) == 0, 3);
        g.Run.Until(() => map_col.count == 1, 1);
        Assert.Equal(1f, Granny.Dissolve(h.part2!));
        Assert.False(h.nextbtn!.GetComponent<Button>()!.interactable, "the way out waits for the picture");

        g.Talk(8);
        g.DropPiece(2);
        g.Run.Until(() => map_col.count == 2, 4);
        g.Talk(9);
        g.DropPiece(3);
        g.Run.Until(() => h.picture_complete, 4);
        Assert.Equal(3, map_col.count);

        // shown large over the room, shining, then her real portrait; then it spins away
        g.Run.Until(() => h.complete!.activeInHierarchy, 2);
        Assert.Same(h.canvas!.transform, h.completemap!.transform.parent);
        g.Run.Seconds(0.5f);
        Assert.Equal(new Vector3(2, 2, 1), h.completemap.transform.localScale);
        Assert.False(h.part1!.activeSelf);
        g.Run.Until(() => h.realpic!.activeInHierarchy, 4);
        Assert.Equal(0f, h.realpic!.GetComponent<SpriteEffectController>()!.amount);
        g.Run.Until(() => h.scarywolf_s!.isPlaying, 3);
        g.Run.Until(() => h.completemap.transform.localScale == Vector3.Zero, 3);

        // the wolf sits up in the bed, eyes open, grinning; the girl cries out; the bell's popup comes
        g.Run.Until(() => !wolf.isSleeping && h.big_wolf.transform.parent == h.itemparent!.transform, 1);
        g.Run.Until(() => h.screams!.isPlaying, 1);
        var faces = wolf.face!.GetComponent<tab_expressions>()!;
        Assert.Same(faces.face2, (faces.face_char ?? wolf.face.GetComponent<Image>())!.sprite);
        Assert.Equal(new Vector3(0.6f, 0.6f, 1), h.big_wolf.transform.localScale);
        Assert.Equal(0, h.big_wolf.transform.localEulerAngles.Z, 1);
        Assert.True(Vector3.Distance(grandmaa_house.WolfAwakeAt, h.big_wolf.transform.localPosition with { Z = 0 }) < 0.5f);
        Assert.Equal("Bed", h.bed!.tag);
        Assert.False(h.bed.GetComponent<BoxCollider2D>()!.enabled);
        Assert.True(h.blanket!.GetComponent<Image>()!.enabled);
        Assert.False(h.blnaketopen!.GetComponent<Image>()!.enabled);
        var girlFaces = h.girl!.GetComponent<QuenbyCharacters>()!.face!.GetComponent<tab_expressions>()!;
        Assert.Same(girlFaces.face2, (girlFaces.face_char ?? girlFaces.GetComponent<Image>())!.sprite);
        g.Run.Until(() => h.bell_popup!.activeInHierarchy, 1.5f);
        Assert.True(h.scroll!.GetComponent<ScrollRect>()!.enabled);
        Assert.False(h.picture_complete);
        g.Run.AssertNoErrors();
    }
}
