using System.Numerics;
using Engine;
using Game;

namespace SceneGen;

/// <summary>
/// The HUD's two reminders, opened by <see cref="timer_for_ad"/> when a task waits too long: a picture of what to do
/// (fruit into the basket and home through the house door; flowers into the basket and on to the grandmother's door),
/// no words, and a big close button that also stops the reminder.
/// </summary>
public static class HudReminders
{
    public static void Build(GameObject hud)
    {
        var timer = hud.GetComponent<timer_for_ad>()!;
        timer.fruit_panel = Reminder(hud.transform, "fruit_panel", timer, nameof(timer_for_ad.cross_fruitpop),
            ["art/props/apple.svg", "art/props/pear.svg"], "art/props/yard_house_door.svg");
        timer.flower_panel = Reminder(hud.transform, "flower_panel", timer, nameof(timer_for_ad.cross_flowerpop),
            ["art/props/play/flower.svg", "art/props/play/flower.svg"], "art/props/grandmother_outside_door.svg");
    }

    /// <summary>The popup: two things, an arrow down into the basket (its front over what is in it), an arrow on to the door.</summary>
    static GameObject Reminder(Transform parent, string name, timer_for_ad timer, string stop, string[] things, string door)
    {
        var pop = Kit.Popup(name, parent);
        var panel = pop.transform.Find("panel")!;
        panel.gameObject.rectTransform!.sizeDelta = new Vector2(900, 600);
        var close = panel.Find("close_btn")!;
        close.gameObject.rectTransform!.sizeDelta = new Vector2(150, 150);
        foreach (var b in new[] { pop.GetComponent<Button>()!, close.GetComponent<Button>()! })
            b.onClick.calls.Add(Kit.Call(timer, stop));

        var picture = Kit.UI("picture", panel, At.Center, new Vector2(0, -20), new Vector2(760, 460)).transform;
        static void Scale(GameObject g, float k) => g.transform.localScale = new Vector3(k, k, 1);
        Scale(Kit.Picture("thing1", picture, things[0], At.Center, new Vector2(-310, 100), touchable: false), 1.1f);
        var second = Kit.Picture("thing2", picture, things[1], At.Center, new Vector2(-200, 130), touchable: false);
        second.transform.localEulerAngles = new Vector3(0, 0, -12);
        Scale(Kit.Picture("arrow", picture, "art/ui/reminder_arrow.svg", At.Center, new Vector2(-160, 20), touchable: false), 0.8f);
        var basket = Kit.Picture("basket", picture, "art/props/basket_back.svg", At.Center, new Vector2(10, -80), touchable: false);
        Scale(Kit.Picture("in_basket", basket.transform, things[0], At.Center, new Vector2(0, 20), touchable: false), 0.8f);
        Kit.Picture("front", basket.transform, "art/props/basket_front.svg", At.Center, Vector2.Zero, touchable: false);
        Scale(Kit.Picture("arrow_on", picture, "art/ui/reminder_arrow.svg", At.Center, new Vector2(190, 30), touchable: false), 0.8f);
        Scale(Kit.Picture("door", picture, door, At.Center, new Vector2(310, -40), touchable: false), 0.6f);
        // the close button stays over the picture
        close.SetAsLastSibling();
        return pop;
    }
}
