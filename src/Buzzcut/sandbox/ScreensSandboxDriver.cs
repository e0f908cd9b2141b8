/*
 * Watches the current GameManager and drives it by a clock that restarts whenever a different
 * instance appears, so every fresh scene gets the same script. Each frame falls through the timed
 * steps in order; nothing past the start step runs until the level is started, or once it has
 * ended.
 */
using System.Numerics;
using Buzzcut.Engine;

/// <summary>Plays the showcase's script once per game scene: start at 1 s, scores until 4 s, the win at 4.5 s.</summary>
public sealed class ScreensSandboxDriver : Behaviour
{
    float sceneTime;
    float nextScore;
    int freed;
    GameManager? run;

    protected override void Update()
    {
        var gm = GameManager.Instance;
        if (gm.IsGone())
        {
            return;
        }
        if (!ReferenceEquals(gm, run))
        {
            run = gm;
            sceneTime = 0f;
            nextScore = 1.4f;
            freed = 0;
        }
        sceneTime += Time.DeltaTime;
        // Repeats each frame until IsLevelStarted turns true.
        if (!gm.IsLevelStarted && sceneTime >= 1f)
        {
            SceneObject.FindObjectOfType<StartView>()?.levelStartButton?.onDown.Invoke();
        }
        if (!gm.IsLevelStarted || gm.IsLevelEnded)
        {
            return;
        }
        // Scores fall due at 1.4, 1.85, 2.3, 2.75, 3.2 and 3.65 s; 4.1 is past the limit.
        if (sceneTime >= nextScore && sceneTime < 4f)
        {
            nextScore += 0.45f;
            gm.IncrementPoints(new Vector3(Rng.Range(-1.5f, 1.5f), 0.5f, gm.playerController.moveableObjectTransform.Position.Z + 6f));
        }
        // The threshold moves with the count: first at 2 s, then at 3 s.
        if (freed < 2 && sceneTime >= 2f + freed)
        {
            freed++;
            gm.IncrementMultiplier();
        }
        if (sceneTime >= 4.5f)
        {
            gm.WinLevel();
        }
    }
}
