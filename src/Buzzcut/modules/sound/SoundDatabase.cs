using Buzzcut.Engine.Audio;
using VorpaModules.GameFeedback;

/// <summary>
/// The game's sound list: one clip per <see cref="GameSound"/> and the rising notes of the ending platforms. Clips
/// may be made on first use by the list's makers (sounds synthesised in code), or ahead of use: one at a time by
/// <see cref="MakeNext"/>, or all of them on a worker thread by <see cref="MakeAhead"/>, so no frame waits for a
/// sound being synthesised. The music comes last, being the longest to make.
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

    // Each clip and note is made once, by whichever asks first: the frame that plays it or the worker making ahead.
    Lazy<AudioClip?>?[] clipMakes = new Lazy<AudioClip?>?[SoundCount];
    Lazy<AudioClip?>?[] noteMakes = [];
    int nextToMake;
    Task? ahead;

    public AudioClip? Clip(GameSound _sound)
    {
        int i = (int)_sound;
        if (i < 0 || i >= clips.Length)
        {
            return null;
        }
        if (clips[i] == null && makeClip != null)
        {
            clips[i] = ClipMake(i).Value;
        }
        return clips[i];
    }

    // Apart from the lookups: a lambda's captures are made as the method that holds them starts, so a lookup that
    // finds its clip made would allocate them every time it is asked (every sound played).
    Lazy<AudioClip?> ClipMake(int _index)
    {
        var make = makeClip!;
        return Make(ref clipMakes, _index, () => make((GameSound)_index));
    }

    Lazy<AudioClip?> NoteMake(int _index)
    {
        var make = makeNote!;
        return Make(ref noteMakes, _index, () => make(_index));
    }

    /// <summary>The note of the platform at an index, counted from the first; past the last note the top one repeats.</summary>
    public AudioClip? PlatformNote(int _index)
    {
        if (platformNotes.Length == 0)
        {
            return Clip(GameSound.PlatformLight);
        }
        int i = Math.Clamp(_index, 0, platformNotes.Length - 1);
        if (platformNotes[i] == null && makeNote != null)
        {
            platformNotes[i] = NoteMake(i).Value;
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
        var (note, index) = Slot(nextToMake++);
        if (note)
        {
            PlatformNote(index);
        }
        else
        {
            Clip((GameSound)index);
        }
        return true;
    }

    // Every sound but the music, then the notes, then the music: a slot's clip index, or its note index.
    (bool Note, int Index) Slot(int _slot)
    {
        int music = (int)GameSound.Music;
        if (_slot == clips.Length + platformNotes.Length - 1)
        {
            return (false, music);
        }
        if (_slot < clips.Length - 1)
        {
            return (false, _slot < music ? _slot : _slot + 1);
        }
        return (true, _slot - (clips.Length - 1));
    }

    /// <summary>
    /// Has every clip not made yet made on a worker thread, in the order of <see cref="MakeNext"/>; true while it is
    /// still at it. A clip wanted meanwhile is made (or waited for) by the one who wants it.
    /// </summary>
    public bool MakeAhead()
    {
        if (ahead == null)
        {
            // Only the makers run on the worker; the list's own arrays are filled on the thread that asks.
            var makes = new List<Lazy<AudioClip?>>();
            for (int slot = 0; slot < clips.Length + platformNotes.Length; slot++)
            {
                var (note, i) = Slot(slot);
                if (note && platformNotes[i] == null && makeNote != null)
                {
                    makes.Add(NoteMake(i));
                }
                else if (!note && i < clips.Length && clips[i] == null && makeClip != null)
                {
                    makes.Add(ClipMake(i));
                }
            }
            ahead = Task.Run(() =>
            {
                foreach (var m in makes)
                {
                    _ = m.Value;
                }
            });
        }
        if (!ahead.IsCompleted)
        {
            return true;
        }
        // Done: what the worker made is taken into the list.
        while (MakeNext())
        {
        }
        return false;
    }

    /// <summary>Makes now every clip and note not made yet; those the worker is making are waited for.</summary>
    public void MakeRest()
    {
        while (MakeNext())
        {
        }
    }

    /// <summary>Every clip and note, made now if they are not yet.</summary>
    public IEnumerable<AudioClip> All()
    {
        MakeRest();
        return clips.Concat(platformNotes).OfType<AudioClip>();
    }

    // The one making of a slot: made by whichever asks for it first, the frame that plays it or the worker.
    static Lazy<AudioClip?> Make(ref Lazy<AudioClip?>?[] _makes, int _index, Func<AudioClip?> _make)
    {
        if (_makes.Length <= _index)
        {
            Array.Resize(ref _makes, _index + 1);
        }
        return _makes[_index] ??= new Lazy<AudioClip?>(_make, LazyThreadSafetyMode.ExecutionAndPublication);
    }
}
