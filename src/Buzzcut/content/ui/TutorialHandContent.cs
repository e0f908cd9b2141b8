/*
 * Assembles the tutorial hand as a tree: a root that fills its parent and lets input through, a
 * container at the point the gesture plays around, and in it a ring and a hand image. Build hangs
 * an animator with the states from Controller on the container, then gives the TutorialHand
 * component that animator, the container and the step list from PressAndDragSideways. The clips
 * find the images by the names given in Build, so the names must match in both places.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Animation;
using Buzzcut.Engine.UI;
using static TutorialHandAnimationInfos;

/// <summary>The tutorial hand template: a pointing hand that shows "press and drag sideways", for the first level's start screen.</summary>
public static class TutorialHandContent
{
    public const string ResourceName = "TutorialHand";

    /// <summary>Builds the template; it fills its parent, the hand sits in the lower middle, and it never takes presses.</summary>
    public static SceneObject Build()
    {
        var root = Template.Create("Tutorial Hand");
        var rt = RectTransform.AddTo(root);
        rt.Stretch();
        var group = root.AddComponent<CanvasGroup>();
        group.Interactable = false;
        group.BlocksRaycasts = false;

        var container = rt.CreateChild("Hand Container");
        // The container has no size, so children anchored to its centre meet at one point, 30% up
        // the parent.
        container.AnchorAt(new Vector2(0.5f, 0.3f));
        container.SizeDelta = Vector2.Zero;

        var ring = UiBuilder.Image(container, "Touch Ring", SpriteShapes.Circle, new Color(1f, 1f, 1f, 0.45f),
            new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120f, 120f));
        ring.RaycastTarget = false;
        // Scale zero is also what the Idle clip holds, so the ring is hidden even before the
        // animator has run.
        ring.Transform.LocalScale = Vector3.Zero;

        var hand = UiBuilder.Image(container, "Hand", UiSprites.Hand, Color.White, new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(240f, 240f));
        hand.RaycastTarget = false;
        // With the pivot on the fingertip, the clips shrink and tilt the hand about that tip,
        // which stays on the centre of the ring.
        hand.RectTransform.Pivot = UiSprites.HandFingertip;

        var animator = container.Owner.AddComponent<Animator>();
        animator.controller = Controller();

        var tutorial = root.AddComponent<TutorialHand>();
        tutorial.animator = animator;
        tutorial.handContainer = container;
        tutorial.animationInfos = PressAndDragSideways();
        return root;
    }

    /// <summary>Idle, and the two gestures the steps fire: the finger pushes in (the ring grows), then lifts.</summary>
    static AnimatorController Controller()
    {
        var c = new AnimatorController("Tutorial Hand");
        var idle = c.AddState("Idle", new AnimationClip("Idle", 0.5f, loop: true)
            .Scale("Hand", (0f, Vector3.One))
            .Scale("Touch Ring", (0f, Vector3.Zero)));
        // Ends with the hand at 0.85 and tilted by 8 and the ring at full size. Release starts
        // from exactly these values, so change them in both clips or the hand jumps when it lifts.
        var press = c.AddState("Press", new AnimationClip("Press", 0.25f)
            .Scale("Hand", (0f, Vector3.One), (0.25f, new Vector3(0.85f)))
            .EulerAngles("Hand", (0f, Vector3.Zero), (0.25f, new Vector3(0f, 0f, 8f)))
            .Scale("Touch Ring", (0f, Vector3.Zero), (0.25f, Vector3.One)));
        var release = c.AddState("Release", new AnimationClip("Release", 0.25f)
            .Scale("Hand", (0f, new Vector3(0.85f)), (0.25f, Vector3.One))
            .EulerAngles("Hand", (0f, new Vector3(0f, 0f, 8f)), (0.25f, Vector3.Zero))
            .Scale("Touch Ring", (0f, Vector3.One), (0.25f, Vector3.Zero)));
        c.DefaultState = idle;
        // Neither transition names a source state, and none leads back to Idle. Release therefore
        // ends in the Idle pose: hand at full size and upright, ring at zero.
        c.AddTriggerTransition(null, press, "Press");
        c.AddTriggerTransition(null, release, "Release");
        return c;
    }

    /// <summary>Go to the left, press, drag right and back left, lift, rest.</summary>
    public static List<TutorialHandAnimationInfo> PressAndDragSideways() => new()
    {
        new() { type = TutorialHandActionType.Move, duration = 0.35f, localPosition = new Vector2(-180f, 0f) },
        new() { type = TutorialHandActionType.Press },
        new() { type = TutorialHandActionType.Move, duration = 0.9f, localPosition = new Vector2(180f, 0f) },
        new() { type = TutorialHandActionType.Move, duration = 0.9f, localPosition = new Vector2(-180f, 0f) },
        new() { type = TutorialHandActionType.Release },
        new() { type = TutorialHandActionType.Wait, duration = 0.5f },
    };
}
