using Buzzcut.Engine;
using Buzzcut.Engine.Physics;

/// <summary>The game's collision matrix: the layer pairs that must not touch.</summary>
public static class CollisionRules
{
    public static void Apply()
    {
        // The blade cuts through the pieces it has just made; touching them would bat them down the track.
        Physics.IgnoreLayerCollision(Layers.Player, Layers.Pieces);
        // The two halves of a cut start face to face; as solids they would blow each other apart.
        Physics.IgnoreLayerCollision(Layers.Pieces, Layers.Pieces);
        // Rope particles drape over the floor and the props but pass through the blade (on the default layer)
        // and through each other; the ropes' colliders are there for the blade alone.
        Physics.IgnoreLayerCollision(Layers.Ropes, Layers.Default);
        Physics.IgnoreLayerCollision(Layers.Ropes, Layers.Ropes);
        Physics.IgnoreLayerCollision(Layers.Ropes, Layers.Player);
        for (int layer = 0; layer < Layers.Count; layer++)
        {
            Physics.IgnoreLayerCollision(Layers.RopeColliders, layer, layer != Layers.Default);
        }
    }
}
