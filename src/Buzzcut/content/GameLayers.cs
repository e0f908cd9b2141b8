using Buzzcut.Engine;
using Buzzcut.Engine.Physics;

/// <summary>The game's object layers and its collision matrix: the layer pairs that must not touch.</summary>
public static class GameLayers
{
    public const int Ground = 8;
    public const int Items = 9;
    public const int Player = 10;
    public const int Characters = 11;
    public const int Ropes = 12;
    public const int Pieces = 13;
    public const int Ending = 14;
    public const int RopeColliders = 15;

    /// <summary>Names the layers and sets the matrix; safe to call again (every game scene build does).</summary>
    public static void Apply()
    {
        Layers.SetName(Ground, "Ground");
        Layers.SetName(Items, "Items");
        Layers.SetName(Player, "Player");
        Layers.SetName(Characters, "Characters");
        Layers.SetName(Ropes, "Ropes");
        Layers.SetName(Pieces, "Pieces");
        Layers.SetName(Ending, "Ending");
        Layers.SetName(RopeColliders, "Rope Colliders");
        for (int layer = 0; layer < Layers.Count; layer++)
        {
            // The moving object slides only on the floor: props, arches and platforms must never stop it.
            PhysicsSystem.IgnoreLayerCollision(Player, layer, layer != Ground);
            // Cut pieces land on the floor and meet nothing else: not the blade that made them (it would bat them
            // down the track), not each other (the two halves start face to face and would blow apart), and no
            // trigger of the track, so a long level's resting pieces never search for one.
            if (layer != Ground)
            {
                PhysicsSystem.IgnoreLayerCollision(Pieces, layer, true);
            }
            // The ropes' colliders are there for the blade alone (it is on the default layer).
            PhysicsSystem.IgnoreLayerCollision(RopeColliders, layer, layer != Layers.Default);
        }
        // Rope particles drape over the floor and the props but pass through the blade and through each other.
        PhysicsSystem.IgnoreLayerCollision(Ropes, Layers.Default);
        PhysicsSystem.IgnoreLayerCollision(Ropes, Ropes);
        // A person's limbs are kept together by their joints, not by touching: held, they cost the solver nothing;
        // freed, they fall through their own ropes and through one another instead of knotting up.
        PhysicsSystem.IgnoreLayerCollision(Characters, Characters);
        PhysicsSystem.IgnoreLayerCollision(Characters, Ropes);
    }
}
