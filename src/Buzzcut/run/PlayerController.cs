using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Physics;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Tweening;

/// <summary>
/// Turns the player's drag into the moving object's motion: forward while the pointer is held, sideways by the
/// drag since the press, a smoothed yaw towards the side it moves to, and the glide into the ending area after a win.
/// </summary>
public sealed class PlayerController : Behaviour
{
    public static PlayerController Instance { get; private set; } = null!;

    float moveZSpeed = 4f;
    float initZSpeed;
    readonly float moveXSpeed = 6f;
    readonly float maxX = 2.3f;
    /// <summary>Sideways speed of a held steering key or a full stick, scene units per second.</summary>
    public float keySteerSpeed = 5.5f;
    public Transform moveableObjectTransform = null!;
    public CharacterController moveableObjectCharCont = null!;
    public SceneObject sawbladeGO = null!;
    Vector3 startMousePos;
    float startPlayerPositionX;
    bool isMousePressedDown;
    bool objectInRoot;
    Vector3 previous;
    Vector3 velocity;
    float vel;
    float yRotation;

    /// <summary>The current forward speed, scene units per second.</summary>
    public float MoveZSpeed => moveZSpeed;

    /// <summary>The current yaw of the moving object, degrees.</summary>
    public float YRotation => yRotation;

    protected override void Awake() => Instance = this;

    protected override void Start() => initZSpeed = moveZSpeed;

    /// <summary>Sets the forward speed the moving object keeps while held, scene units per second.</summary>
    public void SetForwardSpeed(float speed) => moveZSpeed = initZSpeed = speed;

    protected override void Update()
    {
        var game = GameManager.Instance;
        if (!game.IsLevelStarted || PauseController.Paused)
        {
            return;
        }
        if (game.IsLevelEnded)
        {
            if (!objectInRoot)
            {
                StartGlide();
            }
            return;
        }
        Steer();
    }

    // The pointer's drag steers from where the press began; keys and the pad's stick push that anchor sideways,
    // so both can be used at once and a key held at the track's edge has nothing to undo.
    void Steer()
    {
        var pointer = Input.PointerPosition;
        var viewport = Camera.Main!.ScreenToViewportPoint(new Vector3(pointer.X, pointer.Y, -10f));
        float x = moveableObjectTransform.LocalPosition.X;
        if (Input.PointerHeld && !isMousePressedDown)
        {
            startMousePos = viewport;
            startPlayerPositionX = x;
            isMousePressedDown = true;
        }
        else if (!Input.PointerHeld)
        {
            isMousePressedDown = false;
        }
        if (Input.PressHeld)
        {
            if (!isMousePressedDown)
            {
                startPlayerPositionX = x;
            }
            startPlayerPositionX = Math.Clamp(startPlayerPositionX + Input.Steer * keySteerSpeed * Time.DeltaTime, -maxX, maxX);
            float drag = isMousePressedDown ? (viewport - startMousePos).X * moveXSpeed : 0f;
            float targetX = Math.Clamp(startPlayerPositionX + drag, -maxX, maxX);
            moveableObjectCharCont.Move(new Vector3(targetX - x, 0f, moveZSpeed * Time.DeltaTime));
        }
        var position = moveableObjectTransform.Position;
        velocity = (position - previous) * 75f;
        previous = position;
        yRotation = MathUtil.SmoothDamp(yRotation, velocity.X, ref vel, 0.1f, Time.DeltaTime);
        moveableObjectTransform.Rotation = Euler.ToQuaternion(new Vector3(0f, yRotation, 0f));
    }

    void StartGlide()
    {
        var blade = sawbladeGO.Transform;
        blade.SetParent(moveableObjectTransform.Root, worldPositionStays: true);
        var area = GameManager.Instance.EndingArea;
        if (area.IsGone())
        {
            area = SceneObject.FindObjectOfType<EndingArea>()!;
        }
        float endZ = area.Transform.LocalPosition.Z;
        Tween.MoveLocalZ(moveableObjectTransform, endZ, 2f).SetEase(Ease.OutSine).BindTo(this);
        objectInRoot = true;
    }

    public void SetCollideWithItem()
    {
        moveZSpeed = initZSpeed * 0.5f;
        sawbladeGO.GetComponent<Sawblade>()!.diamondCutParticleSystem.Play();
    }

    public void SetCollideNotWithItem()
    {
        moveZSpeed = initZSpeed;
        sawbladeGO.GetComponent<Sawblade>()!.diamondCutParticleSystem.Stop();
    }
}
