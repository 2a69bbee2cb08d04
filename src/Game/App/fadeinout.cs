using System.Collections;
using Engine;

namespace Game;

/// <summary>
/// A full-screen fader. Its object's name is its state: "fadein" darkens to black, then renames itself "fadeout";
/// "fadeout" clears to nothing and renames itself "fadein". Each activation runs the fade its name says.
/// </summary>
public class fadeinout : Behaviour
{
    public Image? obj;

    public const string FadeIn = "fadein", FadeOut = "fadeout";

    // tenths added up in floats miss their mark by a hair: a step that lands on the end value ends the fade
    const float Hair = 1e-4f;

    protected override void OnEnable()
    {
        if (obj == null) return;
        if (obj.gameObject.name == FadeIn) StartCoroutine(FadeInStep());
        else if (obj.gameObject.name == FadeOut) StartCoroutine(FadeOutStep());
    }

    IEnumerator FadeInStep()
    {
        yield return new WaitForSeconds(0.05f);
        float a = obj!.color.a;
        if (a < 0.9f - Hair)
        {
            a += 0.1f;
            obj.color = new Color(0, 0, 0, a);
            World.Current.Log.Info("in0000");
        }
        // an alpha that lands on 0.9 exactly is as far as the steps go: the fade ends there too
        if (a >= 0.9f - Hair)
        {
            obj.gameObject.name = FadeOut;
            obj.color = new Color(0, 0, 0, 1);
        }
        else StartCoroutine(FadeInStep());
    }

    IEnumerator FadeOutStep()
    {
        yield return new WaitForSeconds(0.1f);
        float a = obj!.color.a;
        if (a > 0.1f + Hair)
        {
            a -= 0.1f;
            obj.color = new Color(0, 0, 0, a);
            World.Current.Log.Info("in1111");
        }
        if (a <= 0.1f + Hair)
        {
            obj.gameObject.name = FadeIn;
            obj.color = new Color(0, 0, 0, 0);
        }
        else StartCoroutine(FadeOutStep());
    }
}
