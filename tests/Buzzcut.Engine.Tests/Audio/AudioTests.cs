/*
 * Tests decoding sounds into clips, and how an AudioSource's playing state follows time. Wav
 * builds a small sound file in memory to feed the decoder, while the playback test steps a host in
 * frames of 0.05 seconds and checks isPlaying before and after a clip's length has passed.
 */
using Buzzcut.Engine.Audio;
using Buzzcut.Engine.Host;

namespace Buzzcut.Engine.Tests.Audio;

public class AudioTests
{
    static byte[] Wav(short[] samples, int channels, int rate)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8.ToArray());
        // The size counts the bytes after it: 4 for WAVE, 24 for the format chunk and 8 for the
        // data header make 36, plus two per sample.
        w.Write(36 + samples.Length * 2);
        w.Write("WAVEfmt "u8.ToArray());
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("data"u8.ToArray());
        w.Write(samples.Length * 2);
        foreach (var s in samples)
        {
            w.Write(s);
        }
        return ms.ToArray();
    }

    [Fact]
    public void WavBytesDecodeToFloatSamples()
    {
        var clip = AudioClip.FromBytes("beep", Wav(new short[] { 0, 16384, -16384, 32767, 0, 0, 0, 0 }, 1, 8000), ".wav");
        Assert.Equal(8, clip.samples);
        Assert.Equal(8000, clip.frequency);
        // Half of the 16-bit range becomes 0.5, compared to two decimals; eight samples at 8000 a
        // second last 0.001 seconds.
        Assert.Equal(0.5f, clip.Samples[1], 2);
        Assert.Equal(-0.5f, clip.Samples[2], 2);
        Assert.Equal(0.001f, clip.length, 4);
    }

    [Fact]
    public void UnreadableSoundsAreSilentAndNamedInTheLog()
    {
        using var host = new TestHost();
        var junk = AudioClip.FromBytes("junk", new byte[] { 1, 2, 3, 4, 5 }, ".ogg");
        var missing = AudioClip.Load("/nonexistent/dir/jingle.wav");
        Assert.Equal(0f, junk.length);
        Assert.Equal(0f, missing.length);
        Assert.Contains(host.LogLines, l => l.Contains("junk"));
        Assert.Contains(host.LogLines, l => l.Contains("/nonexistent/dir/jingle.wav"));
    }

    [Fact]
    public void SourcesKeepTimeWithoutADevice()
    {
        using var host = new TestHost(frameTime: 0.05f);
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        var clip = AudioClip.Tone("tone", 440f, 0.5f);
        source.clip = clip;
        source.Play();
        host.StepSeconds(0.3f);
        Assert.True(source.isPlaying);
        host.StepSeconds(0.3f);
        Assert.False(source.isPlaying);

        source.loop = true;
        source.Play();
        host.StepSeconds(1.2f);
        Assert.True(source.isPlaying);
        source.Stop();
        Assert.False(source.isPlaying);

        // The two shots start 0.3 seconds apart. At 0.6 the first 0.5-second tone is over and the
        // second still sounds; at 0.9 that has ended too, although loop is still set on the
        // source.
        source.PlayOneShot(clip);
        host.StepSeconds(0.3f);
        source.PlayOneShot(clip);
        host.StepSeconds(0.3f);
        Assert.True(source.isPlaying);
        host.StepSeconds(0.3f);
        Assert.False(source.isPlaying);
        source.volume = 3f;
        Assert.Equal(1f, source.volume);
    }
}
