using System.Diagnostics;
using SoundGen;
using static SoundGen.Dsp;

namespace VoiceGen;

/// <summary>espeak-ng into samples, then cut to the sentence, padded, levelled like the sound bank.</summary>
public static class Speech
{
    public const double PadSeconds = 0.04;
    /// <summary>A one-syllable clip is stretched to this with trailing silence, so the game's players never get a blip.</summary>
    public const double MinSeconds = 0.4;
    public const double MaxSeconds = 12;

    /// <summary>Text goes in on standard input, never through a shell. Amplitude 60 keeps espeak-ng itself from clipping.</summary>
    public static float[] Speak(string text, string voice, SpeakerVoice v, string scratchWav)
    {
        var psi = new ProcessStartInfo("espeak-ng")
        {
            RedirectStandardInput = true,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-v", $"{voice}+{v.Variant}", "-p", v.Pitch.ToString(), "-s", v.Speed.ToString(), "-a", "60", "-w", scratchWav, "--stdin" })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi) ?? throw new InvalidOperationException("espeak-ng did not start");
        p.StandardInput.Write(text);
        p.StandardInput.Close();
        string err = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"espeak-ng failed ({p.ExitCode}) on '{text}': {err}");
        var (rate, x) = Output.ReadWav(scratchWav);
        File.Delete(scratchWav);
        if (rate != SR) throw new InvalidOperationException($"espeak-ng wrote {rate} Hz, expected {SR}");
        return x;
    }

    /// <summary>Cuts to where the voice is (10 ms windows within 45 dB of the loudest), keeps 15 ms of what is
    /// around it so soft onsets and endings survive, fades the cut edges and pads both ends with silence.</summary>
    public static float[] Cut(float[] x)
    {
        int w = N(0.01);
        int nw = x.Length / w;
        if (nw == 0) return x;
        var e = new double[nw];
        for (int k = 0; k < nw; k++)
        {
            double s = 0;
            for (int i = k * w; i < (k + 1) * w; i++) s += x[i] * (double)x[i];
            e[k] = s / w;
        }
        double top = e.Max();
        if (top <= 0) return x;
        double th = top * Math.Pow(10, -45 / 10.0);
        int a = Array.FindIndex(e, v => v > th), b = Array.FindLastIndex(e, v => v > th);
        int from = Math.Max(0, a * w - N(0.015)), to = Math.Min(x.Length, (b + 1) * w + N(0.015));
        var y = x[from..to];
        Fade(y, 0.003, 0.012);
        return Concat(Buf(PadSeconds), y, Buf(Math.Max(PadSeconds, MinSeconds - PadSeconds - y.Length / (double)SR)));
    }

    /// <summary>The bank's loudness target and peak ceiling.</summary>
    public static float[] Finish(float[] x) => Output.Level(Cut(x));
}
