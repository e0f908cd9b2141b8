namespace Buzzcut.Engine.Tweening;

/// <summary>The tween library's entry points.</summary>
public static partial class Tween
{
    internal static void Update()
    {
    }

    internal static void KillBoundTo(object owner)
    {
    }

    internal static void OnSceneUnloaded(Scene scene)
    {
    }

    internal static void Reset()
    {
    }
}
