using Engine;

namespace Game;

/// <summary>The hint-button controller of the persistent HUD: shows the hint button of the current story stage.</summary>
public class hintbtn_controller : Behaviour
{
    /// <summary>The hint buttons of the five stages in story order: living room, yard, forest, outside and inside the grandmother's house.</summary>
    public GameObject?[] btns = [];

    public static hintbtn_controller? instance;

    protected override void OnEnable() => instance = this;

    protected override void Start() => hintbtn_control();

    /// <summary>
    /// Which button the saved tasks ask for: 0..4, -1 for none (the story is over), or null when the tasks are in an
    /// order the story never produces.
    /// </summary>
    public static int? Stage()
    {
        int done = 0;
        while (done < 5 && SavedKeys.IsSet(TaskKey(done))) done++;
        for (int later = done + 1; later < 5; later++)
            if (SavedKeys.IsSet(TaskKey(later))) return null;
        return done == 5 ? -1 : done;
    }

    static string TaskKey(int i) => i switch
    {
        0 => SavedKeys.SaveTask1, 1 => SavedKeys.SaveTask2, 2 => SavedKeys.SaveTask3, 3 => SavedKeys.SaveTask4, _ => SavedKeys.SaveTask5,
    };

    /// <summary>Shows exactly the button of the current stage; tasks in an impossible order leave the buttons alone.</summary>
    public void hintbtn_control()
    {
        if (Stage() is not { } stage) return;
        // hide first: the button shown last becomes the current hint player
        for (int i = 0; i < btns.Length; i++)
            if (i != stage && btns[i] != null) btns[i]!.SetActive(false);
        if (stage >= 0 && stage < btns.Length && btns[stage] != null) btns[stage]!.SetActive(true);
    }

    /// <summary>The saved tasks say the child is at the grandmother's-room stage.</summary>
    public static bool AtGrannyStage => Stage() == 4;
}
