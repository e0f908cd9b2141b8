/*
 * Checks that filling the cut pools ahead leaves a collision hull ready for pieces of a cut. One
 * item is placed in a level and CutPools plans and fills for it; then copies of two sliced
 * templates are posed as in a real cut and their colliders looked up in MeshShapeCache. The
 * filling has to come first, since the test asks for hulls that are already there.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Physics;

namespace Buzzcut.Tests.Run;

public class PrecutWarmupTests
{
    [Theory]
    [InlineData("Watermelon", 1f)]
    [InlineData("Croissant", 1.3f)]
    public void EveryPieceACutCanSpawnHasItsHullReadyAtTheScaleItIsSpawnedAt(string prop, float placedScale)
    {
        using var host = new TestHost();
        ItemContent.Register();
        var level = new SceneObject("Level");
        var item = SceneObject.Instantiate(Resources.Load<SceneObject>(prop)!, level.Transform).GetComponent<Item>()!;
        item.Transform.LocalScale = new Vector3(placedScale);
        item.Transform.LocalPosition = new Vector3(0.4f, 0f, 5f);

        CutPools.Plan([item]);
        CutPools.FillAll();

        // Cut it as the blade would, centre and off centre, and look at what each spawned piece needs.
        foreach (var template in new[] { item.slicedItemTemplate_PERFECT!, item.slicedItemTemplate_OK_LEFT! })
        {
            var copy = SceneObject.Instantiate(template);
            copy.Transform.SetParent(item.Transform, true);
            copy.Transform.LocalPosition = Vector3.Zero;
            // Under the item this scale multiplies with placedScale, so the croissant's colliders
            // are looked up 1.3 times larger.
            copy.Transform.LocalScale = item.itemModel!.Transform.LocalScale;
            foreach (var collider in copy.Owner.GetComponentsInChildren<MeshCollider>())
            {
                var entry = MeshShapeCache.For(collider.mesh!, collider.Transform.LossyScale);
                Assert.True(entry.HullTried && entry.Hull != null, $"{collider.Name} of {template.Name} has no hull ready");
            }
        }
    }
}
