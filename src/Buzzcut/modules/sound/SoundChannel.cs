using Buzzcut.Engine;

namespace VorpaModules.GameFeedback;

/// <summary>The audio source the sound module plays through: clip, loop, volume, play, stop and one-shots.</summary>
public sealed class SoundChannel : Behaviour
{
    public SoundClip? clip;
    public bool loop;
    public float volume = 1f;

    public bool IsPlaying { get; private set; }
    public int OneShotsPlayed { get; private set; }

    public void Play() => IsPlaying = clip != null;

    public void Stop() => IsPlaying = false;

    public void PlayOneShot(SoundClip? oneShot)
    {
        if (oneShot != null)
        {
            OneShotsPlayed++;
        }
    }
}
