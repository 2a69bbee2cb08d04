using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The roster bar of the persistent HUD: the main button fans the group buttons out one after the other and folds
/// them back; lifting a character out of a strip or changing room folds it at once.
/// </summary>
public class slider_script : Behaviour
{
    public GameObject? obj1, obj2, obj3, obj4, obj5, obj6, obj7;
    public float pos1, pos2, pos3, pos4, pos5, pos6, pos7;
    /// <summary>Local x of every button while the bar is folded.</summary>
    public float pos;
    /// <summary>0 folded, 1 open.</summary>
    public int click;
    public GameObject? main_btn;
    /// <summary>The group buttons switched on and off together.</summary>
    public GameObject?[] array = [];
    public ChacterPopupController? characterPopUp;

    public static slider_script? instance;

    const float Open = 0.7f, OpenWolf = 0.38f;

    protected override void OnEnable() => instance = this;

    protected override void Start()
    {
        click = 0;
        Buttons(false);
    }

    static bool StoryDone => PlayerPrefs.GetInt(SavedKeys.SaveTask5) == 1;

    GameObject?[] Six => [obj1, obj2, obj3, obj4, obj5, obj6];

    public void onclick()
    {
        click++;
        // no advertising here: the banner is never shown, so there is nothing to hide
        if (click == 1)
        {
            MainButton(false);
            float[] at = [pos1, pos2, pos3, pos4, pos5, pos6];
            var six = Six;
            for (int k = 0; k < 6; k++)
            {
                if (six[k] is not { } b) continue;
                Tweens.MoveToX(b, at[k], 0.2f, Ease.easeOutSine, delay: k * 0.1f, local: true);
                Tweens.ScaleTo(b, new Vector3(Open, Open, 0), 0.2f, Ease.easeOutSine, delay: k * 0.1f);
            }
            if (StoryDone && obj7 != null)
            {
                // the story is finished: the wolf's group is there even where no room has shown its button yet
                obj7.SetActive(true);
                Tweens.MoveToX(obj7, pos7, 0.2f, Ease.easeOutSine, delay: 0.6f, local: true);
                Tweens.ScaleTo(obj7, new Vector3(OpenWolf, OpenWolf, 0), 0.2f, Ease.easeOutSine, delay: 0.6f);
            }
            Invoke(nameof(on), 1f);
            Invoke(nameof(main_btn_on), 1.3f);
        }
        else if (click == 2)
        {
            click = 0;
            chk_fun();
            Popup?.slideClose();
            Popup?.DisableAllPanels();
            var six = Six;
            for (int k = 0; k < 6; k++) Fold(six[k], 0.2f, k * 0.1f, 0.25f, k == 0 ? 0 : 0.05f + k * 0.1f);
            if (StoryDone) Fold(obj7, 0.2f, 0.5f, 0.25f, 0.55f);
            Buttons(false);
        }
    }

    ChacterPopupController? Popup => characterPopUp != null ? characterPopUp : ChacterPopupController.instance;

    void Fold(GameObject? b, float moveSeconds, float moveDelay, float scaleSeconds, float scaleDelay)
    {
        if (b == null) return;
        Tweens.MoveToX(b, pos, moveSeconds, Ease.easeInSine, delay: moveDelay, local: true);
        Tweens.ScaleTo(b, Vector3.Zero, scaleSeconds, Ease.easeInSine, delay: scaleDelay);
    }

    /// <summary>Folds the bar at once; the main button stays as it is.</summary>
    public void reset_bar_onscene_change()
    {
        click = 0;
        Popup?.slideClose();
        Popup?.instant_disable();
        foreach (var b in Six) Fold(b, 0.02f, 0, 0.02f, 0);
        if (StoryDone) Fold(obj7, 0.02f, 0, 0.02f, 0);
        Buttons(false);
    }

    public void slideClose() => Popup?.slideClose();

    /// <summary>The bar already folded: group buttons off, main button on.</summary>
    public void chk_fun()
    {
        if (click != 0 || obj6 == null || obj6.transform.localScale.X != 0) return;
        Buttons(false);
        MainButton(true);
    }

    public void on()
    {
        for (int i = 0; i < 7 && i < array.Length; i++) SetButton(array[i], true);
    }

    public void main_btn_on() => MainButton(true);

    void Buttons(bool on)
    {
        foreach (var g in array) SetButton(g, on);
    }

    void MainButton(bool on) => SetButton(main_btn, on);

    static void SetButton(GameObject? g, bool on)
    {
        var b = g != null ? g.GetComponent<Button>() : null;
        if (b != null) b.enabled = on;
    }
}
