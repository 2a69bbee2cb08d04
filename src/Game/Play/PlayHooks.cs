using Engine;

namespace Game;

/// <summary>
/// Calls from the play components into rooms and systems that are wired by their own code: each hook is set by the
/// component that owns the data (the living room, the kitchen, the roster bar, the bell, the sprite animator, ...)
/// and is skipped while it is unset. Nothing here holds state of its own.
/// </summary>
public static class PlayHooks
{
    /// <summary>The living room's parts the hood, log and disc rows use (living_room.isntance), or null outside it.</summary>
    public static Func<LivingRoomParts?>? LivingRoom;

    /// <summary>The hood went on a character: the in-memory task flag TaskChecker.hood.</summary>
    public static Action? HoodTaskDone;

    /// <summary>The hood went on a character: living_room.isntance.after_hood_wear().</summary>
    public static Action? AfterHoodWear;

    /// <summary>The record player's pointer (bhatti_col.instance.music_indication).</summary>
    public static Func<GameObject?>? MusicIndication;

    /// <summary>The kitchen's cloth pictures: held (stand_kapra) and lying (normal_kapra).</summary>
    public static Func<Sprite?>? KitchenStandKapra, KitchenNormalKapra;

    /// <summary>Is a group panel of the roster open (ChacterPopupController.openbar)?</summary>
    public static Func<bool>? RosterBarOpen;

    /// <summary>Folds the roster bar at once (slider_script.reset_bar_onscene_change()).</summary>
    public static Action? ResetRosterBar;

    /// <summary>The grandmother's-house bell: picked up (bell_rang) and put down (cancelranging).</summary>
    public static Action? BellRang, CancelRanging;

    /// <summary>Sets the object's frame animation playing and restarts it.</summary>
    public static Action<GameObject>? RestartFrameAnimation;

    /// <summary>Stops the object's frame animation and returns its first frame (null: none).</summary>
    public static Func<GameObject, Sprite?>? StopFrameAnimation;

    /// <summary>The bedroom bed's blanket, sleep effect and sleeping place (audio_detect.instance), or null.</summary>
    public static Func<BedParts?>? BedroomBed;

    /// <summary>The second picture of an object's sprite-change list (umbrellas opening on a surface), or null.</summary>
    public static Func<GameObject, Sprite?>? SecondSprite;

    /// <summary>Unsets every hook (a new run, or a test).</summary>
    public static void Reset()
    {
        LivingRoom = null; HoodTaskDone = null; AfterHoodWear = null; MusicIndication = null;
        KitchenStandKapra = null; KitchenNormalKapra = null; RosterBarOpen = null; ResetRosterBar = null;
        BellRang = null; CancelRanging = null; RestartFrameAnimation = null; StopFrameAnimation = null;
        BedroomBed = null; SecondSprite = null;
    }

    /// <summary>Sets every hook back to the game's own wiring.</summary>
    public static void Restore() => GameWiring.Install();
}

/// <summary>What the drag controller reads of the living room.</summary>
public sealed class LivingRoomParts
{
    public Sprite? oenhood, closehood;
    public GameObject? toturial_hood_indication, handbtn_indication_sec, table_blur, wood_indication;
    public bool wear_ok;
    /// <summary>The girl (a character).</summary>
    public GameObject? girl;
}

/// <summary>What a character takes from the bedroom bed.</summary>
public sealed class BedParts
{
    public Image? kambal;
    public ParticleSystem? sleep;
    public Transform? pos1;
}
