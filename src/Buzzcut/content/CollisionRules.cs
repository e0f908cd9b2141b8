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
    }
}
