using Buzzcut.Engine;
using Buzzcut.Engine.Audio;
using VorpaModules.GameFeedback;

/// <summary>
/// One call to play a sound of the game through the sound module, so the player's sound switch governs all of
/// them. Without the module (tools, tests that have none) every call does nothing.
/// </summary>
public static class GameSounds
{
    const float QuietVolume = 0.25f;

    static SoundController? Controller => SoundController.Instance.Exists() ? SoundController.Instance : null;

    static SoundDatabase? Database => Controller?.GetSoundDatabase<SoundDatabaseBase>() as SoundDatabase;

    /// <summary>Has the sounds not made yet made on a worker thread; true while it is still at it.</summary>
    public static bool MakeAhead() => Database?.MakeAhead() ?? false;

    /// <summary>Makes now whatever sound is not made yet, waiting for the worker where it is making one.</summary>
    public static void MakeRest() => Database?.MakeRest();

    public static void Play(GameSound _sound) => Controller?.PlaySound(Database?.Clip(_sound));

    /// <summary>Makes the sound and readies it for playing now, so its first play costs no more than the next.</summary>
    public static void Prepare(GameSound _sound) => Database?.Clip(_sound)?.Preload();

    /// <summary>The cut of a band: perfect rings brightest, bad is a dull thud.</summary>
    public static void Cut(SliceBand _band)
    {
        switch (_band)
        {
            case SliceBand.Perfect: Play(GameSound.CutPerfect); break;
            case SliceBand.Good: Play(GameSound.CutGood); break;
            case SliceBand.Ok: Play(GameSound.CutOk); break;
            case SliceBand.Bad: Play(GameSound.CutBad); break;
        }
    }

    /// <summary>An ending platform lighting up: the first plays the lowest note, each next one a step higher.</summary>
    public static void Platform(int _index) => Controller?.PlaySound(Database?.PlatformNote(_index));

    /// <summary>Has a looping source ready for the next loop (the blade's hum at the press), so starting it makes nothing.</summary>
    public static void MakeLoopAhead() => Controller?.MakeLoopAhead();

    /// <summary>Starts a looping sound, faded in; null when sounds are off. Stop it with <see cref="StopLoop"/>.</summary>
    public static AudioSource? StartLoop(GameSound _sound) => Controller?.PlayLoopingSound(Database?.Clip(_sound));

    /// <summary>
    /// Fades a looping sound out and removes it. With sounds off (the loop is held silent), or a loop already near
    /// silence, it goes at once: the module's fade starts from full volume and would make a quiet loop flare up.
    /// </summary>
    public static void StopLoop(AudioSource? _source)
    {
        var controller = Controller;
        if (controller == null || _source.IsGone())
        {
            return;
        }
        if (controller.IsSoundsEnabled && _source.volume > QuietVolume)
        {
            controller.StopLoopingSound(_source);
            return;
        }
        _source.Stop();
        SceneObject.Destroy(_source.Owner);
    }
}
