using System.Collections;
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Tweening;

namespace Buzzcut.Bench;

/// <summary>A behaviour whose per-frame hook does nothing: measures the dispatch alone.</summary>
public sealed class EmptyBehaviour : Behaviour
{
    protected internal override void Update()
    {
    }
}

/// <summary>A behaviour that keeps one routine stepping for ever.</summary>
public sealed class Looper : Behaviour
{
    public int steps;

    public IEnumerator Loop()
    {
        while (true)
        {
            steps++;
            yield return null;
        }
    }
}

/// <summary>The steady-state scene of the foundation's targets, built on a fresh engine.</summary>
public static class BenchScene
{
    public static TestHost Build(int behaviours, int tweens, int routines)
    {
        var host = new TestHost(1f / 60f);
        var root = new SceneObject("Bench");
        for (int i = 0; i < behaviours; i++)
        {
            root.CreateChild("b").AddComponent<EmptyBehaviour>();
        }
        for (int i = 0; i < tweens; i++)
        {
            var t = root.CreateChild("t").Transform;
            Tween.MoveLocal(t, new Vector3(0, 0, 10), 1.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        }
        var looper = root.AddComponent<Looper>();
        for (int i = 0; i < routines; i++)
        {
            looper.StartRoutine(looper.Loop());
        }
        return host;
    }

    /// <summary>A 50-object template: a root with 7 branches of 7 children, a behaviour on each.</summary>
    public static SceneObject Template50()
    {
        var root = Template.Create("Prop");
        root.AddComponent<EmptyBehaviour>();
        for (int b = 0; b < 7; b++)
        {
            var branch = root.CreateChild("Branch");
            branch.AddComponent<EmptyBehaviour>();
            for (int c = 0; c < 6; c++)
            {
                branch.CreateChild("Leaf").AddComponent<EmptyBehaviour>();
            }
        }
        root.CreateChild("Extra");
        return root;
    }
}
