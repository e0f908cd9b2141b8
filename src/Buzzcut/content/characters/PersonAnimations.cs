/*
 * Builds the animator controller for people from three clips keyed in code, and keeps it in a
 * static field. Build wires the states: StandUp is the default and exits to Idle, while two
 * triggers reach Running and Idle. The clips set bone rotations as Euler angles in degrees, mostly
 * through the small helpers X, Cycle and Hold at the end. Bones are found by path, so the
 * constants must match the model's object names.
 */
using System.Numerics;
using Buzzcut.Engine.Animation;

/// <summary>
/// The people's animator: a stand-up cheer when it is first switched on (a freed person), then idling; "Running"
/// and "Idle" from any state. Clips drive the shown model's bones by name.
/// </summary>
public static class PersonAnimations
{
    /// <summary>
    /// Each path extends its parent's, so ArmL becomes Model/Pelvis/Spine/ArmL and a renamed bone
    /// is changed in one place.
    /// </summary>
    const string Pelvis = "Model/Pelvis";
    const string Spine = Pelvis + "/Spine";
    const string Head = Spine + "/Head";
    const string ArmL = Spine + "/ArmL";
    const string ArmR = Spine + "/ArmR";
    const string ForeArmL = ArmL + "/ForeArmL";
    const string ForeArmR = ArmR + "/ForeArmR";
    const string ThighL = Pelvis + "/ThighL";
    const string ThighR = Pelvis + "/ThighR";
    const string ShinL = ThighL + "/ShinL";
    const string ShinR = ThighR + "/ShinR";

    static AnimatorController? controller;

    /// <summary>
    /// Built on first use; later callers get the same instance, so a change to it reaches everyone
    /// who uses it.
    /// </summary>
    public static AnimatorController Controller => controller ??= Build();

    static AnimatorController Build()
    {
        var c = new AnimatorController("Person");
        var standUp = c.AddState("StandUp", StandUp());
        var idle = c.AddState("Idle", Idle());
        var running = c.AddState("Running", Running());
        c.DefaultState = standUp;
        // StandUp is not created as a loop, so it comes to an end and can hand over to Idle
        // without a trigger.
        c.AddExitTransition(standUp, idle);
        c.AddTriggerTransition(null, running, "Running");
        c.AddTriggerTransition(null, idle, "Idle");
        return c;
    }

    /// <summary>Legs driving in opposition, knees lifting the heels behind, arms pumping with bent elbows.</summary>
    static AnimationClip Running()
    {
        // A quarter of the cycle: four make a 0.5 second loop, in which each leg swings forward
        // and back once.
        const float q = 0.125f;
        var clip = new AnimationClip("Running", 4 * q, loop: true);
        Cycle(clip, ThighL, q, X(-40f), X(0f), X(35f), X(0f));
        // The right leg uses the left leg's keys two quarters later, which keeps the legs opposed.
        // Change both sides together.
        Cycle(clip, ThighR, q, X(35f), X(0f), X(-40f), X(0f));
        Cycle(clip, ShinL, q, X(10f), X(40f), X(80f), X(20f));
        Cycle(clip, ShinR, q, X(80f), X(20f), X(10f), X(40f));
        // Each arm swings against the leg on its own side: at time 0 the left thigh is at -40 and
        // the left arm at 40. The z angle has opposite signs left and right to mirror the arms.
        Cycle(clip, ArmL, q, new(40f, 0f, -8f), new(0f, 0f, -8f), new(-45f, 0f, -8f), new(0f, 0f, -8f));
        Cycle(clip, ArmR, q, new(-45f, 0f, 8f), new(0f, 0f, 8f), new(40f, 0f, 8f), new(0f, 0f, 8f));
        Cycle(clip, ForeArmL, q, X(-80f), X(-70f), X(-85f), X(-70f));
        Cycle(clip, ForeArmR, q, X(-85f), X(-70f), X(-80f), X(-70f));
        Cycle(clip, Spine, q, X(10f), X(12f), X(10f), X(12f));
        // The head is a child of the spine and cancels part of its lean: 10 - 6 and 12 - 8 both
        // leave 4 degrees, so the gaze stays level as the body bobs.
        Cycle(clip, Head, q, X(-6f), X(-8f), X(-6f), X(-8f));
        return clip;
    }

    /// <summary>Breathing, arms settling at the sides, a look around.</summary>
    static AnimationClip Idle()
    {
        const float q = 0.6f;
        var clip = new AnimationClip("Idle", 4 * q, loop: true);
        Cycle(clip, Spine, q, X(0f), X(3f), X(0f), X(2f));
        Cycle(clip, Head, q, new(0f, 0f, 0f), new(-3f, 15f, 0f), new(0f, 0f, 0f), new(-3f, -15f, 0f));
        Cycle(clip, ArmL, q, new(0f, 0f, -6f), new(-4f, 0f, -10f), new(0f, 0f, -6f), new(3f, 0f, -9f));
        Cycle(clip, ArmR, q, new(0f, 0f, 6f), new(3f, 0f, 9f), new(0f, 0f, 6f), new(-4f, 0f, 10f));
        // These limbs do not move in Idle but are still keyed, so the clip sets every bone that
        // Running bends.
        Hold(clip, 4 * q, ForeArmL, X(-10f));
        Hold(clip, 4 * q, ForeArmR, X(-10f));
        Hold(clip, 4 * q, ThighL, Vector3.Zero);
        Hold(clip, 4 * q, ThighR, Vector3.Zero);
        Hold(clip, 4 * q, ShinL, Vector3.Zero);
        Hold(clip, 4 * q, ShinR, Vector3.Zero);
        return clip;
    }

    /// <summary>Straightening up out of the ropes and throwing both arms in the air, waving, then settling.</summary>
    static AnimationClip StandUp()
    {
        var clip = new AnimationClip("StandUp", 1.8f);
        // The last keys of the tracks in this clip equal Idle's first ones (spine 0, arms at 6
        // degrees out, forearms -10), so the change to Idle has no jump. Keep them in step.
        clip.EulerAngles(Spine, (0f, X(12f)), (0.3f, X(-6f)), (0.6f, X(0f)), (1.8f, X(0f)));
        clip.EulerAngles(Head, (0f, X(15f)), (0.3f, X(-12f)), (1.4f, X(-8f)), (1.8f, Vector3.Zero));
        clip.EulerAngles(ArmL, (0f, new(8f, 0f, -2f)), (0.35f, new(0f, 0f, -150f)), (0.6f, new(0f, 0f, -125f)),
            (0.85f, new(0f, 0f, -155f)), (1.1f, new(0f, 0f, -125f)), (1.8f, new(0f, 0f, -6f)));
        clip.EulerAngles(ArmR, (0f, new(8f, 0f, 2f)), (0.35f, new(0f, 0f, 150f)), (0.6f, new(0f, 0f, 125f)),
            (0.85f, new(0f, 0f, 155f)), (1.1f, new(0f, 0f, 125f)), (1.8f, new(0f, 0f, 6f)));
        clip.EulerAngles(ForeArmL, (0f, X(-4f)), (0.35f, X(-25f)), (1.1f, X(-25f)), (1.8f, X(-10f)));
        clip.EulerAngles(ForeArmR, (0f, X(-4f)), (0.35f, X(-25f)), (1.1f, X(-25f)), (1.8f, X(-10f)));
        // Only the left leg is keyed: a short knee bend that is straight again by 0.45 seconds.
        clip.EulerAngles(ThighL, (0f, Vector3.Zero), (0.2f, X(-20f)), (0.45f, Vector3.Zero));
        clip.EulerAngles(ShinL, (0f, Vector3.Zero), (0.2f, X(35f)), (0.45f, Vector3.Zero));
        return clip;
    }

    static Vector3 X(float degrees) => new(degrees, 0f, 0f);

    /// <summary>
    /// Four poses a quarter apart, with the first repeated at 4q so the loop closes smoothly. With
    /// q = 0.6 the keys fall at 0, 0.6, 1.2, 1.8 and 2.4, so the clip's length must be 4q.
    /// </summary>
    static void Cycle(AnimationClip clip, string path, float q, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
        => clip.EulerAngles(path, (0f, a), (q, b), (2 * q, c), (3 * q, d), (4 * q, a));

    /// <summary>
    /// Two equal keys, at the start and the end, keep the bone still for the whole clip.
    /// </summary>
    static void Hold(AnimationClip clip, float length, string path, Vector3 v) => clip.EulerAngles(path, (0f, v), (length, v));
}
