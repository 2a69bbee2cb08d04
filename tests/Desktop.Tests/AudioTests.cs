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
}
