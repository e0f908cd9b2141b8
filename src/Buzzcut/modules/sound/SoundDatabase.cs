using Buzzcut.Engine.Audio;
using VorpaModules.GameFeedback;

/// <summary>The game's sound list: one clip per <see cref="GameSound"/>, and the rising notes of the ending platforms.</summary>
public sealed class SoundDatabase : SoundDatabaseBase
{
    public AudioClip? sound01;
    public AudioClip?[] clips = new AudioClip?[Enum.GetValues<GameSound>().Length];
    public AudioClip?[] platformNotes = [];

    public AudioClip? Clip(GameSound _sound) => (int)_sound < clips.Length ? clips[(int)_sound] : null;

    /// <summary>The note of the platform at an index, counted from the first; past the last note the top one repeats.</summary>
    public AudioClip? PlatformNote(int _index)
        => platformNotes.Length == 0 ? Clip(GameSound.PlatformLight) : platformNotes[Math.Clamp(_index, 0, platformNotes.Length - 1)];
}
