using System.Globalization;
using System.Text;

namespace Desktop.Text;

/// <summary>The writing systems we pick fonts for. Common covers spaces, digits and punctuation shared by all.</summary>
public enum TextScript { Common, Latin, Devanagari, Han, Kana, CjkSymbol }

/// <summary>Character classes for font choice and line breaking. Only the blocks our six languages use.</summary>
public static class Scripts
{
    public static TextScript Classify(Rune r)
    {
        var c = r.Value;
        if (c is >= 0x0900 and <= 0x097F or >= 0xA8E0 and <= 0xA8FF or >= 0x1CD0 and <= 0x1CFF) return TextScript.Devanagari;
        if (c is >= 0x3040 and <= 0x30FF or >= 0x31F0 and <= 0x31FF or >= 0xFF66 and <= 0xFF9F or >= 0x32D0 and <= 0x32FE)
            return TextScript.Kana;
        if (c is >= 0x4E00 and <= 0x9FFF or >= 0x3400 and <= 0x4DBF or >= 0xF900 and <= 0xFAFF or >= 0x20000 and <= 0x3FFFF
            or >= 0x2E80 and <= 0x2FDF or 0x3005 or 0x3007 or >= 0x3021 and <= 0x3029)
            return TextScript.Han;
        if (c is >= 0x3000 and <= 0x303F or >= 0xFF00 and <= 0xFF65 or >= 0xFE30 and <= 0xFE4F) return TextScript.CjkSymbol;
        if (IsMark(r) || IsIgnorable(c)) return TextScript.Common;
        return Rune.IsLetter(r) ? TextScript.Latin : TextScript.Common;
    }

    public static bool IsCjk(TextScript s) => s is TextScript.Han or TextScript.Kana or TextScript.CjkSymbol;

    public static bool IsMark(Rune r) => Rune.GetUnicodeCategory(r) is UnicodeCategory.NonSpacingMark
        or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;

    /// <summary>Joiners and selectors: shaping consumes them, they need no glyph of their own.</summary>
    public static bool IsIgnorable(int c) => c is 0x200B or 0x200C or 0x200D or 0x2060 or 0xFEFF
        or >= 0xFE00 and <= 0xFE0F;

    public static bool IsBreakSpace(Rune r) => r.Value is ' ' or '\t' or 0x3000 or 0x200B;

    // Kinsoku: these may not start a line...
    const string NoBreakBefore = "、。，．・：；？！ー々ゝゞヽヾぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ」』）】〕〉》〙〗〟’”" +
                                 "｝］）…‥〜～!?,.:;)]}%％";
    // ...and these may not end one.
    const string NoBreakAfter = "「『（【〔〈《〘〖〝‘“｛［（([{¡¿";

    /// <summary>
    /// Where a line may break, as a flag per UTF-16 index meaning "a new line may start here": after a run of spaces,
    /// and between any two characters when either is Chinese or Japanese, except before closing and after opening
    /// punctuation. Also after a hyphen inside a word.
    /// </summary>
    public static bool[] BreakOpportunities(string text)
    {
        var result = new bool[text.Length + 1];
        var runes = new List<(int Index, Rune Rune)>();
        for (var i = 0; i < text.Length;)
        {
            var r = Rune.GetRuneAt(text, i);
            runes.Add((i, r));
            i += r.Utf16SequenceLength;
        }
        for (var k = 1; k < runes.Count; k++)
        {
            var prev = runes[k - 1].Rune;
            var next = runes[k].Rune;
            bool allow;
            if (IsBreakSpace(next)) allow = false;
            else if (IsBreakSpace(prev)) allow = true;
            else if (IsMark(next) || IsIgnorable(next.Value) || IsIgnorable(prev.Value)) allow = false;
            else if (IsCjk(Classify(prev)) || IsCjk(Classify(next)))
                allow = !Contains(NoBreakBefore, next) && !Contains(NoBreakAfter, prev);
            else
                allow = prev.Value == '-' && k >= 2 && Rune.IsLetter(runes[k - 2].Rune) && Rune.IsLetter(next);
            result[runes[k].Index] = allow;
        }
        return result;
    }

    static bool Contains(string set, Rune r) => r.IsBmp && set.Contains((char)r.Value);
}
