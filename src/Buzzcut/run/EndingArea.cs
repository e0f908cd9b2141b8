using System.Collections;
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Animation;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Routines;
using Buzzcut.Engine.Tweening;

/// <summary>
/// The multiplier platforms behind the finish: after a win one runner per freed character runs onto its own
/// platform and lights it, then the win screen is asked for.
/// </summary>
public sealed class EndingArea : Behaviour
{
    public EndingAreaPlatform[] endingAreaPlatforms = [];
    public Material inactiveMaterial = null!;
    public SceneObject[] characters = [];
    // The runners, made with the level (one per person it holds, at most one per platform) and kept out of sight:
    // the finish only places and wakes them.
    readonly List<SceneObject> runners = new();
    // What the finish hands its tweens, made with the runners: a runner going idle as it reaches its platform,
    // and the platform lighting as it steps on.
    readonly List<Action> goIdle = new();
    Action activatePlatform = null!;

    // The finish's pauses, the same every time.
    static readonly WaitSeconds BeforeFirst = new(0.5f);
    static readonly WaitSeconds BetweenRunners = new(0.75f);
    static readonly WaitSeconds AfterLast = new(1f);

    protected override void Start()
    {
        activatePlatform = ActivatePlatform;
        MakeRunners();
        for (int j = 0; j < endingAreaPlatforms.Length; j++)
        {
            var p = endingAreaPlatforms[j];
            p.SetMaterial(inactiveMaterial);
            p.SetText(j + 2);
            if (j == endingAreaPlatforms.Length - 1)
            {
                p.SetEndBorderActive();
            }
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Q))
        {
            ActivatePlatform();
        }
    }

    public void ActivatePlatform()
    {
        int m = GameManager.Instance.Multiplier;
        if (m < 1)
        {
            return;
        }
        for (int j = 0; j < m && j < endingAreaPlatforms.Length; j++)
        {
            if (!endingAreaPlatforms[j].IsActivated)
            {
                endingAreaPlatforms[j].Activate();
                GameSounds.Platform(j);
                return;
            }
        }
    }

    void MakeRunners()
    {
        var game = GameManager.Instance;
        int count = Math.Min(endingAreaPlatforms.Length, game.Exists() ? game.TotalMultiplier : 0);
        for (int i = 0; i < count && characters.Length > 0; i++)
        {
            var runner = SceneObject.Instantiate(characters[Rng.Range(0, characters.Length)]);
            runner.SetActive(false);
            runners.Add(runner);
            var animator = runner.GetComponentInChildren<Animator>(includeInactive: true);
            goIdle.Add(animator == null ? static () => { } : IdleWhenThere(animator));
        }
        // Hidden until the finish: the meshes of their dresses make room for them now.
        MeshRenderer.MakeRoomToShow(runners);
    }

    // A runner set down at its start, made now if the level made too few.
    SceneObject TakeRunner(int _index, Vector3 _start)
    {
        var runner = _index < runners.Count ? runners[_index] : null;
        if (runner.IsGone())
        {
            return SceneObject.Instantiate(characters[Rng.Range(0, characters.Length)], _start, Quaternion.Identity);
        }
        runner!.Transform.SetPositionAndRotation(_start, Quaternion.Identity);
        runner.SetActive(true);
        return runner;
    }

    public IEnumerator SpawnCharacters()
    {
        yield return BeforeFirst;
        // One runner a platform: more people than platforms fill every platform.
        int n = Math.Min(GameManager.Instance.Multiplier - 1, endingAreaPlatforms.Length);
        if (n <= 0 || characters.Length == 0)
        {
            yield return BeforeFirst;
            GameManager.Instance.ShowWinViewUI();
            yield break;
        }
        var first = endingAreaPlatforms[0].Transform;
        for (int i = 0; i < n; i++)
        {
            float targetZ = endingAreaPlatforms[i].Transform.Position.Z;
            var start = first.Position + new Vector3(0f, 0f, first.LocalScale.Z * i) + new Vector3(-1f, 0f, -10f);
            var runner = TakeRunner(i, start);
            runner.Transform.LocalScale = new Vector3(1.75f);
            var animator = runner.GetComponentInChildren<Animator>()!;
            animator.Enabled = true;
            animator.SetTrigger("Running");
            // The run-in ends on the platform, where the runner stands idle; a runner made late goes idle the same way.
            var idle = i < goIdle.Count && runners[i] == runner ? goIdle[i] : IdleWhenThere(animator);
            Tween.MoveZ(runner.Transform, targetZ, RunInTime).OnComplete(idle).BindTo(runner);
            Tween.MoveX(runner.Transform, 0f, 0.2f).SetEase(Ease.OutCubic).SetDelay(RunInTime).OnComplete(activatePlatform).BindTo(runner);
            yield return BetweenRunners;
            if (i == n - 1)
            {
                yield return AfterLast;
                GameManager.Instance.ShowWinViewUI();
                yield break;
            }
        }
    }

    const float RunInTime = 1.25f;

    // Made outside the finish's routine: a lambda in its loop would make a holder for the animator it captures at
    // every turn, used or not.
    static Action IdleWhenThere(Animator _animator) => () => GoIdle(_animator);

    static void GoIdle(Animator _animator)
    {
        _animator.SetTrigger("Idle");
        _animator.Speed = Rng.Range(0.75f, 1.25f);
    }
}
