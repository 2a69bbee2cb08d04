/*
 * Fills the inside of an existing popup: Build puts the settings component on the popup's root,
 * Row makes the two sliders, and each control is bound to a method of that component by name. The
 * popup must already hold a "panel" with a "close_btn" in it, as Kit.Popup makes them.
 */
using System.Numerics;
using Engine;
using Game;

namespace SceneGen;

/// <summary>
/// The settings popup's inside: the music slider and the sound slider, each behind its sign, and the button that
/// starts the story again; the popup's close button is its cancel.
/// </summary>
public static class HudSettings
{
    public static void Build(GameObject settingpop)
    {
        var settings = settingpop.Add<sound_Settings>();
        var panel = settingpop.transform.Find("panel")!;
        settings.musicslider = Row(panel, "music", "art/ui/icon_music.svg", 130, settings, nameof(sound_Settings.bgmusic_controller));
        settings.soundslider = Row(panel, "sound", "art/ui/icon_sound.svg", -20, settings, nameof(sound_Settings.sound_controller));
        // Top edge at -175 + 70 = -105, which leaves 30 below the sound icon's bottom at -20 - 55
        // = -75.
        var reset = Kit.Button("reset_btn", panel, "art/ui/button_reset.svg", At.Center, new Vector2(0, -175), 140);
        reset.onClick.calls.Add(Kit.Call(settings, nameof(sound_Settings.Reset_Story)));
        var close = panel.Find("close_btn")!.gameObject.GetComponent<Button>()!;
        // Kit.Popup has already given this button the call that hides the popup; index 0 puts
        // cancel ahead of it.
        close.onClick.calls.Insert(0, Kit.Call(settings, nameof(sound_Settings.cancel)));
    }

    /// <summary>
    /// The icon ends at x -215 and the slider starts at -160, so they stay 55 apart; follow names
    /// the settings method called on a change.
    /// </summary>
    static Slider Row(Transform panel, string name, string icon, float y, sound_Settings settings, string follow)
    {
        Kit.UI(name + "_icon", panel, At.Center, new Vector2(-270, y), new Vector2(110, 110)).Add<Image>().sprite = Kit.Art(icon);
        var g = Kit.UI(name + "_slider", panel, At.Center, new Vector2(60, y), new Vector2(440, 56));
        var slider = g.Add<Slider>();
        slider.minValue = 0;
        slider.maxValue = 1;
        // Sibling order is drawing order: track, then fill, then knob on top.
        var track = Kit.Stretch("track", g.transform);
        Kit.Picture(track, null).color = Kit.Hex("#E8D5B5");
        var fillArea = Kit.Stretch("fill_area", g.transform);
        var fill = Kit.Stretch("fill", fillArea.transform);
        Kit.Picture(fill, null, touchable: false).color = Kit.Hex("#FFB547");
        var handleArea = Kit.Stretch("handle_area", g.transform);
        var handle = Kit.UI("handle", handleArea.transform, At.Center, Vector2.Zero, new Vector2(96, 96));
        Kit.Picture(handle, "art/ui/slider_knob.svg");
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.targetGraphic = handle.GetComponent<Image>();
        // Set before the binding is added, so building the scene does not call follow.
        slider.value = 1;
        slider.onValueChanged.calls.Add(Kit.Call(settings, follow));
        return slider;
    }
}
