using Buzzcut.Engine;
using Buzzcut.Engine.Audio;
using NAudio.Wave;

/// <summary>Writes clips as 16-bit WAV files and measures them, so the sounds can be checked without a sound device.</summary>
public static class SoundFiles
{
    /// <summary>Loudest sample and root-mean-square level of a clip, both 0 to 1.</summary>
    public static (float peak, float rms) Measure(AudioClip _clip)
    {
        float peak = 0f;
        double sum = 0;
        foreach (var v in _clip.Samples)
        {
            peak = MathF.Max(peak, MathF.Abs(v));
            sum += v * v;
        }
        return (peak, _clip.Samples.Length == 0 ? 0f : (float)Math.Sqrt(sum / _clip.Samples.Length));
    }

    public static void Write(AudioClip _clip, string _path)
    {
        using var writer = new WaveFileWriter(_path, new WaveFormat(_clip.frequency, 16, _clip.channels));
        writer.WriteSamples(_clip.Samples, 0, _clip.Samples.Length);
    }

    /// <summary>Writes every clip of the list into a folder and logs one line per clip with its length, peak and RMS.</summary>
    public static int WriteAll(SoundDatabase _sounds, string _folder)
    {
        Directory.CreateDirectory(_folder);
        int written = 0;
        foreach (var clip in _sounds.All())
        {
            var path = Path.Combine(_folder, clip.name + ".wav");
            Write(clip, path);
            var (peak, rms) = Measure(clip);
            Log.Write($"Sound {clip.name}: {clip.length:0.00} s, peak {peak:0.000} ({Db(peak):0.0} dBFS), RMS {rms:0.000} ({Db(rms):0.0} dBFS) -> {path}");
            written++;
        }
        return written;
    }

    static float Db(float _level) => _level > 0f ? 20f * MathF.Log10(_level) : float.NegativeInfinity;
}
