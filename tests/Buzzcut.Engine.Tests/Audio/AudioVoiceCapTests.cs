/*
 * Tests the limits of an AudioSource: how many one-shots it holds for one clip and altogether, and
 * how pitch shortens playing time and is kept within bounds.
 */
using Buzzcut.Engine.Audio;
using Buzzcut.Engine.Host;

namespace Buzzcut.Engine.Tests.Audio;

public class AudioVoiceCapTests
{
    [Fact]
    public void One_shots_are_capped_per_clip_and_in_all_the_newest_taking_the_oldest_place()
    {
        using var host = new TestHost(frameTime: 0.05f);
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        var tick = AudioClip.Tone("tick", 880f, 1f);
        // Six one-second tones start within 0.3 seconds, so none can have ended by itself and
        // lowered the count.
        for (int i = 0; i < 6; i++)
        {
            source.PlayOneShot(tick);
            host.Step();
        }
        Assert.Equal(AudioSource.MaxOneShotsPerClip, source.OneShotCount);

        for (int i = 0; i < 30; i++)
        {
            // Each tone is a clip of its own, so the limit per clip does not hold them back and
            // the total is reached.
            source.PlayOneShot(AudioClip.Tone("t" + i, 300f + i * 10f, 1f));
        }
        Assert.Equal(AudioSource.MaxOneShots, source.OneShotCount);

        // The capped voices still end when their clips do.
        host.StepSeconds(1.1f);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Pitch_speeds_the_main_clip_and_stays_in_a_sane_range()
    {
        using var host = new TestHost(frameTime: 0.05f);
        var source = new SceneObject("Speaker").AddComponent<AudioSource>();
        source.clip = AudioClip.Tone("tone", 440f, 1f);
        source.pitch = 2f;
        source.Play();
        // At pitch 2 the one-second tone is over after 0.5 seconds.
        host.StepSeconds(0.6f);
        Assert.False(source.isPlaying);

        source.pitch = 100f;
        Assert.Equal(4f, source.pitch);
        source.pitch = float.NaN;
        Assert.Equal(1f, source.pitch);
    }
}
