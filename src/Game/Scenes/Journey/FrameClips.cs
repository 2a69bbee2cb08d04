using Engine;

namespace Game;

/// <summary>Clips and small controllers made from picture frames, for the props whose frames come from the scene files.</summary>
internal static class FrameClips
{
    /// <summary>A clip that shows <paramref name="frames"/> in turn on the object's own image, each <paramref name="frameTime"/> s.</summary>
    public static AnimationClip Of(string name, Sprite[] frames, float frameTime, bool loop = true)
    {
        var clip = new AnimationClip(name) { loop = loop, duration = Math.Max(1, frames.Length) * frameTime };
        var b = new AnimationCurveBinding { path = "", property = AnimatedProperty.Sprite };
        for (int i = 0; i < frames.Length; i++) b.spriteKeys.Add(new SpriteKeyframe(i * frameTime, frames[i]));
        clip.curves.Add(b);
        return clip;
    }

    /// <summary>Two states that hand over to each other each time their clip has played through.</summary>
    public static AnimatorController TakingTurns(string name, AnimationClip a, AnimationClip b)
    {
        var c = new AnimatorController(name);
        c.AddState(a.name, a);
        c.AddState(b.name, b);
        c.defaultState = a.name;
        c.AddTransition(a.name, b.name).hasExitTime = true;
        c.AddTransition(b.name, a.name).hasExitTime = true;
        return c;
    }

    /// <summary>One state playing <paramref name="clip"/>.</summary>
    public static AnimatorController Single(string name, AnimationClip clip)
    {
        var c = new AnimatorController(name);
        c.AddState(clip.name, clip);
        c.defaultState = clip.name;
        return c;
    }
}
