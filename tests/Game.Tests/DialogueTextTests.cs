/*
 * Checks the story's dialogue files in every language, then the parser that reads them. The file
 * tests go through Story, which loads a language once and keeps it in a shared cache, and through
 * Sentences, which flattens the nine conversations into speaking order. English serves as the
 * reference for speakers, sentence counts and names, and further tests hold each script and its
 * readings to rules of their own. The parser tests do not touch the story files: they edit the
 * small text from Valid and check the result, or the line and reason in the error.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Game.Tests;

public class DialogueTextTests
{
    /// <summary>
    /// One row for each language code, so a failure names its language and the others still run.
    /// </summary>
    public static TheoryData<string> Languages() => new(DialogueTexts.Languages);

    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test; the parsed stories are
    /// shared and only read.
    /// </summary>
    static readonly Dictionary<string, IReadOnlyList<DialogueTexts.Conversation>> Cache = [];

    static IReadOnlyList<DialogueTexts.Conversation> Story(string language)
    {
        // The lock covers the loading too, so two tests asking for the same language at once do
        // not both parse the file.
        lock (Cache)
        {
            // The entry is stored only after Load returns. A file that fails to parse leaves none,
            // so each test of that language repeats the parser's message.
            if (!Cache.TryGetValue(language, out var story))
                Cache[language] = story = DialogueTexts.Load(DialogueTexts.PathFor(AppRun.ContentRoot, language));
            return story;
        }
    }

    /// <summary>
    /// Keeps each sentence together with its conversation and box, in the order InOrder gives,
    /// which is the order of speaking.
    /// </summary>
    static IEnumerable<(DialogueTexts.Conversation Talk, char Box, DialogueTexts.Sentence Sentence)> Sentences(string language) =>
        Story(language).SelectMany(c => c.InOrder().Select(s => (c, s.Box, s.Sentence)));

    /// <summary>
    /// Gives the file's line number with the text, so a failed check points to the place to edit.
    /// </summary>
    static string Where(string language, DialogueTexts.Sentence s) => $"{language}.txt:{s.Line}: '{s.Text}'";

    static bool IsCjk(string language) => language is "zh" or "ja";

    /// <summary>
    /// The basic block of Chinese characters and its Extension A. The repeat mark 々 lies outside
    /// both ranges and outside kana, so the Japanese letter check refuses it.
    /// </summary>
    static bool IsHan(char c) => c is >= '\u4E00' and <= '\u9FFF' or >= '\u3400' and <= '\u4DBF';
    /// <summary>
    /// Hiragana and katakana. The second range also takes in the long-vowel mark ー, so a word such
    /// as フード counts as kana throughout.
    /// </summary>
    static bool IsKana(char c) => c is >= '\u3041' and <= '\u309F' or >= '\u30A0' and <= '\u30FF';

    // ---- the files themselves

    [Fact]
    public void EveryLanguageHasItsFile()
    {
        var dir = Path.GetDirectoryName(DialogueTexts.PathFor(AppRun.ContentRoot, "en"))!;
        // Compared as a whole sorted list, so a stray .txt file in the folder fails just as a
        // missing language does.
        var present = Directory.GetFiles(dir, "*.txt").Select(f => Path.GetFileNameWithoutExtension(f)!).Order().ToArray();
        Assert.Equal(DialogueTexts.Languages.Order().ToArray(), present);
    }

    [Theory, MemberData(nameof(Languages))]
    public void FileIsUtf8WithoutReplacementCharacters(string language)
    {
        var bytes = File.ReadAllBytes(DialogueTexts.PathFor(AppRun.ContentRoot, language));
        // The strict decoder throws on broken bytes. The next check is still needed, because a
        // replacement character saved by an editor is itself valid UTF-8.
        var text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        Assert.DoesNotContain('\uFFFD', text);
        Assert.DoesNotContain('\t', text);
    }

    /// <summary>
    /// Load throws on the first line it cannot accept, so a malformed file fails here with the
    /// parser's own message.
    /// </summary>
    [Theory, MemberData(nameof(Languages))]
    public void FileParses(string language) => Assert.Equal(DialogueTexts.ConversationCount, Story(language).Count);

    [Theory, MemberData(nameof(Languages))]
    public void ConversationsOneToNineInOrder(string language) =>
        Assert.Equal(Enumerable.Range(1, 9), Story(language).Select(c => c.Number));

    [Theory, MemberData(nameof(Languages))]
    public void EachBoxHasThreeToFiveSentences(string language)
    {
        // only the first five sentences of a box are voiced
        foreach (var c in Story(language))
        {
            Assert.True(c.SentencesA.Count is >= 3 and <= 5, $"{language} conversation {c.Number}: box A has {c.SentencesA.Count}");
            Assert.True(c.SentencesB.Count is >= 3 and <= 5, $"{language} conversation {c.Number}: box B has {c.SentencesB.Count}");
        }
    }

    /// <summary>
    /// A opens and the turns alternate, so with four sentences in A, B can hold four or three. Any
    /// other count would leave sentences unsaid when a box runs out.
    /// </summary>
    [Theory, MemberData(nameof(Languages))]
    public void BoxBHasAsManyAsAOrOneFewer(string language)
    {
        foreach (var c in Story(language))
            Assert.True(c.SentencesB.Count == c.SentencesA.Count || c.SentencesB.Count == c.SentencesA.Count - 1,
                $"{language} conversation {c.Number}: A {c.SentencesA.Count}, B {c.SentencesB.Count}");
    }

    [Theory, MemberData(nameof(Languages))]
    public void SameSpeakersAsEnglish(string language)
    {
        var en = Story("en");
        var here = Story(language);
        // Pairs conversations by position, which works because the parser accepts only files with
        // exactly nine.
        for (var i = 0; i < en.Count; i++)
        {
            Assert.Equal((en[i].A.Id, en[i].B.Id), (here[i].A.Id, here[i].B.Id));
        }
    }

    [Theory, MemberData(nameof(Languages))]
    public void SameSentenceCountsAsEnglish(string language)
    {
        // the same story beats in every language, turn for turn
        var en = Story("en");
        var here = Story(language);
        for (var i = 0; i < en.Count; i++)
            Assert.True((en[i].SentencesA.Count, en[i].SentencesB.Count) == (here[i].SentencesA.Count, here[i].SentencesB.Count),
                $"{language} conversation {i + 1}: A {here[i].SentencesA.Count}, B {here[i].SentencesB.Count}; English A {en[i].SentencesA.Count}, B {en[i].SentencesB.Count}");
    }

    [Theory, MemberData(nameof(Languages))]
    public void NamesShownFollowTheEnglishPattern(string language)
    {
        // one name per character, except where English also changes it (the wolf in disguise)
        var slots = (IReadOnlyList<DialogueTexts.Conversation> s) => s.SelectMany(c => new[] { c.A, c.B }).ToList();
        // Each conversation adds its A and then its B, so nine of them give 18 slots, and slot i
        // means the same part in both lists.
        var en = slots(Story("en"));
        var here = slots(Story(language));
        // Compares each pair of slots that share a speaker id. Names equal in English must be
        // equal here, and names that differ there must differ here, so both a stray spelling and a
        // lost disguise fail.
        for (var i = 0; i < en.Count; i++)
            for (var j = i + 1; j < en.Count; j++)
                if (en[i].Id == en[j].Id)
                    Assert.True((en[i].Name == en[j].Name) == (here[i].Name == here[j].Name),
                        $"{language}: '{here[i].Name}' and '{here[j].Name}' for {here[i].Id} (English: '{en[i].Name}', '{en[j].Name}')");
    }

    [Theory, MemberData(nameof(Languages))]
    public void SentencesFitTheSpeechBox(string language)
    {
        // Counted in text elements, not chars: a Hindi consonant with its vowel sign is one
        // element, where Length would count two.
        var limit = IsCjk(language) ? 40 : 90;
        foreach (var (_, _, s) in Sentences(language))
            Assert.True(new StringInfo(s.Text).LengthInTextElements <= limit, $"{Where(language, s)} is longer than {limit}");
        // Names are measured by Length, so in Hindi each vowel sign uses up one of the 16 places.
        foreach (var c in Story(language))
            foreach (var name in new[] { c.A.Name, c.B.Name })
                Assert.True(name.Length <= (IsCjk(language) ? 8 : 16), $"{language}: name '{name}' is too long for the name field");
    }

    [Theory, MemberData(nameof(Languages))]
    public void SentencesEndLikeSentences(string language)
    {
        // Only the very last character is looked at, so a closing quotation mark after the full
        // stop would fail.
        var endings = ".!?…।。！？";
        foreach (var (_, _, s) in Sentences(language))
            Assert.True(endings.Contains(s.Text[^1]), $"{Where(language, s)} does not end with a sentence mark");
    }

    [Theory, MemberData(nameof(Languages))]
    public void NoSentenceRepeatsWithinAConversation(string language)
    {
        foreach (var c in Story(language))
        {
            // Both boxes go into one list, so B repeating A's words fails too. The comparison is
            // exact: another punctuation mark makes another sentence.
            var said = c.InOrder().Select(s => s.Sentence.Text).ToList();
            Assert.Equal(said.Count, said.Distinct().Count());
        }
    }

    [Theory]
    [InlineData("en", "Mirelle")]
    [InlineData("es", "Mirelle")]
    [InlineData("fr", "Mirelle")]
    [InlineData("hi", "मिरेल")]
    [InlineData("zh", "米蕾儿")]
    [InlineData("ja", "ミレル")]
    public void TheGirlIsCalledMirelle(string language, string name)
    {
        foreach (var c in Story(language))
            foreach (var sp in new[] { c.A, c.B }.Where(s => s.Id == "girl"))
                Assert.Equal(name, sp.Name);
    }

    // what the child must do next is said in the conversation before it, in every language
    [Theory]
    [InlineData("en", 1, "hood")]
    [InlineData("es", 1, "capucha")]
    [InlineData("fr", 1, "chaperon")]
    [InlineData("hi", 1, "टोपी")]
    [InlineData("zh", 1, "帽子")]
    [InlineData("ja", 1, "フード")]
    [InlineData("en", 1, "fruit")]
    [InlineData("es", 1, "fruta")]
    [InlineData("fr", 1, "fruits")]
    [InlineData("hi", 1, "फल")]
    [InlineData("zh", 1, "水果")]
    [InlineData("ja", 1, "くだもの")]
    [InlineData("en", 5, "bell")]
    [InlineData("es", 5, "campanita")]
    [InlineData("fr", 5, "cloche")]
    [InlineData("hi", 5, "घंटी")]
    [InlineData("zh", 5, "铃铛")]
    [InlineData("ja", 5, "すず")]
    [InlineData("en", 5, "knock")]
    [InlineData("es", 5, "puerta")]
    [InlineData("fr", 5, "porte")]
    [InlineData("hi", 5, "खटखटाओ")]
    [InlineData("zh", 5, "敲门")]
    [InlineData("ja", 5, "ノック")]
    [InlineData("en", 7, "piece")]
    [InlineData("es", 7, "trozos")]
    [InlineData("fr", 7, "morceaux")]
    [InlineData("hi", 7, "टुकड़े")]
    [InlineData("zh", 7, "拼")]
    [InlineData("ja", 7, "ひとつずつ")]
    public void ConversationTellsTheNextStep(string language, int number, string word)
    {
        // The number is the one written in the file, counted from 1, while the list counts from 0.
        var c = Story(language)[number - 1];
        // Either box may say it, and part of a word is enough: "piece" is found in "pieces",
        // whatever the case.
        Assert.Contains(c.InOrder(), s => s.Sentence.Text.Contains(word, StringComparison.OrdinalIgnoreCase));
    }

    // ---- scripts and readings

    [Theory]
    [InlineData("en", false)]
    [InlineData("hi", false)]
    [InlineData("es", false)]
    [InlineData("fr", false)]
    [InlineData("ja", true)]
    [InlineData("zh", true)]
    public void ReadingsOnlyWhereTheVoiceToolNeedsThem(string language, bool everySentence)
    {
        // Works in both directions: Japanese and Chinese need a reading on every sentence, and the
        // other four may not have a single one.
        foreach (var (_, _, s) in Sentences(language))
            Assert.True((s.Reading != null) == everySentence, $"{Where(language, s)}: reading '{s.Reading}'");
    }

    [Fact]
    public void HindiIsDevanagari()
    {
        static void Check(string what, string text)
        {
            // Only letters are tested. Vowel signs are combining marks and not letters, so they
            // are passed over together with spaces and punctuation.
            foreach (var ch in text.Where(char.IsLetter))
                Assert.True(ch is >= '\u0900' and <= '\u097F', $"{what}: '{ch}' (U+{(int)ch:X4}) is not Devanagari");
            // Without this, a text made only of punctuation would pass, since the loop would find
            // nothing to refuse.
            Assert.True(text.Any(char.IsLetter), $"{what} has no letters");
        }
        foreach (var (_, _, s) in Sentences("hi")) Check(Where("hi", s), s.Text);
        foreach (var c in Story("hi")) { Check("name", c.A.Name); Check("name", c.B.Name); }
    }

    [Theory]
    [InlineData("en")]
    [InlineData("es")]
    [InlineData("fr")]
    public void LatinLanguagesUseLatinLetters(string language)
    {
        // The bound sits just after the Latin Extended-B block, so é, ñ and œ pass while Greek and
        // Cyrillic letters fail.
        foreach (var (_, _, s) in Sentences(language))
            foreach (var ch in s.Text.Where(char.IsLetter))
                Assert.True(ch < '\u0250', $"{Where(language, s)}: '{ch}' is not a Latin letter");
    }

    [Fact]
    public void ChineseIsHanAndEachCharacterHasOnePinyinSyllable()
    {
        // Plain letters and one tone digit, as in "hao3". An accented "hǎo" or a syllable without
        // its digit is refused.
        var syllable = new Regex("^[a-z]+[1-5]$");
        foreach (var (_, _, s) in Sentences("zh"))
        {
            Assert.DoesNotContain(s.Text, ch => char.IsLetter(ch) && !IsHan(ch));
            var han = s.Text.Count(IsHan);
            // Splits on spaces and ASCII punctuation only. A full-width mark such as 。 stays
            // attached to its syllable, which then fails the pattern.
            var tokens = Regex.Split(s.Reading!, @"[\s,.!?\-]+").Where(t => t.Length > 0).ToList();
            foreach (var t in tokens) Assert.True(syllable.IsMatch(t), $"{Where("zh", s)}: '{t}' is not a numbered pinyin syllable");
            // Punctuation is left out on both sides: 你好。 with "ni3 hao3." gives two characters and
            // two syllables.
            Assert.True(han == tokens.Count, $"{Where("zh", s)}: {han} characters but {tokens.Count} syllables in '{s.Reading}'");
        }
    }

    [Fact]
    public void ChineseToneSandhiOfYiAndBuIsWrittenOut()
    {
        // the voice tool changes third tones by itself but not 一 and 不
        foreach (var (_, _, s) in Sentences("zh"))
        {
            // Both lists leave out punctuation, so position i is the same character and syllable
            // in each, and characters on either side of a comma count as neighbours.
            var han = s.Text.Where(IsHan).ToList();
            var tokens = Regex.Split(s.Reading!, @"[\s,.!?\-]+").Where(t => t.Length > 0).ToList();
            if (tokens.Count != han.Count) continue; // reported by the syllable count test
            // Stops one short of the end, because the last character has no following tone to
            // depend on.
            for (var i = 0; i + 1 < han.Count; i++)
            {
                if (han[i] != '一' && han[i] != '不') continue;
                if (han[i] == '一' && i > 0 && han[i - 1] == han[i + 1]) continue; // 摇一摇: light
                // The tone digit is the last character of the next syllable: "shi4" gives '4'.
                var nextTone = tokens[i + 1][^1];
                // Before a fourth tone both characters rise, and otherwise they fall: 不是 is "bu2
                // shi4", 不好 is "bu4 hao3", 一天 is "yi4 tian1".
                var want = han[i] == '不'
                    ? (nextTone == '4' ? "bu2" : "bu4")
                    : (nextTone == '4' ? "yi2" : "yi4");
                Assert.True(tokens[i] == want, $"{Where("zh", s)}: {han[i]} before tone {nextTone} reads '{tokens[i]}', expected '{want}'");
            }
        }
    }

    // a first grader's kanji, and 絵 for the torn picture
    const string SimpleKanji = "一右雨円王音下火花貝学気九休玉金空月犬見五口校左三山子四糸字耳七車手十出女小上森人水正生青夕石赤千川先早草足村大男竹中虫町天田土二日入年白八百文木本名目立力林六絵";

    [Fact]
    public void JapaneseIsMostlyKanaWithSimpleKanji()
    {
        foreach (var (_, _, s) in Sentences("ja"))
        {
            // Punctuation is dropped first, so it does not help a sentence meet the limit on kanji
            // below.
            var letters = s.Text.Where(char.IsLetter).ToList();
            foreach (var k in letters.Where(IsHan))
                Assert.True(SimpleKanji.Contains(k), $"{Where("ja", s)}: '{k}' is too hard for a small child");
            // At most one letter in five may be a kanji. With 20 letters, 4 kanji pass (20 <= 20)
            // and 5 fail (25 > 20).
            Assert.True(letters.Count(IsHan) * 5 <= letters.Count, $"{Where("ja", s)}: too many kanji");
            Assert.DoesNotContain(s.Text, ch => char.IsLetter(ch) && !IsHan(ch) && !IsKana(ch));
        }
        // Box B's name may end in a full-width question mark, which is trimmed before the test;
        // any other mark or space outside the kana ranges fails.
        foreach (var c in Story("ja"))
            Assert.True(c.A.Name.All(IsKana) && c.B.Name.TrimEnd('？').All(IsKana), $"names '{c.A.Name}', '{c.B.Name}' in kana");
    }

    [Fact]
    public void JapaneseReadingsAreKanaAndFollowTheSentence()
    {
        foreach (var (_, _, s) in Sentences("ja"))
        {
            var reading = s.Reading!;
            Assert.DoesNotContain(reading, IsHan);
            Assert.DoesNotContain(reading, ch => char.IsLetter(ch) && !IsKana(ch));
            // every kana of the sentence shows up in the reading, in order (the particles は へ を are read わ え お)
            var j = 0;
            // The index j only moves forward and skips what the kanji add. For 木のうえ read きのうえ, の
            // passes over き and matches at 1, then う at 2 and え at 3.
            foreach (var ch in s.Text.Where(IsKana))
            {
                while (j < reading.Length && !SameSound(ch, reading[j])) j++;
                Assert.True(j < reading.Length, $"{Where("ja", s)}: '{ch}' is missing from the reading '{reading}'");
                // Moves past the matched kana, so one kana of the reading cannot stand for two in
                // the sentence.
                j++;
            }
            // Counts punctuation and spaces alike, so a pause present in the sentence but dropped
            // from the reading is noticed.
            Assert.Equal(s.Text.Count(ch => !char.IsLetter(ch)), reading.Count(ch => !char.IsLetter(ch)));
        }
        // The three particle pairs go one way: a written は may be read わ, but a written わ may not
        // be read は.
        static bool SameSound(char written, char read) =>
            written == read || (written, read) is ('は', 'わ') or ('へ', 'え') or ('を', 'お');
    }

    /// <summary>
    /// The order check above also accepts を read as を, since equal kana match, so this separate
    /// test is needed to refuse it.
    /// </summary>
    [Fact]
    public void JapaneseParticleWoIsReadO()
    {
        // the voice tool would say "wo"
        foreach (var (_, _, s) in Sentences("ja"))
            Assert.True(!s.Reading!.Contains('を'), $"{Where("ja", s)}: write を as お in '{s.Reading}'");
    }

    /// <summary>
    /// The second mark of a pair such as "?!" is exempt, because the character before it is itself
    /// a mark; only the first needs the space.
    /// </summary>
    [Fact]
    public void FrenchHighPunctuationHasANoBreakSpace()
    {
        // so "?" never starts a line of its own in the box
        foreach (var (_, _, s) in Sentences("fr"))
            for (var i = 0; i < s.Text.Length; i++)
                if ("!?:;".Contains(s.Text[i]) && i > 0 && !"!?.".Contains(s.Text[i - 1]))
                    Assert.True(s.Text[i - 1] == '\u00A0', $"{Where("fr", s)}: '{s.Text[i]}' at {i} needs a no-break space before it");
        // The names may not have an ordinary space before a question mark, which would allow a
        // line break there.
        foreach (var c in Story("fr"))
            Assert.DoesNotContain(" ?", c.B.Name + c.A.Name);
    }

    [Fact]
    public void SpanishQuestionsAndExclamationsOpenAndClose()
    {
        foreach (var (_, _, s) in Sentences("es"))
        {
            // Counted for each kind separately, because the running depth below does not tell ¿
            // from ¡.
            Assert.True(s.Text.Count(c => c == '¿') == s.Text.Count(c => c == '?'), $"{Where("es", s)}: ¿ and ? do not pair");
            Assert.True(s.Text.Count(c => c == '¡') == s.Text.Count(c => c == '!'), $"{Where("es", s)}: ¡ and ! do not pair");
            // Holds how many marks are open. "¡¿Qué?!" goes up to 2 and back to 0, while "Qué?¿"
            // drops to -1 at the first mark and fails, although its counts agree.
            var open = 0;
            foreach (var ch in s.Text)
            {
                if (ch is '¿' or '¡') open++;
                if (ch is '?' or '!') Assert.True(--open >= 0, $"{Where("es", s)}: closes before it opens");
            }
        }
    }

    // ---- the parser's messages

    static string Valid()
    {
        var sb = new StringBuilder("# test\n");
        for (var n = 1; n <= 9; n++) sb.Append($"== {n}\nA: mother | M\nB: girl | G\nA> a{n}\nB> b{n}\nA> c{n}\n");
        return sb.ToString();
    }

    [Fact]
    public void ParsesTheSmallestStory()
    {
        var story = DialogueTexts.Parse(Valid(), "t.txt");
        Assert.Equal(9, story.Count);
        // Index 2 is the third conversation. Its sentences carry its number, so one filed under
        // the wrong conversation would show.
        Assert.Equal(new[] { "a3", "c3" }, story[2].SentencesA.Select(s => s.Text));
        Assert.Equal(new[] { "b3" }, story[2].SentencesB.Select(s => s.Text));
        Assert.Equal(new DialogueTexts.Speaker("girl", "G"), story[0].B);
        Assert.Equal(new[] { 'A', 'B', 'A' }, story[0].InOrder().Select(s => s.Box));
    }

    [Fact]
    public void ReadsReadingsCommentsBlankLinesBomAndCrLf()
    {
        // The line ends are converted last, because the search for "A> a1\n" needs the bare line
        // feed. The mark at the front is a byte order mark.
        var text = "\uFEFF" + Valid().Replace("A> a1\n", "A> a1\n~> ei1\n\n# note\n").Replace("\n", "\r\n");
        var story = DialogueTexts.Parse(text, "t.txt");
        Assert.Equal("ei1", story[0].SentencesA[0].Reading);
        Assert.Null(story[0].SentencesB[0].Reading);
        // Also shows that no carriage return is left at the end of the sentence.
        Assert.Equal("a1", story[0].SentencesA[0].Text);
    }

    [Theory]
    [InlineData("A: mother | M\n", "A: wizard | M\n", 3, "unknown speaker id 'wizard'")]
    [InlineData("A: mother | M\n", "A: mother |\n", 3, "no name shown")]
    [InlineData("A: mother | M\n", "A: mother M\n", 3, "expected 'A: <speaker-id> | <name shown>'")]
    [InlineData("B> b1\n", "A> b1\n", 6, "out of turn")]
    [InlineData("A> a1\n", "B> a1\n", 5, "out of turn")]
    [InlineData("A> a1\n", "A>\n", 5, "empty sentence")]
    [InlineData("== 2\n", "== 3\n", 8, "conversation 3 is out of order: expected 2")]
    [InlineData("== 1\n", "== one\n", 2, "expected a conversation number")]
    [InlineData("# test\n", "hello\n", 1, "expected '== 1'")]
    [InlineData("A> a1\n", "A> a1\n~>\n", 6, "empty reading")]
    [InlineData("A> a1\n", "A> a1\n~> x\n~> y\n", 7, "must follow its sentence")]
    [InlineData("B: girl | G\nA> a1\n", "A> a1\n", 4, "both speakers")]
    [InlineData("A> a1\n", "A> a1\nA: mother | M\n", 6, "must come before the sentences")]
    [InlineData("B: girl | G\nA> a1", "A: girl | G\nA> a1", 4, "speaker A given twice")]
    [InlineData("A> c1\n", "A> c1\nC> x\n", 8, "cannot read this line")]
    public void ReportsFileLineAndReason(string find, string replace, int line, string reason)
    {
        var text = Valid();
        var at = text.IndexOf(find, StringComparison.Ordinal);
        text = text[..at] + replace + text[(at + find.Length)..];
        var e = Assert.Throws<DialogueTextException>(() => DialogueTexts.Parse(text, "t.txt"));
        Assert.StartsWith($"t.txt:{line}: ", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void ReportsMissingAndExtraConversations()
    {
        var text = Valid();
        // Cuts from the ninth heading to the end, leaving eight complete conversations, so only
        // the count is wrong.
        var cut = text[..text.IndexOf("== 9", StringComparison.Ordinal)];
        Assert.Contains("8 conversations, expected 9", Assert.Throws<DialogueTextException>(() => DialogueTexts.Parse(cut, "t.txt")).Message);
        var extra = text + "== 10\nA: mother | M\nB: girl | G\nA> x\n";
        var e = Assert.Throws<DialogueTextException>(() => DialogueTexts.Parse(extra, "t.txt"));
        Assert.Contains("only 9 conversations", e.Message);
        var empty = Valid().Replace("A> a4\nB> b4\nA> c4\n", "");
        e = Assert.Throws<DialogueTextException>(() => DialogueTexts.Parse(empty, "t.txt"));
        Assert.Contains("conversation 4: has no sentences", e.Message);
        Assert.StartsWith("t.txt:20: ", e.Message);
    }

    [Fact]
    public void LoadNamesTheFileInItsMessages()
    {
        // The random part of the name keeps runs going on at the same time from writing to one
        // file.
        var path = Path.Combine(Path.GetTempPath(), $"dialogue-{Guid.NewGuid():N}.txt");
        File.WriteAllText(path, Valid().Replace("B: girl | G", "B: girl G"));
        try
        {
            var e = Assert.Throws<DialogueTextException>(() => DialogueTexts.Load(path));
            // Load puts the full path where the Parse tests pass "t.txt", so the message shows
            // which file to open.
            Assert.StartsWith($"{path}:4: ", e.Message);
        }
        finally { File.Delete(path); }
    }
}
