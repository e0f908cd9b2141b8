using System.Numerics;
using System.Runtime.CompilerServices;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.UI;

/// <summary>
/// The first person freed in a run would otherwise pay for readying the code a release runs: the held limbs let go,
/// the ragdoll's joints switched on, the sparks lit. One rehearsal on a throwaway copy of a person, far below the
/// track while the level loads, does that once, so the cut that frees someone in play does not stall.
/// </summary>
public static class ReleaseRehearsal
{
    static readonly Vector3 Offstage = new(0f, -500f, 0f);
    static readonly List<Rigidbody> bodies = new(16);
    static bool done;

    public static void Run(SceneObject? _character, SceneObject? _sparks)
    {
        if (done || _character.IsGone() || _character!.GetComponent<CharacterRagdoll>() == null)
        {
            return;
        }
        done = true;
        // What cannot be played without freeing someone for real is compiled ahead instead.
        RuntimeHelpers.PrepareMethod(typeof(RopeMechanic).GetMethod(nameof(RopeMechanic.Release))!.MethodHandle);
        RuntimeHelpers.PrepareMethod(typeof(FixedRopeMechanic).GetMethod(nameof(FixedRopeMechanic.Release))!.MethodHandle);
        RuntimeHelpers.PrepareMethod(typeof(GameManager).GetMethod(nameof(GameManager.IncrementMultiplier))!.MethodHandle);
        RuntimeHelpers.PrepareMethod(typeof(GameSounds).GetMethod(nameof(GameSounds.Play))!.MethodHandle);
        RuntimeHelpers.PrepareMethod(typeof(ViewRunScreens).GetMethod(nameof(ViewRunScreens.DisplayMultiplier))!.MethodHandle);
        RuntimeHelpers.PrepareMethod(typeof(LevelView).GetMethod(nameof(LevelView.DisplayMultiplier))!.MethodHandle);
        // The HUD's multiplier text and the sound of a person freed.
        NumberText.Of(1, "x");
        GameSounds.Prepare(GameSound.PersonFreed);
        var copy = SceneObject.Instantiate(_character, Offstage, Quaternion.Identity);
        copy.GetComponent<ArcMovement>();
        copy.GetComponentsInChildren(bodies);
        foreach (var rb in bodies)
        {
            rb.constraints = RigidbodyConstraints.None;
            rb.mass = rb.mass;
        }
        bodies.Clear();
        copy.GetComponent<CharacterRagdoll>()!.IsReleased = true;
        if (_sparks.Exists())
        {
            BurstPool.Return(BurstPool.Spawn(_sparks, Offstage, Quaternion.Identity), _sparks);
        }
        // Switched off at once, so nothing that counts the level's people finds it before it goes.
        copy.SetActive(false);
        SceneObject.Destroy(copy);
    }
}
