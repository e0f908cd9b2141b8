using Buzzcut.Engine;
using Buzzcut.Engine.Audio;

/// <summary>
/// The blade's hum: a loop that starts with the first press of the run and follows the spin, full and high while
/// the blade is held, low and soft as it spins down; silent while the game is paused, gone when the run ends.
/// </summary>
public sealed class BladeHum : Behaviour
{
    public Sawblade blade = null!;
    public float lowPitch = 0.7f;
    public float highPitch = 1.15f;
    public float restVolume = 0.2f;

    AudioSource? hum;
    float startedAt;

    protected override void Update()
    {
        var game = GameManager.Instance;
        if (game.IsGone() || !game.IsLevelStarted)
        {
            return;
        }
        if (game.IsLevelEnded)
        {
            Stop();
            return;
        }
        if (hum.IsGone())
        {
            if (!Input.PressHeld)
            {
                return;
            }
            hum = GameSounds.StartLoop(GameSound.Hum);
            startedAt = Time.UnscaledTimeSinceStart;
            if (hum.IsGone())
            {
                return;
            }
        }
        float spin = blade.onRotateSpeed > 0f ? MathUtil.Clamp01(MathF.Abs(blade.RotateSpeed) / blade.onRotateSpeed) : 0f;
        hum!.pitch = lowPitch + (highPitch - lowPitch) * spin;
        // The module fades a new loop in; after that the hum's loudness is the spin's.
        if (Time.UnscaledTimeSinceStart - startedAt > VorpaModules.GameFeedback.SoundController.FadeDuration)
        {
            hum.volume = Time.TimeScale == 0f ? 0f : restVolume + (1f - restVolume) * spin;
        }
    }

    protected override void OnDestroy() => Stop();

    void Stop()
    {
        if (hum.Exists())
        {
            GameSounds.StopLoop(hum);
        }
        hum = null;
    }
}
