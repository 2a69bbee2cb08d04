using System.Diagnostics;
using Microsoft.Xna.Framework.Audio;

namespace Desktop.Audio;

public enum SoundCategory { Sound, Music }

/// <summary>
/// Sound output through MonoGame (OpenAL). Without a sound device it goes silent instead of failing: voices still
/// run their clocks (is-playing, time) so the game's waits behave the same, they just make no sound.
/// </summary>
public sealed class AudioOutput : IDisposable
{
    const string DriverVariable = "ALSOFT_DRIVERS";

    readonly List<Voice> voices = new();
    readonly Stopwatch clock = Stopwatch.StartNew();
    float musicVolume = 1, soundVolume = 1;

    /// <summary>True when nothing is played: no device, or audio failed to start.</summary>
    public bool IsSilent { get; }

    /// <summary>
    /// To call before anything touches MonoGame audio. OpenAL reads its driver list once, at its first call, and
    /// throws on every call when no device opens; so when this machine has no sound device at all we point it at its
    /// null driver up front. A value already set by the user is left alone.
    /// </summary>
    public static void PrepareEnvironment()
    {
        // a driver or a configuration file chosen by the user is left alone
        if (NativeEnvironment.Get(DriverVariable) != null || NativeEnvironment.Get("ALSOFT_CONF") != null) return;
        if (HasSoundDevice()) return;
        NativeEnvironment.Set(DriverVariable, "null");
        DesktopLog.Info("audio: no sound device found, using the silent driver");
    }

    /// <summary>ALSA device nodes or a PulseAudio / PipeWire server to talk to.</summary>
    static bool HasSoundDevice()
    {
        try
        {
            if (Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd", "pcm*").Any()) return true;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        if (Environment.GetEnvironmentVariable("PULSE_SERVER") != null) return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return runtime != null && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    /// <param name="silent">Play nothing and never touch the device (tests, or a "no sound" option).</param>
    public AudioOutput(bool silent = false)
    {
        if (!silent)
        {
            try
            {
                SoundEffect.Initialize();
                // Some failures only show on the first real buffer.
                using var probe = new SoundEffect(new byte[4], 22050, AudioChannels.Mono);
            }
            catch (Exception e)
            {
                DesktopLog.Info($"audio: no sound ({e.GetType().Name}: {e.Message.Split('\n')[0]})");
                silent = true;
            }
        }
        IsSilent = silent;
    }

    public float MusicVolume
    {
        get => musicVolume;
        set { musicVolume = Math.Clamp(value, 0, 1); ApplyVolumes(); }
    }

    public float SoundVolume
    {
        get => soundVolume;
        set { soundVolume = Math.Clamp(value, 0, 1); ApplyVolumes(); }
    }

    internal double Now => clock.Elapsed.TotalSeconds;

    internal float CategoryVolume(SoundCategory c) => c == SoundCategory.Music ? musicVolume : soundVolume;

    public AudioClip Load(string path) => AudioClip.Load(path);

    public Voice CreateVoice(SoundCategory category = SoundCategory.Sound)
    {
        var voice = new Voice(this, category);
        lock (voices) voices.Add(voice);
        return voice;
    }

    internal SoundEffectInstance? CreateInstance(AudioClip clip)
    {
        if (IsSilent) return null;
        try
        {
            return HandOver(clip)!.CreateInstance();
        }
        catch (Exception e) when (e is NoAudioHardwareException or InstancePlayLimitException or InvalidOperationException)
        {
            DesktopLog.Info($"audio: cannot play {clip.Name}: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// The clip's samples in the sound library (made once; null when silent). It copies them: the clip's own copy is
    /// let go, one copy of a clip's samples is enough.
    /// </summary>
    internal SoundEffect? HandOver(AudioClip clip)
    {
        if (IsSilent) return null;
        if (clip.Effect == null)
        {
            clip.Effect = new SoundEffect(clip.Pcm, clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
            clip.LetGoOfSamples();
        }
        return clip.Effect;
    }

    void ApplyVolumes()
    {
        lock (voices) foreach (var v in voices) v.ApplyVolume();
    }

    public void StopAll()
    {
        lock (voices) foreach (var v in voices) v.Stop();
    }

    public void Dispose()
    {
        lock (voices)
        {
            foreach (var v in voices) v.Dispose();
            voices.Clear();
        }
    }
}

/// <summary>
/// One place sound comes from (like a speaker in the scene): a clip, its volume, looping. Time is kept by our own
/// clock from the moment it started, since OpenAL instances do not report their position.
/// </summary>
public sealed class Voice : IDisposable
{
    readonly AudioOutput output;
    SoundEffectInstance? instance;
    double startedAt, pausedAt;
    bool playing, paused;
    float volume = 1;

    internal Voice(AudioOutput output, SoundCategory category)
    {
        this.output = output;
        Category = category;
    }

    public SoundCategory Category { get; }
    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }

    public float Volume
    {
        get => volume;
        set { volume = Math.Clamp(value, 0, 1); ApplyVolume(); }
    }

    /// <summary>Starts the clip from the beginning (again, if it was playing).</summary>
    public void Play()
    {
        StopInstance();
        if (Clip == null) return;
        instance = output.CreateInstance(Clip);
        if (instance != null)
        {
            instance.IsLooped = Loop;
            instance.Volume = volume * output.CategoryVolume(Category);
            instance.Play();
        }
        startedAt = output.Now;
        playing = true;
        paused = false;
    }

    public void Play(AudioClip clip, bool loop = false)
    {
        Clip = clip;
        Loop = loop;
        Play();
    }

    public void Stop()
    {
        StopInstance();
        playing = false;
        paused = false;
    }

    public void Pause()
    {
        if (!IsPlaying || paused) return;
        instance?.Pause();
        pausedAt = output.Now;
        paused = true;
    }

    public void Resume()
    {
        if (!paused) return;
        instance?.Resume();
        startedAt += output.Now - pausedAt;
        paused = false;
    }

    public bool IsPaused => paused;

    /// <summary>True from Play until the clip ends (never, when looping) or Stop; still true while paused.</summary>
    public bool IsPlaying
    {
        get
        {
            if (!playing || Clip == null) return false;
            if (Loop || paused) return true;
            if (Elapsed < Clip.Duration.TotalSeconds) return instance == null || instance.State != SoundState.Stopped || Elapsed < 0.05;
            playing = false;
            return false;
        }
    }

    /// <summary>Seconds into the clip; 0 when not playing.</summary>
    public double Time
    {
        get
        {
            if (!IsPlaying) return 0;
            var duration = Clip!.Duration.TotalSeconds;
            return Loop && duration > 0 ? Elapsed % duration : Math.Min(Elapsed, duration);
        }
    }

    double Elapsed => (paused ? pausedAt : output.Now) - startedAt;

    internal void ApplyVolume()
    {
        if (instance != null) instance.Volume = volume * output.CategoryVolume(Category);
    }

    void StopInstance()
    {
        if (instance == null) return;
        instance.Stop();
        instance.Dispose();
        instance = null;
    }

    public void Dispose() => Stop();
}
