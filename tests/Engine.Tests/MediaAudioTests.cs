/*
 * Checks audio sources against a silent backend that exposes its running voices and a list of what
 * was started. Setup returns the host with that backend, and Speaker builds a source with its
 * clip, loop flag and channel. Tests then play, move the host's time and compare the source's own
 * state with the backend's voices, since both have to agree when a sound ends or is cut off.
 */
namespace Engine.Tests;

public class MediaAudioTests
{
    /// <summary>
    /// The cast also proves that a headless world gets the null backend, as another type would
    /// throw here.
    /// </summary>
    static (HeadlessHost host, NullAudioBackend output) Setup()
    {
        var host = new HeadlessHost();
        return (host, (NullAudioBackend)AudioMixer.Of(host.World).Backend);
    }

    /// <summary>
    /// The clip is assigned only after the component has been added, so tests start the sound with
    /// Play themselves.
    /// </summary>
    static AudioSource Speaker(AudioClip clip, AudioChannel channel = AudioChannel.Sound, bool loop = false)
    {
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        s.clip = clip;
        s.loop = loop;
        s.channel = channel;
        return s;
    }

    /// <summary>
    /// The end is length divided by pitch: at pitch 2 the one-second clip lasts 0.5 s. It is
    /// checked 0.1 s earlier, where the clip position is 0.4 × 2 = 0.8, and again 0.05 s after the
    /// end.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1.0f)]
    [InlineData(0.2f, 1f, 1.0f)]   // slow motion does not slow the sound
    [InlineData(0f, 1f, 1.0f)]     // nor does a paused game
    [InlineData(1f, 2f, 0.5f)]
    public void A_clip_played_once_stops_by_itself_after_its_length_in_real_time(float timeScale, float pitch, float expectedEnd)
    {
        var (host, output) = Setup();
        using var _ = host;
        host.World.Time.timeScale = timeScale;
        var s = Speaker(new AudioClip("knock", "knock.wav", 1f));
        s.pitch = pitch;
        s.Play();
        host.Seconds(expectedEnd - 0.1f);
        Assert.True(s.isPlaying);
        Assert.Equal((expectedEnd - 0.1f) * pitch, s.time, 2);
        host.Seconds(0.15f);
        Assert.False(s.isPlaying);
        Assert.Empty(output.Voices);
        Assert.Equal(0f, s.time);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_its_time_wraps()
    {
        var (host, _) = Setup();
        using var __ = host;
        var s = Speaker(new AudioClip("music", "music.ogg", 1f), AudioChannel.Music, loop: true);
        s.Play();
        host.Seconds(2.5f);
        Assert.True(s.isPlaying);
        // 2.5 s into a one-second loop leaves 0.5.
        Assert.Equal(0.5f, s.time, 2);
        s.loop = false; // takes effect on the running voice: it ends at the end of this pass
        host.Seconds(0.6f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Deactivating_or_disabling_stops_and_play_on_awake_starts_again()
    {
        var (host, output) = Setup();
        using var _ = host;
        var parent = new GameObject("room");
        var s = Speaker(new AudioClip("hum", "hum.wav", 5f), loop: true);
        s.transform.SetParent(parent.transform);
        s.Play();
        // A second voice beside the looping clip, so the empty voice list below shows that
        // one-shots are cut off as well.
        s.PlayOneShot(new AudioClip("ding", "ding.wav", 3f));
        host.Seconds(1f);
        parent.SetActive(false);
        Assert.False(s.isPlaying);
        Assert.Empty(output.Voices);

        parent.SetActive(true); // playOnAwake is on by default
        Assert.True(s.isPlaying);
        // Playing begins anew and does not resume at the one second reached before.
        Assert.Equal(0f, s.time);
        s.enabled = false;
        Assert.Empty(output.Voices);

        s.playOnAwake = false;
        s.enabled = true;
        Assert.False(s.isPlaying);
        s.gameObject.SetActive(false);
        s.Play(); // an inactive source does not sound, it says so
        Assert.False(s.isPlaying);
        Assert.True(host.World.Log.Contains("cannot play while disabled or inactive", LogLevel.Warning));
    }

    /// <summary>
    /// Source × channel × listener: music gives 0.5 × 0.5 × 0.8 = 0.2, sound 0.5 × 0.25 × 0.8 =
    /// 0.1, and mute gives zero whatever the rest.
    /// </summary>
    [Theory]
    [InlineData(AudioChannel.Music, false, 0.5f * 0.5f * 0.8f)]
    [InlineData(AudioChannel.Sound, false, 0.5f * 0.25f * 0.8f)]
    [InlineData(AudioChannel.Music, true, 0f)]
    public void Channel_and_listener_volumes_multiply_the_source_volume(AudioChannel channel, bool mute, float expected)
    {
        var (host, output) = Setup();
        using var _ = host;
        var s = Speaker(new AudioClip("tune", "tune.ogg", 10f), channel);
        s.volume = 0.5f;
        s.mute = mute;
        s.Play();
        s.PlayOneShot(new AudioClip("pop", "pop.wav", 5f), 0.5f);
        // the sliders move while it plays
        AudioSettings.MusicVolume = 0.5f;
        AudioSettings.SoundVolume = 0.25f;
        AudioListener.volume = 0.8f;
        // One frame carries the changed settings to voices that are already running.
        host.Frames(1);
        // Ordered by id so that the clip, started first, comes ahead of the one-shot, whose own
        // scale of 0.5 halves its volume.
        var volumes = output.Voices.OrderBy(v => v.Id).Select(v => v.Volume).ToArray();
        Assert.Equal(2, volumes.Length);
        Assert.Equal(expected, volumes[0], 4);
        Assert.Equal(expected * 0.5f, volumes[1], 4);
        Assert.Equal(expected, s.outputVolume, 4);
    }

    [Fact]
    public void Pause_holds_the_time_and_one_shots_leave_the_clip_alone()
    {
        var (host, output) = Setup();
        using var _ = host;
        var tune = new AudioClip("tune", "tune.ogg", 10f);
        var s = Speaker(tune);
        s.Play();
        host.Seconds(1f);
        s.Pause();
        Assert.False(s.isPlaying);
        host.Seconds(1f);
        Assert.Equal(1f, s.time, 2);
        s.UnPause();
        host.Seconds(0.5f);
        Assert.Equal(1.5f, s.time, 2);

        // Silences the clip first, so that isPlaying below can be true only because of the
        // one-shot.
        s.Stop();
        s.PlayOneShot(new AudioClip("pop", "pop.wav", 0.5f));
        Assert.Same(tune, s.clip);
        Assert.True(s.isPlaying);
        host.Seconds(0.6f);
        Assert.False(s.isPlaying);
        // "tune" appears once: UnPause continued the old voice and did not start another.
        Assert.Equal(["tune", "pop"], output.Started);
    }
}
