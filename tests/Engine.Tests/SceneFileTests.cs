/*
 * Tests reading, writing and cataloguing scene files, and placing templates in them, against the
 * fixture content and short YAML texts. Valid scenes go from SceneFileReader to a list of detached
 * root objects, which the shared checks AssertKitchen and AssertHouse walk; the same checks run
 * again on trees re-read from SceneFileWriter's output, so reader and writer must agree. Invalid
 * texts must end in a SceneFileException carrying file, line and reason. Except for the tab and
 * refused-catalogue tests, each test creates its own HeadlessHost before it reads anything.
 * Changing a fixture means changing the checks that quote its values and, for the documented
 * examples, the format document too.
 */
using System.Numerics;

namespace Engine.Tests;

public class SceneFileTests
{
    /// <summary>
    /// Follows a slash-separated path of names from g, and must also reach inactive objects, since
    /// the kitchen's hinge is one. A wrong path fails with a null reference here, not with an
    /// assertion message.
    /// </summary>
    static GameObject Child(GameObject g, string path) => g.transform.Find(path)!.gameObject;

    /// <summary>Everything the kitchen example says, checked on a tree read from it (or from the writer's copy of it).</summary>
    static void AssertKitchen(List<GameObject> roots, SceneFileReader reader)
    {
        Assert.Equal(["Kitchen", "Canvas"], roots.Select(r => r.name));
        var kitchen = roots[0];
        Assert.Equal("Room", kitchen.tag);
        Assert.Equal(8, kitchen.layer);
        Assert.Equal(new Vector3(0, 0, 1), kitchen.transform.localPosition);
        // The id comes from the file and not from the object's name, which is 'Kitchen' with a
        // capital. As this check also runs on the re-read copy, the writer has to keep ids.
        Assert.Equal("kitchen", SceneFileReader.IdOf(kitchen));

        var backdrop = kitchen.GetComponent<Backdrop>()!;
        // Identity, not equality: asking the content store for the same path again has to give the
        // instance the reader put in the field.
        Assert.Same(reader.Content.Sprite("art/rooms/kitchen.svg"), backdrop.picture);
        Assert.Equal(new Vector2(1920, 1080), backdrop.picture!.NativeSize);
        Assert.Equal("#FFF4E0", backdrop.tint.ToHex());

        var door = Child(kitchen, "Door");
        Assert.Equal(new Vector3(-6.5f, -1.25f, 0), door.transform.localPosition);
        Assert.Equal(5f, door.transform.localEulerZ);
        Assert.Equal(new Vector3(1.1f, 1.1f, 1), door.transform.localScale);
        var speaker = door.GetComponent<Speaker>()!;
        Assert.Same(reader.Content.Clip("sounds/creak.wav"), speaker.clip);
        Assert.Equal(0.05f, speaker.clip!.length, 3);
        Assert.Equal(0.8f, speaker.volume);
        var d = door.GetComponent<Door>()!;
        Assert.Equal(DoorState.Locked, d.state);
        Assert.Equal(3, d.Creaks);
        // The file refers to an object, and the reader picks the component matching the field's
        // type: a Speaker field gets that object's Speaker, while the GameObject field below gets
        // the object itself.
        Assert.Same(speaker, d.speaker);
        Assert.Same(Child(kitchen, "Door/Hinge"), d.hinge);
        Assert.False(d.hinge!.activeSelf);
        Assert.Same(backdrop, d.frame);

        var kettle = Child(kitchen, "Kettle").GetComponent<Kettle>()!;
        Assert.Equal("Grandma's kettle", kettle.label);
        Assert.Equal(90.5, kettle.boilSeconds);
        Assert.Equal([1, 2, 3], kettle.steps);
        Assert.Equal([new Vector2(0, 0), new Vector2(0.5f, 1.5f)], kettle.route);
        Assert.Equal(new Vector3(0.4f, 0.6f, -1), kettle.spout);
        // ToHex adds a fourth pair of digits when the colour is not opaque: 80 is 128 of 255,
        // about half. The opaque backdrop tint above gives six digits only.
        Assert.Equal("#FFFFFF80", kettle.steam.colour.ToHex());
        Assert.Equal(3, kettle.steam.puffs);
        Assert.Same(speaker, kettle.warmer);
        // A template reference is not a placement: the field holds the shared template object
        // itself, the one Templates.Load returns, and no copy is made.
        Assert.Same(reader.Templates.Load("Props/Whistle.yaml"), kettle.whistle);
        Assert.Equal(0.5f, kettle.whistle!.GetComponent<Speaker>()!.volume);
        // An empty entry in a list of references stays as null in its position, so the list keeps
        // its length of three.
        Assert.Equal([door, kitchen, null], kettle.cups);

        var button = Child(roots[1], "OpenButton");
        var canvasRect = roots[1].rectTransform!;
        Assert.Equal(new Vector2(1, 1), canvasRect.anchorMax);
        Assert.Equal(Vector2.Zero, canvasRect.sizeDelta);
        Assert.Equal(new Vector2(-800, -420), button.rectTransform!.anchoredPosition);
        Assert.Equal(new Vector2(160, 160), button.rectTransform.sizeDelta);
        var calls = button.GetComponent<PushButton>()!.onClick.calls;
        Assert.Equal(4, calls.Count);
        Assert.Same(door, calls[0].target);
        // Component and operation are kept as names, and an operation without parameters has a
        // null argument. The cast gives the null a type so that the two tuples can be compared.
        Assert.Equal(("Door", "Open", (object?)null), (calls[0].component, calls[0].operation, calls[0].argument));
        Assert.Same(speaker.clip, calls[1].argument);       // typed by Speaker.Play(AudioClip)
        Assert.Same(Child(kitchen, "Kettle"), calls[2].target);
        Assert.Equal(false, calls[2].argument);
        Assert.Equal(7, calls[3].argument);                   // tagged: Say takes any object
    }

    /// <summary>
    /// Goes from file to live scene: the tree is checked while detached, compared with the
    /// document, then handed to LoadBuilt and exercised. The order matters, because invoking the
    /// button changes state that AssertKitchen expects untouched, such as the door being Locked.
    /// </summary>
    [Fact]
    public void The_documented_example_loads_with_every_kind_of_value_and_reference()
    {
        using var host = new HeadlessHost();
        var reader = Fixture.Reader();
        var roots = reader.ReadScene("scenes/kitchen.yaml");
        AssertKitchen(roots, reader);
        Assert.All(roots, r => Assert.False(r.activeInHierarchy));   // detached until a scene takes them
        Assert.Null(roots[0].scene);

        // the example in the format document is this fixture, word for word
        var doc = File.ReadAllText(Path.Combine(Fixture.RepoRoot(), "docs", "scene-format.md"));
        var fixture = File.ReadAllText(Path.Combine(Fixture.Root(), "scenes", "kitchen.yaml"));
        // The closing fence follows the fixture text directly, so the fixture has to end with a
        // newline, and any edit to it must be repeated exactly in the document.
        Assert.Contains("```yaml\n" + fixture + "```", doc);

        // and the bindings work once the scene is live
        host.World.Scenes.LoadBuilt("Kitchen", 0, roots);
        var button = Child(roots[1], "OpenButton").GetComponent<PushButton>()!;
        // One Invoke runs all four bindings, and each leaves its own trace: the door goes from
        // Locked to Open, the speaker records the clip and then the 7, and the kettle is switched
        // off.
        button.onClick.Invoke();
        var door = Child(roots[0], "Door");
        Assert.Equal(DoorState.Open, door.GetComponent<Door>()!.state);
        Assert.Same(door.GetComponent<Speaker>()!.clip, door.GetComponent<Speaker>()!.lastPlayed);
        Assert.Equal(7, door.GetComponent<Speaker>()!.lastSaid);
        Assert.False(Child(roots[0], "Kettle").activeSelf);
    }

    /// <summary>
    /// Pins the exact position and the whole reason. The raw string drops the indentation of its
    /// closing quotes, so 'objects:' starts in column 1 and 'volumme', on the sixth line behind ten
    /// spaces, is at column 11; lines and columns count from 1.
    /// </summary>
    [Fact]
    public void A_misspelt_field_names_the_file_the_line_and_the_likely_name()
    {
        using var host = new HeadlessHost();
        const string text = """
            objects:
              - name: Door
                components:
                  - Speaker:
                      volume: 0.5
                      volumme: 0.8
            """;
        var e = Assert.Throws<SceneFileException>(() => Fixture.Reader().ReadText(text, "scenes/hall.yaml"));
        Assert.Equal("scenes/hall.yaml", e.File);
        Assert.Equal(6, e.Line);
        Assert.Equal(11, e.Column);
        Assert.Equal("unknown field 'volumme' on Speaker (did you mean 'volume'?)", e.Reason);
        Assert.StartsWith("scenes/hall.yaml:6:11: unknown field 'volumme'", e.Message);
    }

    public static TheoryData<string, string, int, string> BadFiles => new()
    {
        { "unknown component", "objects:\n  - name: A\n    components:\n      - Dor\n", 4, "unknown component 'Dor' (did you mean 'Door'?)" },
        { "wrong type", "objects:\n  - name: A\n    components:\n      - Speaker: {volume: loud}\n", 4, "wrong type: expected a number, not 'loud'" },
        { "wrong enum", "objects:\n  - name: A\n    components:\n      - Door:\n          state: Ajar\n", 5, "wrong type: expected one of Closed, Open, Locked, not 'Ajar'" },
        { "unresolved id", "objects:\n  - name: A\n    components:\n      - Door: {hinge: nobody}\n", 4, "unresolved reference: no object has id 'nobody'" },
        { "unresolved path", "objects:\n  - name: A\n    children:\n      - name: B\n        components:\n          - Door: {hinge: /A/C}\n", 6, "unresolved reference: no object at '/A/C'" },
        { "missing component", "objects:\n  - id: a\n    name: A\n    components:\n      - Door: {speaker: a}\n", 5, "unresolved reference: 'a' has no Speaker" },
        { "duplicate id", "objects:\n  - id: a\n    name: A\n  - id: a\n    name: B\n", 4, "duplicate id 'a' (first given at line 2)" },
        { "malformed YAML", "objects:\n  - name: A\n    components: [Door\n  - name: B\n", 4, "malformed YAML" },
        { "missing picture", "objects:\n  - name: A\n    components:\n      - Backdrop: {picture: art/none.svg}\n", 4, "missing file 'art/none.svg'" },
        { "picture outside content", "objects:\n  - name: A\n    components:\n      - Backdrop: {picture: ../../x.svg}\n", 4, "outside the content folder" },
        { "missing template", "objects:\n  - name: A\n    components:\n      - Kettle: {whistle: Props/None.yaml}\n", 4, "unresolved reference: template 'Props/None.yaml' cannot be loaded" },
        { "template loop", "objects:\n  - name: A\n    components:\n      - Kettle: {whistle: Props/Loop.yaml}\n", 4, "template 'Props/Loop.yaml' cannot be loaded" },
        { "unknown operation", "objects:\n  - id: a\n    name: A\n    components:\n      - Door\n      - PushButton:\n          onClick:\n            - {target: a, component: Door, operation: Shut}\n", 8, "Door has no operation 'Shut'" },
        { "alias", "objects:\n  - &a\n    name: A\n  - *a\n", 4, "anchors and aliases" },
        { "too deep", "objects:\n  - name: A\n    components:\n      - Kettle: {steps: " + new string('[', 5000) + "}\n", 4, "nested too deeply" },
        { "unsaved field", "objects:\n  - name: A\n    components:\n      - Everything: {notSaved: x}\n", 4, "field 'notSaved' (Action) cannot be set from a file" },
    };

    /// <summary>
    /// Runs each BadFiles row as its own case. The reason is matched by Contains, so a row may give
    /// just the telling part, and the label appears only in the failure message, next to the error
    /// that was really raised.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Bad_files_fail_with_file_line_and_reason(string what, string text, int line, string reason)
    {
        using var host = new HeadlessHost();
        var e = Assert.Throws<SceneFileException>(() => Fixture.Reader().ReadText(text, "scenes/bad.yaml"));
        Assert.True(e.File == "scenes/bad.yaml" && e.Line == line && e.Reason.Contains(reason),
            $"{what}: got {e.Message}");
    }

    /// <summary>
    /// The numbers are the line and column of the tab itself, counted from 1. In the third case
    /// four spaces come before the tab, so the column is 5. The last case shows that a tab is
    /// refused even on a line holding nothing but a comment.
    /// </summary>
    [Theory]
    [InlineData("objects:\n\t- name: A\n", 2, 1)]
    [InlineData("objects:\n  - name: A\n    components:\n\t- Door\n", 4, 1)]
    [InlineData("objects:\n  - name: A\n    components:\n    \t- Door\n", 4, 5)]
    [InlineData("objects:\n  - name: A\n\t  tag: B\n", 3, 1)]
    [InlineData("objects:\n  - name: A\n    children:\n      - name: B\n        tag: x\n\t       # note\n        layer: 2\n", 6, 1)]
    public void A_tab_used_as_indentation_is_reported_at_the_tab(string text, int line, int column)
    {
        var e = Assert.Throws<SceneFileException>(() => Fixture.Reader().ReadText(text, "scenes/tabs.yaml"));
        Assert.True((e.Line, e.Column) == (line, column), e.Message);
        Assert.Contains("tab used as indentation", e.Reason);
    }

    [Fact]
    public void Several_problems_are_reported_together()
    {
        using var host = new HeadlessHost();
        const string text = "objects:\n  - name: A\n    colour: red\n    components:\n      - Speaker: {volume: loud}\n      - Nothing\n";
        var e = Assert.Throws<SceneFileException>(() => Fixture.Reader().ReadText(text, "x.yaml"));
        Assert.Equal([3, 5, 6], e.Errors.Select(x => x.Line));
    }

    /// <summary>
    /// Plays three loads in sequence on one world: a good scene by name, a broken one by index,
    /// then the good one again asynchronously. The middle step compares against the scene and roots
    /// captured in the first, so the order cannot be changed.
    /// </summary>
    [Fact]
    public void Scenes_load_through_the_catalogue_and_a_broken_one_changes_nothing()
    {
        using var host = new HeadlessHost();
        var world = host.World;
        var reader = Fixture.Reader();
        var scenes = SceneCatalogue.Install(world, reader);
        Assert.Equal([(0, "Kitchen", "scenes/kitchen.yaml"), (1, "Broken", "scenes/broken.yaml")],
            scenes.Select(s => (s.BuildIndex, s.Name, s.Path!)));

        world.Scenes.LoadScene("Kitchen");
        // The loaded scene is looked at only after a frame has run.
        host.Frames(1);
        var scene = world.Scenes.GetActiveScene();
        Assert.Equal("Kitchen", scene.name);
        var roots = scene.GetRootGameObjects();
        Assert.Equal(["Kitchen", "Canvas"], roots.Select(r => r.name));
        Assert.True(roots[0].activeInHierarchy);
        // Accepts either outcome of looking up an inactive object: Find may return null, or an
        // object that is not active. Only an active hinge fails.
        Assert.False(GameObject.Find("Door/Hinge")?.activeInHierarchy ?? false);
        Assert.NotNull(GameObject.Find("Kettle"));

        // The counter is static and keeps its value between loads, so it is cleared just before
        // the broken load; any Awake counted afterwards comes from the frames that follow.
        Counter.Awakes = 0;
        world.Scenes.LoadScene(1);
        host.Frames(2);
        // A failed load must leave the active scene as it was: same scene, same roots, still
        // active, with no Awake run and no 'Hall' object left behind.
        Assert.Same(scene, world.Scenes.GetActiveScene());
        Assert.Equal(roots, world.Scenes.GetActiveScene().GetRootGameObjects());
        Assert.All(roots, r => Assert.True(r.activeInHierarchy));
        Assert.Equal(0, Counter.Awakes);
        Assert.Null(GameObject.Find("Hall"));
        // LoadScene does not throw here for a broken file. The failure goes to the world's log as
        // an error, with file, line and column in front; the full log is shown if the entry is
        // missing.
        Assert.True(world.Log.Contains("scenes/broken.yaml:9:29: unresolved reference", LogLevel.Error), string.Join("\n", world.Log.Lines));

        var op = world.Scenes.LoadSceneAsync(0);
        Assert.True(host.Until(() => op.isDone, 2));
        Assert.Equal("Kitchen", world.Scenes.GetActiveScene().name);
        // Loading the same scene again has to read it into new objects, not hand back the earlier
        // tree.
        Assert.NotSame(roots[0], world.Scenes.GetActiveScene().GetRootGameObjects()[0]);
    }

    [Fact]
    public void A_catalogue_with_a_repeated_index_or_missing_file_is_refused_with_its_line()
    {
        var dir = Directory.CreateTempSubdirectory("catalogue");
        try
        {
            Directory.CreateDirectory(Path.Combine(dir.FullName, "scenes"));
            File.WriteAllText(Path.Combine(dir.FullName, "scenes", "a.yaml"), "objects: []\n");
            File.WriteAllText(Path.Combine(dir.FullName, "scenes", "catalogue.yaml"),
                "scenes:\n  - {index: 0, name: A, file: a.yaml}\n  - {index: 0, name: B, file: a.yaml}\n  - {index: 2, name: C, file: c.yaml}\n");
            var e = Assert.Throws<SceneFileException>(() => SceneCatalogue.Read(new ContentStore(dir.FullName)));
            Assert.Equal([(3, "duplicate index 0 (first at line 2)"), (4, "missing file 'scenes/c.yaml'")], e.Errors.Select(x => (x.Line, x.Reason)));
        }
        finally { dir.Delete(true); }
    }

    /// <summary>
    /// Takes the example through read, write, read and write. AssertKitchen shows that the meaning
    /// survived, and the equal texts show that the writer gives the same output for the tree it was
    /// read back into.
    /// </summary>
    [Fact]
    public void Writing_and_reading_back_is_stable_for_the_example()
    {
        using var host = new HeadlessHost();
        var reader = Fixture.Reader();
        var writer = new SceneFileWriter(reader);
        var first = writer.Write(reader.ReadScene("scenes/kitchen.yaml"));
        var again = reader.ReadText(first, "written.yaml");
        AssertKitchen(again, reader);
        Assert.Equal(first, writer.Write(again));
    }

    /// <summary>
    /// Builds a tree full of values that are easily lost in YAML, writes it, reads it back and
    /// compares field by field. Child order matters: the later checks fetch Star, Star and a/b as
    /// children 0, 1 and 2.
    /// </summary>
    [Fact]
    public void Writing_a_tree_made_in_code_keeps_every_value()
    {
        using var host = new HeadlessHost();
        var reader = Fixture.Reader();
        var root = GameObject.CreateDetached("Root");
        GameObject Add(string name, GameObject parent)
        {
            var g = GameObject.CreateDetached(name);
            g.transform.SetParent(parent.transform, false);
            return g;
        }
        var star1 = Add("Star", root);
        var star2 = Add("Star", root);           // same name: a reference to it needs an id
        // A name containing the path separator: a reference to this object cannot be told from a
        // path to 'b' below 'a' by the name alone.
        var slash = Add("a/b", root);
        star2.SetActive(false);
        star2.transform.localEulerAngles = new Vector3(10, 0, 45);
        star2.transform.localScale = new Vector3(2, 2, 3);
        var e = star1.AddComponent<Everything>();
        // The string "null" has to come back as text and not as a null, and the largest long must
        // not pass through a floating-point type, which would round it.
        e.flag = true; e.whole = -3; e.big = long.MaxValue; e.number = 0.1f; e.precise = Math.PI; e.text = "null";
        e.seasons = Seasons.Spring | Seasons.Winter;
        e.v2 = new Vector2(1e-7f, -2); e.v3 = new Vector3(1, 2, float.NaN);
        e.colour = new Color(0.5f, 0.25f, 1, 0.3f);
        // Each entry would change if written bare: a line break, an empty string, YAML's null
        // sign, a comment start, a mapping, and outer spaces that plain text would lose.
        e.words = ["two\nlines", "", "~", "#hash", "a: b", " spaced "];
        e.puffs = [new Steam { puffs = 4, drift = [new Vector2(1, 1)] }, new Steam()];
        // The field initialiser makes an empty list, so the writer has to state the null
        // explicitly; leaving the field out would bring the list back.
        e.maybe = null;
        e.other = star2;
        e.otherTransform = slash.transform;
        e.anything = star2.AddComponent<Speaker>();
        e.picture = reader.Content.Sprite("art/rooms/kitchen.svg");
        e.sound = reader.Content.Clip("sounds/creak.wav");
        e.template = reader.Templates.Load("Props/Lamp.yaml");
        // Say takes an object, so the parameter type cannot tell the reader what the argument is.
        // The text "7" must come back as a string and the vector as a Vector2, though nothing in
        // the signature says so.
        e.calls.calls.Add(new Binding { target = star2, component = "Speaker", operation = "Say", argument = "7" });
        e.calls.calls.Add(new Binding { target = star2, component = "Speaker", operation = "Say", argument = new Vector2(3, 4) });
        // Without a component name, the operation is looked up on the target object itself, here
        // SetActive on the root.
        e.calls.calls.Add(new Binding { target = root, operation = "SetActive", useDynamicArgument = true });
        e.enabled = false;
        var rect = Add("Panel", root);
        var rt = GameObject.CreateDetached("Rect", rect: true);
        rt.transform.SetParent(rect.transform, false);
        rt.rectTransform!.pivot = new Vector2(0, 1);

        var writer = new SceneFileWriter(reader);
        var text = writer.Write(root);
        var back = reader.ReadText(text, "written.yaml")[0];
        // Comparing texts covers the whole tree at once, but would miss a value dropped both
        // times, so the checks below compare the fields with those set above.
        Assert.Equal(text, writer.Write(back));

        var b1 = back.transform.GetChild(0).gameObject;
        var b2 = back.transform.GetChild(1).gameObject;
        var x = b1.GetComponent<Everything>()!;
        Assert.Equal((true, -3, long.MaxValue, 0.1f, Math.PI, "null", Seasons.Spring | Seasons.Winter), (x.flag, x.whole, x.big, x.number, x.precise, x.text, x.seasons));
        Assert.Equal(e.v2, x.v2);
        Assert.True(float.IsNaN(x.v3.Z));
        Assert.Equal(e.colour, x.colour);
        Assert.Equal(e.words, x.words);
        // The second Steam was left at its defaults, so 1 is the initial value of puffs.
        Assert.Equal([4, 1], x.puffs.Select(p => p.puffs));
        Assert.Equal([new Vector2(1, 1)], x.puffs[0].drift);
        Assert.Null(x.maybe);
        // References must lead to objects of the re-read tree. Two children are called Star, so
        // landing on the second one shows that it was not found by name only.
        Assert.Same(b2, x.other);
        Assert.Same(back.transform.GetChild(2), x.otherTransform);
        Assert.Same(b2.GetComponent<Speaker>(), x.anything);
        Assert.Same(e.picture, x.picture);
        Assert.Same(e.sound, x.sound);
        Assert.Same(e.template, x.template);
        Assert.Equal(["7", new Vector2(3, 4), null], x.calls.calls.Select(c => c.argument));
        Assert.True(x.calls.calls[2].useDynamicArgument);
        Assert.Same(back, x.calls.calls[2].target);
        Assert.False(x.enabled);
        Assert.False(b2.activeSelf);
        Assert.Equal(new Vector3(10, 0, 45), b2.transform.localEulerAngles);
        Assert.Equal(new Vector3(2, 2, 3), b2.transform.localScale);
        Assert.Equal(new Vector2(0, 1), back.transform.Find("Panel/Rect")!.rectTransform!.pivot);
    }

    /// <summary>
    /// Loading a folder gives its templates in file name order, detached and inactive in the
    /// hierarchy. A trailing slash makes no difference, loading one file gives the instance already
    /// in the list, and a path climbing out of the template folder is refused for folders and
    /// single files alike.
    /// </summary>
    [Fact]
    public void A_template_folder_loads_in_file_name_order_as_detached_templates()
    {
        using var host = new HeadlessHost();
        var templates = Fixture.Reader().Templates;
        var men = templates.LoadFolder("Characters/Male");
        Assert.Equal(["Boy", "Grandfather", "Hunter"], men.Select(m => m.name));
        Assert.All(men, m => Assert.True(m.scene == null && !m.activeInHierarchy && m.CompareTag("Character")));
        Assert.Equal(men, templates.LoadFolder("Characters/Male/"));
        Assert.Same(men[0], templates.Load("Characters/Male/Boy.yaml"));
        Assert.Equal("Characters/Male/Boy.yaml", templates.PathOf(men[0]));
        Assert.Throws<SceneFileException>(() => templates.LoadFolder("../scenes"));
        Assert.Throws<SceneFileException>(() => templates.Load("../scenes/kitchen.yaml"));
    }

    /// <summary>
    /// Instantiate has to redirect references between objects of the template, in plain fields and
    /// in binding targets, to their counterparts in the copy. If it did not, invoking the copy's
    /// switch would turn off the template's bulb, which the last check rules out.
    /// </summary>
    [Fact]
    public void References_inside_a_template_copy_point_into_the_copy()
    {
        using var host = new HeadlessHost();
        var lamp = Fixture.Reader().Templates.Load("Props/Lamp.yaml");
        var copy = Object.Instantiate(lamp);
        Assert.True(copy.activeInHierarchy);
        var sw = copy.GetComponent<LampSwitch>()!;
        var bulb = copy.transform.Find("Bulb")!.gameObject;
        Assert.Same(bulb, sw.bulb);
        Assert.Same(bulb, sw.onPress.calls[0].target);
        sw.onPress.Invoke();
        Assert.False(bulb.activeSelf);
        Assert.True(lamp.transform.Find("Bulb")!.gameObject.activeSelf);
    }

    // ----- placed templates -----

    /// <summary>Everything the house example says: two copies of one hall, each with its own references, changed by the scene.</summary>
    static void AssertHouse(List<GameObject> roots)
    {
        Assert.Equal(["FrontHall", "BackHall", "Keeper"], roots.Select(r => r.name));
        var (front, back) = (roots[0], roots[1]);
        Assert.Equal(new Vector3(-5, 0, 0), front.transform.localPosition);
        Assert.Equal(new Vector3(5, 0, 0), back.transform.localPosition);
        Assert.True(front.activeSelf);
        Assert.False(back.activeSelf);
        // Only the first two roots are halls; the third, Keeper, is a plain object that refers
        // into them.
        Assert.All(roots[..2], h => Assert.Equal("Room", h.tag));

        foreach (var hall in new[] { front, back })
        {
            // references written in the template point into this copy, at every level of nesting
            var door = Child(hall, "Door");
            var flame = Child(hall, "Lantern/Flame");
            Assert.Same(door.GetComponent<Speaker>(), door.GetComponent<Door>()!.speaker);
            var lantern = Child(hall, "Lantern").GetComponent<LampSwitch>()!;
            Assert.Same(flame, lantern.bulb);
            Assert.Equal([flame, door], lantern.onPress.calls.Select(c => c.target));
            Assert.Equal(new Vector3(2, 0, 0), lantern.transform.localPosition);
            Assert.Equal(0.5f, flame.GetComponent<Speaker>()!.volume);   // the hall's override of the lantern
        }
        var backDoor = Child(back, "Door").GetComponent<Door>()!;
        // The change made to the back hall reaches across copies: its door's hinge is the front
        // hall's Door. The front door keeps the template's Closed state and null hinge, so the
        // changes to one placement do not leak into the other.
        Assert.Equal((DoorState.Locked, Child(front, "Door")), (backDoor.state, backDoor.hinge));
        Assert.Equal((DoorState.Closed, (GameObject?)null), (Child(front, "Door").GetComponent<Door>()!.state, Child(front, "Door").GetComponent<Door>()!.hinge));
        Assert.False(Child(back, "Lantern/Flame").activeSelf);
        Assert.True(Child(front, "Lantern/Flame").activeSelf);

        var kettle = roots[2].GetComponent<Kettle>()!;
        // Objects outside a placement can refer to objects within one, including the flame of a
        // lantern that is itself placed inside the hall, and may name the same object twice.
        Assert.Equal([Child(front, "Door"), Child(back, "Lantern/Flame"), Child(front, "Door"), Child(back, "Door")], kettle.cups);
        Assert.Same(Child(back, "Door").GetComponent<Speaker>(), kettle.warmer);
        Assert.Same(Child(back, "Door"), roots[2].GetComponent<PushButton>()!.onClick.calls[0].target);
    }

    [Fact]
    public void A_scene_places_a_template_twice_and_each_copy_is_its_own_with_the_scenes_changes()
    {
        using var host = new HeadlessHost();
        var reader = Fixture.Reader();
        var roots = reader.ReadScene("scenes/house.yaml");
        AssertHouse(roots);
        // A root that came from a placement remembers its template's path; Keeper was written out
        // in the scene and gives null.
        Assert.Equal(["Rooms/Hall.yaml", "Rooms/Hall.yaml", null], roots.Select(SceneFileReader.TemplateOf));

        // the templates are read once and stay as their files say
        var hall = reader.Templates.Load("Rooms/Hall.yaml");
        Assert.NotSame(hall, roots[0]);
        // The placements were renamed and the back door locked, yet the template still reads
        // 'Hall' and Closed, so changes are made to the copy.
        Assert.Equal(("Hall", DoorState.Closed), (hall.name, Child(hall, "Door").GetComponent<Door>()!.state));
        // The lantern's own file says 0.25, while AssertHouse found 0.5 in both halls: the hall's
        // override applies to its nested copy and leaves the lantern template alone.
        Assert.Equal(0.25f, Child(reader.Templates.Load("Props/Lantern.yaml"), "Flame").GetComponent<Speaker>()!.volume);
        Assert.Same(hall, reader.Templates.Load("Rooms/Hall.yaml"));

        // the example in the format document is this fixture, word for word
        var doc = File.ReadAllText(Path.Combine(Fixture.RepoRoot(), "docs", "scene-format.md"));
        foreach (var file in new[] { "scenes/house.yaml", "templates/Rooms/Hall.yaml", "templates/Props/Lantern.yaml" })
            Assert.Contains("```yaml\n" + File.ReadAllText(Path.Combine(Fixture.Root(), file)) + "```", doc);

        // live, a switch acts on its own copy only
        host.World.Scenes.LoadBuilt("House", 0, roots);
        // The front lantern's switch has the front flame and front door as targets, so that door
        // opens and that flame goes out, while the back door stays Locked.
        Child(roots[0], "Lantern").GetComponent<LampSwitch>()!.onPress.Invoke();
        Assert.Equal(DoorState.Open, Child(roots[0], "Door").GetComponent<Door>()!.state);
        Assert.False(Child(roots[0], "Lantern/Flame").activeSelf);
        Assert.Equal(DoorState.Locked, Child(roots[1], "Door").GetComponent<Door>()!.state);
    }

    [Fact]
    public void A_placed_template_is_written_back_as_its_placement_and_reads_back_to_the_same_tree()
    {
        using var host = new HeadlessHost();
        var reader = Fixture.Reader();
        var roots = reader.ReadScene("scenes/house.yaml");
        var text = new SceneFileWriter(reader).Write(roots);
        // Splitting on a text that occurs twice gives three pieces, so the length less one counts
        // the placements.
        Assert.Equal(2, text.Split("template: Rooms/Hall.yaml").Length - 1);
        Assert.DoesNotContain("name: Door", text);                   // nothing of the template is copied out
        var again = reader.ReadText(text, "written.yaml");
        AssertHouse(again);
        Assert.Equal(text, new SceneFileWriter(reader).Write(again));

        // written out in full, the placement and its copy are the same objects and values
        var full = new SceneFileWriter(reader) { ExpandTemplates = true };
        var expanded = full.Write(roots);
        Assert.Contains("name: Flame", expanded);
        Assert.DoesNotContain("template:", expanded);
        Assert.Equal(expanded, full.Write(reader.ReadText(expanded, "expanded.yaml")));
        Assert.Equal(expanded, full.Write(again));
    }

    /// <summary>
    /// Shows how the writer finds overrides: only what differs from the template is written, here
    /// one name, one volume and one enabled flag. An added child is a difference that this form
    /// refuses to write.
    /// </summary>
    [Fact]
    public void A_copy_made_in_code_is_written_as_a_placement_and_one_that_no_longer_matches_its_template_is_refused()
    {
        using var host = new HeadlessHost();
        var reader = Fixture.Reader();
        var hall = reader.Templates.Place("Rooms/Hall.yaml");
        hall.name = "SideHall";
        var door = Child(hall, "Door");
        door.GetComponent<Speaker>()!.volume = 0.3f;
        Child(hall, "Lantern/Flame").GetComponent<Speaker>()!.enabled = false;
        var text = new SceneFileWriter(reader).Write(hall);
        // The door is keyed by its id, the nested flame by a path. That path starts with the
        // template's root name 'Hall', not with the copy's new name 'SideHall'. The blank last
        // line stands for the final newline of the output.
        Assert.Equal("""
            objects:
              - template: Rooms/Hall.yaml
                name: SideHall
                overrides:
                  door:
                    components:
                      - Speaker:
                          volume: 0.3
                  /Hall/Lantern/Flame:
                    components:
                      - Speaker:
                          enabled: false

            """, text);
        var back = reader.ReadText(text, "side.yaml")[0];
        Assert.Equal((0.3f, false), (Child(back, "Door").GetComponent<Speaker>()!.volume, Child(back, "Lantern/Flame").GetComponent<Speaker>()!.enabled));

        // One extra child under the door makes the copy's shape differ from its template, and the
        // writer throws, giving both child counts, instead of dropping the object. Expanded output
        // does not depend on the template's shape, so it still works.
        GameObject.CreateDetached("Extra").transform.SetParent(door.transform, false);
        var e = Assert.Throws<InvalidOperationException>(() => new SceneFileWriter(reader).Write(hall));
        Assert.Contains("'Door' has 1 children; its template has 0", e.Message);
        Assert.Contains("name: Extra", new SceneFileWriter(reader) { ExpandTemplates = true }.Write(hall));
    }

    /// <summary>
    /// Both placements are called 'Hall', so names cannot tell them apart. The writer gives the
    /// second the id 'Hall-2' and reaches inside by chaining ids, as in 'Hall-2/door' and
    /// 'Hall/lantern/flame'. Quotes are stripped before comparing, because whether the writer
    /// quotes an entry is not the point here.
    /// </summary>
    [Fact]
    public void An_object_inside_copies_of_the_same_name_is_written_through_its_placements_id()
    {
        using var host = new HeadlessHost();
        var reader = Fixture.Reader();
        var (a, b) = (reader.Templates.Place("Rooms/Hall.yaml"), reader.Templates.Place("Rooms/Hall.yaml"));
        var keeper = GameObject.CreateDetached("Keeper");
        keeper.AddComponent<Kettle>().cups = [Child(b, "Door"), Child(a, "Lantern/Flame"), a];
        var text = new SceneFileWriter(reader).Write([a, b, keeper]);
        Assert.Contains("cups: [Hall-2/door, Hall/lantern/flame, Hall]", text.Replace("'", ""));
        var back = reader.ReadText(text, "two.yaml");
        Assert.Equal([Child(back[1], "Door"), Child(back[0], "Lantern/Flame"), back[0]], back[2].GetComponent<Kettle>()!.cups);
    }

    const string Hall = "objects:\n  - template: Rooms/Hall.yaml\n    id: front\n";

    /// <summary>
    /// Rows have the same layout as in BadFiles. Ids are looked up in the file that writes them:
    /// 'lantern' is an id inside the hall template, but a value in the scene's override is resolved
    /// among the scene's ids and fails, where a chain starting at 'front' would enter the
    /// placement. Such a chain may pass only through placed templates, so 'front/door/x' stops at
    /// 'door', a plain object.
    /// </summary>
    public static TheoryData<string, string, int, string> BadPlacements => new()
    {
        { "unknown template", "objects:\n  - template: Rooms/None.yaml\n", 2, "template 'Rooms/None.yaml' cannot be placed: templates/Rooms/None.yaml: missing file" },
        { "not a template file", "objects:\n  - template: Rooms/Hall\n", 2, "'Rooms/Hall' is not a template file" },
        { "template outside its folder", "objects:\n  - template: ../scenes/house.yaml\n", 2, "is outside the template folder" },
        { "unknown key on a placement", Hall + "    colour: red\n", 4, "unknown key 'colour' on a placed template" },
        { "children on a placement", Hall + "    children: []\n", 4, "a placed template's children come from its file" },
        { "transform kind", Hall + "    rect: {size: [1, 1]}\n", 4, "'Hall' has a plain transform in its template: change it with 'transform:'" },
        { "component the template lacks", Hall + "    components:\n      - Speaker: {volume: 1}\n", 5, "'Hall' has no Speaker in its template" },
        { "unknown field", Hall + "    overrides:\n      door:\n        components:\n          - Door: {stat: Open}\n", 7, "unknown field 'stat' on Door (did you mean 'state'?)" },
        { "unknown key in an override", Hall + "    overrides:\n      door: {colour: red}\n", 5, "unknown key 'colour' in an override" },
        { "override of no id", Hall + "    overrides:\n      window: {active: false}\n", 5, "unresolved reference: no object has id 'window' in template 'Rooms/Hall.yaml'" },
        { "override of no path", Hall + "    overrides:\n      /Hall/Window: {active: false}\n", 5, "unresolved reference: no object at '/Hall/Window' in template 'Rooms/Hall.yaml'" },
        { "reference into a placement", Hall + "  - name: K\n    components:\n      - Kettle: {cups: [front/window]}\n", 6, "unresolved reference: no object has id 'window' in template 'Rooms/Hall.yaml'" },
        { "id chain through a plain object", Hall + "  - name: K\n    components:\n      - Kettle: {cups: [front/door/x]}\n", 6, "'door' in template 'Rooms/Hall.yaml' is not a placed template" },
        { "path below an object", Hall + "  - name: K\n    components:\n      - Kettle: {cups: [{ref: front, path: Window}]}\n", 6, "unresolved reference: no object at 'Window' below 'front'" },
        { "a value of the wrong file", Hall + "    overrides:\n      door:\n        components:\n          - Door: {hinge: lantern}\n", 7, "unresolved reference: no object has id 'lantern'" },
        { "template cycle", "objects:\n  - template: Props/Mirror.yaml\n", 2, "template cycle: Props/Mirror.yaml -> Props/Echo.yaml -> Props/Mirror.yaml" },
    };

    /// <summary>
    /// Each case expects the error at the scene's own line, even when the cause lies in a template
    /// file; the template's file then appears within the reason.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadPlacements))]
    public void Bad_placements_fail_with_file_line_and_reason(string what, string text, int line, string reason)
    {
        using var host = new HeadlessHost();
        var e = Assert.Throws<SceneFileException>(() => Fixture.Reader().ReadText(text, "scenes/bad.yaml"));
        Assert.True(e.File == "scenes/bad.yaml" && e.Line == line && e.Reason.Contains(reason), $"{what}: got {e.Message}");
    }

    [Fact]
    public void A_template_cycle_names_every_file_on_the_way_round_and_nothing_is_kept()
    {
        using var host = new HeadlessHost();
        var reader = Fixture.Reader();
        var e = Assert.Throws<SceneFileException>(() => reader.ReadText("objects:\n  - template: Props/Mirror.yaml\n", "scenes/bad.yaml"));
        Assert.Equal(("scenes/bad.yaml", 2), (e.File, e.Line));
        Assert.Contains("templates/Props/Mirror.yaml:5:19: template 'Props/Echo.yaml' cannot be placed: templates/Props/Echo.yaml:4:19: template 'Props/Mirror.yaml' cannot be placed", e.Reason);
        Assert.EndsWith("template cycle: Props/Mirror.yaml -> Props/Echo.yaml -> Props/Mirror.yaml (a template cannot place itself)", e.Reason);
        // The reader is new, so an empty list means that neither template was kept after the
        // failed load, not even partly built.
        Assert.Empty(reader.Templates.Loaded);
    }
}
