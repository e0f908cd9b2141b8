using VorpaModules.Levels;
using Buzzcut.Engine;
using VorpaModules.SaveData;

/// <summary>Starts the tutorial hand on its screen when the player is about to play the very first level.</summary>
public sealed class FirstLevelHand : Behaviour
{
    public TutorialHand? tutorialHand;

    /// <summary>Seconds after a touch before the hand shows again.</summary>
    public float whenToShowAgain = 2f;

    protected override void Start()
    {
        if (tutorialHand.Exists() && LevelController.PlayingLevelIndex == 0)
        {
            tutorialHand.StartShowingHand(whenToShowAgain);
        }
    }
}
