namespace Game;

/// <summary>
/// Calls the conversations make into the living room, whose operations for them are not written yet. Nothing sets
/// these until the living room's story does; unset, the call does nothing.
/// </summary>
public static class DialogueHooks
{
    /// <summary>The living room's <c>nextbtnenable()</c>: hides the lock of its own exit.</summary>
    public static Action? LivingRoomNextButtonEnable;

    /// <summary>The living room's <c>afterconverstion()</c>: the view slides and the exit's pointer shows.</summary>
    public static Action? LivingRoomAfterConversation;
}
