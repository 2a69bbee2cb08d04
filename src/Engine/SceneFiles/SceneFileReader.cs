/*
 * Builds object trees from YAML in two passes. The first makes objects and components and fills
 * plain fields; a reference or binding is queued as a Pending, because its target may stand
 * further down the file. The second, ResolveAll, works off that queue. Each read has its own
 * ReadContext holding the tree, the ids, the queue and the errors; a Bad thrown by a step is
 * turned into an error near the item it concerns, so reading goes on and later problems are found
 * too. Run throws if there are errors, before ids are published or OnAttached is called.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;
using YamlDotNet.RepresentationModel;
using static Engine.YamlText;

namespace Engine;

/// <summary>
/// Reads scene and template files (YAML, see docs/scene-format.md) into detached object trees.
/// A file is read whole or not at all: on any problem a <see cref="SceneFileException"/> names the file, line and reason.
/// </summary>
public sealed class SceneFileReader
{
    public ContentStore Content { get; }
    public ComponentTypes Types { get; }
    public TemplateStore Templates { get; }

    /// <summary>Component types come from the Engine assembly and <paramref name="assemblies"/> (the Game assembly).</summary>
    public SceneFileReader(ContentStore content, params Assembly[] assemblies) : this(content, TemplateStore.DefaultFolder, assemblies) { }

    /// <summary>
    /// Content and Types are set before the template store is made, because the store is handed
    /// this half-built reader.
    /// </summary>
    public SceneFileReader(ContentStore content, string templateFolder, IEnumerable<Assembly> assemblies)
    {
        Content = content;
        Types = new ComponentTypes(assemblies);
        Templates = new TemplateStore(this, templateFolder);
    }

    /// <summary>The id an object was given in its file, if any.</summary>
    public static string? IdOf(GameObject g) => ObjectIds.Of(g);

    /// <summary>The template (path in the template folder) an object is a placed copy of, if it is one.</summary>
    public static string? TemplateOf(GameObject g) => PlacedFrom.Of(g);

    /// <summary>Reads a scene file (path relative to the content folder) into its detached root objects.</summary>
    public List<GameObject> ReadScene(string path) => Read(path, OpenContent(path));

    /// <summary>Reads scene text that did not come from the content folder (tools, tests); <paramref name="fileName"/> is for messages.</summary>
    public List<GameObject> ReadText(string text, string fileName) => Read(fileName, new StringReader(text));

    internal TextReader OpenContent(string path)
    {
        string full;
        try { full = Content.FullPath(path); }
        catch (ArgumentException e) { throw new SceneFileException(path, 0, 0, e.Message); }
        if (!File.Exists(full)) throw new SceneFileException(path, 0, 0, "missing file");
        return new StreamReader(full);
    }

    internal List<GameObject> Read(string file, TextReader text)
    {
        // The text is closed even when Run throws, and a new context per read keeps the ids and
        // errors of two files apart.
        using (text) return new ReadContext(this, file).Run(text, false);
    }

    internal TemplateInfo ReadTemplate(string file, string key, TextReader text)
    {
        using (text)
        {
            var ctx = new ReadContext(this, file);
            // Taking the first root cannot miss: with template set, Run throws unless the file
            // holds exactly one root that could be read.
            var root = ctx.Run(text, true)[0];
            return new TemplateInfo(key, root, ctx.IdTable(), ctx.Placements);
        }
    }

    /// <summary>
    /// Work left for the second pass. If Binding is set, BindingNode holds its map and Set does
    /// nothing; otherwise Ref is looked up, checked against Shape and passed to Set. At is the node
    /// that error messages point to.
    /// </summary>
    sealed class Pending(YamlNode at, ValueShape shape, Action<object?> set)
    {
        public readonly YamlNode At = at;
        public readonly ValueShape Shape = shape;
        public readonly Action<object?> Set = set;
        public ObjectRef Ref;
        public Binding? Binding;
        public YamlMappingNode? BindingNode;
    }

    /// <summary>One reading of one file: the tree being built, its ids and the references still to resolve.</summary>
    sealed class ReadContext(SceneFileReader reader, string file)
    {
        const int MaxErrors = 100;
        readonly List<SceneFileError> errors = new();
        /// <summary>
        /// Ids of this file's own objects, with the node where the id was given for the duplicate
        /// message. Ids inside a placed template are not added here; a reference reaches them with
        /// a chain such as living/door.
        /// </summary>
        readonly Dictionary<string, (GameObject obj, YamlNode at)> ids = new(StringComparer.Ordinal);
        readonly List<GameObject> roots = new();
        readonly List<Pending> pending = new();
        /// <summary>
        /// Components made from this file's own lists, in file order, waiting for OnAttached.
        /// Components copied from a template are not added.
        /// </summary>
        readonly List<Component> created = new();
        /// <summary>
        /// Roots of placed templates with their template and copy map, compared by reference. Id
        /// chains need it to step from a placed object into its template's ids.
        /// </summary>
        readonly Dictionary<GameObject, Placement> placed = new(ReferenceEqualityComparer.Instance);

        public Dictionary<GameObject, Placement> Placements => placed;

        public Dictionary<string, GameObject> IdTable() => ids.ToDictionary(x => x.Key, x => x.Value.obj, StringComparer.Ordinal);

        void Error(YamlNode? at, string reason)
        {
            // Past 100 errors further ones are dropped, which keeps the exception of a badly
            // broken file readable and still fails the read.
            if (errors.Count < MaxErrors) errors.Add(new SceneFileError(file, Line(at), Column(at), reason));
        }

        /// <summary>
        /// A Bad marked AlreadyReported has its errors in the list already and would otherwise
        /// appear twice.
        /// </summary>
        void Error(Bad b) { if (!b.AlreadyReported) Error(b.At, b.Message); }

        public List<GameObject> Run(TextReader text, bool template)
        {
            var root = Parse(text, file, errors);
            if (root == null && errors.Count == 0) Error(null, "empty file; expected 'objects:'");
            if (root != null) ReadDocument(root, template);
            // Skipped after errors in the first pass: an object that could not be read would make
            // good references to it fail as well.
            if (errors.Count == 0) ResolveAll();
            if (errors.Count > 0) throw new SceneFileException(errors.ToArray());
            // From here the read has succeeded. Ids are published in the shared table first, then
            // OnAttached runs with fields and references filled in, so a component finds both in
            // place.
            foreach (var (id, (g, _)) in ids) ObjectIds.Set(g, id);
            foreach (var c in created) c.OnAttached();
            foreach (var r in roots) r.transform.ForceDirty();
            return roots;
        }

        void ReadDocument(YamlNode root, bool template)
        {
            try
            {
                var m = Map(root, "a map with 'objects:'");
                YamlNode? objects = null;
                foreach (var (k, v) in m.Children)
                {
                    if (Key(k) == "objects") objects = v;
                    else Error(k, $"unknown key '{Key(k)}' (a file holds 'objects:')");
                }
                if (objects == null) throw new Bad(root, "missing 'objects:'");
                var seq = Seq(objects, "a list of objects");
                foreach (var n in seq.Children)
                {
                    var g = ReadObject(n, null);
                    if (g != null) roots.Add(g);
                }
                if (template && seq.Children.Count != 1) Error(objects, $"a template file holds exactly one root object, not {seq.Children.Count}");
            }
            catch (Bad b) { Error(b); }
        }

        // ----- objects -----

        GameObject? ReadObject(YamlNode node, Transform? parent)
        {
            if (node is not YamlMappingNode m) { Error(node, "wrong type: expected an object (a map with name, components, children, ...)"); return null; }
            // Looked for before anything is made, because the key template may stand anywhere in
            // the map and changes how the other keys are read.
            foreach (var (k, v) in m.Children)
                if (k is YamlScalarNode { Value: "template" }) return ReadPlacement(m, v, parent);
            string name = "GameObject";
            YamlNode? tr = null, rect = null, comps = null, kids = null;
            // name and the kind of transform first: they decide how the object is made
            foreach (var (k, v) in m.Children)
            {
                if (k is not YamlScalarNode { Value: { } key }) continue; // reported below
                try
                {
                    switch (key)
                    {
                        case "name": name = Scalar(v, "a name"); break;
                        case "transform": tr = v; break;
                        case "rect": rect = v; break;
                    }
                }
                catch (Bad b) { Error(b); }
            }
            // The error does not stop the read: the object is made with a rectangle and checking
            // goes on, though the file will fail in the end.
            if (tr != null && rect != null) Error(rect, "an object has either 'transform:' or 'rect:', not both");
            // The kind of transform is fixed when the object is created, which is why rect had to
            // be found before this line. The cast to RectTransform below relies on it.
            var g = GameObject.CreateDetached(name, rect != null);
            // Both directions are set here, child to parent and parent to child, and file order
            // becomes child order.
            if (parent != null) { g.transform.parentT = parent; parent.children.Add(g.transform); }
            foreach (var (k, v) in m.Children)
            {
                try
                {
                    var key = Key(k);
                    switch (key)
                    {
                        // Handled in the first loop or after this one; the case keeps them from
                        // being called unknown.
                        case "name" or "transform" or "rect": break;
                        case "id": GiveId(g, v); break;
                        case "tag" or "layer" or "active": Flag(g, key, v); break;
                        case "components": comps = v; break;
                        case "children": kids = v; break;
                        default:
                            throw new Bad(k, $"unknown key '{key}' on an object" + Hint(key, ObjectKeys));
                    }
                }
                catch (Bad b) { Error(b); }
            }
            // Transform, components and children wait until the loop is over, so their order in
            // the file makes no difference, and an object's own components are made before those
            // of its children.
            if (tr != null) ReadTransform(tr, g.transform);
            if (rect != null) ReadRect(rect, (RectTransform)g.transform);
            if (comps != null) ReadComponents(comps, g);
            if (kids != null)
            {
                if (kids is YamlSequenceNode ks) foreach (var c in ks.Children) ReadObject(c, g.transform);
                else if (!IsNull(kids)) Error(kids, "wrong type: expected a list of child objects");
            }
            return g;
        }

        void GiveId(GameObject g, YamlNode v)
        {
            var id = Scalar(v, "an id");
            if (!ObjectRef.IsValidId(id)) throw new Bad(v, $"'{id}' is not a valid id (letters, digits, _ and -)");
            // Ids are unique over the whole file, however deep the objects lie. The first holder
            // keeps the id and the second is reported.
            if (ids.TryGetValue(id, out var other)) throw new Bad(v, $"duplicate id '{id}' (first given at line {Line(other.at)})");
            ids[id] = (g, v);
        }

        void Flag(GameObject g, string key, YamlNode v)
        {
            switch (key)
            {
                case "tag": g.tag = Scalar(v, "a tag"); break;
                case "layer":
                {
                    // A null callback is enough here, as numbers and booleans are never queued for
                    // the second pass.
                    var l = (int)ReadValue(v, ValueShape.Of(typeof(int)), null)!;
                    if (l < 0 || l > 31) throw new Bad(v, "a layer is 0..31");
                    g.layer = l;
                    break;
                }
                case "active": g.activeSelfFlag = (bool)ReadValue(v, ValueShape.Of(typeof(bool)), null)!; break;
            }
        }

        // ----- placed templates -----

        /// <summary>
        /// A copy of a template (read once by the template store) under <paramref name="parent"/>, changed by the
        /// entry's own keys (the root) and its <c>overrides:</c> (objects inside, named as the template's file names them).
        /// </summary>
        GameObject? ReadPlacement(YamlMappingNode m, YamlNode pathNode, Transform? parent)
        {
            TemplateInfo info;
            try
            {
                var path = Scalar(pathNode, "a template path (Folder/Name.yaml)");
                if (!path.EndsWith(".yaml", StringComparison.Ordinal)) throw new Bad(pathNode, $"'{path}' is not a template file (Folder/Name.yaml)");
                try { info = reader.Templates.LoadInfo(path); }
                catch (SceneFileException e)
                {
                    // The template's first error is folded into one at the place of the template
                    // key, and the rest are added as they are, with their own file and line.
                    Error(pathNode, $"template '{path}' cannot be placed: {e.Errors[0]}");
                    foreach (var x in e.Errors.Skip(1)) if (errors.Count < MaxErrors) errors.Add(x);
                    return null;
                }
            }
            catch (Bad b) { Error(b); return null; }

            // The map leads from objects of the template to their copies in g, and overrides need
            // it to turn a name in the template into the object to change.
            var g = reader.Templates.Place(info, out var map);
            placed[g] = new Placement(info, map);
            if (parent != null) { g.transform.parentT = parent; parent.children.Add(g.transform); }
            // Keys take effect in file order, so if a root key and an override both rename the
            // root, the later one wins.
            foreach (var (k, v) in m.Children)
            {
                try
                {
                    var key = Key(k);
                    switch (key)
                    {
                        case "template": break;
                        case "id": GiveId(g, v); break;
                        case "overrides": ReadOverrides(v, info, map); break;
                        case "children": throw new Bad(k, "a placed template's children come from its file; change them under 'overrides:'");
                        default:
                            if (!Change(g, key, k, v)) throw new Bad(k, $"unknown key '{key}' on a placed template" + Hint(key, PlacementKeys));
                            break;
                    }
                }
                catch (Bad b) { Error(b); }
            }
            return g;
        }

        /// <summary>Changes one key of an object that came from a template; false if the key is not one of them.</summary>
        bool Change(GameObject g, string key, YamlNode k, YamlNode v)
        {
            switch (key)
            {
                case "name": g.name = Scalar(v, "a name"); return true;
                case "tag" or "layer" or "active": Flag(g, key, v); return true;
                case "transform":
                    // The kind of transform came with the copy, so a plain one cannot take anchors
                    // and a rectangle must be changed through rect.
                    if (g.transform is RectTransform) throw new Bad(k, $"'{g.name}' is a user-interface object in its template: change it with 'rect:'");
                    ReadTransform(v, g.transform);
                    return true;
                case "rect":
                    if (g.transform is not RectTransform rt) throw new Bad(k, $"'{g.name}' has a plain transform in its template: change it with 'transform:'");
                    ReadRect(v, rt);
                    return true;
                case "components": ChangeComponents(v, g); return true;
                default: return false;
            }
        }

        void ReadOverrides(YamlNode node, TemplateInfo info, Dictionary<EngineObject, EngineObject> map)
        {
            if (IsNull(node)) return;
            foreach (var (k, v) in Map(node, "a map from an object of the template (its id or /path) to its changes").Children)
            {
                try
                {
                    // Looked up in the template and then mapped to the copy, so a name given to
                    // the copy by this placement does not change how overrides address it.
                    var inner = InTemplate(info, Scalar(k, "an id or /path in the template"), k);
                    var copy = (GameObject)map[inner];
                    foreach (var (ck, cv) in Map(v, "a map of changes (name, tag, layer, active, transform, rect, components)").Children)
                    {
                        try
                        {
                            var key = Key(ck);
                            // Change returns false for a key it does not know and leaves the
                            // wording to its caller, since the two callers allow different keys.
                            if (!Change(copy, key, ck, cv))
                                throw new Bad(ck, $"unknown key '{key}' in an override (name, tag, layer, active, transform, rect, components)" + Hint(key, OverrideKeys));
                        }
                        catch (Bad b) { Error(b); }
                    }
                }
                catch (Bad b) { Error(b); }
            }
        }

        /// <summary>An object of a template named as its own file would name it: an id, an id chain or a /path from its root.</summary>
        GameObject InTemplate(TemplateInfo info, string text, YamlNode at)
        {
            var r = ObjectRef.Parse(text, null, out var problem);
            if (problem != null) throw new Bad(at, problem);
            if (r.Component != null) throw new Bad(at, "an override names an object; give the component under 'components:'");
            switch (r.How)
            {
                case ObjectRef.Form.Id or ObjectRef.Form.IdChain:
                    return info.Find(r.Ids, 0, out problem) ?? throw new Bad(at, "unresolved reference: " + problem);
                case ObjectRef.Form.Path:
                    // The path starts at the template's root, so for a root Wolf with a child Body
                    // it reads /Wolf/Body.
                    return FollowPath([info.Root.transform], r.Target[1..].Split('/'), "/", at, $" in template '{info.Path}'");
                default:
                    throw new Bad(at, $"'{text}' is a template; an override names an object of this template by its id or /path");
            }
        }

        /// <summary>
        /// Changes components the copy has and adds none. The first living component of exactly
        /// that class is taken, so a base class name does not match, and with two of the same type
        /// the first is changed. Fields the entry leaves out keep the template's values.
        /// </summary>
        void ChangeComponents(YamlNode node, GameObject g)
        {
            if (IsNull(node)) return;
            foreach (var item in Seq(node, "a list of components").Children)
            {
                try
                {
                    YamlNode typeNode; YamlNode? fields = null;
                    if (item is YamlScalarNode) typeNode = item;
                    else if (item is YamlMappingNode im && im.Children.Count == 1) (typeNode, fields) = (im.Children.First().Key, im.Children.First().Value);
                    else throw new Bad(item, "wrong type: a component is 'Type' or 'Type: {field: value, ...}'");
                    var typeName = Key(typeNode);
                    var type = reader.Types.Find(typeName, out var problem)
                        ?? throw new Bad(typeNode, problem! + (problem!.StartsWith("unknown", StringComparison.Ordinal) ? Hint(typeName, reader.Types.Names) : ""));
                    Component? c = null;
                    foreach (var x in g.components) if (!x.destroyed && x.GetType() == type) { c = x; break; }
                    if (c == null)
                        throw new Bad(typeNode, $"'{g.name}' has no {typeName} in its template" + Hint(typeName, g.components.Where(x => x is not Transform).Select(x => x.GetType().Name)));
                    if (fields != null && !IsNull(fields)) ReadFields(c, ValueShape.Of(type), Map(fields, $"a map of {typeName} fields"));
                }
                catch (Bad b) { Error(b); }
            }
        }

        /// <summary>
        /// These lists feed the suggestions in error messages; the switches decide which keys are
        /// accepted, so a new key has to be added in both places.
        /// </summary>
        static readonly string[] PlacementKeys = ["template", "id", "name", "tag", "layer", "active", "transform", "rect", "components", "overrides"];
        static readonly string[] OverrideKeys = ["name", "tag", "layer", "active", "transform", "rect", "components"];
        static readonly string[] ObjectKeys = ["id", "name", "tag", "layer", "active", "transform", "rect", "components", "children", "template"];
        static readonly string[] TransformKeys = ["position", "rotation", "scale"];
        static readonly string[] RectKeys = ["anchorMin", "anchorMax", "pivot", "size", "anchoredPosition", "z", "rotation", "scale"];

        static string Hint(string wrong, IEnumerable<string> names) =>
            Nearest(wrong, names) is { } n ? $" (did you mean '{n}'?)" : "";

        void ReadTransform(YamlNode node, Transform t)
        {
            if (IsNull(node)) return;
            YamlMappingNode m;
            try { m = Map(node, "a map of position, rotation, scale"); } catch (Bad b) { Error(b); return; }
            foreach (var (k, v) in m.Children)
            {
                try
                {
                    var key = Key(k);
                    switch (key)
                    {
                        case "position": t.lp = Vec3(v, 0); break;
                        case "rotation": t.leuler = Rotation(v); break;
                        // A scale of [2, 3] gets z 1 and becomes (2, 3, 1); with the 0 used for
                        // positions the depth would collapse.
                        case "scale": t.lscale = Vec3(v, 1); break;
                        default: throw new Bad(k, $"unknown key '{key}' in transform" + Hint(key, TransformKeys));
                    }
                }
                catch (Bad b) { Error(b); }
            }
        }

        void ReadRect(YamlNode node, RectTransform t)
        {
            if (IsNull(node)) return;
            YamlMappingNode m;
            try { m = Map(node, "a map of anchorMin, anchorMax, pivot, size, anchoredPosition"); } catch (Bad b) { Error(b); return; }
            var v2 = ValueShape.Of(typeof(Vector2));
            foreach (var (k, v) in m.Children)
            {
                try
                {
                    var key = Key(k);
                    switch (key)
                    {
                        case "anchorMin": t.anchorMinV = (Vector2)ReadValue(v, v2, null)!; break;
                        case "anchorMax": t.anchorMaxV = (Vector2)ReadValue(v, v2, null)!; break;
                        case "pivot": t.pivotV = (Vector2)ReadValue(v, v2, null)!; break;
                        case "size": t.sizeDeltaV = (Vector2)ReadValue(v, v2, null)!; break;
                        case "anchoredPosition": t.anchoredV = (Vector2)ReadValue(v, v2, null)!; break;
                        // Replaces z alone and keeps x and y of the local position.
                        case "z": t.lp = t.lp with { Z = (float)ReadValue(v, ValueShape.Of(typeof(float)), null)! }; break;
                        case "rotation": t.leuler = Rotation(v); break;
                        case "scale": t.lscale = Vec3(v, 1); break;
                        default: throw new Bad(k, $"unknown key '{key}' in rect" + Hint(key, RectKeys));
                    }
                }
                catch (Bad b) { Error(b); }
            }
        }

        /// <summary>
        /// A single number is a turn about z, so 90 gives (0, 0, 90); a list gives the angles per
        /// axis, with z 0 if it has two.
        /// </summary>
        Vector3 Rotation(YamlNode v) =>
            v is YamlScalarNode ? new Vector3(0, 0, (float)ReadValue(v, ValueShape.Of(typeof(float)), null)!) : Vec3(v, 0);

        /// <summary>
        /// Two numbers are handled here because the general Vector3 reading would put 0 in z,
        /// whatever the caller asked for. Other lengths go to ReadValue, which takes three and
        /// refuses the rest.
        /// </summary>
        Vector3 Vec3(YamlNode v, float z)
        {
            var s = Seq(v, "a vector [x, y] or [x, y, z]");
            if (s.Children.Count == 2) return new Vector3(Float(s.Children[0]), Float(s.Children[1]), z);
            return (Vector3)ReadValue(v, ValueShape.Of(typeof(Vector3)), null)!;
        }

        void ReadComponents(YamlNode node, GameObject g)
        {
            if (IsNull(node)) return;
            YamlSequenceNode seq;
            try { seq = Seq(node, "a list of components"); } catch (Bad b) { Error(b); return; }
            foreach (var item in seq.Children)
            {
                try
                {
                    // A bare name stands for a component with its default fields. A map must have
                    // the type as its one key, so fields indented too little show up as extra keys
                    // and are refused.
                    YamlNode typeNode; YamlNode? fields = null;
                    if (item is YamlScalarNode) typeNode = item;
                    else if (item is YamlMappingNode im && im.Children.Count == 1)
                    {
                        var kv = im.Children.First();
                        typeNode = kv.Key; fields = kv.Value;
                    }
                    else throw new Bad(item, "wrong type: a component is 'Type' or 'Type: {field: value, ...}'");
                    var typeName = Key(typeNode);
                    var type = reader.Types.Find(typeName, out var problem);
                    if (type == null)
                    {
                        // Find has two messages; only the unknown one gets a suggestion, since an
                        // ambiguous name is spelled right.
                        var hint = problem!.StartsWith("unknown", StringComparison.Ordinal) ? Hint(typeName, reader.Types.Names) : "";
                        throw new Bad(typeNode, problem + hint);
                    }
                    // The object got its transform when it was created, and a second one must not
                    // join the list.
                    if (typeof(Transform).IsAssignableFrom(type)) throw new Bad(typeNode, "the transform is given with 'transform:' or 'rect:', not as a component");
                    if (type.IsAbstract) throw new Bad(typeNode, $"{typeName} is abstract");
                    Component c;
                    // An exception in the constructor arrives wrapped by reflection, so the inner
                    // one carries the useful message.
                    try { c = (Component)Activator.CreateInstance(type)!; }
                    catch (Exception e) { throw new Bad(typeNode, $"{typeName} cannot be made: {(e.InnerException ?? e).Message}"); }
                    // Owner and list entry are set before the fields are read; OnAttached is put
                    // off to the end of Run, when references have been resolved.
                    c.owner = g;
                    g.components.Add(c);
                    created.Add(c);
                    if (fields != null && !IsNull(fields)) ReadFields(c, ValueShape.Of(type), Map(fields, $"a map of {typeName} fields"));
                }
                catch (Bad b) { Error(b); }
            }
        }

        void ReadFields(object target, ValueShape shape, YamlMappingNode m)
        {
            foreach (var (k, v) in m.Children)
            {
                // Caught per field, so three wrong fields give three messages.
                try
                {
                    var key = Key(k);
                    var slot = shape.Field(key) ?? throw new Bad(k, $"unknown field '{key}' on {shape.Type.Name}" + Hint(key, shape.Fields.Select(f => f.Key)));
                    if (slot.Shape.Kind == ValueKind.Unsupported) throw new Bad(k, $"field '{key}' ({slot.Type.Name}) cannot be set from a file");
                    // A reference comes back as null, which is stored for now; the callback writes
                    // the real object into the same field during the second pass.
                    var value = ReadValue(v, slot.Shape, x => slot.Field.SetValue(target, x));
                    slot.Field.SetValue(target, value);
                }
                catch (Bad b) { Error(b); }
            }
        }

        // ----- values -----

        float Float(YamlNode n) => (float)ReadValue(n, ValueShape.Of(typeof(float)), null)!;

        Bad Wrong(YamlNode n, ValueShape s) =>
            new(n, $"wrong type: expected {s.Describe()}" + (n is YamlScalarNode sc ? $", not '{sc.Value}'" : ""));

        /// <summary>
        /// The value a node gives a field of that shape. References are resolved later: they return null now and
        /// <paramref name="later"/> receives them once every object of the file exists.
        /// </summary>
        object? ReadValue(YamlNode n, ValueShape s, Action<object?>? later)
        {
            switch (s.Kind)
            {
                case ValueKind.Bool:
                {
                    var t = Scalar(n, s.Describe());
                    if (t is "true" or "True" or "TRUE") return true;
                    if (t is "false" or "False" or "FALSE") return false;
                    throw Wrong(n, s);
                }
                case ValueKind.Integer:
                {
                    var t = Scalar(n, s.Describe());
                    try
                    {
                        // An unsigned long has its own branch because its upper half does not fit
                        // a long. Other types are parsed as long and then narrowed: 300 for a byte
                        // parses, fails in ChangeType and is reported as not fitting.
                        if (s.Type == typeof(ulong)) return ulong.Parse(t, System.Globalization.CultureInfo.InvariantCulture);
                        var l = long.Parse(t, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture);
                        return Convert.ChangeType(l, s.Type, System.Globalization.CultureInfo.InvariantCulture);
                    }
                    catch (OverflowException) { throw new Bad(n, $"wrong type: {t} does not fit a {s.Type.Name}"); }
                    catch (FormatException) { throw Wrong(n, s); }
                }
                case ValueKind.Float:
                    return TryFloat(Scalar(n, s.Describe()), out var f) ? f : throw Wrong(n, s);
                case ValueKind.Double:
                    return TryNumber(Scalar(n, s.Describe()), out var d) ? d : throw Wrong(n, s);
                case ValueKind.String:
                    if (IsNull(n)) return null;
                    return Scalar(n, s.Describe());
                case ValueKind.Enum:
                {
                    var t = Scalar(n, s.Describe());
                    var names = s.EnumNames;
                    // Enum.Parse would take numbers too, so each part must first match a name
                    // exactly. For a flags type the text A, B is checked as A and B and then
                    // parsed whole.
                    foreach (var part in t.Split(',', StringSplitOptions.TrimEntries))
                        if (Array.IndexOf(names, part) < 0) throw Wrong(n, s);
                    return Enum.Parse(s.Type, t);
                }
                case ValueKind.Vector2: { var v = Floats(n, s, 2, 2); return new Vector2(v[0], v[1]); }
                case ValueKind.Vector3: { var v = Floats(n, s, 2, 3); return new Vector3(v[0], v[1], v.Length > 2 ? v[2] : 0); }
                case ValueKind.Vector4: { var v = Floats(n, s, 4, 4); return new Vector4(v[0], v[1], v[2], v[3]); }
                case ValueKind.Color:
                {
                    if (n is YamlSequenceNode)
                    {
                        var v = Floats(n, s, 3, 4);
                        // Three numbers leave alpha at 1, so the colour is opaque.
                        return new Color(v[0], v[1], v[2], v.Length > 3 ? v[3] : 1);
                    }
                    var hex = Scalar(n, s.Describe());
                    // The leading # is demanded before parsing. In YAML the text has to be quoted,
                    // since an unquoted # after a space starts a comment.
                    return hex.StartsWith('#') && Color.TryParseHex(hex, out var c) ? c : throw Wrong(n, s);
                }
                case ValueKind.GameObject or ValueKind.Component or ValueKind.AnyObject:
                {
                    if (IsNull(n)) return null;
                    string text; string? comp = null, below = null;
                    if (n is YamlMappingNode rm)
                    {
                        // Empty text marks a missing ref key, as path and component mean nothing
                        // without it.
                        text = "";
                        foreach (var (k, v) in rm.Children)
                            switch (Key(k))
                            {
                                case "ref": text = Scalar(v, "a reference"); break;
                                case "path": below = Scalar(v, "a path of names below the object"); break;
                                case "component": comp = Scalar(v, "a component name"); break;
                                default: throw new Bad(k, $"unknown key '{Key(k)}' in a reference (ref, path, component)");
                            }
                        if (text.Length == 0) throw new Bad(n, "a reference map needs 'ref:'");
                    }
                    else text = Scalar(n, s.Describe());
                    var r = ObjectRef.Parse(text, comp, below, out var problem);
                    if (problem != null) throw new Bad(n, problem);
                    // Queued because the target may not exist yet. A caller that passed no
                    // callback has nowhere to put the result, so a reference there is an error.
                    pending.Add(new Pending(n, s, later ?? throw new Bad(n, "a reference cannot go here")) { Ref = r });
                    return null;
                }
                case ValueKind.Sprite or ValueKind.Clip:
                {
                    if (IsNull(n)) return null;
                    var path = Scalar(n, s.Describe());
                    // A missing file is caught first because FileNotFoundException is an
                    // IOException and would otherwise get the general message.
                    try { return s.Kind == ValueKind.Sprite ? reader.Content.Sprite(path) : reader.Content.Clip(path); }
                    catch (FileNotFoundException) { throw new Bad(n, $"missing file '{path}'"); }
                    catch (Exception e) when (e is ArgumentException or InvalidDataException or IOException) { throw new Bad(n, e.Message); }
                }
                case ValueKind.Binding:
                {
                    if (IsNull(n)) return null;
                    var m = Map(n, s.Describe());
                    var b = new Binding();
                    // The empty binding goes into the field now and the second pass fills that
                    // same instance, so there is nothing to set later and the callback does
                    // nothing.
                    pending.Add(new Pending(n, s, _ => { }) { Binding = b, BindingNode = m });
                    return b;
                }
                case ValueKind.BindingList:
                {
                    if (IsNull(n)) return null;
                    var list = new BindingList();
                    var bs = ValueShape.Of(typeof(Binding));
                    // A null callback will do for the elements, because a binding queues itself
                    // and makes no use of it.
                    foreach (var e in Seq(n, s.Describe()).Children)
                        list.calls.Add((Binding)(ReadValue(e, bs, null) ?? throw new Bad(e, "a binding cannot be empty")));
                    return list;
                }
                case ValueKind.List:
                {
                    if (IsNull(n)) return null;
                    var seq = Seq(n, s.Describe());
                    var list = (IList)Activator.CreateInstance(s.Type)!;
                    var es = s.Element;
                    foreach (var e in seq.Children)
                    {
                        // The index is fixed before the add, so a reference in the third place
                        // adds null now and replaces list[2] later.
                        int i = list.Count;
                        list.Add(ReadValue(e, es, x => list[i] = x));
                    }
                    return list;
                }
                case ValueKind.Array:
                {
                    if (IsNull(n)) return null;
                    var seq = Seq(n, s.Describe());
                    var a = Array.CreateInstance(s.ElementType!, seq.Children.Count);
                    var es = s.Element;
                    for (int i = 0; i < a.Length; i++)
                    {
                        // A copy per turn for the callback; the loop variable is shared between
                        // turns and would equal the array's length by the time the callback runs.
                        int at = i;
                        var v = ReadValue(seq.Children[i], es, x => a.SetValue(x, at));
                        if (v != null) a.SetValue(v, i);
                    }
                    return a;
                }
                case ValueKind.Record:
                {
                    if (IsNull(n)) return null;
                    var m = Map(n, s.Describe());
                    var r = Activator.CreateInstance(s.Type)!;
                    // Nested fields go through the same path as component fields, errors and
                    // suggestions included.
                    ReadFields(r, s, m);
                    return r;
                }
                case ValueKind.Any:
                    return ReadAny(n, later);
                default:
                    throw new Bad(n, $"a {s.Type.Name} cannot be set from a file");
            }
        }

        float[] Floats(YamlNode n, ValueShape s, int min, int max)
        {
            var seq = n as YamlSequenceNode;
            // The count is checked before the numbers are read: a Vector2 asks for 2 to 2, a
            // Vector3 for 2 to 3, a colour for 3 to 4.
            if (seq == null || seq.Children.Count < min || seq.Children.Count > max) throw Wrong(n, s);
            var r = new float[seq.Children.Count];
            for (int i = 0; i < r.Length; i++)
                r[i] = seq.Children[i] is YamlScalarNode { Value: { } t } && TryFloat(t, out var f) ? f : throw Wrong(seq.Children[i], s);
            return r;
        }

        /// <summary>An argument of no fixed type: its tag says what it is, or a plain scalar reads as bool, int, float or text.</summary>
        object? ReadAny(YamlNode n, Action<object?>? later)
        {
            // A lone ! is YAML's non-specific tag and names no type, so it is treated like no tag.
            if (!n.Tag.IsEmpty && n.Tag.Value != "!")
            {
                var t = ArgumentTags.TypeOf(n.Tag.Value) ?? throw new Bad(n, $"unknown tag '{n.Tag.Value}' (use {string.Join(", ", ArgumentTags.Names)})");
                return ReadValue(n, ValueShape.Of(t), later);
            }
            if (IsNull(n)) return null;
            if (n is not YamlScalarNode sc || sc.Value == null) throw new Bad(n, $"tag this argument ({string.Join(", ", ArgumentTags.Names)})");
            // Quotes make text: "5" in quotes stays a string, while a plain 5 goes on to the tests
            // below.
            if (sc.Style != YamlDotNet.Core.ScalarStyle.Plain) return sc.Value;
            var v = sc.Value;
            if (v is "true" or "True" or "TRUE") return true;
            if (v is "false" or "False" or "FALSE") return false;
            // Tried before float, so 5 is an int and 5.5 a float. 3000000000 is too big for an int
            // and comes out as a float.
            if (int.TryParse(v, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var i)) return i;
            if (TryFloat(v, out var f)) return f;
            return v;
        }

        // ----- second pass: references and bindings -----

        void ResolveAll()
        {
            // Counts by index because resolving a binding can append a reference argument to the
            // list; it is then handled in a later turn of the same loop, where a foreach would
            // throw.
            for (int i = 0; i < pending.Count && errors.Count < MaxErrors; i++)
            {
                var p = pending[i];
                try
                {
                    if (p.Binding != null) ResolveBinding(p.Binding, p.BindingNode!);
                    else p.Set(Resolve(p.Ref, p.Shape, p.At));
                }
                catch (Bad b) { Error(b); }
            }
        }

        object Resolve(ObjectRef r, ValueShape s, YamlNode at)
        {
            var g = Target(r, at);
            object value = g;
            if (r.Component != null)
            {
                var type = reader.Types.Find(r.Component, out var problem) ?? throw new Bad(at, problem!);
                Component? c = null;
                // A component named in the file is matched by its exact class, so a subclass does
                // not count.
                foreach (var x in g.components) if (x.GetType() == type) { c = x; break; }
                value = c ?? throw new Bad(at, $"unresolved reference: '{r.Target}' has no {r.Component}");
            }
            else if (s.Kind == ValueKind.Component)
                value = g.GetComponent(s.Type) ?? throw new Bad(at, $"unresolved reference: '{r.Target}' has no {s.Type.Name}");
            // Catches a mismatch between the file and the field, such as a reference with a
            // component name for a GameObject field, before reflection would fail on it.
            if (!s.Type.IsInstanceOfType(value))
                throw new Bad(at, $"wrong type: {r} is a {value.GetType().Name}, the field wants a {s.Type.Name}");
            return value;
        }

        GameObject Target(ObjectRef r, YamlNode at)
        {
            var g = Named(r, at);
            // The path key goes down from the named object, so the search starts at its children
            // and not at the object itself.
            return r.Below == null ? g : FollowPath(g.transform.children, r.Below.Split('/'), "", at, $" below '{r.Target}'");
        }

        /// <summary>The object each name of <paramref name="parts"/> picks one level further down (each must name exactly one).</summary>
        static GameObject FollowPath(IReadOnlyList<Transform> level, string[] parts, string start, YamlNode at, string where)
        {
            // Parts has at least one entry, since Split never returns an empty array, so g is set
            // whenever the loop ends without throwing.
            GameObject? g = null;
            for (int i = 0; i < parts.Length; i++)
            {
                Transform? found = null;
                foreach (var t in level)
                    if (t.gameObject.name == parts[i])
                    {
                        // Going on after the first match is what finds twins: two children called
                        // Door make the path ambiguous, and picking the first would tie the
                        // reference to child order.
                        if (found != null) throw new Bad(at, $"unresolved reference: '{start}{string.Join('/', parts[..(i + 1)])}'{where} names more than one object; give it an id");
                        found = t;
                    }
                if (found == null) throw new Bad(at, $"unresolved reference: no object at '{start}{string.Join('/', parts[..(i + 1)])}'{where}");
                g = found.gameObject;
                level = found.children;
            }
            return g!;
        }

        GameObject Named(ObjectRef r, YamlNode at)
        {
            switch (r.How)
            {
                case ObjectRef.Form.Id:
                    return ids.TryGetValue(r.Target, out var byId) ? byId.obj : throw new Bad(at, $"unresolved reference: no object has id '{r.Target}'" + Hint(r.Target, ids.Keys));
                case ObjectRef.Form.IdChain:
                    // Passes the ids of this file for the first step and the table of placements
                    // for going inside, so living/door starts at living here and continues in the
                    // template's ids.
                    return PlacedIds.Find(r.Ids, 0, id => ids.TryGetValue(id, out var x) ? x.obj : null, g => placed.GetValueOrDefault(g), ids.Keys, "this file", out var problem)
                        ?? throw new Bad(at, "unresolved reference: " + problem);
                case ObjectRef.Form.Path:
                    return FollowPath(roots.Select(x => x.transform).ToList(), r.Target[1..].Split('/'), "/", at, "");
                default:
                    try { return reader.Templates.Load(r.Target); }
                    catch (SceneFileException e)
                    {
                        Error(at, $"unresolved reference: template '{r.Target}' cannot be loaded");
                        foreach (var x in e.Errors) if (errors.Count < MaxErrors) errors.Add(x);
                        // The template's errors are in the list by now; the flag tells Error not
                        // to add this one on top.
                        throw new Bad(at, "template failed") { AlreadyReported = true };
                    }
            }
        }

        static readonly string[] BindingKeys = ["target", "component", "operation", "argument", "useDynamicArgument"];

        /// <summary>
        /// Fills a binding in the second pass. Target and argument are put aside while the keys are
        /// read, because the argument's type depends on the operation and the target, and the keys
        /// may come in any order.
        /// </summary>
        void ResolveBinding(Binding b, YamlMappingNode m)
        {
            YamlNode? target = null, arg = null;
            foreach (var (k, v) in m.Children)
            {
                switch (Key(k))
                {
                    case "target": target = v; break;
                    case "component": b.component = Scalar(v, "a component name"); break;
                    case "operation": b.operation = Scalar(v, "an operation name"); break;
                    case "argument": arg = v; break;
                    case "useDynamicArgument": b.useDynamicArgument = (bool)ReadValue(v, ValueShape.Of(typeof(bool)), null)!; break;
                    default: throw new Bad(k, $"unknown key '{Key(k)}' in a binding" + Hint(Key(k), BindingKeys));
                }
            }
            if (target == null || IsNull(target)) throw new Bad(m, "a binding needs a target");
            if (b.operation.Length == 0) throw new Bad(m, "a binding needs an operation");
            var r = ObjectRef.Parse(Scalar(target, "an object reference"), null, out var problem);
            if (problem != null) throw new Bad(target, problem);
            if (r.Component != null) throw new Bad(target, "give the component of a binding as 'component:'");
            var g = Target(r, target);
            b.target = g;
            // The operation is looked up on the real target, so a misspelt one fails when the file
            // is read and not when the binding is used.
            var paramTypes = BindingArguments.ParameterTypes(g, b.component, b.operation, out var trouble);
            if (trouble != null) throw new Bad(m, trouble);
            if (arg == null) return;
            ValueShape shape;
            if (paramTypes.Count == 0) throw new Bad(arg, $"'{b.operation}' takes no argument");
            // A tag makes the parameter types irrelevant. Without one, the parameter type decides,
            // which works only when a single one is possible: forms taking an int and a float
            // leave an untagged 5 undecided.
            if (!arg.Tag.IsEmpty && arg.Tag.Value != "!") shape = ValueShape.Of(typeof(object));
            else if (paramTypes.Count > 1) throw new Bad(arg, $"'{b.operation}' has several one-argument forms; tag the argument ({string.Join(", ", ArgumentTags.Names)})");
            else
            {
                shape = ValueShape.Of(paramTypes[0]);
                if (shape.Kind is ValueKind.Unsupported or ValueKind.List or ValueKind.Array or ValueKind.Record or ValueKind.Binding or ValueKind.BindingList)
                    throw new Bad(arg, $"'{b.operation}' takes a {paramTypes[0].Name}, which a binding cannot give");
            }
            // For a reference this stores null and queues the callback, which sets the argument
            // later in the running ResolveAll loop.
            b.argument = ReadValue(arg, shape, x => b.argument = x);
        }
    }
}

/// <summary>The tags that say what a binding argument is when the operation does not.</summary>
internal static class ArgumentTags
{
    static readonly (string tag, Type type)[] all =
    [
        ("!bool", typeof(bool)), ("!int", typeof(int)), ("!float", typeof(float)), ("!double", typeof(double)),
        ("!string", typeof(string)), ("!vector2", typeof(Vector2)), ("!vector3", typeof(Vector3)), ("!color", typeof(Color)),
        ("!ref", typeof(EngineObject)), ("!sprite", typeof(Sprite)), ("!clip", typeof(AudioClip)),
    ];

    public static IEnumerable<string> Names => all.Select(x => x.tag);
    /// <summary>
    /// An unknown tag gives the default tuple, whose type is null; ReadAny turns that into an
    /// error.
    /// </summary>
    public static Type? TypeOf(string tag) => all.FirstOrDefault(x => x.tag == tag).type;

    public static string? TagOf(object value)
    {
        // Types are compared exactly, so an int gives !int and a long has no tag. Game objects and
        // components do not match a class in the table and are caught by the !ref entry; null
        // comes back for a value no tag covers.
        foreach (var (tag, type) in all)
            if (type == value.GetType() || (type == typeof(EngineObject) && value is GameObject or Component)) return tag;
        return null;
    }
}

/// <summary>What an operation a binding calls takes as its argument.</summary>
internal static class BindingArguments
{
    /// <summary>The distinct parameter types of the operation's one-argument forms on the target (empty: no argument).</summary>
    public static List<Type> ParameterTypes(GameObject target, string component, string operation, out string? problem)
    {
        problem = null;
        var result = new List<Type>();
        Component? c = null;
        if (component.Length > 0)
        {
            c = target.GetComponent(component);
            if (c is null) { problem = $"unresolved reference: '{target.name}' has no component {component}"; return result; }
            if (!Operations.Has(c.GetType(), operation)) { problem = $"{component} has no operation '{operation}'"; return result; }
        }
        else
        {
            // SetActive belongs to the object itself, so without a component name it is answered
            // here with its bool, before any component is asked.
            if (operation == "SetActive") { result.Add(typeof(bool)); return result; }
            // The first component in list order that has the operation is used; a binding that
            // means another one has to name it.
            foreach (var x in target.Components) if (Operations.Has(x.GetType(), operation)) { c = x; break; }
            if (c is null) { problem = $"no component of '{target.name}' has an operation '{operation}'"; return result; }
        }
        foreach (var m in Operations.Find(c.GetType(), operation))
        {
            var ps = m.GetParameters();
            // Forms with no parameter or several are passed over. An operation with Set(),
            // Set(int) and Set(float) gives int and float, and one with just Set() gives an empty
            // list, which the caller reads as no argument.
            if (ps.Length == 1 && !result.Contains(ps[0].ParameterType)) result.Add(ps[0].ParameterType);
        }
        return result;
    }
}
