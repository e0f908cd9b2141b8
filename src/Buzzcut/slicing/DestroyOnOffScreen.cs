using Buzzcut.Engine;

/// <summary>Removes the whole hierarchy this object belongs to a second after no camera sees it any more.</summary>
public class DestroyOnOffScreen : Behaviour
{
    protected override void OnBecameInvisible() => Destroy(Transform.Root.Owner, 1f);
}
