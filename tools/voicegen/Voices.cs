using System.Text.RegularExpressions;

namespace VoiceGen;

/// <summary>An espeak-ng voice: variant (formants, pitch range, roughness), pitch 0..99, speed in words a minute.</summary>
public sealed record SpeakerVoice(string Variant, int Pitch, int Speed);

public static class Voices
{
    // espeak-ng's default is 175 words a minute; the listeners are three to seven, so everyone speaks slower
    public static readonly Dictionary<string, SpeakerVoice> Speakers = new()
    {
        ["mother"] = new("f2", 45, 140),       // warm, a soft roughness, middle pitch
        ["girl"] = new("f5", 70, 148),         // the brightest and highest
        ["wolf"] = new("m3", 0, 115),          // the lowest and slowest
        ["hunter"] = new("m1", 60, 145),       // a plain, steady man's voice
        ["grandmother"] = new("grandma", 30, 122), // shaky and slower, a little under the variant's own pitch
        ["grandfather"] = new("grandpa", 10, 118), // deep, shaky and slow
        ["boy"] = new("f1", 65, 155),          // young and quick, between the girl and the mother
    };

    public static readonly string[] Languages = ["en", "hi", "es", "fr", "zh", "ja"];

    /// <summary>The espeak-ng language voice. Chinese is spoken from numbered pinyin, not from the characters.</summary>
    public static string Language(string lang) => lang switch
    {
        "en" => "en-us",
        "hi" => "hi",
        "es" => "es",
        "fr" => "fr-fr",
        "zh" => "cmn-latn-pinyin",
        "ja" => "ja",
        _ => throw new ArgumentException($"no voice for language '{lang}'"),
    };

    /// <summary>Checks that a sentence can be spoken in its language: zh needs pinyin, ja must be kana.</summary>
    public static string? Problem(string lang, Sentence s)
    {
        if (lang == "zh" && s.Reading is null) return "a Chinese sentence needs its '~> pinyin' line";
        if (lang == "zh" && s.Speech.Any(IsHan)) return "the pinyin reading holds Chinese characters";
        // a syllable without its tone number is read by the wrong rules
        if (lang == "zh" && Regex.Replace(s.Speech, "[A-Za-zÜüÊê:]+[1-5]", " ").FirstOrDefault(char.IsLetter) is var c and not '\0')
            return $"every pinyin syllable needs its tone number 1..5 ('{c}' is left over)";
        if (lang == "ja" && s.Speech.Any(IsHan)) return "Japanese is spoken from kana: give a '~> kana' reading";
        return null;
    }

    static bool IsHan(char c) => c is >= '\u4e00' and <= '\u9fff' or >= '\u3400' and <= '\u4dbf';
}
