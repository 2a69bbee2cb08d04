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
/// referred to but has no unique path gets a new id.
/// </summary>
public sealed class SceneFileWriter
{
    readonly ContentStore? content;
    readonly TemplateStore? templates;

    public SceneFileWriter(ContentStore? content = null, TemplateStore? templates = null)
    {
        this.content = content;
        this.templates = templates;
    }

    public SceneFileWriter(SceneFileReader reader) : this(reader.Content, reader.Templates) { }

    public string Write(GameObject root) => Write([root]);

    public string Write(IEnumerable<GameObject> roots)
    {
        var sw = new StringWriter(CultureInfo.InvariantCulture) { NewLine = "\n" };
        new Run(this, roots.ToList(), sw).Emit();
        return sw.ToString();
    }

    /// <summary>Writes the file atomically (a temporary file beside it, then a rename).</summary>
    public void WriteFile(string path, IEnumerable<GameObject> roots)
    {
        var text = Write(roots);
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var tmp = full + ".tmp";
        File.WriteAllText(tmp, text);
        File.Move(tmp, full, overwrite: true);
    }

    sealed class Run(SceneFileWriter owner, List<GameObject> roots, TextWriter output)
    {
        readonly IEmitter e = new Emitter(output, new EmitterSettings(2, int.MaxValue, false, 1024, false, true, "\n", false));
        readonly Dictionary<GameObject, string> ids = new(ReferenceEqualityComparer.Instance);
        readonly HashSet<GameObject> inTree = new(ReferenceEqualityComparer.Instance);
        readonly Dictionary<Type, object> fresh = new();
        readonly Dictionary<GameObject, string?> paths = new(ReferenceEqualityComparer.Instance);
        string where = "";

        InvalidOperationException Fail(string why) => new($"cannot write {where}: {why}");

        public void Emit()
        {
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
            if (!inTree.Add(g)) throw new InvalidOperationException($"'{g.name}' appears twice in the tree");
            foreach (var c in g.transform.children) Collect(c.gameObject);
        }

        void AssignIds()
        {
            var used = new HashSet<string>(StringComparer.Ordinal);
            // keep the ids objects were read with (the first one wins if two files' objects are mixed)
            foreach (var g in inTree)
            {
                var id = ObjectIds.Of(g);
                if (id != null && ObjectRef.IsValidId(id) && used.Add(id)) ids[g] = id;
            }
            var referred = new List<GameObject>();
            var seen = new HashSet<GameObject>(ReferenceEqualityComparer.Instance);
            foreach (var g in inTree)
                foreach (var c in g.components)
                {
                    if (c is Transform || c.destroyed) continue;
                    foreach (var f in ValueShape.Of(c.GetType()).Fields)
                        if (f.Shape.Kind != ValueKind.Unsupported)
                            Refs(f.Field.GetValue(c), f.Shape, x => { if (seen.Add(x)) referred.Add(x); });
                }
            foreach (var g in referred)
            {
                if (ids.ContainsKey(g) || !inTree.Contains(g) || PathOf(g) != null) continue;
                var stem = new string(g.name.Select(ch => char.IsAsciiLetterOrDigit(ch) || ch is '_' or '-' ? ch : '_').ToArray());
                if (stem.Length == 0 || !ObjectRef.IsValidId(stem)) stem = "object";
                var id = stem;
                for (int n = 2; !used.Add(id); n++) id = $"{stem}-{n}";
                ids[g] = id;
            }
        }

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
            bool ok = n.Length > 0 && !n.Contains('/') && !n.Contains('#') && n.Trim() == n;
            IEnumerable<Transform> siblings = g.transform.parentT is { } pt ? pt.children : roots.Select(r => r.transform);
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
            BeginMap();
            if (ids.TryGetValue(g, out var id)) { Plain("id"); Plain(id); }
            Plain("name"); Str(g.name);
            if (g.tag != "Untagged") { Plain("tag"); Str(g.tag); }
            if (g.layer != 0) { Plain("layer"); Plain(g.layer.ToString(CultureInfo.InvariantCulture)); }
            if (!g.activeSelfFlag) { Plain("active"); Plain("false"); }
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

        void WriteTransform(Transform t)
        {
            var d = (Transform)Fresh(typeof(Transform));
            var keys = new List<(string, Action)>();
            if (t.lp != d.lp) keys.Add(("position", () => Vec3(t.lp, 0)));
            if (t.leuler != d.leuler) keys.Add(("rotation", () => Rotation(t.leuler)));
            if (t.lscale != d.lscale) keys.Add(("scale", () => Vec3(t.lscale, 1)));
            if (keys.Count == 0) return;
            Plain("transform");
            FlowMap(keys);
        }

        void WriteRect(RectTransform t)
        {
            var d = (RectTransform)Fresh(typeof(RectTransform));
            var keys = new List<(string, Action)>();
            if (t.anchorMinV != d.anchorMinV) keys.Add(("anchorMin", () => Vec(t.anchorMinV.X, t.anchorMinV.Y)));
            if (t.anchorMaxV != d.anchorMaxV) keys.Add(("anchorMax", () => Vec(t.anchorMaxV.X, t.anchorMaxV.Y)));
            if (t.pivotV != d.pivotV) keys.Add(("pivot", () => Vec(t.pivotV.X, t.pivotV.Y)));
            if (t.sizeDeltaV != d.sizeDeltaV) keys.Add(("size", () => Vec(t.sizeDeltaV.X, t.sizeDeltaV.Y)));
            if (t.anchoredV != d.anchoredV) keys.Add(("anchoredPosition", () => Vec(t.anchoredV.X, t.anchoredV.Y)));
            if (!t.lp.Z.Equals(d.lp.Z)) keys.Add(("z", () => Plain(Number(t.lp.Z))));
            if (t.leuler != d.leuler) keys.Add(("rotation", () => Rotation(t.leuler)));
            if (t.lscale != d.lscale) keys.Add(("scale", () => Vec3(t.lscale, 1)));
            Plain("rect");
            FlowMap(keys);
        }

        void FlowMap(List<(string key, Action value)> keys)
        {
            e.Emit(new MappingStart(AnchorName.Empty, TagName.Empty, true, MappingStyle.Flow));
            foreach (var (k, v) in keys) { Plain(k); v(); }
            e.Emit(new MappingEnd());
        }

        void Rotation(Vector3 r)
        {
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
            if (changed.Count == 0) Plain(type.Name);
            else
            {
                BeginMap();
                Plain(type.Name);
                BeginMap();
                foreach (var f in changed)
                {
                    where = $"{owner} {type.Name}.{f.Key}";
                    Plain(f.Key);
                    WriteValue(Live(f.Field.GetValue(c)), f.Shape);
                }
                e.Emit(new MappingEnd());
                e.Emit(new MappingEnd());
            }
            where = owner;
        }

        /// <summary>A destroyed object is written (and compared) as the null it behaves as.</summary>
        static object? Live(object? v) => v is EngineObject { IsDestroyed: true } ? null : v;

        // ----- values -----

        void WriteValue(object? v, ValueShape s)
        {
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
                    bool block = list.Count > 0 && es.Kind is ValueKind.Record or ValueKind.Binding or ValueKind.BindingList or ValueKind.List or ValueKind.Array;
                    BeginSeq(block ? SequenceStyle.Block : SequenceStyle.Flow);
                    foreach (var x in list) WriteValue(Live(x), es);
                    e.Emit(new SequenceEnd());
                    break;
                }
                case ValueKind.Record:
                {
                    var d = Fresh(s.Type);
                    var changed = s.Fields.Where(f => f.Shape.Kind != ValueKind.Unsupported && !f.Shape.Same(Live(f.Field.GetValue(v)), Live(f.Field.GetValue(d)))).ToList();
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
            TagScalar(tag, text, v is string ? ScalarStyle.DoubleQuoted : ScalarStyle.Any);
        }

        void TagScalar(string tag, string text, ScalarStyle style) =>
            e.Emit(new Scalar(AnchorName.Empty, new TagName(tag), text, style, false, false));

        void WriteBinding(Binding b)
        {
            if (b.target is null || b.target.IsDestroyed) throw Fail($"binding '{b.operation}' has no target");
            var keys = new List<(string, Action)> { ("target", () => Str(RefText(b.target, ValueShape.Of(typeof(GameObject))))) };
            if (b.component.Length > 0) keys.Add(("component", () => Str(b.component)));
            keys.Add(("operation", () => Str(b.operation)));
            var paramTypes = BindingArguments.ParameterTypes(b.target, b.component, b.operation, out var problem);
            if (problem != null) throw Fail($"binding: {problem}");
            var arg = Live(b.argument);
            if (arg is not null)
            {
                if (paramTypes.Count == 0) throw Fail($"binding: '{b.operation}' takes no argument but the binding has one");
                if (paramTypes.Count == 1 && paramTypes[0] == arg.GetType() && ValueShape.Of(paramTypes[0]).Kind is not (ValueKind.Any or ValueKind.Unsupported))
                    keys.Add(("argument", () => WriteValue(arg, ValueShape.Of(paramTypes[0]))));
                else keys.Add(("argument", () => Tagged(arg)));
            }
            if (b.useDynamicArgument) keys.Add(("useDynamicArgument", () => Plain("true")));
            FlowMap(keys);
        }

        string RefText(EngineObject o, ValueShape s)
        {
            GameObject g; Component? c = null;
            if (o is GameObject go) g = go;
            else if (o is Component comp && comp.owner != null) { c = comp; g = comp.owner; }
            else throw Fail($"a {o.GetType().Name} cannot be referred to");
            string target;
            if (inTree.Contains(g)) target = ids.TryGetValue(g, out var id) ? id : PathOf(g)!;
            else if (owner.templates?.PathOf(g) is { } tp) target = tp;
            else throw Fail($"'{g.name}' is neither in the written tree nor a loaded template");
            if (c == null) return target;
            if (s.Kind == ValueKind.Component && ReferenceEquals(g.GetComponent(s.Type), c)) return target;
            foreach (var x in g.components)
                if (!x.destroyed && x.GetType() == c.GetType())
                {
                    if (ReferenceEquals(x, c)) return $"{target}#{c.GetType().Name}";
                    break;
                }
            throw Fail($"'{g.name}' has more than one {c.GetType().Name}; only the first can be referred to");
        }

        string ContentPath(string full)
        {
            if (owner.content == null) throw Fail("the writer needs the content folder to write pictures and sounds");
            var rel = Path.GetRelativePath(owner.content.Root, full).Replace('\\', '/');
            if (rel.StartsWith("../", StringComparison.Ordinal) || rel == ".." || Path.IsPathRooted(rel)) throw Fail($"'{full}' is outside the content folder");
            return rel;
        }

        // ----- emitting -----

        void BeginMap() => e.Emit(new MappingStart(AnchorName.Empty, TagName.Empty, true, MappingStyle.Block));
        void BeginSeq(SequenceStyle style = SequenceStyle.Block) => e.Emit(new SequenceStart(AnchorName.Empty, TagName.Empty, true, style));
        void Plain(string s) => e.Emit(new Scalar(AnchorName.Empty, TagName.Empty, s, ScalarStyle.Plain, true, false));

        /// <summary>Text the reader must read back as this exact text (never as null).</summary>
        void Str(string s)
        {
            var style = s is "" or "~" or "null" or "Null" or "NULL" ? ScalarStyle.DoubleQuoted
                : s.Contains('\n') ? ScalarStyle.Literal : ScalarStyle.Any;
            e.Emit(new Scalar(AnchorName.Empty, TagName.Empty, s, style, true, true));
        }
    }
}
