using Buzzcut.Engine.Rendering.Particles;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Tweening;

/// <summary>
/// The spinning blade at the front of the moving object: spins up and thrusts on a press, eases back on a
/// release, and turns its contacts into cuts, the win, slow-downs, rope cuts and knocked-down obstacles.
/// </summary>
public sealed class Sawblade : Behaviour
{
    TweenHandle speedTween;
    public float onRotateSpeed = 10f;
    public float offRotateSpeed = 10f;
    float rotateSpeed;
    bool isSpeeding;
    TweenHandle pushTween;
    public float pushZAmount = 0.25f;
    float initZPosition;
    float pushZTarget;
    bool isPushing;
    public float growAmount = 0.2f;
    public float growSpeed = 0.5f;
    public SceneObject cutParticleEffect = null!;
    public ParticleSystem diamondCutParticleSystem = null!;
    const float StutterTime = 0.18f;
    const float StutterJolt = 0.06f;
    float stutterLeft;
    float stutterBaseX;
    bool isPressed;
    // The ramps' setters and endings, made once: every press and release starts both ramps.
    Action<float> setRotateSpeed = null!;
    Action speedDone = null!;
    Action pushDone = null!;

    /// <summary>The current spin speed, degrees per second.</summary>
    public float RotateSpeed => rotateSpeed;

    protected override void Awake()
    {
        initZPosition = Transform.Position.Z;
        pushZTarget = initZPosition + pushZAmount;
        setRotateSpeed = v => rotateSpeed = v;
        speedDone = () => isSpeeding = false;
        pushDone = () => isPushing = false;
    }

    protected override void Update()
    {
        if (!GameManager.Instance.IsLevelEnded)
        {
            // Followed by state rather than by edges, so a press let go while the game was paused still counts.
            if (!PauseController.Paused && Input.PressHeld != isPressed)
            {
                isPressed = Input.PressHeld;
                if (isPressed)
                {
                    RampSpeed(onRotateSpeed, 0.1f);
                    RampPush(pushZTarget, 0.25f, Ease.OutBack);
                }
                else
                {
                    RampSpeed(offRotateSpeed, 0.1f);
                    RampPush(initZPosition, 1f, Ease.InOutSine);
                }
            }
        }
        else if (isPushing)
        {
            // The blade is left at the finish under a new parent: a push still running would drag it away.
            pushTween.Cancel();
            isPushing = false;
        }
        Transform.Rotate(new System.Numerics.Vector3(rotateSpeed * Time.DeltaTime, 0f, 0f));
    }

    void RampSpeed(float _speedTarget, float _time)
    {
        if (isSpeeding && speedTween.IsRunning)
        {
            speedTween.Cancel();
        }
        isSpeeding = true;
        speedTween = Tween.Value(rotateSpeed, _speedTarget, _time, setRotateSpeed)
            .SetEase(Ease.InOutSine)
            .OnComplete(speedDone)
            .BindTo(this);
    }

    void RampPush(float _positionTarget, float _time, Ease _easeType)
    {
        if (isPushing && pushTween.IsRunning)
        {
            pushTween.Cancel();
        }
        isPushing = true;
        pushTween = Tween.MoveLocalZ(Transform, _positionTarget, _time)
            .SetEase(_easeType)
            .OnComplete(pushDone)
            .BindTo(this);
    }

    protected override void OnTriggerEnter(Collider _trig)
    {
        var game = GameManager.Instance;
        if (_trig.CompareTag(ContentNames.ItemTag) && _trig.isTrigger)
        {
            // The item sits somewhere above its trigger: on the trigger's parent in the props, deeper in others.
            var item = _trig.GetComponentInParent<Item>();
            if (item != null && !item.IsContactPointSet)
            {
                item.SetContactPoint(_trig.ClosestPointOnBounds(Transform.Position));
            }
        }
        if (_trig.CompareTag(ContentNames.FinishLineTag) && !game.IsLevelEnded)
        {
            game.WinLevel();
        }
        if (_trig.CompareTag(ContentNames.DiamondParticleTriggerTag))
        {
            game.playerController.SetCollideWithItem();
        }
    }

    protected override void OnTriggerStay(Collider _trig)
    {
        var game = GameManager.Instance;
        if (!_trig.CompareTag(ContentNames.DiamondParticleTriggerTag) && !game.IsLevelEnded)
        {
            game.playerController.SetCollideNotWithItem();
        }
    }

    protected override void OnCollisionEnter(Collision _collision)
    {
        var hit = _collision.Owner;
        if (hit.Name.Contains(ContentNames.RopeSegmentName, StringComparison.Ordinal))
        {
            hit.GetComponentInParent<ObstacleRopeSpline>()?.CutRope();
        }
        if (hit.CompareTag(ContentNames.ObstacleManTag))
        {
            Destroy(hit);
        }
    }

    public void Grow(bool _isGrowing)
    {
        var step = new System.Numerics.Vector3(growAmount);
        var newScale = _isGrowing ? Transform.LocalScale + step : Transform.LocalScale - step;
        Tween.ScaleY(Transform, newScale.Y, growSpeed).SetEase(Ease.OutQuint).BindTo(this);
        Tween.ScaleZ(Transform, newScale.Z, growSpeed).SetEase(Ease.OutQuint).BindTo(this);
        var cam = Camera.Main!;
        Tween.Value(cam.fieldOfView, cam.fieldOfView + 1f, growSpeed, v => cam.fieldOfView = v).SetEase(Ease.OutQuint).BindTo(cam);
    }

    /// <summary>The knock of a hard prop: the spin catches and the disc judders sideways for a moment.</summary>
    public void Stutter()
    {
        if (stutterLeft <= 0f)
        {
            stutterBaseX = Transform.LocalPosition.X;
        }
        stutterLeft = StutterTime;
        rotateSpeed *= 0.2f;
        RampSpeed(Input.PressHeld ? onRotateSpeed : offRotateSpeed, StutterTime * 2f);
    }

    protected override void LateUpdate()
    {
        if (stutterLeft <= 0f)
        {
            return;
        }
        stutterLeft -= Time.DeltaTime;
        float side = stutterLeft > 0f ? StutterJolt * (stutterLeft / StutterTime) * MathF.Sin(stutterLeft * 120f) : 0f;
        var p = Transform.LocalPosition;
        Transform.LocalPosition = new System.Numerics.Vector3(stutterBaseX + side, p.Y, p.Z);
    }

    public void StartCut() => diamondCutParticleSystem.Play();

    public void StopCut() => diamondCutParticleSystem.Stop();
}
