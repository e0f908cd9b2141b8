/*
 * Checks the game's generated sounds, both by measuring their samples and by playing them in a
 * stepped host. A SoundDatabase makes a clip through makeClip or makeNote and hands out the same
 * object afterwards, so tests can find an AudioSource by comparing clip references. In the host
 * tests the SoundController is created with its database first and SoundScape is added after it; a
 * worker then makes the clips while frames go on. The last class follows the blade's hum through a
 * whole run.
 */
using Buzzcut.Engine;
using Buzzcut.Engine.Audio;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Storage;
using Buzzcut.Engine.UI;
using VorpaModules.GameFeedback;

public class GameSoundTests
{
    /// <summary>
    /// Static because xUnit builds a new instance of the class for each test; the clips are made
    /// once and the tests only read them.
    /// </summary>
    static readonly SoundDatabase Sounds = GameSoundContent.Build();

    [Fact]
    public void Every_clip_is_made_audible_unclipped_and_unlike_the_others()
    {
        var clips = Sounds.All().ToList();
        // Ties the clips to the enum: a new GameSound value without a clip of its own fails here.
        Assert.Equal(Enum.GetValues<GameSound>().Length + Sounds.platformNotes.Length, clips.Count);
        foreach (var clip in clips)
        {
            var (peak, rms) = SoundFiles.Measure(clip);
            Assert.True(peak is > 0.1f and < 0.99f, $"{clip.name} peaks at {peak}");
            Assert.True(rms > 0.02f, $"{clip.name} is near silent (RMS {rms})");
        }
        // Two clips with the same sample count and the same RMS are taken to be the same sound.
        var fingerprints = clips.Select(c => (c.Samples.Length, SoundFiles.Measure(c).rms)).ToList();
        // PlatformLight and PlatformLight01 are left out because those two may be alike.
        var doubles = clips.Where((c, i) => c.name != nameof(GameSound.PlatformLight) && c.name != "PlatformLight01"
            && fingerprints.Count(f => f == fingerprints[i]) > 1).Select(c => c.name);
        Assert.Empty(doubles);
    }

    [Fact]
    public void Better_cuts_sound_brighter_and_the_platform_notes_climb()
    {
        float[] brightness = [Brightness(GameSound.CutPerfect), Brightness(GameSound.CutGood), Brightness(GameSound.CutOk), Brightness(GameSound.CutBad)];
        // Pairs each value with its neighbour, so the order must fall strictly from perfect to
        // bad; two equal values fail.
        Assert.True(brightness.Zip(brightness.Skip(1)).All(p => p.First > p.Second), string.Join(" > ", brightness));

        var notes = Enumerable.Range(0, Sounds.platformNotes.Length).Select(i => Crossings(Sounds.PlatformNote(i)!)).ToList();
        Assert.True(notes.Zip(notes.Skip(1)).All(p => p.First < p.Second), string.Join(" < ", notes));
        // An index past the end gives the last note, the same object, rather than null.
        Assert.Same(Sounds.PlatformNote(notes.Count - 1), Sounds.PlatformNote(40));
    }

    [Theory]
    [InlineData(GameSound.Hum, 4f)]
    [InlineData(GameSound.JigSawBuzz, 2f)]
    [InlineData(GameSound.Music, 8f)]
    public void Loops_last_whole_beats_and_cycles_so_their_seam_cannot_be_heard(GameSound loop, float seconds)
    {
        var clip = Sounds.Clip(loop)!;
        Assert.Equal(seconds, clip.length, 2);
        var s = clip.Samples;
        // In a loop the last sample is followed by the first, so a large step between them would
        // be heard as a click.
        Assert.True(MathF.Abs(s[^1] - s[0]) < 0.05f, $"{loop} jumps {s[^1]} -> {s[0]} at its seam");
    }

    // A run with nothing to play sounds on holds no samples, but every sound must last as long as the heard one.
    [Fact]
    public void Unheard_clips_hold_no_samples_and_last_as_long_as_the_heard_ones()
    {
        var heard = Sounds.All().ToList();
        var unheard = GameSoundContent.Build(static () => false).All().ToList();
        // The lower-case samples is the clip's stated sample count and must match; the Samples
        // array, checked next, is what stays empty.
        Assert.Equal(heard.Select(c => (c.name, c.samples, c.frequency)), unheard.Select(c => (c.name, c.samples, c.frequency)));
        Assert.All(unheard, c => Assert.Empty(c.Samples));
    }

    // Every cut plays sounds: once a clip is made, asking for it again must make nothing.
    [Fact]
    public void Asking_for_a_made_clip_or_note_allocates_nothing()
    {
        using var host = new TestHost();
        var db = new SoundDatabase
        {
            makeClip = s => AudioClip.Tone(s.ToString(), 440f, 0.05f),
            makeNote = i => AudioClip.Tone("Note", 440f + i, 0.05f),
        };
        // The first calls make the clip and the note, so they come before the counter is read.
        var clip = db.Clip(GameSound.Clank);
        var note = db.PlatformNote(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Same(clip, db.Clip(GameSound.Clank));
        Assert.Same(note, db.PlatformNote(0));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_sound_that_cannot_be_made_is_named_once_in_the_log_and_the_rest_play()
    {
        using var host = new TestHost();
        int attempts = 0;
        var db = new SoundDatabase
        {
            makeClip = s => s == GameSound.Clank
                ? GameSoundContent.Make("Clank", () => { attempts++; throw new ArgumentException("no steel today"); })
                : GameSoundContent.Make(s.ToString(), () => AudioClip.Tone(s.ToString(), 440f, 0.1f)),
        };
        Assert.Null(db.Clip(GameSound.Clank));
        // The failure is remembered: a second request gives null again without another attempt, so
        // attempts stays at 1 and the log holds one line.
        Assert.Null(db.Clip(GameSound.Clank));
        Assert.NotNull(db.Clip(GameSound.Click));
        Assert.Equal(1, attempts);
        Assert.Single(host.LogLines, l => l.Contains("Sound Clank could not be made (no steel today)"));
    }

    [Fact]
    public void The_music_starts_once_the_sounds_are_made_the_switch_holds_every_loop_silent_and_buttons_click()
    {
        using var host = new TestHost(dataDir: Directory.CreateTempSubdirectory("buzzcut-feel-snd-").FullName);
        var sound = SoundController.Create(GameSoundContent.Build());
        sound.Owner.AddComponent<SoundScape>();
        host.Step(2);
        Assert.Null(Music());
        // The sounds are made on a worker: frames go on until it is done, the music starting in the frame after.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        // The worker runs on real time, not on host frames, so the limit is a clock time. If it
        // passes, Music() is still null and the test fails just below.
        while (Music() == null && DateTime.UtcNow < deadline)
        {
            host.Step();
        }
        var music = Music()!;
        Assert.True(music.isPlaying && !music.mute);

        var hum = GameSounds.StartLoop(GameSound.Hum)!;
        sound.ToggleSound();
        // The switch reaches the playing loops in the next frame, hence a step after each toggle.
        host.Step();
        Assert.True(music.mute && hum.mute);
        GameSounds.StopLoop(hum);
        host.Step();
        Assert.False(hum.IsAlive);
        sound.ToggleSound();
        host.Step();
        Assert.False(music.mute);

        var button = new SceneObject("Button").AddComponent<Button>();
        button.OnPointerClick(null!);
        Assert.Equal(1, sound.mainAudioSource.OneShotCount);

        // Finds the source by its clip and gives null as long as no source plays the music.
        AudioSource? Music() => sound.GetComponentsInChildren<AudioSource>()
            .FirstOrDefault(s => ReferenceEquals(s.clip, sound.GetSoundDatabase<SoundDatabase>()!.Clip(GameSound.Music)));
    }

    // A start pressed while the worker is still making the sounds (a busy machine): the rest is made in the press
    // frame and the music starts there, so play makes no sound and starts nothing mid-run.
    [Fact]
    public void A_start_before_the_sounds_are_made_makes_the_rest_and_starts_the_music_at_once()
    {
        using var host = new TestHost(dataDir: Directory.CreateTempSubdirectory("buzzcut-feel-snd-").FullName);
        var sounds = GameSoundContent.Build();
        var make = sounds.makeClip!;
        // Tells the worker's calls to makeClip from those made in the press frame, which run on
        // this thread.
        int main = Environment.CurrentManagedThreadId;
        // The worker's first clip takes a while; the press waits for that one and makes the others itself.
        using var slow = new ManualResetEventSlim();
        int stalled = 0;
        // Replaced before the controller and SoundScape exist, so that the worker's very first
        // clip already goes through the stall.
        sounds.makeClip = s =>
        {
            // Exchange returns 0 only once, so a single worker call waits. The event is set after
            // BeforePlay, which itself waits for that clip, so the stall ends by its one-second
            // timeout.
            if (Environment.CurrentManagedThreadId != main && Interlocked.Exchange(ref stalled, 1) == 0)
            {
                slow.Wait(TimeSpan.FromSeconds(1));
            }
            return make(s);
        };
        var sound = SoundController.Create(sounds);
        sound.Owner.AddComponent<SoundScape>();
        host.Step(3);
        // True means there are still clips to make; without this the press below would not be an
        // early one.
        Assert.True(GameSounds.MakeAhead(), "the worker is still at it");

        SoundScape.BeforePlay();
        var music = sound.GetComponentsInChildren<AudioSource>().Single(s => ReferenceEquals(s.clip, sounds.Clip(GameSound.Music)));
        Assert.True(music.isPlaying);
        slow.Set();
        // Zero bytes over a cut, a platform note and 30 frames shows that BeforePlay left nothing
        // to be made during play.
        long bytes = SteadyAllocation.Measure(() =>
        {
            GameSounds.Cut(SliceBand.Perfect);
            GameSounds.Platform(2);
            host.Step(30);
        }, windows: 1);
        Assert.Equal(0, bytes);
        // Still one music source after those frames: the worker's finish must not start the music
        // a second time.
        Assert.Single(sound.GetComponentsInChildren<AudioSource>(), s => ReferenceEquals(s.clip, sounds.Clip(GameSound.Music)));
    }

    // Zero crossings per second of the loudest tenth of a second: a rough measure of how bright a sound is.
    static float Brightness(GameSound sound) => Crossings(Sounds.Clip(sound)!);

    /// <summary>
    /// Finds the window with the most energy, then counts the sign changes in it. A steady 440 Hz
    /// tone changes sign twice per cycle, about 88 times in a tenth of a second, and so gives about
    /// 880.
    /// </summary>
    static float Crossings(AudioClip clip)
    {
        var s = clip.Samples;
        int window = clip.frequency / 10, best = 0;
        float loudest = 0f;
        // Windows overlap by half, so a loud moment on a border is not split. A clip shorter than
        // one window skips this loop and is counted from its start.
        for (int start = 0; start + window <= s.Length; start += window / 2)
        {
            float energy = 0f;
            for (int i = start; i < start + window; i++)
            {
                energy += s[i] * s[i];
            }
            if (energy > loudest)
            {
                loudest = energy;
                best = start;
            }
        }
        int crossings = 0;
        for (int i = best + 1; i < best + window && i < s.Length; i++)
        {
            // Zero counts as positive, so a run of silent samples adds no crossings.
            if ((s[i - 1] < 0f) != (s[i] < 0f))
            {
                crossings++;
            }
        }
        // The window is a tenth of a second, so ten times the count is the rate per second.
        return crossings * 10f;
    }
}

public class BladeHumTests
{
    [Fact]
    public void The_hum_starts_with_the_first_press_follows_the_spin_and_goes_with_the_win()
    {
        using var run = new Buzzcut.Tests.Run.RunFixture(depth: 60f);
        var host = run.Game.Host;
        var sound = SoundController.Instance;
        var humClip = sound.GetSoundDatabase<SoundDatabase>()!.Clip(GameSound.Hum);
        AudioSource? Hum() => sound.GetComponentsInChildren<AudioSource>().FirstOrDefault(s => ReferenceEquals(s.clip, humClip));

        run.Manager.StartLevel();
        host.Step(3);
        // Starting the level is not enough: the hum waits for the blade to be driven.
        Assert.Null(Hum());
        host.Input.HoldKey(Key.Up);
        host.StepSeconds(0.5f);
        var hum = Hum()!;
        // Copied as numbers, because hum is the live source and its pitch and volume change as the
        // blade slows.
        float heldPitch = hum.pitch;
        float heldVolume = hum.volume;
        host.Input.ReleaseKey(Key.Up);
        host.StepSeconds(1f);
        Assert.True(hum.pitch < heldPitch - 0.15f, $"{hum.pitch} after {heldPitch}");
        Assert.True(hum.volume < heldVolume);

        run.Manager.WinLevel();
        host.StepSeconds(0.5f);
        // The source itself is destroyed after the win, not just silenced.
        Assert.False(hum.IsAlive);
    }
}
