/*
 * Builds a person from six meshes under one root, each on its own child so that it can turn alone.
 * The clips made by Swing address the limbs by child name, so ArmL, ArmR, LegL and LegR must be
 * spelled alike in Build and Swing. The first Build makes the material and the controller, and
 * later runners share both. The animator is left disabled, so it has to be enabled before the
 * triggers can move the limbs.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Animation;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Geometry;

/// <summary>
/// Runner templates for the ending area: a low-poly person whose limbs the animator swings, with "Running" and
/// "Idle" triggers. Each outfit is one template.
/// </summary>
public static class RunnerContent
{
    static readonly Color Skin = Color.FromHex("#F2C29B");
    static Material? material;
    static AnimatorController? controller;

    public static SceneObject[] BuildAll() =>
    [
        Build("Runner Red", Color.FromHex("#E8413C"), Color.FromHex("#3B4A6B")),
        Build("Runner Blue", Color.FromHex("#2F8BFF"), Color.FromHex("#2B2F3A")),
        Build("Runner Yellow", Color.FromHex("#FFC21F"), Color.FromHex("#6B4A3B")),
    ];

    public static SceneObject Build(string name, Color shirt, Color trousers)
    {
        // Has to come before the Part calls, which read the field; it is white because the colours
        // are given to the meshes.
        material ??= new Material("Runner", Color.White);
        var root = Template.Create(name);
        var animator = root.AddComponent<Animator>();
        animator.controller = controller ??= BuildController();
        animator.Enabled = false;
        Part(root, "Body", new Vector3(0f, 0.55f, 0f), b => b.AddBox(new Vector3(0f, 0.2f, 0f), new Vector3(0.34f, 0.42f, 0.2f), shirt));
        Part(root, "Head", new Vector3(0f, 1.02f, 0f), b => b.AddEllipsoid(new Vector3(0f, 0.1f, 0f), new Vector3(0.13f), 5, 8, Skin));
        Part(root, "ArmL", new Vector3(-0.22f, 0.95f, 0f), b => b.AddBox(new Vector3(0f, -0.18f, 0f), new Vector3(0.09f, 0.36f, 0.09f), shirt));
        Part(root, "ArmR", new Vector3(0.22f, 0.95f, 0f), b => b.AddBox(new Vector3(0f, -0.18f, 0f), new Vector3(0.09f, 0.36f, 0.09f), shirt));
        // The child's origin is the joint: the box hangs from the hip at 0.55 down to about 0.005,
        // so the feet rest at the root's own height and the leg swings from its top.
        Part(root, "LegL", new Vector3(-0.09f, 0.55f, 0f), b => b.AddBox(new Vector3(0f, -0.27f, 0f), new Vector3(0.12f, 0.55f, 0.12f), trousers));
        Part(root, "LegR", new Vector3(0.09f, 0.55f, 0f), b => b.AddBox(new Vector3(0f, -0.27f, 0f), new Vector3(0.12f, 0.55f, 0.12f), trousers));
        return root;
    }

    static void Part(SceneObject root, string name, Vector3 at, Action<ModelBuilder> shape)
    {
        var part = root.CreateChild(name);
        part.Transform.LocalPosition = at;
        var b = new ModelBuilder();
        shape(b);
        var r = part.AddComponent<MeshRenderer>();
        r.mesh = b.Build(name);
        r.sharedMaterial = material;
    }

    static AnimatorController BuildController()
    {
        var c = new AnimatorController("Runner");
        var idle = c.AddState("Idle", Swing("Idle", 1.6f, 6f, 0f));
        var running = c.AddState("Running", Swing("Running", 0.5f, 50f, 40f));
        c.DefaultState = idle;
        c.AddTriggerTransition(null, running, "Running");
        c.AddTriggerTransition(null, idle, "Idle");
        return c;
    }

    /// <summary>Arms and legs swinging in opposition; idle barely sways the arms.</summary>
    static AnimationClip Swing(string name, float length, float arm, float leg)
    {
        var clip = new AnimationClip(name, length, loop: true);
        float q = length / 4f;
        // Equal signs pair the left arm with the right leg, as in a walk.
        Key(clip, "ArmL", q, arm);
        Key(clip, "ArmR", q, -arm);
        Key(clip, "LegL", q, -leg);
        Key(clip, "LegR", q, leg);
        return clip;
    }

    /// <summary>
    /// Five keys a quarter loop apart: Running's ArmL goes 0, 50, 0, -50, 0 degrees at 0, 0.125,
    /// 0.25, 0.375 and 0.5 s. First and last match, so the loop has no jump.
    /// </summary>
    static void Key(AnimationClip clip, string path, float q, float degrees) => clip.EulerAngles(path,
        (0f, Vector3.Zero), (q, new Vector3(degrees, 0f, 0f)), (2 * q, Vector3.Zero), (3 * q, new Vector3(-degrees, 0f, 0f)), (4 * q, Vector3.Zero));
}
