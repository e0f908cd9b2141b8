namespace VorpaModules.GameFeedback;

/// <summary>Base of a game's sound list.</summary>
public abstract class SoundDatabaseBase
{
}
