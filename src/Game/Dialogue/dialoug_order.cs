using Engine;

namespace Game;

/// <summary>
/// The conversation sequencer of a scene: from the story flags it picks the next conversation, clears the flags of
/// earlier steps and opens it after its delay. One conversation runs at a time: one asked for while another is on
/// screen waits until that one has closed.
/// </summary>
public class dialoug_order : Behaviour
{
    public List<GameObject?> dialougs = new();
    public int scenesave;

    public static dialoug_order? instance;
    public static bool Fruit_collected;
    public static bool Flowers_collected;

    /// <summary>Conversations asked for while another was running, by index, oldest first.</summary>
    [NonSerialized] readonly List<int> held = new();

    public IReadOnlyList<int> Held => held;

    protected override void OnEnable() => instance = this;

    public void nextdialoug()
    {
        if (TaskChecker.hood) Invoke(nameof(unlock_nextroom), 1f);
        if (TaskChecker.fruits_collection)
        {
            TaskChecker.hood = false;
            Fruit_collected = true;
            Invoke(nameof(Second_dialoug), 0.5f);
        }
        if (path1_jungle.firstwolfgirlconvo)
        {
            ClearTasks();
            Invoke(nameof(third_dialoug), 1f);
        }
        if (path1_jungle.firsthuntergirlconvo)
        {
            ClearTasks();
            path1_jungle.firstwolfgirlconvo = false;
            Invoke(nameof(fourth_dialoug), 1f);
        }
        if (path2_grandmaa.fifth_dialoug)
        {
            path2_grandmaa.fifth_dialoug = false;
            ClearTasks();
            path1_jungle.firstwolfgirlconvo = false;
            path1_jungle.firsthuntergirlconvo = false;
            Invoke(nameof(fifth_dialoug), 2f);
        }
        if (path2_grandmaa.six_dialoug)
        {
            path2_grandmaa.six_dialoug = false;
            ClearTasks();
            path2_grandmaa.fifth_dialoug = false;
            Invoke(nameof(six_dialoug), 1f);
        }
        if (grandmaa_house.seven_dialoug)
        {
            ClearTasks();
            ClearPath2();
            Invoke(nameof(seven_dialoug), 0.1f);
        }
        if (grandmaa_house.eight_dialoug)
        {
            ClearTasks();
            ClearPath2();
            grandmaa_house.seven_dialoug = false;
            Invoke(nameof(Eights_dialoug), 1f);
        }
        if (grandmaa_house.nine_dialoug)
        {
            ClearTasks();
            ClearPath2();
            grandmaa_house.seven_dialoug = false;
            grandmaa_house.eight_dialoug = false;
            Invoke(nameof(Nines_dialoug), 1f);
        }
    }

    static void ClearTasks()
    {
        TaskChecker.fruits_collection = false;
        TaskChecker.hood = false;
        TaskChecker.collect_flowers = false;
        Flowers_collected = false;
    }

    static void ClearPath2()
    {
        path2_grandmaa.fifth_dialoug = false;
        path2_grandmaa.six_dialoug = false;
    }

    public void first_dialoug() => Open(0);
    public void Second_dialoug() => Open(1);
    public void third_dialoug() => Open(2);
    public void fourth_dialoug() => Open(3);
    public void fifth_dialoug() => Open(4);
    public void six_dialoug() => Open(5);
    public void seven_dialoug() => Open(6);
    public void Eights_dialoug() => Open(7);
    public void Nines_dialoug() => Open(8);

    /// <summary>Shows conversation <paramref name="index"/> and blurs the room behind it, unless another is running.</summary>
    public void Open(int index)
    {
        var conversation = index >= 0 && index < dialougs.Count ? dialougs[index] : null;
        if (conversation == null)
        {
            World.Current.Log.Info($"dialoug_order: this scene has no conversation {index + 1}");
            return;
        }
        if (DialogueManager.Running)
        {
            // asked again for the one on screen: nothing to do
            if (conversation.GetComponentInChildren<DialogueManager>() != null) return;
            if (!held.Contains(index)) held.Add(index);
            return;
        }
        conversation.SetActive(true);
        // a conversation shown before had its panel closed at its end: open it again
        foreach (var box in conversation.GetComponentsInChildren<DialogueManager>(includeInactive: true))
            box.Panel?.SetActive(true);
        var cam = check_objects.instance?.cams;
        var blur = (cam != null ? cam.GetComponent<blur_conversation>() : null) ?? blur_conversation.instance;
        if (blur != null) blur.enabled = true;
    }

    protected override void Update()
    {
        if (held.Count == 0 || DialogueManager.Running) return;
        int next = held[0];
        held.RemoveAt(0);
        Open(next);
    }

    public void unlock_nextroom()
    {
        var exit = check_objects.instance?.nextbtn;
        if (exit == null || exit.transform.childCount == 0) return;
        exit.transform.GetChild(0).gameObject.SetActive(false);
        DialogueHooks.LivingRoomNextButtonEnable?.Invoke();
    }
}
