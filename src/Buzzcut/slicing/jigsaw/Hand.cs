using Buzzcut.Engine;
using Buzzcut.Engine.Rendering.Particles;
using Buzzcut.Engine.Services;
using Buzzcut.Engine.Tweening;
using VorpaModules.GameFeedback;

/// <summary>The hand that holds the slab down: while the saw touches a finger it yelps (its effect, a jolt, a flinch) and the sawdust stops.</summary>
public sealed class Hand : Behaviour
{
    public ParticleSystem ps = null!;
    public WoodSlab? woodSlab;
    public SceneObject? flinchModel;
    public float flinchHeight = 0.12f;
    float restHeight;
    TweenHandle flinchTween;

    protected override void Start()
    {
        if (flinchModel.Exists())
        {
            restHeight = flinchModel!.Transform.LocalPosition.Y;
        }
    }

    public void StartParticle()
    {
        ps.Play();
        VibrationController.Instance?.PlayVibration(HapticKind.Failure);
        Flinch();
        FindSlab()?.StopParticleSystems();
    }

    public void StopParticle()
    {
        ps.Stop();
        FindSlab()?.StartParticleSystems();
    }

    // The hand jerks up off the slab and settles back; a second touch restarts the jerk from rest.
    void Flinch()
    {
        if (flinchModel.IsGone())
        {
            return;
        }
        var t = flinchModel!.Transform;
        flinchTween.Cancel();
        var p = t.LocalPosition;
        t.LocalPosition = new System.Numerics.Vector3(p.X, restHeight, p.Z);
        flinchTween = Tween.MoveLocalY(t, restHeight + flinchHeight, 0.08f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo).BindTo(this);
    }

    WoodSlab? FindSlab()
    {
        if (woodSlab.IsGone())
        {
            woodSlab = SceneObject.FindObjectOfType<WoodSlab>();
        }
        return woodSlab;
    }
}
