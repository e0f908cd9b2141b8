using Buzzcut.Engine;

/// <summary>Lets the built-in player's blade run into the showcase's bystander, so the puff of a limb hit is seen.</summary>
public sealed class PeopleSandboxDriver : Behaviour
{
    public float hitZ;

    protected override void Update()
    {
        if (SceneObject.FindObjectOfType<AutoPlayer>() is not { } player || PlayerController.Instance.IsGone())
        {
            return;
        }
        float z = PlayerController.Instance.sawbladeGO.Transform.Position.Z;
        player.spareHeldPeople = z < hitZ - 6f || z > hitZ + 1f;
    }
}
