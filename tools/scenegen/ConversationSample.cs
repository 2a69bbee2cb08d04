/*
 * Builds a stand-alone scene in which one conversation can be judged in six languages. Build puts
 * a blurring camera and a living-room picture behind a copy of the conversation template, then
 * adds a language chooser and a one-entry conversation order. Fill does the text: it walks the
 * Lines table and writes one record per language into the two sentence holders, then gives the
 * speech boxes their camera. Generator.RenderAll sets the content store and the template shelf
 * before it calls Build, and turns the returned roots into scene text.
 */
using System.Numerics;
using Engine;
using Game;

namespace SceneGen;

/// <summary>
/// A scene for looking at a conversation: the living-room picture blurred behind one conversation with long
/// sentences in all six languages. The language comes from the saved "saveflag" (a chooser with no buttons reads it).
/// </summary>
public static class ConversationSample
{
    /// <summary>
    /// Lies outside the story's indices 0-9. Generator.Catalogue writes this entry itself and drops
    /// a line already in the catalogue with the same index, so sharing the number with another
    /// entry of Extra would give two lines for one index.
    /// </summary>
    public const int Index = 94;
    public const string Name = "dialogue_test";
    /// <summary>
    /// Relative to content/scenes; it is also the key under which RenderAll stores the scene's
    /// text.
    /// </summary>
    public const string File = "test/dialogue_test.yaml";

    /// <summary>Speaker, then sentences, per language: box A (the mother) and box B (the girl).</summary>
    public static readonly (string Code, string NameA, string[] A, string NameB, string[] B)[] Lines =
    [
        ("en", "Mother", [
            "Good morning, my little one! Today you will carry this basket of warm bread and sweet berries all the way to Grandma's house in the forest.",
            "Stay on the path and do not talk to strangers.",
        ], "Mirelle", [
            "Thank you, Mother! I will walk carefully along the path, I will not stop on the way, and I will be home before the sun goes down.",
            "See you tonight!",
        ]),
        ("hi", "माँ", [
            "सुप्रभात, मेरी प्यारी बच्ची! आज तुम यह गरम रोटी और मीठे जामुनों की टोकरी जंगल में दादी माँ के घर तक ले जाओगी, रास्ते में किसी अजनबी से बात मत करना।",
            "रास्ते पर ही चलना, ठीक है?",
        ], "मिरेल", [
            "धन्यवाद माँ! मैं ध्यान से रास्ते पर चलूँगी, कहीं नहीं रुकूँगी और सूरज डूबने से पहले घर लौट आऊँगी।",
            "शाम को मिलते हैं!",
        ]),
        ("fr", "Maman", [
            "Bonjour, ma petite ! Aujourd'hui, tu vas porter ce panier de pain chaud et de baies sucrées jusqu'à la maison de Mamie, dans la forêt.",
            "Reste bien sur le chemin et ne parle pas aux inconnus.",
        ], "Mirelle", [
            "Merci, Maman ! Je marcherai prudemment sur le chemin, je ne m'arrêterai nulle part et je rentrerai avant le coucher du soleil.",
            "À ce soir !",
        ]),
        ("es", "Mamá", [
            "¡Buenos días, pequeña! Hoy llevarás esta cesta de pan caliente y bayas dulces hasta la casa de la abuela, en el bosque.",
            "No te salgas del camino y no hables con desconocidos.",
        ], "Mirelle", [
            "¡Gracias, mamá! Caminaré con cuidado por el sendero, no me detendré en ningún sitio y volveré antes de que se ponga el sol.",
            "¡Hasta la noche!",
        ]),
        ("ja", "おかあさん", [
            "おはよう、かわいい子。きょうは このあたたかいパンと あまいベリーの かごを、森の おばあちゃんの 家まで もっていってね。みちで しらない ひとと はなしては だめよ。",
            "みちから はずれないでね。",
        ], "ミレル", [
            "ありがとう、おかあさん!みちを ゆっくり あるいて、どこにも よりみちしないで、おひさまが しずむまえに かえってくるね。",
            "いってきます!",
        ]),
        ("zh", "妈妈", [
            "早上好,我的小宝贝!今天你要把这篮热乎乎的面包和甜甜的浆果送到森林里奶奶的家,路上不要和陌生人说话哦。",
            "一定要走在小路上。",
        ], "米蕾尔", [
            "谢谢妈妈!我会沿着小路慢慢走,不会在路上停下来,太阳下山以前一定回家。",
            "晚上见!",
        ]),
    ];

    public static List<GameObject> Build()
    {
        var camera = Kit.MainCamera(Kit.Cream);
        camera.gameObject.Add<blur_conversation>();
        // The picture hangs on a canvas bound to the blurring camera, while the conversation
        // brings its own overlay canvas; that split is what blurs one and leaves the other sharp.
        var room = Kit.CanvasRoot("room", camera, 0, out _);
        Kit.Picture(Kit.Stretch("picture", room.transform), "art/rooms/living_room.svg", touchable: false);
        var language = Kit.Obj("language");
        var chooser = language.Add<language_>();
        // the chooser shows the chosen flag somewhere; here nowhere to be seen
        var flag = Kit.UI("flag_img", room.transform, At.Center, Vector2.Zero, Vector2.Zero);
        Kit.Picture(flag, null, touchable: false).enabled = false;
        flag.transform.localScale = Vector3.Zero;
        chooser.flag_img = flag;
        var order = Kit.Obj("dialoug_order").Add<dialoug_order>();
        // Place makes the template itself before copying it, so this works whether or not
        // Conversations.Make has run.
        var conversation = Conversations.Place();
        conversation.name = "conversation_sample";
        Fill(conversation, camera);
        order.dialougs = [conversation];
        // Only these roots go to the scene writer. The flag is missing from the list because it is
        // written as a child of the room.
        return [camera.gameObject, room, language, order.gameObject, conversation];
    }

    /// <summary>Fills a placed conversation with the sample lines.</summary>
    public static void Fill(GameObject conversation, Camera? camera)
    {
        // Passing true includes inactive objects, so the holders are found even in a conversation
        // that is switched off.
        var a = conversation.GetComponentInChildren<DialogueTrigger>(true)!;
        var b = conversation.GetComponentInChildren<DialogueTrigger1>(true)!;
        // new records each: a placed copy may share its records with the template
        foreach (var (code, nameA, linesA, nameB, linesB) in Lines)
        {
            // The spread copies the sentences into a new collection, so changing a record later
            // leaves the static Lines table as it was.
            var ra = new Dialogue { name = nameA, sentences = [.. linesA] };
            var rb = new Dialogue1 { name = nameB, sentences = [.. linesB] };
            // English has no case and takes the default branch. So would an unlisted code, whose
            // record would then replace the English one set by the first row; a new language needs
            // its own case here.
            switch (code)
            {
                case "hi": a.dialoughindi = ra; b.dialoughindi = rb; break;
                case "fr": a.dialougfrench = ra; b.dialougfrench = rb; break;
                case "es": a.dialougspanish = ra; b.dialougspanish = rb; break;
                case "ja": a.dialougjapneese = ra; b.dialougjapneese = rb; break;
                case "zh": a.dialougchineese = ra; b.dialougchineese = rb; break;
                default: a.dialogue = ra; b.dialogue = rb; break;
            }
        }
        // DialogueBox is the base of both box types, so one search reaches box A and box B.
        foreach (var box in conversation.GetComponentsInChildren<DialogueBox>(true)) box.camera = camera;
    }
}
