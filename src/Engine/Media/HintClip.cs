/*
 * Turns the YAML text of a hint clip into keyed layers and works out where each picture stands at
 * a given time. Loading checks the path and the file size, then hands the text and a picture
 * resolver to the parser, which uses a small reader class to check nodes and report failures with
 * file and line. Layers are read first; follow links, the cycle check and the clip's length come
 * after, because they need the whole list. Playback changes nothing in the clip: each frame is
 * computed afresh from the time, so times may be asked for in any order.
 */
using System.Globalization;
using System.Numerics;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Engine;

/// <summary>How a key is reached from the key before it.</summary>
public enum HintEase { Linear, Step, EaseIn, EaseOut, EaseInOut }

/// <summary>
/// Ease shapes the span that ends at this key, not the one that starts here, so the ease of a
/// track's first key has no effect.
/// </summary>
public readonly record struct HintKey<T>(float Time, T Value, HintEase Ease);

/// <summary>One picture of a hint clip with its starting pose and its keyed tracks (frame units, y up).</summary>
public sealed class HintLayer
{
    /// <summary>
    /// Unique within the clip, since follow finds its leader by this name.
    /// </summary>
    public string Name { get; internal set; } = "";
    public string SpritePath { get; internal set; } = "";
    public Sprite Sprite { get; internal set; } = null!;
    /// <summary>
    /// Rest value, used only while the matching track has no keys. A single key replaces it for the
    /// whole clip, also before that key's time; the same holds for Scale, Rotation and Alpha.
    /// </summary>
    public Vector2 Position { get; internal set; }
    /// <summary>Drawn size at scale 1, in frame units.</summary>
    public Vector2 Size { get; internal set; }
    /// <summary>
    /// Fraction of the drawn size, (0, 0) being bottom-left. This point lands on Position, and
    /// scaling and rotation leave it where it is.
    /// </summary>
    public Vector2 Pivot { get; internal set; } = new(0.5f, 0.5f);
    public Vector2 Scale { get; internal set; } = Vector2.One;
    /// <summary>
    /// Degrees; positive turns counter-clockwise, as y points up.
    /// </summary>
    public float Rotation { get; internal set; }
    /// <summary>
    /// Stored as read, even outside 0..1; Evaluate clamps it.
    /// </summary>
    public float Alpha { get; internal set; } = 1;
    public List<HintKey<Vector2>> PositionKeys { get; } = new();
    public List<HintKey<Vector2>> ScaleKeys { get; } = new();
    public List<HintKey<float>> RotationKeys { get; } = new();
    public List<HintKey<float>> AlphaKeys { get; } = new();
    /// <summary>
    /// Pictures swapped in over time. They are drawn at the layer's Size whatever their own
    /// dimensions, and the layer's Sprite shows until the first key is reached.
    /// </summary>
    public List<HintKey<Sprite>> SpriteKeys { get; } = new();
    /// <summary>Index of the layer this one is carried by between <see cref="FollowFrom"/> and <see cref="FollowTo"/>; -1 for none.</summary>
    public int Follow { get; internal set; } = -1;
    /// <summary>
    /// Seconds on the clip's time line. FollowTo holds float.MaxValue when the file gives no end.
    /// </summary>
    public float FollowFrom { get; internal set; }
    public float FollowTo { get; internal set; }

    /// <summary>
    /// Latest moment at which this layer still changes, or 0 if nothing is keyed. Parse takes the
    /// largest of these as the clip's length when the file states none.
    /// </summary>
    internal float LastKey()
    {
        float t = 0;
        foreach (var k in PositionKeys) t = Math.Max(t, k.Time);
        foreach (var k in ScaleKeys) t = Math.Max(t, k.Time);
        foreach (var k in RotationKeys) t = Math.Max(t, k.Time);
        foreach (var k in AlphaKeys) t = Math.Max(t, k.Time);
        foreach (var k in SpriteKeys) t = Math.Max(t, k.Time);
        // The open-ended value must be left out, or one endless follow would stretch the clip to
        // float.MaxValue seconds.
        if (Follow >= 0 && FollowTo < float.MaxValue) t = Math.Max(t, FollowTo);
        return t;
    }
}

/// <summary>
/// A short demonstration made of our own pictures: layers keyed over time (a hand moving, tapping, an item carried).
/// Read from a <c>*.hint.yaml</c> file (format in docs/hint-clip-format.md) and played by a <see cref="VideoPlayer"/>.
/// </summary>
public sealed class HintClip : EngineObject
{
    public string Source { get; private set; } = "";
    /// <summary>Frame size in frame units (canvas units of the picture); positions are in these units, origin bottom-left, y up.</summary>
    public Vector2 size { get; private set; } = new(1920, 1080);
    /// <summary>
    /// Seconds, above 0 once Parse has returned.
    /// </summary>
    public float length { get; private set; }
    public Color background { get; private set; } = Color.clear;
    readonly List<HintLayer> layers = new();
    public IReadOnlyList<HintLayer> Layers => layers;

    /// <summary>
    /// 1,048,576 bytes; a file of exactly this size is still accepted.
    /// </summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>
    /// Reads a hint clip from the content folder. Pictures that are not there yet are drawn as placeholders of the
    /// layer's size (with a warning); anything else wrong is an <see cref="InvalidDataException"/> naming file and line.
    /// </summary>
    public static HintClip Load(ContentStore store, string relativePath, EngineLog? log = null)
    {
        if (!relativePath.EndsWith(".hint.yaml", StringComparison.Ordinal))
            throw new InvalidDataException($"'{relativePath}': hint clips are *.hint.yaml files");
        string full;
        // A path the store rejects becomes InvalidDataException, so callers handle it like any
        // other content error.
        try { full = store.FullPath(relativePath); }
        catch (ArgumentException e) { throw new InvalidDataException($"'{relativePath}': {e.Message}"); }
        if (!File.Exists(full)) throw new InvalidDataException($"hint clip '{relativePath}' is not in the content folder");
        // Checked before reading, so an oversized file is not brought into memory.
        if (new FileInfo(full).Length > MaxFileBytes) throw new InvalidDataException($"{relativePath}: larger than {MaxFileBytes} bytes");
        var text = File.ReadAllText(full);
        // Parse calls this resolver for each layer's picture and each sprite key, passing the line
        // of the YAML node so that messages point at the right place.
        return Parse(text, relativePath, (path, fallbackSize, line) =>
        {
            string pfull;
            try { pfull = store.FullPath(path); }
            catch (ArgumentException e) { throw new InvalidDataException($"{relativePath}:{line}: {e.Message}"); }
            // Absence is tested before asking the store, which separates a picture still to be
            // made (warning and placeholder) from one that exists but cannot be read (failure
            // below).
            if (!File.Exists(pfull))
            {
                log?.Warning($"{relativePath}:{line}: picture '{path}' is not in the content folder yet; drawn as a placeholder");
                return Placeholder(path, pfull, fallbackSize);
            }
            try { return store.Sprite(path); }
            catch (InvalidDataException e) { throw new InvalidDataException($"{relativePath}:{line}: {e.Message}"); }
        });
    }

    /// <summary>Resolves a picture path (already checked to be a relative .svg/.png path) to a sprite.</summary>
    public delegate Sprite SpriteResolver(string path, Vector2? size, long line);

    /// <summary>Parses hint clip text; without a resolver every picture is a placeholder sprite.</summary>
    public static HintClip Parse(string text, string source, SpriteResolver? sprites = null)
    {
        sprites ??= (path, sz, _) => Placeholder(path, path, sz);
        // The name drops folder and ending: "hints/tap.hint.yaml" becomes "tap". Source keeps the
        // path as given.
        var clip = new HintClip { Source = source, name = Path.GetFileName(source).Replace(".hint.yaml", "") };
        var p = new Reader(source);
        YamlMappingNode root;
        try
        {
            var stream = new YamlStream();
            stream.Load(new StringReader(text));
            // An empty file has no documents and fails here, as does one with several. This
            // exception is not a YamlException, so the catch below leaves it alone.
            if (stream.Documents.Count != 1) throw p.Fail(1, "a hint clip is one YAML document");
            root = stream.Documents[0].RootNode as YamlMappingNode ?? throw p.Fail(stream.Documents[0].RootNode, "the file must be a mapping (size, length, layers, ...)");
        }
        catch (YamlException e) { throw new InvalidDataException($"{source}:{e.Start.Line}: {e.Message}"); }

        // Unknown keys are errors, so a misspelt optional key is reported instead of silently
        // leaving the default in place.
        p.OnlyKeys(root, "size", "length", "background", "layers");
        if (p.Get(root, "size") is { } sz)
        {
            // Read before the layers, because a layer without a position is centred using this
            // size.
            clip.size = p.Vec(sz);
            if (clip.size.X <= 0 || clip.size.Y <= 0) throw p.Fail(sz, "size must be two positive numbers");
        }
        if (p.Get(root, "background") is { } bg)
        {
            if (!Color.TryParseHex(p.Text(bg), out var c)) throw p.Fail(bg, "background must be a colour like \"#RRGGBB\" or \"#RRGGBBAA\"");
            clip.background = c;
        }
        var layersNode = p.Get(root, "layers") as YamlSequenceNode ?? throw p.Fail(root, "layers: a list of pictures is required");
        if (layersNode.Children.Count == 0) throw p.Fail(layersNode, "layers: the list is empty");

        // Links wait here until all layers exist, so a layer may follow one that is listed after
        // it.
        var follows = new List<(HintLayer layer, YamlNode node, string leader)>();
        foreach (var ln in layersNode.Children)
        {
            var m = ln as YamlMappingNode ?? throw p.Fail(ln, "each layer is a mapping (sprite, position, ...)");
            p.OnlyKeys(m, "name", "sprite", "position", "size", "pivot", "scale", "rotation", "alpha", "tracks", "follow");
            // Unnamed layers are numbered by their place in the list, so the third is "layer3". An
            // earlier layer explicitly given that name makes the next check fail.
            var layer = new HintLayer { Name = p.Get(m, "name") is { } nn ? p.Text(nn) : $"layer{clip.layers.Count + 1}" };
            if (clip.layers.Exists(l => l.Name == layer.Name)) throw p.Fail(m, $"two layers are named '{layer.Name}'");
            var spriteNode = p.Get(m, "sprite") ?? throw p.Fail(m, $"layer '{layer.Name}': sprite is required");
            // Needed before the picture is resolved, because a placeholder takes its dimensions
            // from it.
            Vector2? explicitSize = p.Get(m, "size") is { } szn ? p.Vec(szn) : null;
            if (explicitSize is { } es && (es.X <= 0 || es.Y <= 0)) throw p.Fail(p.Get(m, "size")!, "size must be two positive numbers");
            layer.SpritePath = p.SpritePath(spriteNode);
            layer.Sprite = sprites(layer.SpritePath, explicitSize, spriteNode.Start.Line);
            layer.Size = explicitSize ?? layer.Sprite.NativeSize;
            // The default is the frame's centre, (960, 540) for a 1920 by 1080 frame.
            layer.Position = p.Get(m, "position") is { } pos ? p.Vec(pos) : clip.size / 2;
            if (p.Get(m, "pivot") is { } pv) layer.Pivot = p.Vec(pv);
            if (p.Get(m, "scale") is { } sc) layer.Scale = p.Scale(sc);
            if (p.Get(m, "rotation") is { } rn) layer.Rotation = p.Num(rn);
            if (p.Get(m, "alpha") is { } an) layer.Alpha = p.Num(an);
            if (p.Get(m, "tracks") is { } tn)
            {
                var tracks = tn as YamlMappingNode ?? throw p.Fail(tn, "tracks is a mapping of position, scale, rotation, alpha, sprite");
                p.OnlyKeys(tracks, "position", "scale", "rotation", "alpha", "sprite");
                foreach (var (kn, vn) in tracks.Children)
                {
                    string track = p.Text(kn);
                    // Keys yields lazily, so each key's time and ease are checked just before its
                    // value is parsed, and the first mistake in list order is the one reported.
                    foreach (var (time, value, ease) in p.Keys(vn, track))
                    {
                        switch (track)
                        {
                            case "position": layer.PositionKeys.Add(new(time, p.Vec(value), ease)); break;
                            case "scale": layer.ScaleKeys.Add(new(time, p.Scale(value), ease)); break;
                            case "rotation": layer.RotationKeys.Add(new(time, p.Num(value), ease)); break;
                            case "alpha": layer.AlphaKeys.Add(new(time, p.Num(value), ease)); break;
                            // The layer's size goes along so that a placeholder matches it. An
                            // ease in the file must still be valid but is replaced by Step, as
                            // pictures switch and do not blend.
                            case "sprite": layer.SpriteKeys.Add(new(time, sprites(p.SpritePath(value), layer.Size, value.Start.Line), HintEase.Step)); break;
                        }
                    }
                }
            }
            if (p.Get(m, "follow") is { } fn)
            {
                var f = fn as YamlMappingNode ?? throw p.Fail(fn, "follow is a mapping: layer, from, to");
                p.OnlyKeys(f, "layer", "from", "to");
                var leader = p.Get(f, "layer") ?? throw p.Fail(f, "follow: layer is required");
                layer.FollowFrom = p.Get(f, "from") is { } fr ? p.Num(fr) : 0;
                layer.FollowTo = p.Get(f, "to") is { } to ? p.Num(to) : float.MaxValue;
                // Equal times pass and simply carry the layer nowhere.
                if (layer.FollowTo < layer.FollowFrom) throw p.Fail(f, "follow: 'to' comes before 'from'");
                follows.Add((layer, leader, p.Text(leader)));
            }
            clip.layers.Add(layer);
        }
        foreach (var (layer, node, leader) in follows)
        {
            int i = clip.layers.FindIndex(l => l.Name == leader);
            if (i < 0) throw p.Fail(node, $"follow: no layer named '{leader}'");
            layer.Follow = i;
        }
        // a layer may not end up carrying itself
        for (int i = 0; i < clip.layers.Count; i++)
        {
            // Walks up the leaders from each layer. Meeting the start again is a cycle; the step
            // limit catches a start that leads into a cycle without being part of it. With
            // 0→1→2→1, the walk from 0 never returns to 0, but its fourth step exceeds the three
            // layers and fails. A valid chain of three takes at most two steps.
            int at = clip.layers[i].Follow, steps = 0;
            while (at >= 0)
            {
                if (at == i || ++steps > clip.layers.Count) throw new InvalidDataException($"{source}: layer '{clip.layers[i].Name}' follows itself through a chain of follows");
                at = clip.layers[at].Follow;
            }
        }
        float last = 0;
        foreach (var l in clip.layers) last = Math.Max(last, l.LastKey());
        // A stated length wins over the keys: a shorter one leaves later keys unreached, a longer
        // one holds the final pose.
        if (p.Get(root, "length") is { } len)
        {
            clip.length = p.Num(len);
            if (clip.length <= 0) throw p.Fail(len, "length must be above 0 seconds");
        }
        else clip.length = last;
        // Reached when no length is given and nothing is keyed or followed past 0 s.
        if (clip.length <= 0) throw p.Fail(root, "the clip has no length: give 'length' or key something after 0 s");
        return clip;
    }

    /// <summary>
    /// Stands in for a picture under its file name without the ending, 100 by 100 when no size is
    /// known.
    /// </summary>
    static Sprite Placeholder(string path, string full, Vector2? size) =>
        new(Path.GetFileNameWithoutExtension(path), full, size ?? new Vector2(100, 100));

    // ----- playing -----

    /// <summary>Position of a layer's pivot at a time, in frame units, with what it is carried by.</summary>
    public Vector2 LayerPosition(int index, float time, int depth = 0)
    {
        var l = layers[index];
        var own = Track(l.PositionKeys, time, l.Position);
        // Parse has already refused cycles; the depth limit bounds the recursion independently of
        // that.
        if (l.Follow < 0 || depth > layers.Count) return own;
        float from = l.FollowFrom, to = l.FollowTo;
        if (time <= from) return own;
        // Adds how far the leader has moved since the follow began, not its position, so the layer
        // does not jump when picked up. A leader at (100, 50) at 'from' and (300, 50) now adds
        // (200, 0). After 'to' the time is capped, so the offset stays and the layer remains where
        // it was dropped. The leader's rotation and scale are not passed on.
        var carried = LayerPosition(l.Follow, Math.Min(time, to), depth + 1) - LayerPosition(l.Follow, from, depth + 1);
        return own + carried;
    }

    /// <summary>The frame at a time: each layer's picture with its corners in 0..1 frame space (origin bottom-left), back to front.</summary>
    public void Evaluate(float time, List<FramePlacement> into)
    {
        // The caller's list is emptied and refilled, so it can be reused from frame to frame.
        into.Clear();
        // Times outside the clip show its first or last frame; looping has to be done before
        // calling.
        time = Math.Clamp(time, 0, length);
        for (int i = 0; i < layers.Count; i++)
        {
            var l = layers[i];
            var pos = LayerPosition(i, time);
            var scale = Track(l.ScaleKeys, time, l.Scale);
            float rot = Track(l.RotationKeys, time, l.Rotation);
            float alpha = Math.Clamp(Track(l.AlphaKeys, time, l.Alpha), 0, 1);
            var sprite = l.Sprite;
            // Relies on keys being in time order. Of several keys at the same time, the last wins.
            foreach (var k in l.SpriteKeys) { if (k.Time <= time) sprite = k.Value; else break; }
            var s = l.Size * scale;
            float a = rot * MathF.PI / 180f, c = MathF.Cos(a), sn = MathF.Sin(a);
            // Offsets the corner from the pivot, rotates it, moves it into place and only then
            // divides by the frame size; rotating in 0..1 space would skew pictures in a frame
            // that is not square. For a centred pivot and a size of 200 by 100, the top-right
            // offset (100, 50) becomes (-50, 100) at 90 degrees.
            Vector2 Corner(float fx, float fy)
            {
                var v = new Vector2((fx - l.Pivot.X) * s.X, (fy - l.Pivot.Y) * s.Y);
                var r = new Vector2(v.X * c - v.Y * sn, v.X * sn + v.Y * c) + pos;
                return r / size;
            }
            into.Add(new FramePlacement(l.Name, sprite, pos / size, Corner(0, 0), Corner(1, 0), Corner(1, 1), Corner(0, 1), alpha));
        }
    }

    /// <summary>
    /// Holds the first value before the first key and the last value after the last, and blends
    /// between neighbours otherwise. Keys 10 at 1 s and 30 at 3 s give 15 at 1.5 s when linear.
    /// </summary>
    static float Track(List<HintKey<float>> keys, float t, float rest)
    {
        if (keys.Count == 0) return rest;
        if (t <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            // Skipping keys already reached leaves a span with a.Time <= t < b.Time, so the
            // division below cannot be by zero, even when two keys share a time to make a jump.
            if (t >= b.Time) continue;
            var a = keys[i - 1];
            return a.Value + (b.Value - a.Value) * Ease(b.Ease, (t - a.Time) / (b.Time - a.Time));
        }
        return keys[^1].Value;
    }

    /// <summary>
    /// Same search as the float version; a change to the span rules belongs in both.
    /// </summary>
    static Vector2 Track(List<HintKey<Vector2>> keys, float t, Vector2 rest)
    {
        if (keys.Count == 0) return rest;
        if (t <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Count; i++)
        {
            var b = keys[i];
            if (t >= b.Time) continue;
            var a = keys[i - 1];
            return Vector2.Lerp(a.Value, b.Value, Ease(b.Ease, (t - a.Time) / (b.Time - a.Time)));
        }
        return keys[^1].Value;
    }

    /// <summary>
    /// Maps progress through a span, from 0 up to but not including 1, to a blend weight. Step
    /// stays at 0, holding the earlier value until the key's own time, when Track moves past the
    /// span. Halfway, EaseIn gives about 0.29, EaseOut about 0.71 and EaseInOut 0.5.
    /// </summary>
    static float Ease(HintEase e, float x) => e switch
    {
        HintEase.Step => 0,
        HintEase.EaseIn => 1 - MathF.Cos(x * MathF.PI / 2),
        HintEase.EaseOut => MathF.Sin(x * MathF.PI / 2),
        HintEase.EaseInOut => -(MathF.Cos(MathF.PI * x) - 1) / 2,
        _ => x,
    };

    /// <summary>Reads YAML nodes into values, failing with the file, the line and what was expected.</summary>
    sealed class Reader(string source)
    {
        /// <summary>
        /// Builds the exception without throwing it, so callers can write "?? throw" within an
        /// expression.
        /// </summary>
        public InvalidDataException Fail(YamlNode n, string why) => Fail(n.Start.Line, why);
        public InvalidDataException Fail(long line, string why) => new($"{source}:{line}: {why}");

        /// <summary>
        /// Null means the key is absent. A key written with nothing after it still has a node, so
        /// it goes on to the value checks instead of taking the default.
        /// </summary>
        public YamlNode? Get(YamlMappingNode m, string key)
        {
            foreach (var (k, v) in m.Children) if (k is YamlScalarNode s && s.Value == key) return v;
            return null;
        }

        public void OnlyKeys(YamlMappingNode m, params string[] allowed)
        {
            foreach (var k in m.Children.Keys)
            {
                var key = (k as YamlScalarNode)?.Value ?? "";
                if (Array.IndexOf(allowed, key) < 0) throw Fail(k, $"unknown key '{key}' (expected one of: {string.Join(", ", allowed)})");
            }
        }

        public string Text(YamlNode n) => n is YamlScalarNode s && s.Value != null ? s.Value : throw Fail(n, "expected a text");

        public float Num(YamlNode n)
        {
            // The invariant culture reads "0.5" alike on every machine. NaN and infinity are
            // refused because NaN would slip through range checks such as "<= 0".
            if (n is YamlScalarNode s && float.TryParse(s.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)) return v;
            throw Fail(n, $"expected a number, found '{(n as YamlScalarNode)?.Value ?? n.NodeType.ToString()}'");
        }

        public Vector2 Vec(YamlNode n)
        {
            if (n is YamlSequenceNode q && q.Children.Count == 2) return new Vector2(Num(q.Children[0]), Num(q.Children[1]));
            throw Fail(n, "expected two numbers [x, y]");
        }

        /// <summary>
        /// One number scales both axes, so 2 means (2, 2).
        /// </summary>
        public Vector2 Scale(YamlNode n) => n is YamlScalarNode ? new Vector2(Num(n)) : Vec(n);

        public string SpritePath(YamlNode n)
        {
            var path = Text(n).Trim();
            if (path.Length == 0) throw Fail(n, "empty picture path");
            // Judges the text alone, before any file access; "a/../b.png" is refused even though
            // it would stay inside the folder.
            if (Path.IsPathRooted(path) || path.Contains('\\') || path.Split('/').Any(seg => seg == ".." || seg == "."))
                throw Fail(n, $"picture '{path}' must be a plain path inside the content folder");
            if (!path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase) && !path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                throw Fail(n, $"picture '{path}' must be .svg or .png");
            return path;
        }

        public IEnumerable<(float time, YamlNode value, HintEase ease)> Keys(YamlNode n, string track)
        {
            var list = n as YamlSequenceNode ?? throw Fail(n, $"{track}: expected a list of keys {{ time, value, ease }}");
            float prev = float.NegativeInfinity;
            foreach (var k in list.Children)
            {
                var m = k as YamlMappingNode ?? throw Fail(k, $"{track}: a key is a mapping {{ time, value, ease }}");
                OnlyKeys(m, "time", "value", "ease");
                var tn = Get(m, "time") ?? throw Fail(m, $"{track}: the key has no time");
                float t = Num(tn);
                if (t < 0) throw Fail(tn, $"{track}: time must not be negative");
                // Track and the sprite lookup depend on this order. Equal times are allowed and
                // make an instant jump.
                if (t < prev) throw Fail(tn, $"{track}: keys must be in time order ({t} comes after {prev})");
                prev = t;
                var v = Get(m, "value") ?? throw Fail(m, $"{track}: the key has no value");
                var ease = HintEase.Linear;
                // Without an ease the key stays Linear. Names match in any letter case. Text
                // starting with a digit is refused because Enum.TryParse would accept "2" as
                // EaseIn, and IsDefined rejects numbers with no member, such as "-1".
                if (Get(m, "ease") is { } en && Text(en) is var es && (es.Length == 0 || char.IsDigit(es[0]) || !Enum.TryParse(es, true, out ease) || !Enum.IsDefined(ease)))
                    throw Fail(en, $"unknown ease '{Text(en)}' (linear, step, easeIn, easeOut, easeInOut)");
                yield return (t, v, ease);
            }
        }
    }
}
