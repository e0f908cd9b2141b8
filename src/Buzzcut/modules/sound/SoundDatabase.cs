using Buzzcut.Engine.Audio;
using VorpaModules.GameFeedback;

/// <summary>
/// The game's sound list: one clip per <see cref="GameSound"/> and the rising notes of the ending platforms. Clips
/// may be made on first use by the list's makers (sounds synthesised in code), or ahead of use, one at a time, by
/// <see cref="MakeNext"/>; the music comes last, being the longest to make.
/// </summary>
public sealed class SoundDatabase : SoundDatabaseBase
{
    static readonly int SoundCount = Enum.GetValues<GameSound>().Length;

    public AudioClip? sound01;
    public AudioClip?[] clips = new AudioClip?[SoundCount];
    public AudioClip?[] platformNotes = [];

    /// <summary>Makes the clip of a sound the first time it is wanted; unset when the clips are given as they are.</summary>
    public Func<GameSound, AudioClip?>? makeClip;

    /// <summary>Makes the platform note at an index the first time it is wanted.</summary>
    public Func<int, AudioClip?>? makeNote;

    bool[] clipTried = new bool[SoundCount];
    bool[] noteTried = [];
    int nextToMake;

    public AudioClip? Clip(GameSound _sound)
    {
        int i = (int)_sound;
        if (i < 0 || i >= clips.Length)
        {
            return null;
        }
        if (clips[i] == null && makeClip != null && !Tried(ref clipTried, i))
        {
            clips[i] = makeClip(_sound);
        }
        return clips[i];
    }

    /// <summary>The note of the platform at an index, counted from the first; past the last note the top one repeats.</summary>
    public AudioClip? PlatformNote(int _index)
    {
        if (platformNotes.Length == 0)
        {
            return Clip(GameSound.PlatformLight);
        }
        int i = Math.Clamp(_index, 0, platformNotes.Length - 1);
        if (platformNotes[i] == null && makeNote != null && !Tried(ref noteTried, i))
        {
            platformNotes[i] = makeNote(i);
        }
        return platformNotes[i];
    }

    /// <summary>Makes the next clip not made yet; false once every clip has been made (or tried).</summary>
    public bool MakeNext()
    {
        int total = clips.Length + platformNotes.Length;
        if (nextToMake >= total)
        {
            return false;
        }
        int slot = nextToMake++;
        // Every sound but the music, then the notes, then the music.
        int music = (int)GameSound.Music;
        if (slot == total - 1)
        {
            Clip(GameSound.Music);
        }
        else if (slot < clips.Length - 1)
        {
            Clip((GameSound)(slot < music ? slot : slot + 1));
        }
        else
        {
            PlatformNote(slot - (clips.Length - 1));
        }
        return true;
    }

    /// <summary>Every clip and note, made now if they are not yet.</summary>
    public IEnumerable<AudioClip> All()
    {
        while (MakeNext())
        {
        }
        return clips.Concat(platformNotes).OfType<AudioClip>();
    }

    // Marks a slot as tried, so a clip that could not be made is not tried again at every use.
    static bool Tried(ref bool[] _tried, int _index)
    {
        if (_tried.Length <= _index)
        {
            Array.Resize(ref _tried, _index + 1);
        }
        bool was = _tried[_index];
        _tried[_index] = true;
        return was;
    }
}
