using System.Numerics;
using Engine;
using Game;

namespace SceneGen;

/// <summary>
/// The HUD's two reminders, opened by <see cref="timer_for_ad"/> when a task waits too long: a picture of what to do
/// (fruit into the basket in the yard, flowers into the basket in the forest), no words, and a big close button that
/// also stops the reminder.
/// </summary>
public static class HudReminders
{
    public static void Build(GameObject hud)
    {
        var timer = hud.GetComponent<timer_for_ad>()!;
        timer.fruit_panel = Reminder(hud.transform, "fruit_panel", timer, nameof(timer_for_ad.cross_fruitpop),
            ["art/props/apple.svg", "art/props/pear.svg"]);
        timer.flower_panel = Reminder(hud.transform, "flower_panel", timer, nameof(timer_for_ad.cross_flowerpop),
            ["art/props/play/flower.svg", "art/props/play/flower.svg"]);
    }

    /// <summary>The popup: two things by an arrow that curves down into the basket, the basket's front over what is in it.</summary>
    static GameObject Reminder(Transform parent, string name, timer_for_ad timer, string stop, string[] things)
    {
        var pop = Kit.Popup(name, parent);
        var panel = pop.transform.Find("panel")!;
        panel.gameObject.rectTransform!.sizeDelta = new Vector2(900, 600);
        var close = panel.Find("close_btn")!;
        close.gameObject.rectTransform!.sizeDelta = new Vector2(150, 150);
        foreach (var b in new[] { pop.GetComponent<Button>()!, close.GetComponent<Button>()! })
            b.onClick.calls.Add(Kit.Call(timer, stop));

        var picture = Kit.UI("picture", panel, At.Center, new Vector2(0, -20), new Vector2(760, 460)).transform;
        Kit.Picture("thing1", picture, things[0], At.Center, new Vector2(-280, 90), touchable: false).transform.localScale = new Vector3(1.3f, 1.3f, 1);
        Kit.Picture("thing2", picture, things[1], At.Center, new Vector2(-150, 130), touchable: false).transform.localEulerAngles = new Vector3(0, 0, -12);
        Kit.Picture("arrow", picture, "art/ui/reminder_arrow.svg", At.Center, new Vector2(-60, 20), touchable: false);
        var basket = Kit.Picture("basket", picture, "art/props/basket_back.svg", At.Center, new Vector2(170, -90), touchable: false);
        basket.transform.localScale = new Vector3(1.2f, 1.2f, 1);
        Kit.Picture("in_basket", basket.transform, things[0], At.Center, new Vector2(0, 20), touchable: false).transform.localScale = new Vector3(0.8f, 0.8f, 1);
        Kit.Picture("front", basket.transform, "art/props/basket_front.svg", At.Center, Vector2.Zero, touchable: false);
        // the close button stays over the picture
        close.SetAsLastSibling();
        return pop;
    }
}
