using Buzzcut.Engine.Audio;
using VorpaModules.GameFeedback;

/// <summary>The game's sound list.</summary>
public sealed class SoundDatabase : SoundDatabaseBase
{
    public AudioClip? sound01;
}
