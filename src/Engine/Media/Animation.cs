namespace Engine;

/// <summary>
/// Plays one clip at a time from a list, in game time, with no state graph. A looping clip repeats until stopped;
/// a clip played once holds its last pose and stops. Deactivating the object stops it.
/// </summary>
public class Animation : Behaviour
{
    /// <summary>The default clip (played by <see cref="Play()"/> and on enable with <see cref="playAutomatically"/>).</summary>
    public AnimationClip? clip;
    public List<AnimationClip> clips = new();
    public bool playAutomatically = true;
    public float speed = 1f;

    [NonSerialized] AnimationClip? current;
    [NonSerialized] float t;

    public bool isPlaying => current is not null;

    /// <summary>Seconds into the playing clip.</summary>
    public float time => t;

    public bool IsPlaying(string clipName) => current is not null && current.name == clipName;

    public bool Play() => clip is not null && Play(clip);

    public bool Play(string clipName)
    {
        var c = Find(clipName);
        if (c is null) { (owner?.world ?? World.CurrentOrNull)?.Log.Warning($"'{name}' Animation: no clip named '{clipName}'"); return false; }
        return Play(c);
    }

    public bool Play(AnimationClip c)
    {
        current = c;
        t = 0;
        if (owner != null) c.SampleAnimation(gameObject, 0);
        return true;
    }

    public void Stop() => current = null;

    public void Stop(string clipName) { if (IsPlaying(clipName)) current = null; }

    /// <summary>Back to the start of the playing clip.</summary>
    public void Rewind() { t = 0; if (current is not null && owner != null) current.SampleAnimation(gameObject, 0); }

    public AnimationClip? GetClip(string clipName) => Find(clipName);

    public void AddClip(AnimationClip c, string clipName)
    {
        if (c.name.Length == 0) c.name = clipName;
        if (!clips.Contains(c)) clips.Add(c);
    }

    public int GetClipCount() => clips.Count;

    AnimationClip? Find(string clipName)
    {
        foreach (var c in clips) if (c is not null && c.name == clipName) return c;
        return clip is not null && clip.name == clipName ? clip : null;
    }

    protected internal override void OnEnable()
    {
        if (playAutomatically && clip is not null) Play(clip);
    }

    protected internal override void OnDisable() => current = null;

    protected internal override void Update()
    {
        if (current is null || owner == null) return;
        t += (owner.world ?? World.Current).Time.deltaTime * speed;
        var c = current;
        if (!c.loop && t >= c.length)
        {
            c.SampleAnimation(gameObject, c.length);
            if (ReferenceEquals(current, c)) current = null;
            return;
        }
        c.SampleAnimation(gameObject, c.ClipTime(t));
    }
}
