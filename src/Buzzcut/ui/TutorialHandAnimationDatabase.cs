/// <summary>A designer's library of tutorial-hand step sequences (a data asset).</summary>
public sealed class TutorialHandAnimationDatabase
{
    public List<TutorialHandAnimationInfos> handAnimations = new();
}
