/// <summary>The game's sounds, by what they mean in play.</summary>
public enum GameSound
{
    /// <summary>The blade's hum while it is held; looped, its pitch follows the spin.</summary>
    Hum,
    CutPerfect,
    CutGood,
    CutOk,
    CutBad,
    Clank,
    RopeSnap,
    PersonFreed,
    /// <summary>An ending platform lighting up; each platform plays a note higher (see the sound list's notes).</summary>
    PlatformLight,
    CountTick,
    CountChord,
    Click,
    FeverStart,
    FeverEnd,
    /// <summary>The jig saw's buzz; looped.</summary>
    JigSawBuzz,
    /// <summary>The quiet music under the game; looped.</summary>
    Music,
}
