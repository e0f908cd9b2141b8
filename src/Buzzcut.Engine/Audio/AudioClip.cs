using RL = Raylib_cs;

namespace Buzzcut.Engine.Audio;

/// <summary>
/// A sound as PCM samples (floats in −1..1, channels interleaved), made in code or read from WAV or OGG bytes.
/// A clip that cannot be read is silent and says why in the log. A clip made for a run that can play nothing may
/// keep only its length (<see cref="Unheard"/>): sources time it the same, and no samples are held for it.
/// </summary>
public sealed unsafe class AudioClip
{
    RL.Sound sound;
    bool loaded;
    readonly int frames;

    /// <summary>The clip's name, for logs.</summary>
    public string name;
    /// <summary>Samples in -1..1, interleaved by channel.</summary>
    public float[] Samples { get; }
    /// <summary>Channels per frame of samples (1 mono, 2 stereo).</summary>
    public int channels { get; }
    /// <summary>Sample frames per second (default 44,100).</summary>
    public int frequency { get; }

    /// <summary>Sample frames (one sample per channel each).</summary>
    public int samples => frames;

    /// <summary>Length in seconds.</summary>
    public float length => frequency > 0 ? (float)samples / frequency : 0f;

    /// <summary>A clip from samples in -1..1, interleaved by channel, at a sample rate in frames per second.</summary>
    public AudioClip(string name, float[] samples, int channels = 1, int frequency = 44100)
    {
        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), $"Clip '{name}' must have 1 or 2 channels, got {channels}");
        }
        if (frequency <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(frequency), $"Clip '{name}' needs a positive sample rate, got {frequency}");
        }
        this.name = name;
        Samples = samples;
        this.channels = channels;
        this.frequency = frequency;
        frames = samples.Length / channels;
    }

    AudioClip(string name, int frames, int channels, int frequency) : this(name, Array.Empty<float>(), channels, frequency)
    {
        this.frames = Math.Max(0, frames);
    }

    /// <summary>A clip of a length in sample frames that holds no samples: it plays as silence but keeps its timing.</summary>
    public static AudioClip Unheard(string name, int frames, int channels = 1, int frequency = 44100) =>
        new(name, frames, channels, frequency);

    /// <summary>A clip from the bytes of a WAV or OGG file; <paramref name="fileType"/> is ".wav" or ".ogg".</summary>
    public static AudioClip FromBytes(string name, byte[] data, string fileType)
    {
        var type = fileType.StartsWith('.') ? fileType.ToLowerInvariant() : "." + fileType.ToLowerInvariant();
        if (type is not (".wav" or ".ogg") || data.Length == 0)
        {
            Log.Write($"Sound '{name}' is not a WAV or OGG file; it stays silent");
            return Silent(name);
        }
        var wave = RL.Raylib.LoadWaveFromMemory(type, data);
        if (wave.SampleCount == 0 || wave.Data == null)
        {
            Log.Write($"Sound '{name}' could not be read; it stays silent");
            return Silent(name);
        }
        int ch = Math.Clamp((int)wave.Channels, 1, 2);
        if (wave.Channels > 2)
        {
            RL.Raylib.WaveFormat(ref wave, (int)wave.SampleRate, 32, 2);
            ch = 2;
        }
        float* raw = RL.Raylib.LoadWaveSamples(wave);
        var samples = new float[wave.SampleCount * ch];
        new ReadOnlySpan<float>(raw, samples.Length).CopyTo(samples);
        RL.Raylib.UnloadWaveSamples(raw);
        int rate = (int)wave.SampleRate;
        RL.Raylib.UnloadWave(wave);
        return new AudioClip(name, samples, ch, rate);
    }

    /// <summary>Reads a WAV or OGG file; a missing or unreadable file gives a silent clip and a log line naming it.</summary>
    public static AudioClip Load(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        try
        {
            return FromBytes(name, File.ReadAllBytes(path), Path.GetExtension(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Sound file {path} could not be read ({e.Message}); it stays silent");
            return Silent(name);
        }
    }

    /// <summary>A sine tone, handy for placeholder effects and tests.</summary>
    public static AudioClip Tone(string name, float hertz, float seconds, float amplitude = 0.4f, int frequency = 44100)
    {
        var s = new float[Math.Max(1, (int)(seconds * frequency))];
        for (int i = 0; i < s.Length; i++)
        {
            float fade = MathF.Min(1f, MathF.Min(i, s.Length - i) / (0.01f * frequency));
            s[i] = MathF.Sin(2f * MathF.PI * hertz * i / frequency) * amplitude * fade;
        }
        return new AudioClip(name, s, 1, frequency);
    }

    static AudioClip Silent(string name) => new(name, Array.Empty<float>());

    /// <summary>Puts the clip's samples on the audio device now, so its first play costs no more than the next.</summary>
    public void Preload()
    {
        if (AudioDevice.IsReady)
        {
            DeviceSound();
        }
    }

    /// <summary>The device sound holding this clip's samples; only call when the device is ready.</summary>
    internal RL.Sound DeviceSound()
    {
        if (loaded)
        {
            return sound;
        }
        loaded = true;
        if (Samples.Length == 0)
        {
            return sound;
        }
        fixed (float* p = Samples)
        {
            var wave = new RL.Wave
            {
                SampleCount = (uint)samples,
                SampleRate = (uint)frequency,
                SampleSize = 32,
                Channels = (uint)channels,
                Data = p,
            };
            sound = RL.Raylib.LoadSoundFromWave(wave);
        }
        return sound;
    }

    /// <inheritdoc/>
    public override string ToString() => $"AudioClip {name} ({length:0.##} s)";
}
