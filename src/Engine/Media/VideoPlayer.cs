using System.Numerics;

namespace Engine;

/// <summary>
/// One picture of a frame: its sprite, the pivot point and the four corners in 0..1 frame space (origin bottom-left,
/// y up; the corners of the sprite's bottom-left, bottom-right, top-right, top-left) and its opacity.
/// </summary>
public readonly record struct FramePlacement(string layer, Sprite sprite, Vector2 position,
    Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft, float alpha);

/// <summary>A changing picture made of sprites: what a raw image draws (a video player or its render texture).</summary>
public interface IFrameSource
{
    /// <summary>Size of the frame in canvas units; stretch it to the view, keeping this aspect if wanted.</summary>
    Vector2 frameSize { get; }
    Color background { get; }
    /// <summary>The current frame, back to front.</summary>
    IReadOnlyList<FramePlacement> currentFrame { get; }
    /// <summary>Changes whenever <see cref="currentFrame"/> changes (cache the drawing until it does).</summary>
    int frameVersion { get; }
}

/// <summary>
/// The surface a video player draws into and a raw image shows. Several views may share one; a player without one
/// makes its own (its <see cref="VideoPlayer.texture"/>).
/// </summary>
public sealed class RenderTexture : EngineObject, IFrameSource, IRawImageSource
{
    readonly List<FramePlacement> placements = new();
    Vector2 fsize;
    Color bg = Color.clear;
    int version;

    object? IRawImageSource.CurrentFrame => this;

    public RenderTexture() { }
    public RenderTexture(string name) { this.name = name; }

    public Vector2 frameSize => fsize;
    public Color background => bg;
    public IReadOnlyList<FramePlacement> currentFrame => placements;
    public int frameVersion => version;

    internal List<FramePlacement> Begin(Vector2 size, Color background)
    {
        fsize = size;
        bg = background;
        version++;
        return placements;
    }

    /// <summary>Empties the picture.</summary>
    public void Release()
    {
        placements.Clear();
        version++;
    }
}

public enum VideoTimeUpdateMode { GameTime, UnscaledGameTime }

/// <summary>
/// Plays a hint clip (our own <c>*.hint.yaml</c> animation, not a video file) into its <see cref="texture"/>.
/// Preparing reads the file at once: <see cref="isPrepared"/> is true when <see cref="Prepare"/> returns and
/// <see cref="prepareCompleted"/> has been raised inside it. At the end of the clip <see cref="loopPointReached"/> is
/// raised; a looping player goes on from the start, another stops on its last frame. Time is game time by default.
/// </summary>
public class VideoPlayer : Behaviour, IFrameSource, IRawImageSource
{
    /// <summary>Path of the hint clip in the content folder (used when <see cref="clip"/> is not set).</summary>
    public string url = "";

    object? IRawImageSource.CurrentFrame => this;
    public HintClip? clip;
    public bool playOnAwake = true;
    public bool isLooping;
    public float playbackSpeed = 1f;
    public VideoTimeUpdateMode timeUpdateMode = VideoTimeUpdateMode.GameTime;
    /// <summary>Where the frames go; a raw image showing the same texture shows the video.</summary>
    public RenderTexture? targetTexture;

    public delegate void EventHandler(VideoPlayer source);
    public delegate void ErrorEventHandler(VideoPlayer source, string message);

    public event EventHandler? prepareCompleted;
    public new event EventHandler? started;
    public event EventHandler? loopPointReached;
    public event ErrorEventHandler? errorReceived;

    [NonSerialized] HintClip? loaded;
    [NonSerialized] object? loadedFrom;
    [NonSerialized] bool playing, paused;
    [NonSerialized] double t;
    [NonSerialized] RenderTexture? own;

    public bool isPrepared => loaded is not null;
    public bool isPlaying => playing && !paused;
    public bool isPaused => paused;
    public bool canSetTime => true;

    /// <summary>Seconds into the clip.</summary>
    public double time
    {
        get => t;
        set { t = Math.Clamp(value, 0, length); Render(); }
    }

    /// <summary>Seconds of the prepared clip (0 until prepared).</summary>
    public double length => loaded?.length ?? 0;

    /// <summary>The clip that is prepared.</summary>
    public HintClip? preparedClip => loaded;

    /// <summary>What shows this player's frames: the target texture, or the player's own.</summary>
    public RenderTexture texture => targetTexture is not null && targetTexture ? targetTexture : own ??= new RenderTexture(name + " video");

    public Vector2 frameSize => texture.frameSize;
    public Color background => texture.background;
    public IReadOnlyList<FramePlacement> currentFrame => texture.currentFrame;
    public int frameVersion => texture.frameVersion;

    World? W => owner?.world ?? World.CurrentOrNull;

    object? Wanted => clip is not null && clip ? clip : url.Length > 0 ? url : null;

    public void Prepare()
    {
        var wanted = Wanted;
        if (loaded is not null && Equals(loadedFrom, wanted)) return;
        loaded = null;
        loadedFrom = null;
        playing = paused = false;
        t = 0;
        if (wanted == null) { Error("no clip or url to play"); return; }
        try
        {
            if (wanted is HintClip hc) loaded = hc;
            else
            {
                var store = W?.GetService<ContentStore>() ?? throw new InvalidDataException("no content folder is set up");
                loaded = HintClip.Load(store, (string)wanted, W?.Log);
            }
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Error(e.Message);
            return;
        }
        loadedFrom = wanted;
        Render();
        Raise(prepareCompleted, nameof(prepareCompleted));
    }

    public void Play()
    {
        if (loaded is null || !Equals(loadedFrom, Wanted)) Prepare();
        if (loaded is null) return;
        if (playing && !paused) return;
        bool resume = playing && paused;
        playing = true;
        paused = false;
        if (!resume) Raise(started, nameof(started));
    }

    public void Pause()
    {
        if (loaded is null) Prepare();
        if (loaded is null) return;
        playing = true;
        paused = true;
    }

    /// <summary>Stops and goes back to the start (the clip stays prepared).</summary>
    public void Stop()
    {
        playing = paused = false;
        t = 0;
        if (loaded is not null) Render();
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && Wanted != null) Play();
    }

    protected internal override void OnDisable()
    {
        playing = paused = false;
        t = 0;
    }

    protected internal override void Update()
    {
        if (!playing || paused || loaded is null) return;
        var clock = (owner?.world ?? World.Current).Time;
        float dt = timeUpdateMode == VideoTimeUpdateMode.GameTime ? clock.deltaTime : clock.unscaledDeltaTime;
        t += dt * playbackSpeed;
        double len = loaded.length;
        if (t < len) { Render(); return; }
        if (isLooping)
        {
            t %= len;
            Render();
        }
        else
        {
            t = len;
            playing = false;
            Render();
        }
        Raise(loopPointReached, nameof(loopPointReached));
    }

    void Render()
    {
        if (loaded is null) return;
        var into = texture.Begin(loaded.size, loaded.background);
        loaded.Evaluate((float)t, into);
    }

    void Error(string message)
    {
        W?.Log.Error($"'{name}' VideoPlayer: {message}");
        try { errorReceived?.Invoke(this, message); }
        catch (Exception e) { W?.Log.Error($"'{name}' VideoPlayer.errorReceived: {e.GetType().Name}: {e.Message}"); }
    }

    void Raise(EventHandler? handler, string what)
    {
        try { handler?.Invoke(this); }
        catch (Exception e) { W?.Log.Error($"'{name}' VideoPlayer.{what}: {e.GetType().Name}: {e.Message}"); }
    }
}
