using Microsoft.Xna.Framework.Audio;
using NVorbis;

namespace Desktop.Audio;

/// <summary>
/// A decoded sound: 16-bit little-endian PCM, interleaved, mono or stereo. Decoding does not touch the audio device,
/// so clips load (and know their length) even when there is no sound output.
/// </summary>
public sealed class AudioClip : IDisposable
{
    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>Bytes of the decoded samples (held here, or by the sound library once it has them).</summary>
    public int Length { get; }
    public TimeSpan Duration => TimeSpan.FromSeconds((double)Length / (2 * Channels * SampleRate));

    byte[]? pcm;
    /// <summary>The file the clip was decoded from, to decode again once its samples were let go.</summary>
    string? file;

    /// <summary>
    /// The samples; decoded again from the clip's file if they were let go (<see cref="LetGoOfSamples"/>), which
    /// only a start inside a clip played before needs.
    /// </summary>
    public byte[] Pcm => pcm ?? Load(file!).pcm!;

    /// <summary>True while the samples are held here (not only by the sound library).</summary>
    public bool HoldsSamples => pcm != null;

    internal SoundEffect? Effect;

    /// <summary>
    /// The sound library has the samples (<see cref="Effect"/>): the copy here goes, when the clip can be decoded
    /// again from its file.
    /// </summary>
    internal void LetGoOfSamples()
    {
        if (Effect != null && file != null) pcm = null;
    }

    public AudioClip(string name, int sampleRate, int channels, byte[] pcm)
    {
        if (channels is not (1 or 2)) throw new InvalidDataException($"{name}: {channels} channels, only mono and stereo are played");
        if (sampleRate is < 8000 or > 48000) throw new InvalidDataException($"{name}: sample rate {sampleRate} Hz is outside 8000..48000");
        if (pcm.Length % (2 * channels) != 0) throw new InvalidDataException($"{name}: sample data ends inside a frame");
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        this.pcm = pcm;
        Length = pcm.Length;
    }

    public static AudioClip Load(string path)
    {
        using var stream = File.OpenRead(path);
        var name = Path.GetFileName(path);
        var clip = Path.GetExtension(path).ToLowerInvariant() switch
        {
            ".wav" => FromWav(stream, name),
            ".ogg" => FromOgg(stream, name),
            var ext => throw new InvalidDataException($"{path}: sound files must be .wav or .ogg, not '{ext}'"),
        };
        clip.file = Path.GetFullPath(path);
        return clip;
    }

    /// <summary>RIFF WAVE with PCM (8, 16, 24, 32 bit) or 32-bit float samples.</summary>
    public static AudioClip FromWav(Stream stream, string name)
    {
        using var reader = new BinaryReader(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        try
        {
            if (new string(reader.ReadChars(4)) != "RIFF") throw Bad("no RIFF header");
            reader.ReadUInt32();
            if (new string(reader.ReadChars(4)) != "WAVE") throw Bad("not a WAVE file");
            int format = 0, channels = 0, rate = 0, bits = 0;
            while (true)
            {
                var id = new string(reader.ReadChars(4));
                var size = reader.ReadUInt32();
                if (id.Length < 4) throw Bad("no data chunk");
                if (id == "fmt ")
                {
                    if (size < 16) throw Bad("format chunk too short");
                    format = reader.ReadUInt16();
                    channels = reader.ReadUInt16();
                    rate = (int)reader.ReadUInt32();
                    reader.ReadUInt32();
                    reader.ReadUInt16();
                    bits = reader.ReadUInt16();
                    var rest = (int)size - 16;
                    if (format == 0xFFFE && rest >= 10)
                    {
                        reader.ReadBytes(8);
                        format = reader.ReadUInt16();
                        rest -= 10;
                    }
                    reader.ReadBytes(rest + (int)(size & 1));
                }
                else if (id == "data")
                {
                    if (channels == 0) throw Bad("data before format");
                    var available = stream.CanSeek ? Math.Min(size, stream.Length - stream.Position) : size;
                    var data = reader.ReadBytes((int)Math.Min(available, int.MaxValue));
                    return new AudioClip(name, rate, channels, ToPcm16(data, format, bits, name));
                }
                else
                {
                    if (stream.CanSeek) stream.Seek(size + (size & 1), SeekOrigin.Current);
                    else reader.ReadBytes((int)(size + (size & 1)));
                }
            }
        }
        catch (EndOfStreamException) { throw Bad("file ends early"); }

        InvalidDataException Bad(string why) => new($"{name}: not a playable WAV ({why})");
    }

    static byte[] ToPcm16(byte[] data, int format, int bits, string name)
    {
        switch (format, bits)
        {
            case (1, 16):
                return data.Length % 2 == 0 ? data : data[..^1];
            case (1, 8):
            {
                var pcm = new byte[data.Length * 2];
                for (var i = 0; i < data.Length; i++) Write(pcm, i, (short)((data[i] - 128) << 8));
                return pcm;
            }
            case (1, 24):
            {
                var n = data.Length / 3;
                var pcm = new byte[n * 2];
                for (var i = 0; i < n; i++) { pcm[2 * i] = data[3 * i + 1]; pcm[2 * i + 1] = data[3 * i + 2]; }
                return pcm;
            }
            case (1, 32):
            {
                var n = data.Length / 4;
                var pcm = new byte[n * 2];
                for (var i = 0; i < n; i++) { pcm[2 * i] = data[4 * i + 2]; pcm[2 * i + 1] = data[4 * i + 3]; }
                return pcm;
            }
            case (3, 32):
            {
                var n = data.Length / 4;
                var pcm = new byte[n * 2];
                for (var i = 0; i < n; i++) Write(pcm, i, FloatToShort(BitConverter.ToSingle(data, 4 * i)));
                return pcm;
            }
            default:
                throw new InvalidDataException($"{name}: WAV format {format} with {bits}-bit samples is not supported");
        }
    }

    /// <summary>Ogg Vorbis, decoded whole (our clips are short; a long track costs about 10 MB a minute in memory).</summary>
    public static AudioClip FromOgg(Stream stream, string name)
    {
        try
        {
            using var vorbis = new VorbisReader(stream, false);
            var channels = vorbis.Channels;
            var buffer = new float[4096 * Math.Max(1, channels)];
            using var pcm = new MemoryStream();
            var frame = new byte[2];
            int read;
            while ((read = vorbis.ReadSamples(buffer, 0, buffer.Length)) > 0)
                for (var i = 0; i < read; i++)
                {
                    var s = FloatToShort(buffer[i]);
                    frame[0] = (byte)s;
                    frame[1] = (byte)(s >> 8);
                    pcm.Write(frame);
                }
            return new AudioClip(name, vorbis.SampleRate, channels, pcm.ToArray());
        }
        catch (Exception e) when (e is not InvalidDataException and not OutOfMemoryException)
        {
            throw new InvalidDataException($"{name}: not a playable Ogg Vorbis file ({e.Message})", e);
        }
    }

    static short FloatToShort(float f) => (short)Math.Clamp((int)MathF.Round(f * 32767f), short.MinValue, short.MaxValue);

    static void Write(byte[] pcm, int index, short value)
    {
        pcm[2 * index] = (byte)value;
        pcm[2 * index + 1] = (byte)(value >> 8);
    }

    public void Dispose()
    {
        Effect?.Dispose();
        Effect = null;
    }
}
