using Engine;
using Microsoft.Xna.Framework.Audio;

namespace Desktop.Audio;

/// <summary>
/// The engine's sound output on the desktop: voices are MonoGame sound instances over clips decoded once and kept
/// (WAV and Ogg Vorbis). Positions are kept by our own clock (OpenAL does not report them), so a silent machine keeps
/// the same time as one with speakers. Pitch is MonoGame's ±1 octave; a start or seek inside a clip plays from a
/// copy of the rest of the samples. A clip's first play decodes it on another thread: its voice keeps time at once
/// and is heard from where it has got to when the samples are ready (a frame or two later; a long track more).
/// </summary>
public sealed class DesktopAudioBackend : IAudioBackend, IDisposable
{
    sealed class Voice
    {
        public required Task<Desktop.Audio.AudioClip?> Decoding;
        public Desktop.Audio.AudioClip? Clip;   // once decoded
        public required double Length;
        public SoundEffectInstance? Instance;
        public SoundEffect? Partial;      // the rest of the clip, when started inside it
        public double ClipAt, Anchor;     // position at the anchor time
        public float Rate = 1, Volume, Pitch = 1;
        public bool Loop, Paused;
    }

    readonly AudioOutput output;
    readonly Action<string> warn;
    readonly Dictionary<string, Task<Desktop.Audio.AudioClip?>> decoded = new(StringComparer.Ordinal);
    readonly HashSet<string> reported = new(StringComparer.Ordinal);
    readonly Dictionary<int, Voice> voices = new();
    readonly long decodedBudget;
    long decodedBytes;
    int next;

    public DesktopAudioBackend(AudioOutput output, Action<string> warn, long decodedBudgetBytes = 192L << 20)
    {
        this.output = output;
        this.warn = warn;
        decodedBudget = decodedBudgetBytes;
    }

    public int VoiceCount => voices.Count;
    public int DecodedClips => decoded.Count(kv => kv.Value.IsCompletedSuccessfully && kv.Value.Result != null);
    /// <summary>Bytes of decoded samples held now.</summary>
    public long DecodedBytes => decoded.Values.Where(t => t.IsCompletedSuccessfully && t.Result != null).Sum(t => (long)t.Result!.Length);

    double Now => output.Now;

    /// <summary>The clip's samples, decoding on another thread on first use; null when the file cannot be played.</summary>
    internal Task<Desktop.Audio.AudioClip?> Decode(Engine.AudioClip clip)
    {
        if (decoded.TryGetValue(clip.Path, out var known)) return known;
        var path = clip.Path;
        var task = Task.Run(() =>
        {
            try { return (Desktop.Audio.AudioClip.Load(path), (string?)null); }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
            {
                return ((Desktop.Audio.AudioClip?)null, e.Message);
            }
        }).ContinueWith(t =>
        {
            var (result, error) = t.Result;
            if (error != null) lock (failures) failures.Add((clip.name, error));
            return result;
        }, TaskScheduler.Default);
        decoded[path] = task;
        return task;
    }

    readonly List<(string Name, string Error)> failures = new();

    /// <summary>Tells the log of clips that could not be decoded (main thread), once each.</summary>
    void ReportFailures()
    {
        lock (failures)
        {
            foreach (var (name, error) in failures)
                if (reported.Add(name)) warn($"sound '{name}' cannot be played: {error}");
            failures.Clear();
        }
    }

    /// <summary>Decoded samples over the budget are let go, those of playing voices last.</summary>
    void Trim()
    {
        decodedBytes = decoded.Values.Where(t => t.IsCompletedSuccessfully && t.Result != null).Sum(t => (long)t.Result!.Length);
        if (decodedBytes <= decodedBudget) return;
        var inUse = voices.Values.Select(v => v.Clip).ToHashSet();
        foreach (var (path, t) in decoded.ToList())
        {
            if (decodedBytes <= decodedBudget) break;
            if (!t.IsCompletedSuccessfully || t.Result is not { } c || inUse.Contains(c)) continue;
            decoded.Remove(path);
            decodedBytes -= c.Length;
            c.Dispose();
        }
    }

    public int Play(Engine.AudioClip clip, float start, float volume, float pitch, bool loop)
    {
        int id = ++next;
        var decoding = Decode(clip);
        if (decoding.IsCompleted && decoding.Result == null)
        {
            ReportFailures();
            return id; // never exists: finished at once
        }
        var v = new Voice { Decoding = decoding, Length = Math.Max(0, clip.length), Volume = Math.Clamp(volume, 0, 1), Loop = loop };
        SetRate(v, pitch);
        voices[id] = v;
        Ready(v);
        StartAt(v, Math.Clamp(start, 0, (float)v.Length));
        return id;
    }

    /// <summary>Takes the decoded samples when they are there; false while still decoding.</summary>
    static bool Ready(Voice v)
    {
        if (v.Clip != null) return true;
        if (!v.Decoding.IsCompletedSuccessfully || v.Decoding.Result == null) return false;
        v.Clip = v.Decoding.Result;
        v.Length = v.Clip.Duration.TotalSeconds;
        return true;
    }

    static void SetRate(Voice v, float pitch)
    {
        float octaves = Math.Clamp(MathF.Log2(Math.Max(Math.Abs(pitch), 1e-3f)), -1, 1);
        v.Pitch = octaves;
        v.Rate = MathF.Pow(2, octaves);
    }

    void StartAt(Voice v, double at)
    {
        Release(v);
        v.ClipAt = at;
        v.Anchor = Now;
        if (output.IsSilent || v.Clip == null) return;
        try
        {
            int frame = (int)(at * v.Clip.SampleRate);
            int frameBytes = 2 * v.Clip.Channels;
            if (frame <= 0) v.Instance = output.CreateInstance(v.Clip);
            else
            {
                int offset = frame * frameBytes;
                if (offset >= v.Clip.Length) return;
                // decoded again if the sound library alone has the samples (a seek into a clip played before)
                var pcm = v.Clip.Pcm;
                v.Partial = new SoundEffect(pcm, offset, pcm.Length - offset, v.Clip.SampleRate,
                    v.Clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono, 0, 0);
                // most clips are first heard this way (started once decoded, a frame in) and many never again:
                // handed over whole now, so the samples are not held here as well
                output.HandOver(v.Clip);
                v.Instance = v.Partial.CreateInstance();
            }
            if (v.Instance == null) return;
            v.Instance.IsLooped = v.Loop && v.Partial == null;
            v.Instance.Volume = v.Volume;
            v.Instance.Pitch = v.Pitch;
            if (v.Paused) return;
            v.Instance.Play();
        }
        catch (Exception e) when (e is NoAudioHardwareException or InstancePlayLimitException or InvalidOperationException or ArgumentException
                                       or IOException or InvalidDataException or UnauthorizedAccessException)
        {
            warn($"sound '{v.Clip?.Name}' plays silently: {e.Message}");
            Release(v);
        }
    }

    static void Release(Voice v)
    {
        if (v.Instance != null)
        {
            try { v.Instance.Stop(); } catch (InvalidOperationException) { }
            v.Instance.Dispose();
            v.Instance = null;
        }
        v.Partial?.Dispose();
        v.Partial = null;
    }

    double PositionOf(Voice v)
    {
        double p = v.Paused ? v.ClipAt : v.ClipAt + (Now - v.Anchor) * v.Rate;
        if (v.Loop && v.Length > 0) return p % v.Length;
        return Math.Min(p, v.Length);
    }

    bool Ended(Voice v) => !v.Loop && !v.Paused && v.ClipAt + (Now - v.Anchor) * v.Rate >= v.Length;

    public void Stop(int voice)
    {
        if (voices.Remove(voice, out var v)) Release(v);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Paused == paused) return;
        if (paused)
        {
            v.ClipAt = PositionOf(v);
            v.Paused = true;
            Try(() => v.Instance?.Pause());
        }
        else
        {
            v.Anchor = Now;
            v.Paused = false;
            if (v.Instance is { State: SoundState.Paused }) Try(() => v.Instance.Resume());
            else if (v.Instance != null) Try(() => v.Instance.Play());
            else if (v.Clip != null) StartAt(v, v.ClipAt);
        }
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.Volume = Math.Clamp(volume, 0, 1);
        if (v.Instance != null) Try(() => v.Instance.Volume = v.Volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.ClipAt = PositionOf(v);
        v.Anchor = Now;
        SetRate(v, pitch);
        if (v.Instance != null) Try(() => v.Instance.Pitch = v.Pitch);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (!voices.TryGetValue(voice, out var v) || v.Loop == loop) return;
        v.ClipAt = PositionOf(v);
        v.Anchor = Now;
        v.Loop = loop;
        if (v.Instance != null && v.Partial == null) Try(() => v.Instance.IsLooped = loop);
    }

    public void Seek(int voice, float seconds)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        StartAt(v, Math.Clamp(seconds, 0, v.Length));
    }

    public float Position(int voice) => voices.TryGetValue(voice, out var v) ? (float)PositionOf(v) : 0;

    public bool IsFinished(int voice)
    {
        if (!voices.TryGetValue(voice, out var v)) return true;
        if (!Ended(v)) return false;
        Stop(voice);
        return true;
    }

    public void Update(float realSeconds)
    {
        List<int>? done = null;
        bool decodedSome = false;
        foreach (var (id, v) in voices)
        {
            if (v.Clip == null && v.Decoding.IsCompleted)
            {
                if (!Ready(v)) { (done ??= new()).Add(id); continue; }
                decodedSome = true;
                // heard from where its clock has got to
                if (!Ended(v)) StartAt(v, PositionOf(v));
            }
            if (v.Paused) continue;
            double p = v.ClipAt + (Now - v.Anchor) * v.Rate;
            if (p < v.Length) continue;
            if (!v.Loop) (done ??= new()).Add(id);
            else if (v.Partial != null)
            {
                // started inside the clip: the rest has played, now loop the whole clip
                StartAt(v, 0);
            }
        }
        if (done != null) foreach (var id in done) Stop(id);
        ReportFailures();
        if (decodedSome) Trim();
    }

    void Try(Action a)
    {
        try { a(); }
        catch (Exception e) when (e is InvalidOperationException or NoAudioHardwareException or ObjectDisposedException)
        {
            warn($"sound: {e.Message}");
        }
    }

    public void Dispose()
    {
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        foreach (var t in decoded.Values)
            if (t.IsCompletedSuccessfully) t.Result?.Dispose();
        decoded.Clear();
    }
}
