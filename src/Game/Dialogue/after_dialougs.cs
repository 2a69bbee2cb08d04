using Engine;

namespace Game;

/// <summary>Counts presses on a control; at the first box's number of English clips the living room's view moves on.</summary>
public class after_dialougs : Behaviour
{
    public int counter;

    public void after_conversation()
    {
        counter++;
        if (DialogueManager.instance is { } a && counter == a.englishclip.Count) DialogueHooks.LivingRoomAfterConversation?.Invoke();
    }
}
