using Buzzcut.Engine;
using Buzzcut.Engine.Audio;

/// <summary>
/// A sound that loops for as long as its object lives (a running machine): faded in when it starts, held silent
/// while the game is paused, faded out when the object goes.
/// </summary>
public sealed class LoopingSound : Behaviour
{
    public GameSound sound = GameSound.JigSawBuzz;
    public float volume = 0.6f;

    AudioSource? source;
    float startedAt;

    protected override void Start()
    {
        source = GameSounds.StartLoop(sound);
        startedAt = Time.UnscaledTimeSinceStart;
    }

    protected override void Update()
    {
        // The module fades a new loop in; after that the loudness is this component's.
        if (source.Exists() && Time.UnscaledTimeSinceStart - startedAt > VorpaModules.GameFeedback.SoundController.FadeDuration)
        {
            source!.volume = Time.TimeScale == 0f ? 0f : volume;
        }
    }

    protected override void OnDestroy()
    {
        GameSounds.StopLoop(source);
        source = null;
    }
}
