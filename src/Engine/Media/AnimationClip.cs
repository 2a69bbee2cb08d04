namespace Engine;

/// <summary>
/// A picture component an animation can write to (the UI image and the world sprite renderer implement it).
/// </summary>
public interface ISpriteTarget
{
    Sprite? sprite { get; set; }
    Color color { get; set; }
}

/// <summary>What a curve drives on its object. Position and scale are local; rotation is local z in degrees.</summary>
public enum AnimatedProperty
{
    PositionX, PositionY, RotationZ, ScaleX, ScaleY,
    /// <summary>Colour channels and alpha of the object's <see cref="ISpriteTarget"/>.</summary>
    ColorR, ColorG, ColorB, Alpha,
    /// <summary>Sprite swaps, from <see cref="AnimationCurveBinding.spriteKeys"/>; stepped.</summary>
    Sprite,
    /// <summary>The object's active flag: on at values of 0.5 and above; stepped.</summary>
    Active,
}

[Serializable]
public sealed class Keyframe
{
    public float time;
    public float value;
    public Keyframe() { }
    public Keyframe(float time, float value) { this.time = time; this.value = value; }
}

[Serializable]
public sealed class SpriteKeyframe
{
    public float time;
    public Sprite? sprite;
    public SpriteKeyframe() { }
    public SpriteKeyframe(float time, Sprite? sprite) { this.time = time; this.sprite = sprite; }
}

/// <summary>One animated property of the clip's object or of a descendant named by a path ("Arm/Hand"; empty = the object itself).</summary>
[Serializable]
public sealed class AnimationCurveBinding
{
    public string path = "";
    public AnimatedProperty property;
    /// <summary>Number keys in time order, interpolated linearly; before the first and after the last the end value holds.</summary>
    public List<Keyframe> keys = new();
    /// <summary>Sprite keys in time order, for <see cref="AnimatedProperty.Sprite"/>.</summary>
    public List<SpriteKeyframe> spriteKeys = new();

    internal float LastTime()
    {
        float t = 0;
        foreach (var k in keys) t = Math.Max(t, k.time);
        foreach (var k in spriteKeys) t = Math.Max(t, k.time);
        return t;
    }

    internal float Evaluate(float time)
    {
        int n = keys.Count;
        if (n == 0) return 0;
        if (time <= keys[0].time) return keys[0].value;
        if (property == AnimatedProperty.Active)
        {
            float v = keys[0].value;
            foreach (var k in keys) { if (k.time <= time) v = k.value; else break; }
            return v;
        }
        for (int i = 1; i < n; i++)
        {
            var b = keys[i];
            if (time > b.time) continue;
            var a = keys[i - 1];
            float span = b.time - a.time;
            return span <= 0 ? b.value : a.value + (b.value - a.value) * ((time - a.time) / span);
        }
        return keys[n - 1].value;
    }

    internal Sprite? EvaluateSprite(float time)
    {
        Sprite? s = spriteKeys.Count > 0 ? spriteKeys[0].sprite : null;
        foreach (var k in spriteKeys) { if (k.time <= time) s = k.sprite; else break; }
        return s;
    }
}

/// <summary>
/// Keyframed curves over an object and its children: plain data a scene file can describe. The clip's name is what
/// override controllers match. Sampling writes only the properties it has curves for.
/// </summary>
public sealed class AnimationClip : EngineObject
{
    /// <summary>Seconds; 0 means the time of the last key.</summary>
    public float duration;
    public bool loop;
    public List<AnimationCurveBinding> curves = new();

    public AnimationClip() { }
    public AnimationClip(string name) { this.name = name; }

    public float length
    {
        get
        {
            if (duration > 0) return duration;
            float t = 0;
            foreach (var c in curves) t = Math.Max(t, c.LastTime());
            return t;
        }
    }

    public bool isLooping => loop;

    /// <summary>Adds a number curve from (time, value) pairs.</summary>
    public AnimationClip Curve(string path, AnimatedProperty property, params (float time, float value)[] keys)
    {
        var b = new AnimationCurveBinding { path = path, property = property };
        foreach (var (t, v) in keys) b.keys.Add(new Keyframe(t, v));
        b.keys.Sort((x, y) => x.time.CompareTo(y.time));
        curves.Add(b);
        return this;
    }

    /// <summary>Adds sprite swaps from (time, sprite) pairs.</summary>
    public AnimationClip Sprites(string path, params (float time, Sprite? sprite)[] keys)
    {
        var b = new AnimationCurveBinding { path = path, property = AnimatedProperty.Sprite };
        foreach (var (t, s) in keys) b.spriteKeys.Add(new SpriteKeyframe(t, s));
        b.spriteKeys.Sort((x, y) => x.time.CompareTo(y.time));
        curves.Add(b);
        return this;
    }

    /// <summary>Time inside the clip for a running time: wrapped when looping, held at the end otherwise.</summary>
    public float ClipTime(float runningTime)
    {
        float len = length;
        if (len <= 0) return 0;
        if (!loop) return Math.Clamp(runningTime, 0, len);
        float t = runningTime % len;
        return t < 0 ? t + len : t;
    }

    /// <summary>Writes the clip's values at <paramref name="time"/> seconds (clip time) onto the object and its children.</summary>
    public void SampleAnimation(GameObject root, float time)
    {
        foreach (var c in curves)
        {
            var target = c.path.Length == 0 ? root.transform : root.transform.Find(c.path);
            if (target == null) continue; // a missing child is left alone, as a renamed part should not stop the rest
            Apply(target, c, time);
        }
    }

    static void Apply(Transform t, AnimationCurveBinding c, float time)
    {
        switch (c.property)
        {
            case AnimatedProperty.PositionX: { if (c.keys.Count == 0) return; var p = t.localPosition; p.X = c.Evaluate(time); t.localPosition = p; break; }
            case AnimatedProperty.PositionY: { if (c.keys.Count == 0) return; var p = t.localPosition; p.Y = c.Evaluate(time); t.localPosition = p; break; }
            case AnimatedProperty.RotationZ: if (c.keys.Count > 0) t.localEulerZ = c.Evaluate(time); break;
            case AnimatedProperty.ScaleX: { if (c.keys.Count == 0) return; var s = t.localScale; s.X = c.Evaluate(time); t.localScale = s; break; }
            case AnimatedProperty.ScaleY: { if (c.keys.Count == 0) return; var s = t.localScale; s.Y = c.Evaluate(time); t.localScale = s; break; }
            case AnimatedProperty.ColorR:
            case AnimatedProperty.ColorG:
            case AnimatedProperty.ColorB:
            case AnimatedProperty.Alpha:
            {
                if (c.keys.Count == 0) return;
                var img = t.gameObject.GetComponent<ISpriteTarget>();
                if (img == null) return;
                var col = img.color;
                float v = c.Evaluate(time);
                if (c.property == AnimatedProperty.ColorR) col.r = v;
                else if (c.property == AnimatedProperty.ColorG) col.g = v;
                else if (c.property == AnimatedProperty.ColorB) col.b = v;
                else col.a = v;
                img.color = col;
                break;
            }
            case AnimatedProperty.Sprite:
            {
                if (c.spriteKeys.Count == 0) return;
                var img = t.gameObject.GetComponent<ISpriteTarget>();
                if (img == null) return;
                var s = c.EvaluateSprite(time);
                if (!ReferenceEquals(img.sprite, s)) img.sprite = s;
                break;
            }
            case AnimatedProperty.Active:
                if (c.keys.Count > 0) t.gameObject.SetActive(c.Evaluate(time) >= 0.5f);
                break;
        }
    }
}
