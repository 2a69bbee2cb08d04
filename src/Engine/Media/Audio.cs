namespace Engine;

/// <summary>Which settings slider a source answers to.</summary>
public enum AudioChannel { Sound, Music }

/// <summary>
/// Sound output of the platform, by voice. A voice is one clip playing once or looping; the engine starts, steers
/// and polls voices and never mixes samples itself. Volumes arrive already multiplied (source × channel × listener).
/// Positions and ends follow real time, not the game's time scale, as a sound card does.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice from <paramref name="start"/> seconds into the clip; returns a handle above 0.</summary>
    int Play(AudioClip clip, float start, float volume, float pitch, bool loop);
    void Stop(int voice);
    void SetPaused(int voice, bool paused);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void SetLoop(int voice, bool loop);
    void Seek(int voice, float seconds);
    /// <summary>Seconds into the clip.</summary>
    float Position(int voice);
    /// <summary>True once the voice has played to its end, was stopped, or never existed. Paused voices are not finished.</summary>
    bool IsFinished(int voice);
    /// <summary>Called once a frame with the real seconds that passed (a device backend may use it to poll).</summary>
    void Update(float realSeconds);
}

/// <summary>
/// Silent output that keeps time: a voice advances by real seconds × pitch, a looping one wraps, a non-looping one
/// finishes at the clip's length. Used headless and where there is no sound device. Tests read the voices.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public sealed class Voice
    {
        public int Id { get; internal set; }
        public AudioClip Clip { get; internal set; } = null!;
        public float Position { get; internal set; }
        public float Volume { get; internal set; }
        public float Pitch { get; internal set; }
        public bool Loop { get; internal set; }
        public bool Paused { get; internal set; }
    }

    readonly Dictionary<int, Voice> voices = new();
    readonly List<string> started = new();
    int next;

    public IReadOnlyCollection<Voice> Voices => voices.Values;

    /// <summary>Names of the clips started, oldest first (the last 256).</summary>
    public IReadOnlyList<string> Started => started;

    public Voice? Find(int voice) => voices.GetValueOrDefault(voice);

    public int Play(AudioClip clip, float start, float volume, float pitch, bool loop)
    {
        int id = ++next;
        voices[id] = new Voice { Id = id, Clip = clip, Position = Math.Max(0, start), Volume = volume, Pitch = pitch, Loop = loop };
        if (started.Count >= 256) started.RemoveAt(0);
        started.Add(clip.name);
        return id;
    }

    public void Stop(int voice) => voices.Remove(voice);
    public void SetPaused(int voice, bool paused) { if (voices.TryGetValue(voice, out var v)) v.Paused = paused; }
    public void SetVolume(int voice, float volume) { if (voices.TryGetValue(voice, out var v)) v.Volume = volume; }
    public void SetPitch(int voice, float pitch) { if (voices.TryGetValue(voice, out var v)) v.Pitch = pitch; }
    public void SetLoop(int voice, bool loop) { if (voices.TryGetValue(voice, out var v)) v.Loop = loop; }
    public void Seek(int voice, float seconds) { if (voices.TryGetValue(voice, out var v)) v.Position = Math.Max(0, seconds); }
    public float Position(int voice) => voices.TryGetValue(voice, out var v) ? v.Position : 0;
    public bool IsFinished(int voice) => !voices.ContainsKey(voice);

    public void Update(float realSeconds)
    {
        if (realSeconds <= 0 || voices.Count == 0) return;
        List<int>? done = null;
        foreach (var v in voices.Values)
        {
            if (v.Paused) continue;
            float len = v.Clip.length;
            v.Position += realSeconds * Math.Abs(v.Pitch);
            if (v.Position < len) continue;
            if (v.Loop && len > 0) v.Position %= len;
            else if (!v.Loop) (done ??= new()).Add(v.Id);
            else v.Position = 0;
        }
        if (done != null) foreach (var id in done) voices.Remove(id);
    }
}

/// <summary>
/// The world's sound service: the output backend, the listener volume, the music and sound volumes of the settings
/// sliders, and the sources that are enabled. Created on first use; a platform registers its
/// <see cref="IAudioBackend"/> as a world service before that (otherwise sound is the silent <see cref="NullAudioBackend"/>).
/// </summary>
public sealed class AudioMixer
{
    readonly World world;
    readonly List<AudioSource> sources = new();
    float listener = 1, music = 1, sound = 1;
    bool paused;

    public IAudioBackend Backend { get; }

    AudioMixer(World world)
    {
        this.world = world;
        Backend = world.GetService<IAudioBackend>() ?? new NullAudioBackend();
        // positions first (so scripts see this frame's state), volumes last (after scripts changed them)
        world.AddSystem(FramePhase.Input, _ => Backend.Update(world.Time.unscaledDeltaTime), -1000);
        world.AddSystem(FramePhase.LateSync, _ => Sync(), 1000);
    }

    public static AudioMixer Of(World world)
    {
        var m = world.GetService<AudioMixer>();
        if (m == null) { m = new AudioMixer(world); world.SetService(m); }
        return m;
    }

    public float ListenerVolume { get => listener; set => listener = Math.Clamp(value, 0, 1); }
    public float MusicVolume { get => music; set => music = Math.Clamp(value, 0, 1); }
    public float SoundVolume { get => sound; set => sound = Math.Clamp(value, 0, 1); }

    /// <summary>Pauses every voice (the listener's pause); sources keep their own paused state underneath.</summary>
    public bool Paused
    {
        get => paused;
        set { if (paused == value) return; paused = value; foreach (var s in sources) s.ApplyPause(); }
    }

    public float ChannelVolume(AudioChannel c) => listener * (c == AudioChannel.Music ? music : sound);

    public IReadOnlyList<AudioSource> Sources => sources;

    internal void Register(AudioSource s) { if (!sources.Contains(s)) sources.Add(s); }
    internal void Unregister(AudioSource s) => sources.Remove(s);

    void Sync()
    {
        for (int i = sources.Count - 1; i >= 0; i--)
            if (i < sources.Count) sources[i].Sync();
    }
}

/// <summary>The listener: one volume and one pause over all sound of the current world.</summary>
public static class AudioListener
{
    public static float volume { get => AudioMixer.Of(World.Current).ListenerVolume; set => AudioMixer.Of(World.Current).ListenerVolume = value; }
    public static bool pause { get => AudioMixer.Of(World.Current).Paused; set => AudioMixer.Of(World.Current).Paused = value; }
}

/// <summary>The two settings sliders: multipliers over every music source and every sound source.</summary>
public static class AudioSettings
{
    public static float MusicVolume { get => AudioMixer.Of(World.Current).MusicVolume; set => AudioMixer.Of(World.Current).MusicVolume = value; }
    public static float SoundVolume { get => AudioMixer.Of(World.Current).SoundVolume; set => AudioMixer.Of(World.Current).SoundVolume = value; }
}

/// <summary>
/// Plays a clip on its object. Time runs in real seconds (a slowed or paused game does not slow its sound).
/// Disabling the component or deactivating its object stops it; with <see cref="playOnAwake"/> it starts whenever it
/// becomes enabled. One-shots play beside the main clip and count towards <see cref="isPlaying"/>.
/// </summary>
public class AudioSource : Behaviour
{
    public AudioClip? clip;
    public AudioChannel channel = AudioChannel.Sound;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool mute;
    public bool playOnAwake = true;
    /// <summary>Kept for scene files; all sound is flat.</summary>
    public float spatialBlend;

    [NonSerialized] int voice;
    [NonSerialized] AudioClip? voiceClip;
    [NonSerialized] bool paused;
    [NonSerialized] float startAt;
    [NonSerialized] float sentVolume = -1, sentPitch = float.NaN;
    [NonSerialized] bool sentLoop;
    [NonSerialized] List<(int voice, float scale)>? oneShots;

    World W => owner?.world ?? World.Current;
    AudioMixer Mixer => AudioMixer.Of(W);
    IAudioBackend Backend => Mixer.Backend;

    bool MainAlive => voice != 0 && !Backend.IsFinished(voice);

    /// <summary>True while the clip or a one-shot is sounding (not while paused).</summary>
    public bool isPlaying
    {
        get
        {
            if (paused) return false;
            if (MainAlive) return true;
            if (oneShots != null) foreach (var o in oneShots) if (!Backend.IsFinished(o.voice)) return true;
            return false;
        }
    }

    /// <summary>Seconds into the clip; set it before <see cref="Play"/> to start further in.</summary>
    public float time
    {
        get => MainAlive ? Backend.Position(voice) : startAt;
        set
        {
            float t = Math.Clamp(value, 0, clip?.length ?? 0);
            if (MainAlive) Backend.Seek(voice, t); else startAt = t;
        }
    }

    /// <summary>The volume the output receives now: own volume, mute, channel slider and listener.</summary>
    public float outputVolume => mute ? 0 : Math.Clamp(volume, 0, 1) * Mixer.ChannelVolume(channel);

    public void Play()
    {
        if (paused && MainAlive) { UnPause(); return; } // a paused source resumes
        StopMain();
        paused = false;
        if (clip is null || !clip) return;
        if (!isActiveAndEnabled) { W.Log.Warning($"'{name}' AudioSource: cannot play while disabled or inactive"); return; }
        Mixer.Register(this);
        voiceClip = clip;
        sentVolume = outputVolume; sentPitch = pitch; sentLoop = loop;
        voice = Backend.Play(clip, startAt, sentVolume, pitch, loop);
        startAt = 0;
        if (Mixer.Paused) Backend.SetPaused(voice, true);
    }

    public void PlayOneShot(AudioClip? shot) => PlayOneShot(shot, 1f);

    public void PlayOneShot(AudioClip? shot, float volumeScale)
    {
        if (shot is null || !shot) { W.Log.Warning($"'{name}' AudioSource: PlayOneShot without a clip"); return; }
        if (!isActiveAndEnabled) { W.Log.Warning($"'{name}' AudioSource: cannot play while disabled or inactive"); return; }
        Mixer.Register(this);
        oneShots ??= new();
        oneShots.RemoveAll(o => Backend.IsFinished(o.voice));
        float scale = Math.Max(0, volumeScale);
        int v = Backend.Play(shot, 0, outputVolume * scale, pitch, false);
        if (paused || Mixer.Paused) Backend.SetPaused(v, true);
        oneShots.Add((v, scale));
    }

    public void Stop()
    {
        StopMain();
        if (oneShots != null) { foreach (var o in oneShots) Backend.Stop(o.voice); oneShots.Clear(); }
        paused = false;
        startAt = 0;
    }

    public void Pause()
    {
        if (paused || !isPlaying) return;
        paused = true;
        ApplyPause();
    }

    public void UnPause()
    {
        if (!paused) return;
        paused = false;
        ApplyPause();
    }

    void StopMain()
    {
        if (voice != 0) Backend.Stop(voice);
        voice = 0;
        voiceClip = null;
    }

    internal void ApplyPause()
    {
        bool p = paused || Mixer.Paused;
        if (voice != 0) Backend.SetPaused(voice, p);
        if (oneShots != null) foreach (var o in oneShots) Backend.SetPaused(o.voice, p);
    }

    /// <summary>Pushes field changes to the playing voices and forgets finished ones (once a frame).</summary>
    internal void Sync()
    {
        if (voice != 0)
        {
            if (Backend.IsFinished(voice)) { voice = 0; voiceClip = null; }
            else if (!ReferenceEquals(clip, voiceClip)) StopMain(); // a new clip takes effect at the next Play
            else
            {
                float v = outputVolume;
                if (v != sentVolume) { Backend.SetVolume(voice, v); sentVolume = v; }
                if (pitch != sentPitch) { Backend.SetPitch(voice, pitch); sentPitch = pitch; }
                if (loop != sentLoop) { Backend.SetLoop(voice, loop); sentLoop = loop; }
            }
        }
        if (oneShots != null && oneShots.Count > 0)
        {
            oneShots.RemoveAll(o => Backend.IsFinished(o.voice));
            float v = outputVolume;
            foreach (var o in oneShots) Backend.SetVolume(o.voice, v * o.scale);
        }
    }

    protected internal override void OnEnable()
    {
        Mixer.Register(this);
        if (playOnAwake && clip is not null && clip) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        Mixer.Unregister(this);
    }
}
