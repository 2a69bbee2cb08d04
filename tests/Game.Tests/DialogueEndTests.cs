using Engine;

namespace Game.Tests;

/// <summary>What the end of a conversation does in each story scene, 0.1 s after the last continue.</summary>
public class DialogueEndTests
{
    public static TheoryData<int, string> Ends => new()
    {
        { GameScenes.LivingRoom, "" },
        { GameScenes.Jungle, "wolf" },
        { GameScenes.Jungle, "flowers" },
        { GameScenes.Jungle, "hunter" },
        { GameScenes.OutsideGranny, "door" },
        { GameScenes.GrannyRoom, "seven" },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void The_end_closes_the_panel_clears_the_overlays_and_runs_the_scene_hooks(int scene, string story)
    {
        using var f = DialogueFixture.Open(scene: scene);
        var c = f.Conversation("talk", ["A1", "A2"], ["B1"]);
        var blur = f.Camera.GetComponent<blur_conversation>()!;
        var overlays = new[] { new GameObject("overlay1"), new GameObject("overlay2") };
        blur.dialougobj = overlays[0];
        blur.dialougobj2 = overlays[1];
        var popup = ChacterPopupController.instance!.conratulation_pop!;
        popup.SetActive(false);
        switch (story)
        {
            case "wolf": path1_jungle.firstwolfgirlconvo = true; break;
            case "flowers": path1_jungle.instance!.flowercongo = true; break;
            case "hunter": path1_jungle.instance!.hunterdragg = true; break;
            case "door": path2_grandmaa.instance!.congochk = true; break;
            case "seven":
                // her room opens with its own conversation 7: over first, then the test's stands in for it
                f.Run.ClickThroughConversation();
                grandmaa_house.seven_dialoug = true;
                break;
        }
        f.Show(c);
        foreach (var (box, button) in new[] { ("A1", "continue_a"), ("B1", "continue_b"), ("A2", "continue_a") })
        {
            f.Run.Until(() => f.A(c).dialogueText!.text == box || f.B(c).dialogueText!.text == box);
            f.Driver.PressButton(button);
        }
        Assert.True(f.A(c).endcovesation || f.B(c).endcovesation);
        f.Run.Seconds(0.15f);
        Assert.False(f.A(c).Panel!.activeInHierarchy);
        Assert.All(overlays, o => Assert.False(o.activeSelf));
        Assert.False(f.A(c).endcovesation || f.B(c).endcovesation);
        Assert.False(popup.activeSelf);
        f.Run.Seconds(0.2f);
        // the congratulation 0.3 s after the last continue, where the scene asked for it
        Assert.Equal(story is "flowers" or "door", popup.activeSelf);
        Assert.False(path1_jungle.firstwolfgirlconvo);
        Assert.Equal(story == "wolf" ? 1 : 0, DialogueManager.count + DialogueManager1.count);
        if (path1_jungle.instance is { } forest && scene == GameScenes.Jungle) Assert.False(forest.flowercongo || forest.hunterdragg);
        if (story == "door") Assert.False(path2_grandmaa.instance!.congochk);
        // the grandmother's flag is her room's: its end hook clears it and brings the first piece
        Assert.False(grandmaa_house.seven_dialoug);
        if (story == "seven") Assert.True(grandmaa_house.instance!.IsInvoking(nameof(grandmaa_house.popup1_enable)));
    }
}
