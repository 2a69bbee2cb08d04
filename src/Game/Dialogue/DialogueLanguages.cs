using Engine;

namespace Game;

/// <summary>What depends on the dialogue language: letter delays, the font for Han characters, the clip list.</summary>
public static class DialogueLanguages
{
    /// <summary>Seconds between letters; box B types English a little slower than box A.</summary>
    public static float LetterDelay(DialogueLanguage lang, bool boxB) => lang switch
    {
        DialogueLanguage.English => boxB ? 0.04f : 0.033f,
        DialogueLanguage.Hindi => 0.06f,
        DialogueLanguage.Spanish => 0.05f,
        DialogueLanguage.Japanese => 0.15f,
        DialogueLanguage.Chinese => 0.18f,
        DialogueLanguage.French => 0.035f,
        _ => 0f,
    };

    /// <summary>Han characters take the forms of the language they are written in; others pick by script.</summary>
    public static string Font(DialogueLanguage lang) => lang switch
    {
        DialogueLanguage.Japanese => "NotoSansJP-Regular.otf",
        DialogueLanguage.Chinese => "NotoSansSC-Regular.otf",
        _ => "",
    };

    /// <summary>
    /// The voice clip for a box's k-th typed sentence (k from 1), and the counter to keep: a list one short of k
    /// resets the counter and stays silent; after the fifth sentence nothing is voiced.
    /// </summary>
    public static (AudioClip? Clip, int Counter) Voice(List<AudioClip?> clips, int k)
    {
        if (k < 1 || k > 5) return (null, k);
        if (k == clips.Count + 1) return (null, 0);
        if (k > clips.Count) return (null, k);
        return (clips[k - 1], k);
    }

    /// <summary>The sentence split into what is typed one step at a time (a surrogate pair is never split).</summary>
    public static IEnumerable<string> Letters(string sentence)
    {
        for (int i = 0; i < sentence.Length; i++)
        {
            if (char.IsHighSurrogate(sentence[i]) && i + 1 < sentence.Length && char.IsLowSurrogate(sentence[i + 1]))
            {
                yield return sentence.Substring(i, 2);
                i++;
            }
            else yield return sentence[i].ToString();
        }
    }

    /// <summary>Scene numbers of a story scene and its low-tier twin.</summary>
    public static bool Is(int buildIndex, int scene) => buildIndex == scene || buildIndex == scene + GameScenes.LowTierOffset;
}
