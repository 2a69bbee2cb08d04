using Desktop.Audio;

namespace Desktop.Tests;

/// <summary>All audio tests in one class: OpenAL is process-wide, and its driver must be chosen before its first call.</summary>
public class AudioTests
{
    static AudioTests() => NativeEnvironment.Set("ALSOFT_DRIVERS", "null");

    static byte[] Wav(int rate, int channels, int bits, int format, byte[] data)
    {
        using var m = new MemoryStream();
        using var w = new BinaryWriter(m);
        w.Write("RIFF"u8); w.Write(36 + data.Length + 8); w.Write("WAVE"u8);
        w.Write("LIST"u8); w.Write(4); w.Write("INFO"u8); // a chunk the reader must skip
        w.Write("fmt "u8); w.Write(16); w.Write((short)format); w.Write((short)channels);
        w.Write(rate); w.Write(rate * channels * bits / 8); w.Write((short)(channels * bits / 8)); w.Write((short)bits);
        w.Write("data"u8); w.Write(data.Length); w.Write(data);
        return m.ToArray();
    }

    static AudioClip Tone(double seconds, int rate = 22050)
    {
        var n = (int)(seconds * rate);
        var data = new byte[n * 2];
        for (var i = 0; i < n; i++) BitConverter.TryWriteBytes(data.AsSpan(2 * i), (short)(8000 * Math.Sin(i * 0.1)));
        return AudioClip.FromWav(new MemoryStream(Wav(rate, 1, 16, 1, data)), "tone.wav");
    }

    [Fact]
    public void The_null_driver_set_through_libc_is_seen_by_native_code()
    {
        Assert.Equal("null", NativeEnvironment.Get("ALSOFT_DRIVERS"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Voices_play_stop_loop_and_keep_time_with_or_without_sound(bool forceSilent)
    {
        using var output = new AudioOutput(forceSilent);
        // With ALSOFT_DRIVERS=null OpenAL opens its null device, so the real path runs, silently.
        Assert.Equal(forceSilent, output.IsSilent);
        var longClip = Tone(5);
        var shortClip = Tone(0.2);
        var voice = output.CreateVoice(SoundCategory.Sound);
        voice.Volume = 0.5f;
        output.SoundVolume = 0.8f;
        output.MusicVolume = 2f;
        Assert.Equal(1f, output.MusicVolume);

        voice.Play(longClip);
        Assert.True(voice.IsPlaying);
        Thread.Sleep(100);
        Assert.InRange(voice.Time, 0.05, 5);
        voice.Stop();
        Assert.False(voice.IsPlaying);
        Assert.Equal(0, voice.Time);

        voice.Play(shortClip);
        Thread.Sleep(600);
        Assert.False(voice.IsPlaying); // ran to its end

        var music = output.CreateVoice(SoundCategory.Music);
        music.Play(shortClip, loop: true);
        Thread.Sleep(450);
        Assert.True(music.IsPlaying);
        Assert.InRange(music.Time, 0, 0.2);
        music.Pause();
        var t = music.Time;
        Thread.Sleep(60);
        Assert.Equal(t, music.Time);
        music.Resume();
        output.StopAll();
        Assert.False(music.IsPlaying);
    }

    [Theory]
    [InlineData(16, 1, 22050, 1)]
    [InlineData(8, 1, 11025, 2)]
    [InlineData(32, 3, 44100, 2)] // float
    [InlineData(24, 1, 16000, 1)]
    public void Wav_sample_formats_decode_to_16_bit(int bits, int format, int rate, int channels)
    {
        const int frames = 1000;
        var data = new byte[frames * channels * bits / 8];
        // Every sample at three quarters of full scale, in the file's own encoding.
        for (var i = 0; i < frames * channels; i++)
        {
            var at = data.AsSpan(i * bits / 8);
            switch (bits, format)
            {
                case (8, 1): at[0] = 128 + 96; break;
                case (16, 1): BitConverter.TryWriteBytes(at, (short)24576); break;
                case (24, 1): at[0] = 0; at[1] = 0; at[2] = 0x60; break;
                case (32, 3): BitConverter.TryWriteBytes(at, 0.75f); break;
            }
        }
        var clip = AudioClip.FromWav(new MemoryStream(Wav(rate, channels, bits, format, data)), "x.wav");
        Assert.Equal((rate, channels), (clip.SampleRate, clip.Channels));
        Assert.Equal(frames / (double)rate, clip.Duration.TotalSeconds, 6);
        Assert.InRange(BitConverter.ToInt16(clip.Pcm, 2 * 500), 24500, 24600);
    }

    // tone-440.ogg: made with "sox -n -r 22050 -c 1 tone-440.ogg synth 0.5 sine 440 vol 0.5".
    [Fact]
    public void Ogg_vorbis_decodes()
    {
        var clip = AudioClip.Load(Path.Combine(AppContext.BaseDirectory, "assets", "tone-440.ogg"));
        Assert.Equal((22050, 1), (clip.SampleRate, clip.Channels));
        Assert.Equal(0.5, clip.Duration.TotalSeconds, 2);
        var peak = Enumerable.Range(0, clip.Pcm.Length / 2).Max(i => Math.Abs((int)BitConverter.ToInt16(clip.Pcm, 2 * i)));
        Assert.InRange(peak, 14000, 18500); // half scale
    }

    [Theory]
    [InlineData("x.wav", "RIFF....WAVEfmt ")]
    [InlineData("x.wav", "ID3 not a wave file at all")]
    [InlineData("x.ogg", "OggS but nothing after")]
    [InlineData("x.mp3", "anything")]
    public void Bad_sound_files_fail_with_the_file_name(string name, string contents)
    {
        var path = Path.Combine(TestContent.TempDir(), name);
        File.WriteAllText(path, contents);
        var e = Assert.Throws<InvalidDataException>(() => AudioClip.Load(path));
        Assert.Contains(name, e.Message);
    }

    [Fact]
    public void A_clip_the_sound_library_has_is_held_once_and_decoded_again_for_a_start_inside_it()
    {
        using var output = new AudioOutput();
        var warnings = new List<string>();
        using var backend = new DesktopAudioBackend(output, warnings.Add);
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "tone-440.ogg");
        var clip = new Engine.AudioClip("tone", path, 0.5f);
        var decoded = backend.Decode(clip).GetAwaiter().GetResult()!;
        var samples = (byte[])decoded.Pcm.Clone();

        int whole = backend.Play(clip, 0, 1, 1, loop: false);
        Assert.False(decoded.HoldsSamples); // the sound library's copy is the one kept
        Assert.Equal(samples.Length, decoded.Length);
        Assert.Equal(0.5, decoded.Duration.TotalSeconds, 2);
        backend.Seek(whole, 0.25f); // a start inside it: from the samples decoded again, the same bytes
        Assert.Equal(samples, decoded.Pcm);
        Assert.InRange(backend.Position(whole), 0.25, 0.45);
        Assert.False(backend.IsFinished(whole));
        Assert.Empty(warnings);

        // one first heard once it is decoded (started a moment in, from a copy of the rest) is handed over whole too
        var fresh = Path.Combine(TestContent.TempDir(), "fresh.ogg");
        File.Copy(path, fresh);
        var late = new Engine.AudioClip("fresh", fresh, 0.5f);
        int started = backend.Play(late, 0, 1, 1, loop: false);
        var lateClip = backend.Decode(late).GetAwaiter().GetResult()!;
        Thread.Sleep(30);
        backend.Update(0.03f);
        Assert.False(lateClip.HoldsSamples);
        Assert.False(backend.IsFinished(started));
        Assert.Empty(warnings);

        // samples made in memory (no file to decode again) stay held
        var tone = Tone(0.2);
        Assert.NotNull(output.CreateInstance(tone));
        Assert.True(tone.HoldsSamples);
    }

    [Fact]
    public void The_engine_backend_keeps_voice_time_through_pitch_seek_pause_and_loop()
    {
        using var output = new AudioOutput();
        Assert.False(output.IsSilent);
        var warnings = new List<string>();
        using var backend = new DesktopAudioBackend(output, warnings.Add);
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "tone-440.ogg");
        var clip = new Engine.AudioClip("tone", path, 0.5f);

        int once = backend.Play(clip, 0, 0.8f, 1, loop: false);
        int looped = backend.Play(clip, 0.25f, 0.5f, 2, loop: true); // started half-way, an octave up
        Thread.Sleep(150);
        Assert.InRange(backend.Position(once), 0.1, 0.4);
        Assert.InRange(backend.Position(looped), 0, 0.25); // 0.25 + 0.15 s at double speed, past the end: wrapped to about 0.05
        backend.SetPaused(once, true);
        var held = backend.Position(once);
        Thread.Sleep(80);
        Assert.Equal(held, backend.Position(once));
        Assert.False(backend.IsFinished(once)); // paused voices are not finished
        backend.SetPaused(once, false);
        backend.Seek(once, 0.45f);
        Thread.Sleep(150);
        backend.Update(0.15f);
        Assert.True(backend.IsFinished(once));
        Assert.False(backend.IsFinished(looped));
        Assert.InRange(backend.Position(looped), 0, 0.5);
        backend.Stop(looped);
        Assert.True(backend.IsFinished(looped));
        // one decode for both voices; on a busy machine the pool thread may still be finishing it
        Assert.True(SpinWait.SpinUntil(() => backend.DecodedClips == 1, 5000), $"{backend.DecodedClips} clips decoded");
        Assert.Empty(warnings);

        // a file that cannot be played: its voice ends once that is known, with one warning; played again it is over at once
        var broken = Path.Combine(TestContent.TempDir(), "broken.ogg");
        File.WriteAllText(broken, "OggS nothing");
        int bad = backend.Play(new Engine.AudioClip("broken", broken, 1), 0, 1, 1, false);
        Thread.Sleep(200);
        backend.Update(0.2f);
        Assert.True(backend.IsFinished(bad));
        Assert.True(backend.IsFinished(backend.Play(new Engine.AudioClip("broken", broken, 1), 0, 1, 1, false)));
        Assert.Single(warnings);
        Assert.Contains("broken", warnings[0]);
    }
}
