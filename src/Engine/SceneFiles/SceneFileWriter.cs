/*
 * Turns object trees into scene file text, leaving out what a fresh instance or a placed object's
 * template already supplies. Write builds one Run per call, and WriteFile puts the resulting text
 * on disk. A Run first collects the tree and pairs placed copies with their templates, then
 * decides which objects carry an id, and after that emits YAML events object by object. The phases
 * share the tables filled during planning, so their order matters: a reference may point to an
 * object that is written later, and its id must be settled before the first line is emitted. Any
 * value that cannot be expressed ends the write with an InvalidOperationException naming the
 * place.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using YamlDotNet.Core;
using YamlDotNet.Core.Events;
using static Engine.YamlText;

namespace Engine;

/// <summary>
/// Writes live or detached object trees in the scene file format. Values equal to a fresh instance's are left
/// out; what the reader reads comes back the same. Objects keep the ids their file gave them; an object that is
/// referred to but has no unique path gets a new id. A placed copy of a template (read from a <c>template:</c>
/// entry, or made with <see cref="TemplateStore.Place"/>) is written as its placement: the template's path and
/// what differs from the template.
/// </summary>
public sealed class SceneFileWriter
{
    /// <summary>
    /// Needed when a sprite or audio clip is written, since those are stored as paths relative to
    /// its root; without it such a value makes the write fail.
    /// </summary>
    readonly ContentStore? content;
    /// <summary>
    /// Without it placed copies are written in full, and a reference to an object outside the
    /// written tree fails, because a template's path is looked up here.
    /// </summary>
    readonly TemplateStore? templates;

    public SceneFileWriter(ContentStore? content = null, TemplateStore? templates = null)
    {
        this.content = content;
        this.templates = templates;
    }

    /// <summary>
    /// Shares the reader's stores, so template objects that were loaded through that reader are
    /// recognised by identity when references to them are written.
    /// </summary>
    public SceneFileWriter(SceneFileReader reader) : this(reader.Content, reader.Templates) { }

    /// <summary>Write placed templates out in full, as if every object were the file's own (without a template store they always are).</summary>
    public bool ExpandTemplates { get; init; }

    public string Write(GameObject root) => Write([root]);

    public string Write(IEnumerable<GameObject> roots)
    {
        var sw = new StringWriter(CultureInfo.InvariantCulture) { NewLine = "\n" };
        // The roots are copied to a list because they are walked more than once: to collect, to
        // test root names for uniqueness and to write.
        new Run(this, roots.ToList(), sw).Emit();
        return sw.ToString();
    }

    /// <summary>Writes the file atomically (a temporary file beside it, then a rename).</summary>
    public void WriteFile(string path, IEnumerable<GameObject> roots)
    {
        // The text is complete before the disk is touched, so a tree that cannot be written leaves
        // an existing file as it was.
        var text = Write(roots);
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // The temporary file sits in the target's own folder so that the move stays on one volume
        // and is a rename, not a copy.
        var tmp = full + ".tmp";
        File.WriteAllText(tmp, text);
        File.Move(tmp, full, overwrite: true);
    }

    /// <summary>
    /// State of a single write. The tables are filled for one set of roots and are not cleared, so
    /// an instance serves one call of Emit, and the tree must not change while it runs.
    /// </summary>
    sealed class Run(SceneFileWriter owner, List<GameObject> roots, TextWriter output)
    {
        /// <summary>
        /// Indents by two, with no practical line width limit, so long text and one-line maps are
        /// not wrapped; the newline is fixed so output does not vary by platform.
        /// </summary>
        readonly IEmitter e = new Emitter(output, new EmitterSettings(2, int.MaxValue, false, 1024, false, true, "\n", false));
        /// <summary>
        /// The ids that will appear in the file, both kept and newly made. An object missing here
        /// is referred to by its path or by a chain through its placement.
        /// </summary>
        readonly Dictionary<GameObject, string> ids = new(ReferenceEqualityComparer.Instance);
        /// <summary>
        /// Every object the file covers, including those inside placements. It detects duplicates,
        /// and RefText uses it to tell an object of this file from one of a loaded template.
        /// </summary>
        readonly HashSet<GameObject> inTree = new(ReferenceEqualityComparer.Instance);
        /// <summary>
        /// One default instance per type, shared by all comparisons of the run, so it must be read
        /// and not modified.
        /// </summary>
        readonly Dictionary<Type, object> fresh = new();
        /// <summary>
        /// Results of PathOf; a stored null means the path was worked out and found unusable, which
        /// is different from a missing entry.
        /// </summary>
        readonly Dictionary<GameObject, string?> paths = new(ReferenceEqualityComparer.Instance);
        // placed copies written as placements, with the template each copies and its template → copy map
        readonly Dictionary<GameObject, (string Path, GameObject Template, Dictionary<EngineObject, EngineObject> Map)> placements = new(ReferenceEqualityComparer.Instance);
        // the objects inside them (not their roots): the template object each copies and the placement's root
        readonly Dictionary<GameObject, (GameObject Template, GameObject Root)> inner = new(ReferenceEqualityComparer.Instance);
        /// <summary>
        /// The place named by Fail. Methods that narrow it to a component or field put the old
        /// value back, so later errors do not name the wrong place.
        /// </summary>
        string where = "";

        InvalidOperationException Fail(string why) => new($"cannot write {where}: {why}");

        public void Emit()
        {
            // Planning covers all roots before anything is emitted, because an id depends on
            // references found anywhere in the tree.
            foreach (var r in roots) Collect(r);
            AssignIds();
            e.Emit(new StreamStart());
            e.Emit(new DocumentStart(null, null, true));
            BeginMap();
            Plain("objects");
            BeginSeq();
            foreach (var r in roots) WriteObject(r);
            e.Emit(new SequenceEnd());
            e.Emit(new MappingEnd());
            e.Emit(new DocumentEnd(true));
            e.Emit(new StreamEnd());
        }

        // ----- planning: which objects are in the file, and which need an id -----

        void Collect(GameObject g)
        {
            // Compared by identity, so this also catches a root that is listed together with one
            // of its own ancestors. Two different objects with equal names pass.
            if (!inTree.Add(g)) throw new InvalidOperationException($"'{g.name}' appears twice in the tree");
            if (!owner.ExpandTemplates && owner.templates != null && PlacedFrom.Of(g) is { } path)
            {
                GameObject template;
                try { template = owner.templates.Load(path); }
                catch (SceneFileException x) { throw new InvalidOperationException($"cannot write '{g.name}': its template cannot be read: {x.Message}", x); }
                var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
                Pair(g, template, g, path, map);
                placements[g] = (path, template, map);
                // Pair has already registered the whole subtree. Going on to the children here
                // would report them as duplicates.
                return;
            }
            foreach (var c in g.transform.children) Collect(c.gameObject);
        }

        /// <summary>
        /// The components that count for writing, in their order on the object. Pair and Changes
        /// both match copy and template by index in this list, so they must filter alike.
        /// </summary>
        static List<Component> Parts(GameObject g) => g.components.Where(c => c is not Transform && !c.destroyed).ToList();

        /// <summary>Walks a placed copy beside its template; the copy must still have the template's objects and components.</summary>
        void Pair(GameObject copy, GameObject template, GameObject root, string path, Dictionary<EngineObject, EngineObject> map)
        {
            InvalidOperationException Unlike(string why) => new($"cannot write '{root.name}' as a placement of '{path}': '{copy.name}' {why}");
            // The root was added to the tree by Collect and is kept out of the inner table,
            // because a placement can give its root an id but not the objects below it.
            if (copy != root)
            {
                if (!inTree.Add(copy)) throw new InvalidOperationException($"'{copy.name}' appears twice in the tree");
                inner[copy] = (template, root);
            }
            if ((copy.transform is RectTransform) != (template.transform is RectTransform)) throw Unlike("has another kind of transform than its template");
            // The map lets Changes translate references: a template field pointing at the
            // template's own child is equal to a copy's field pointing at the matching child.
            map[template] = copy;
            map[template.transform] = copy.transform;
            var cs = Parts(copy);
            var ts = Parts(template);
            // Exact types are compared position by position, so the same components in another
            // order are refused too. Overrides name a component by type and have no way to express
            // an added, removed or moved one.
            if (cs.Count != ts.Count || cs.Where((c, i) => c.GetType() != ts[i].GetType()).Any())
                throw Unlike($"has components {string.Join(", ", cs.Select(c => c.GetType().Name))}; its template has {string.Join(", ", ts.Select(c => c.GetType().Name))}");
            for (int i = 0; i < cs.Count; i++) map[ts[i]] = cs[i];
            var ck = copy.transform.children;
            var tk = template.transform.children;
            if (ck.Count != tk.Count) throw Unlike($"has {ck.Count} children; its template has {tk.Count}");
            for (int i = 0; i < ck.Count; i++) Pair(ck[i].gameObject, tk[i].gameObject, root, path, map);
        }

        void AssignIds()
        {
            // Runs after Collect, in three steps: claim the ids objects already have, gather the
            // objects that are referred to, then make ids for those that cannot be named
            // otherwise. Claiming first keeps a new id from colliding with a kept one.
            var used = new HashSet<string>(StringComparer.Ordinal);
            // keep the ids objects were read with (the first one wins if two files' objects are mixed)
            foreach (var g in inTree)
            {
                if (inner.ContainsKey(g)) continue;   // written by its placement, which cannot give it an id
                var id = ObjectIds.Of(g);
                // An id that is invalid or already taken is dropped; that object then gets a new
                // one further down if a reference needs it.
                if (id != null && ObjectRef.IsValidId(id) && used.Add(id)) ids[g] = id;
            }
            var referred = new List<GameObject>();
            var seen = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
            foreach (var g in inTree)
                foreach (var c in g.components)
                {
                    if (c is Transform || c.destroyed) continue;
                    // Fields are scanned whether or not they differ from their defaults, so an
                    // object can receive an id although the reference to it is later left out.
                    foreach (var f in ValueShape.Of(c.GetType()).Fields)
                        if (f.Shape.Kind != ValueKind.Unsupported)
                            Refs(f.Field.GetValue(c), f.Shape, x => { if (seen.Add(x)) referred.Add(x); });
                }
            // an object inside a placement without a unique path is named by its placement's id and its template id
            var chainRoots = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
            // Loops over a copy because placement roots are appended to the list inside. A root
            // that ends up in chainRoots needs an id even if it has a unique path, since ChainTo
            // starts from the root's id.
            foreach (var x in referred.ToList())
                if (inner.TryGetValue(x, out var at) && PathOf(x) == null && chainRoots.Add(at.Root) && seen.Add(at.Root)) referred.Add(at.Root);
            foreach (var g in referred)
            {
                // Skips objects that have an id, lie outside the tree, or sit inside a placement
                // and so cannot be given one.
                if (ids.ContainsKey(g) || !inTree.Contains(g) || inner.ContainsKey(g)) continue;
                if (PathOf(g) != null && !chainRoots.Contains(g)) continue;
                // Builds a readable id from the name. For example, "Big Door" becomes "Big_Door";
                // if that is taken, the loop below tries "Big_Door-2", then "Big_Door-3", until
                // one is free.
                var stem = new string(g.name.Select(ch => char.IsAsciiLetterOrDigit(ch) || ch is '_' or '-' ? ch : '_').ToArray());
                if (stem.Length == 0 || !ObjectRef.IsValidId(stem)) stem = "object";
                var id = stem;
                for (int n = 2; !used.Add(id); n++) id = $"{stem}-{n}";
                ids[g] = id;
            }
        }

        /// <summary>
        /// Reports the objects a value refers to, going down through lists, records and bindings by
        /// shape. A component counts as its owner, because ids belong to objects; plain values and
        /// nulls report nothing.
        /// </summary>
        void Refs(object? v, ValueShape s, Action<GameObject> found)
        {
            if (v is null) return;
            switch (s.Kind)
            {
                case ValueKind.GameObject or ValueKind.Component or ValueKind.AnyObject or ValueKind.Any:
                    if (v is GameObject g) found(g);
                    else if (v is Component c && c.owner != null) found(c.owner);
                    break;
                case ValueKind.List or ValueKind.Array:
                    foreach (var x in (IList)v) Refs(x, s.Element, found);
                    break;
                case ValueKind.Record:
                    foreach (var f in s.Fields) Refs(f.Field.GetValue(v), f.Shape, found);
                    break;
                case ValueKind.Binding:
                {
                    var b = (Binding)v;
                    if (b.target is not null) found(b.target);
                    // The argument's static type says nothing about its content, so it is examined
                    // as a plain object, where a reference is recognised by its runtime type.
                    Refs(b.argument, ValueShape.Of(typeof(object)), found);
                    break;
                }
                case ValueKind.BindingList:
                    foreach (var b in ((BindingList)v).calls) Refs(b, ValueShape.Of(typeof(Binding)), found);
                    break;
            }
        }

        /// <summary>"/Root/Child" if every step names exactly one object; null if the object needs an id.</summary>
        string? PathOf(GameObject g)
        {
            if (paths.TryGetValue(g, out var p)) return p;
            var n = g.name;
            // A name with a slash or hash would be confused with the separators of paths and
            // component references; empty names and names with outer spaces are refused as well.
            bool ok = n.Length > 0 && !n.Contains('/') && !n.Contains('#') && n.Trim() == n;
            // A root has no parent list, so its name must be unique among the roots being written.
            IEnumerable<Transform> siblings = g.transform.parentT is { } pt ? pt.children : roots.Select(r => r.transform);
            // The count includes the object itself, so one means unique. With two siblings named
            // "Door", both get null, and so does everything below them.
            if (ok) ok = siblings.Count(t => t.gameObject.name == n) == 1;
            string? result = null;
            if (ok)
            {
                if (g.transform.parentT == null) result = "/" + n;
                else if (PathOf(g.transform.parentT.gameObject) is { } pp) result = pp + "/" + n;
            }
            paths[g] = result;
            return result;
        }

        // ----- objects -----

        void WriteObject(GameObject g)
        {
            where = $"'{g.name}'";
            // A placement writes its whole subtree itself, so the normal path below, including the
            // walk over children, must not run for it.
            if (placements.TryGetValue(g, out var placement)) { WritePlacement(g, placement.Path, placement.Template, placement.Map); return; }
            BeginMap();
            // Present if the object kept its id or a reference required one; other objects are
            // written without an id.
            if (ids.TryGetValue(g, out var id)) { Plain("id"); Plain(id); }
            Plain("name"); Str(g.name);
            if (g.tag != "Untagged") { Plain("tag"); Str(g.tag); }
            if (g.layer != 0) { Plain("layer"); Plain(g.layer.ToString(CultureInfo.InvariantCulture)); }
            if (!g.activeSelfFlag) { Plain("active"); Plain("false"); }
            // The two kinds of transform differ for defaults: WriteRect emits its key even with
            // nothing to say, so the file still shows that the object has a RectTransform, while
            // an unchanged plain transform is left out.
            if (g.transform is RectTransform rt) WriteRect(rt);
            else WriteTransform(g.transform);
            var comps = g.components.Where(c => c is not Transform && !c.destroyed).ToList();
            if (comps.Count > 0)
            {
                Plain("components");
                BeginSeq();
                foreach (var c in comps) WriteComponent(c);
                e.Emit(new SequenceEnd());
            }
            if (g.transform.children.Count > 0)
            {
                Plain("children");
                BeginSeq();
                foreach (var c in g.transform.children) WriteObject(c.gameObject);
                e.Emit(new SequenceEnd());
            }
            e.Emit(new MappingEnd());
        }

        // ----- placed templates -----

        void WritePlacement(GameObject g, string path, GameObject template, Dictionary<EngineObject, EngineObject> map)
        {
            BeginMap();
            Plain("template"); Str(path);
            if (ids.TryGetValue(g, out var id)) { Plain("id"); Plain(id); }
            // Differences of the placement's root go directly beside the template key; those of
            // objects further down are collected below and go under overrides.
            foreach (var (k, v) in Changes(g, template, map)) { Plain(k); v(); }
            // Collected before anything is emitted, so that the overrides key is written just when
            // some inner object differs.
            var changed = new List<(GameObject Copy, GameObject Template, List<(string, Action)> Keys)>();
            void Walk(GameObject c, GameObject t)
            {
                // Indexing both child lists together relies on Pair, which refused the placement
                // if any pair of objects had different child counts.
                for (int i = 0; i < c.transform.children.Count; i++)
                {
                    var (cc, tc) = (c.transform.children[i].gameObject, t.transform.children[i].gameObject);
                    where = $"'{cc.name}' in '{g.name}'";
                    var keys = Changes(cc, tc, map);
                    if (keys.Count > 0) changed.Add((cc, tc, keys));
                    Walk(cc, tc);
                }
            }
            Walk(g, template);
            if (changed.Count > 0)
            {
                Plain("overrides");
                BeginMap();
                foreach (var (c, t, keys) in changed)
                {
                    where = $"'{c.name}' in '{g.name}'";
                    // The key comes from the template object, not the copy, so an override still
                    // finds its object when the copy was renamed.
                    Str(KeyInTemplate(t, template, path));
                    BeginMap();
                    foreach (var (k, v) in keys) { Plain(k); v(); }
                    e.Emit(new MappingEnd());
                }
                e.Emit(new MappingEnd());
            }
            e.Emit(new MappingEnd());
        }

        /// <summary>What a placed object changes of its template object: the keys to write and how.</summary>
        List<(string, Action)> Changes(GameObject c, GameObject t, Dictionary<EngineObject, EngineObject> map)
        {
            // Returns keys with delayed writers, so a caller can see whether there is anything to
            // write before opening a map. The writers emit when called and must be run in order,
            // each straight after its key.
            var keys = new List<(string, Action)>();
            if (c.name != t.name) keys.Add(("name", () => Str(c.name)));
            if (c.tag != t.tag) keys.Add(("tag", () => Str(c.tag)));
            if (c.layer != t.layer) keys.Add(("layer", () => Plain(c.layer.ToString(CultureInfo.InvariantCulture))));
            if (c.activeSelfFlag != t.activeSelfFlag) keys.Add(("active", () => Plain(c.activeSelfFlag ? "true" : "false")));
            // The cast holds because Pair has checked that both objects have the same kind of
            // transform.
            var tk = c.transform is RectTransform rt ? RectKeys(rt, (RectTransform)t.transform) : TransformKeys(c.transform, t.transform);
            if (tk.Count > 0) keys.Add((c.transform is RectTransform ? "rect" : "transform", () => FlowMap(tk)));
            var comps = new List<(Component, List<FieldSlot>)>();
            var cs = Parts(c);
            var ts = Parts(t);
            for (int i = 0; i < cs.Count; i++)
            {
                // The template's value goes through the template-to-copy map before comparing.
                // Without that, a reference between two objects of the template would look changed
                // in each copy, as the copy points to its own counterpart.
                var fields = ValueShape.Of(cs[i].GetType()).Fields
                    .Where(f => f.Shape.Kind != ValueKind.Unsupported && !f.Shape.Same(Live(f.Field.GetValue(cs[i])), Cloner.CopyValue(f.Field.GetValue(ts[i]), map, 0)))
                    .ToList();
                if (fields.Count > 0) comps.Add((cs[i], fields));
            }
            if (comps.Count > 0)
                keys.Add(("components", () =>
                {
                    BeginSeq();
                    // Components without changed fields are absent from the list, unlike in
                    // WriteObject, where a bare type name is needed to say that the component
                    // exists.
                    foreach (var (comp, fields) in comps) WriteFields(comp, fields);
                    e.Emit(new SequenceEnd());
                }));
            return keys;
        }

        /// <summary>An object of a template named as the template's own file names it: its id there, or its /path from the root.</summary>
        string KeyInTemplate(GameObject t, GameObject root, string path)
        {
            if (ObjectIds.Of(t) is { } id && ObjectRef.IsValidId(id)) return id;
            var steps = new List<string>();
            // Climbs from the object to the template's root, collecting names, then reverses them:
            // "Lamp" under "Arm" under the root "Crane" gives "/Crane/Arm/Lamp". The root's own
            // name needs no uniqueness check, as it has no siblings here.
            for (var x = t; ; x = x.transform.parentT!.gameObject)
            {
                var n = x.name;
                bool ok = n.Length > 0 && !n.Contains('/') && !n.Contains('#') && n.Trim() == n
                    && (x == root || x.transform.parentT!.children.Count(s => s.gameObject.name == n) == 1);
                if (!ok) throw Fail($"it has neither an id nor a unique path in template '{path}'; give it an id in the template");
                steps.Add(n);
                if (x == root) break;
            }
            steps.Reverse();
            return "/" + string.Join('/', steps);
        }

        void WriteTransform(Transform t)
        {
            var keys = TransformKeys(t, (Transform)Fresh(typeof(Transform)));
            if (keys.Count == 0) return;
            Plain("transform");
            FlowMap(keys);
        }

        /// <summary>
        /// Shared by full objects, where d is a fresh transform, and placements, where d is the
        /// template's. The last argument of Vec3 is the z that may be left out: position (3, 4, 0)
        /// becomes [3, 4] and scale (2, 2, 1) becomes [2, 2].
        /// </summary>
        List<(string, Action)> TransformKeys(Transform t, Transform d)
        {
            var keys = new List<(string, Action)>();
            if (t.lp != d.lp) keys.Add(("position", () => Vec3(t.lp, 0)));
            if (t.leuler != d.leuler) keys.Add(("rotation", () => Rotation(t.leuler)));
            if (t.lscale != d.lscale) keys.Add(("scale", () => Vec3(t.lscale, 1)));
            return keys;
        }

        void WriteRect(RectTransform t)
        {
            var keys = RectKeys(t, (RectTransform)Fresh(typeof(RectTransform)));
            Plain("rect");
            FlowMap(keys);
        }

        /// <summary>
        /// The rect counterpart of TransformKeys. Of the local position it takes z alone; x and y
        /// are represented by the anchored position.
        /// </summary>
        List<(string, Action)> RectKeys(RectTransform t, RectTransform d)
        {
            var keys = new List<(string, Action)>();
            if (t.anchorMinV != d.anchorMinV) keys.Add(("anchorMin", () => Vec(t.anchorMinV.X, t.anchorMinV.Y)));
            if (t.anchorMaxV != d.anchorMaxV) keys.Add(("anchorMax", () => Vec(t.anchorMaxV.X, t.anchorMaxV.Y)));
            if (t.pivotV != d.pivotV) keys.Add(("pivot", () => Vec(t.pivotV.X, t.pivotV.Y)));
            if (t.sizeDeltaV != d.sizeDeltaV) keys.Add(("size", () => Vec(t.sizeDeltaV.X, t.sizeDeltaV.Y)));
            if (t.anchoredV != d.anchoredV) keys.Add(("anchoredPosition", () => Vec(t.anchoredV.X, t.anchoredV.Y)));
            // Equals, unlike the != operator, treats two NaN values as the same, so NaN on both
            // sides is not reported as a change.
            if (!t.lp.Z.Equals(d.lp.Z)) keys.Add(("z", () => Plain(Number(t.lp.Z))));
            if (t.leuler != d.leuler) keys.Add(("rotation", () => Rotation(t.leuler)));
            if (t.lscale != d.lscale) keys.Add(("scale", () => Vec3(t.lscale, 1)));
            return keys;
        }

        void FlowMap(List<(string key, Action value)> keys)
        {
            e.Emit(new MappingStart(AnchorName.Empty, TagName.Empty, true, MappingStyle.Flow));
            foreach (var (k, v) in keys) { Plain(k); v(); }
            e.Emit(new MappingEnd());
        }

        void Rotation(Vector3 r)
        {
            // A turn about z alone is written as one number: (0, 0, 90) gives 90, while (0, 45, 0)
            // gives [0, 45, 0].
            if (r.X == 0 && r.Y == 0) Plain(Number(r.Z));
            else Vec(r.X, r.Y, r.Z);
        }

        void Vec3(Vector3 v, float defaultZ)
        {
            if (v.Z.Equals(defaultZ)) Vec(v.X, v.Y);
            else Vec(v.X, v.Y, v.Z);
        }

        void Vec(params float[] xs)
        {
            e.Emit(new SequenceStart(AnchorName.Empty, TagName.Empty, true, SequenceStyle.Flow));
            foreach (var x in xs) Plain(Number(x));
            e.Emit(new SequenceEnd());
        }

        object Fresh(Type t)
        {
            if (fresh.TryGetValue(t, out var o)) return o;
            // Needs a public parameterless constructor. A constructor that throws arrives wrapped
            // in another exception, so the inner message is the one reported.
            try { o = Activator.CreateInstance(t)!; }
            catch (Exception x) { throw Fail($"a fresh {t.Name} cannot be made to compare with: {(x.InnerException ?? x).Message}"); }
            fresh[t] = o;
            return o;
        }

        void WriteComponent(Component c)
        {
            var type = c.GetType();
            var owner = where;
            where = $"{owner} {type.Name}";
            var shape = ValueShape.Of(type);
            var d = Fresh(type);
            var changed = shape.Fields.Where(f => f.Shape.Kind != ValueKind.Unsupported && !f.Shape.Same(Live(f.Field.GetValue(c)), Live(f.Field.GetValue(d)))).ToList();
            where = owner;
            // A component equal to its default is written as its bare type name, because leaving
            // it out would lose the component itself.
            if (changed.Count == 0) Plain(type.Name);
            else WriteFields(c, changed);
        }

        /// <summary>A component with the fields given: <c>Type: {field: value, ...}</c>.</summary>
        void WriteFields(Component c, List<FieldSlot> fields)
        {
            var type = c.GetType();
            var owner = where;
            BeginMap();
            Plain(type.Name);
            BeginMap();
            foreach (var f in fields)
            {
                where = $"{owner} {type.Name}.{f.Key}";
                Plain(f.Key);
                WriteValue(Live(f.Field.GetValue(c)), f.Shape);
            }
            e.Emit(new MappingEnd());
            e.Emit(new MappingEnd());
            where = owner;
        }

        /// <summary>A destroyed object is written (and compared) as the null it behaves as.</summary>
        static object? Live(object? v) => v is EngineObject { IsDestroyed: true } ? null : v;

        // ----- values -----

        void WriteValue(object? v, ValueShape s)
        {
            // Null is a plain tilde. Str quotes a string with that text, which keeps the two
            // apart.
            if (v is null) { Plain("~"); return; }
            switch (s.Kind)
            {
                case ValueKind.Bool: Plain((bool)v ? "true" : "false"); break;
                case ValueKind.Integer: Plain(Convert.ToString(v, CultureInfo.InvariantCulture)!); break;
                case ValueKind.Float: Plain(Number((float)v)); break;
                case ValueKind.Double: Plain(Number((double)v)); break;
                case ValueKind.String: Str((string)v); break;
                case ValueKind.Enum:
                {
                    // A combined flags value prints as names joined by commas, so each part is
                    // checked. A value without a name prints as a number, matches no name and
                    // fails.
                    var text = v.ToString()!;
                    var names = s.EnumNames;
                    if (text.Split(',', StringSplitOptions.TrimEntries).Any(p => Array.IndexOf(names, p) < 0))
                        throw Fail($"{text} is not a named {s.Type.Name} value");
                    Plain(text);
                    break;
                }
                case ValueKind.Vector2: { var x = (Vector2)v; Vec(x.X, x.Y); break; }
                case ValueKind.Vector3: Vec3((Vector3)v, 0); break;
                case ValueKind.Vector4: { var x = (Vector4)v; Vec(x.X, x.Y, x.Z, x.W); break; }
                case ValueKind.Color:
                {
                    var c = (Color)v;
                    // Hex is used if parsing it gives back exactly the same color. A channel finer
                    // than the hex digits can hold falls back to four numbers, so no precision is
                    // lost.
                    if (Color.TryParseHex(c.ToHex(), out var back) && back == c) Str(c.ToHex());
                    else Vec(c.r, c.g, c.b, c.a);
                    break;
                }
                case ValueKind.GameObject or ValueKind.Component or ValueKind.AnyObject:
                    Str(RefText((EngineObject)v, s));
                    break;
                case ValueKind.Sprite: Str(ContentPath(((Sprite)v).Path)); break;
                case ValueKind.Clip: Str(ContentPath(((AudioClip)v).Path)); break;
                case ValueKind.Binding: WriteBinding((Binding)v); break;
                case ValueKind.BindingList:
                {
                    var calls = ((BindingList)v).calls;
                    BeginSeq(calls.Count == 0 ? SequenceStyle.Flow : SequenceStyle.Block);
                    foreach (var b in calls) WriteBinding(b);
                    e.Emit(new SequenceEnd());
                    break;
                }
                case ValueKind.List or ValueKind.Array:
                {
                    var list = (IList)v;
                    var es = s.Element;
                    // The whole "or" list belongs to the "is" test, so the count check applies to
                    // each kind. Lists of compound values get one entry per line; empty lists and
                    // lists of simple values stay on one line.
                    bool block = list.Count > 0 && es.Kind is ValueKind.Record or ValueKind.Binding or ValueKind.BindingList or ValueKind.List or ValueKind.Array;
                    BeginSeq(block ? SequenceStyle.Block : SequenceStyle.Flow);
                    // A destroyed element is written as null and not skipped, so the elements
                    // after it keep their positions.
                    foreach (var x in list) WriteValue(Live(x), es);
                    e.Emit(new SequenceEnd());
                    break;
                }
                case ValueKind.Record:
                {
                    var d = Fresh(s.Type);
                    var changed = s.Fields.Where(f => f.Shape.Kind != ValueKind.Unsupported && !f.Shape.Same(Live(f.Field.GetValue(v)), Live(f.Field.GetValue(d)))).ToList();
                    // An unchanged record becomes an empty map, which keeps it distinct from null.
                    if (changed.Count == 0) { e.Emit(new MappingStart(AnchorName.Empty, TagName.Empty, true, MappingStyle.Flow)); e.Emit(new MappingEnd()); break; }
                    BeginMap();
                    foreach (var f in changed) { Plain(f.Key); WriteValue(Live(f.Field.GetValue(v)), f.Shape); }
                    e.Emit(new MappingEnd());
                    break;
                }
                case ValueKind.Any: Tagged(v); break;
                default: throw Fail($"a {s.Type.Name} cannot be written");
            }
        }

        void Tagged(object v)
        {
            // For values whose field or parameter does not fix the type. The YAML tag carries it,
            // so an int 1 and a float 1 remain different.
            var tag = ArgumentTags.TagOf(v) ?? throw Fail($"an argument of type {v.GetType().Name} cannot be written");
            var shape = ValueShape.Of(ArgumentTags.TypeOf(tag)!);
            switch (shape.Kind)
            {
                case ValueKind.Vector2 or ValueKind.Vector3:
                {
                    var x = v is Vector2 a ? new[] { a.X, a.Y } : new[] { ((Vector3)v).X, ((Vector3)v).Y, ((Vector3)v).Z };
                    e.Emit(new SequenceStart(AnchorName.Empty, new TagName(tag), false, SequenceStyle.Flow));
                    foreach (var f in x) Plain(Number(f));
                    e.Emit(new SequenceEnd());
                    return;
                }
                case ValueKind.Color:
                {
                    var c = (Color)v;
                    if (Color.TryParseHex(c.ToHex(), out var back) && back == c) TagScalar(tag, c.ToHex(), ScalarStyle.DoubleQuoted);
                    else
                    {
                        e.Emit(new SequenceStart(AnchorName.Empty, new TagName(tag), false, SequenceStyle.Flow));
                        foreach (var f in new[] { c.r, c.g, c.b, c.a }) Plain(Number(f));
                        e.Emit(new SequenceEnd());
                    }
                    return;
                }
            }
            string text = v switch
            {
                bool b => b ? "true" : "false",
                int i => i.ToString(CultureInfo.InvariantCulture),
                float f => Number(f),
                double d => Number(d),
                string s => s,
                Sprite sp => ContentPath(sp.Path),
                AudioClip ac => ContentPath(ac.Path),
                EngineObject o => RefText(o, shape),
                _ => throw Fail($"an argument of type {v.GetType().Name} cannot be written"),
            };
            // Strings are quoted so that text such as "true" or "12" plainly stays text beside its
            // tag.
            TagScalar(tag, text, v is string ? ScalarStyle.DoubleQuoted : ScalarStyle.Any);
        }

        /// <summary>
        /// Both implicit flags are false, which makes the emitter write the tag out.
        /// </summary>
        void TagScalar(string tag, string text, ScalarStyle style) =>
            e.Emit(new Scalar(AnchorName.Empty, new TagName(tag), text, style, false, false));

        void WriteBinding(Binding b)
        {
            // A binding without a live target is an error, not a null, since its operation is
            // looked up on the target.
            if (b.target is null || b.target.IsDestroyed) throw Fail($"binding '{b.operation}' has no target");
            var keys = new List<(string, Action)> { ("target", () => Str(RefText(b.target, ValueShape.Of(typeof(GameObject))))) };
            if (b.component.Length > 0) keys.Add(("component", () => Str(b.component)));
            keys.Add(("operation", () => Str(b.operation)));
            // Asks the live target which parameter types the operation accepts. This both checks
            // that the binding can be resolved and decides how the argument is written.
            var paramTypes = BindingArguments.ParameterTypes(b.target, b.component, b.operation, out var problem);
            if (problem != null) throw Fail($"binding: {problem}");
            var arg = Live(b.argument);
            if (arg is not null)
            {
                if (paramTypes.Count == 0) throw Fail($"binding: '{b.operation}' takes no argument but the binding has one");
                // The tag is left out if there is exactly one candidate type and the argument has
                // precisely that type. An int passed where the one candidate is float is therefore
                // tagged, as is any argument when there are several candidates.
                if (paramTypes.Count == 1 && paramTypes[0] == arg.GetType() && ValueShape.Of(paramTypes[0]).Kind is not (ValueKind.Any or ValueKind.Unsupported))
                    keys.Add(("argument", () => WriteValue(arg, ValueShape.Of(paramTypes[0]))));
                else keys.Add(("argument", () => Tagged(arg)));
            }
            if (b.useDynamicArgument) keys.Add(("useDynamicArgument", () => Plain("true")));
            FlowMap(keys);
        }

        /// <summary>
        /// Builds the text of a reference: first the object, by id, path or chain, or by the
        /// template store's path if it is outside the tree; then, if needed, "#" and the
        /// component's type.
        /// </summary>
        string RefText(EngineObject o, ValueShape s)
        {
            GameObject g; Component? c = null;
            if (o is GameObject go) g = go;
            else if (o is Component comp && comp.owner != null) { c = comp; g = comp.owner; }
            else throw Fail($"a {o.GetType().Name} cannot be referred to");
            string target;
            if (inTree.Contains(g)) target = ids.TryGetValue(g, out var id) ? id : PathOf(g) ?? ChainTo(g);
            else if (owner.templates?.PathOf(g) is { } tp) target = tp;
            else throw Fail($"'{g.name}' is neither in the written tree nor a loaded template");
            if (c == null) return target;
            // The field's type already selects this component, so the object's name is enough. For
            // an object with id "gate", a field of type Door gives "gate", while a field that
            // accepts any object gives "gate#Door".
            if (s.Kind == ValueKind.Component && ReferenceEquals(g.GetComponent(s.Type), c)) return target;
            foreach (var x in g.components)
                if (!x.destroyed && x.GetType() == c.GetType())
                {
                    if (ReferenceEquals(x, c)) return $"{target}#{c.GetType().Name}";
                    // Stops at the first live component of that exact type, because the type name
                    // cannot point to a second one.
                    break;
                }
            throw Fail($"'{g.name}' has more than one {c.GetType().Name}; only the first can be referred to");
        }

        /// <summary>An object inside a placement with no path of its own: the placement's id, then its id in the template.</summary>
        string ChainTo(GameObject g)
        {
            // Relies on AssignIds having given the placement's root an id. With root id "lamp-2"
            // and the id "bulb" inside the template, the result is "lamp-2/bulb".
            if (inner.TryGetValue(g, out var at) && ids.TryGetValue(at.Root, out var rid)
                && ChainIn(owner.templates!.LoadInfo(placements[at.Root].Path), at.Template) is { } chain) return $"{rid}/{chain}";
            throw Fail($"'{g.name}' inside a placed template has no unique path and no id in its template");
        }

        /// <summary>The id, or id chain through the templates it places, by which a template's file names one of its objects.</summary>
        static string? ChainIn(TemplateInfo info, GameObject g)
        {
            // An id counts if this template's own table leads back to the same object; an id
            // carried by an object of a nested placement may belong to another template's file.
            if (ObjectIds.Of(g) is { } id && info.Ids.GetValueOrDefault(id) == g) return id;
            foreach (var (root, placement) in info.Placements)
            {
                if (ObjectIds.Of(root) is not { } rid) continue;
                // The map runs from nested template to copy, so it is searched by value to find
                // the object this one was copied from. The search then continues in the nested
                // template, adding one id per level, as in "arm/claw/tip".
                foreach (var (from, to) in placement.Map)
                    if (ReferenceEquals(to, g) && from is GameObject x)
                        return ChainIn(placement.Template, x) is { } rest ? $"{rid}/{rest}" : null;
            }
            return null;
        }

        string ContentPath(string full)
        {
            if (owner.content == null) throw Fail("the writer needs the content folder to write pictures and sounds");
            var rel = Path.GetRelativePath(owner.content.Root, full).Replace('\\', '/');
            // A relative path that climbs out of the root starts with "..", and one on another
            // drive comes back rooted. Both are refused, as the file could not name them relative
            // to the content folder.
            if (rel.StartsWith("../", StringComparison.Ordinal) || rel == ".." || Path.IsPathRooted(rel)) throw Fail($"'{full}' is outside the content folder");
            return rel;
        }

        // ----- emitting -----

        void BeginMap() => e.Emit(new MappingStart(AnchorName.Empty, TagName.Empty, true, MappingStyle.Block));
        void BeginSeq(SequenceStyle style = SequenceStyle.Block) => e.Emit(new SequenceStart(AnchorName.Empty, TagName.Empty, true, style));
        /// <summary>
        /// For keys, numbers, ids and fixed words, which are valid without quotes. Free text must
        /// go through Str, which handles quoting.
        /// </summary>
        void Plain(string s) => e.Emit(new Scalar(AnchorName.Empty, TagName.Empty, s, ScalarStyle.Plain, true, false));

        /// <summary>Text the reader must read back as this exact text (never as null).</summary>
        void Str(string s)
        {
            // Words that YAML reads as null are quoted, and text with line breaks uses a literal
            // block. For the rest the emitter picks a style, adding quotes where the characters
            // require them.
            var style = s is "" or "~" or "null" or "Null" or "NULL" ? ScalarStyle.DoubleQuoted
                : s.Contains('\n') ? ScalarStyle.Literal : ScalarStyle.Any;
            e.Emit(new Scalar(AnchorName.Empty, TagName.Empty, s, style, true, true));
        }
    }
}
