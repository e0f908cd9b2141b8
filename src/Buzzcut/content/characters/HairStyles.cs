/*
 * Builds the hair options for one person as children of the head bone. AddTo sizes the shapes from
 * the head's radius and passes each to Add, which creates the child, gives it a mesh and a first
 * material, and records its renderer in rig.Hair. Nothing here picks a style or hides the others.
 */
using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Engine.Rendering.Geometry;

/// <summary>The hair styles a person's head can wear: each its own mesh on the head, one shown at a time.</summary>
public static class HairStyles
{
    /// <summary>
    /// These strings repeat the child names given in AddTo, so a style has to be added or renamed
    /// in both places.
    /// </summary>
    public static readonly string[] Names = ["Hair Short", "Hair Bob", "Hair Spiky", "Hair Bun", "Cap", "Bald"];

    public static void AddTo(PersonRig rig, BodyShape s)
    {
        // The head's radius: 0.13 for Guy, 0.1326 for Gal with a HeadSize of 1.02. The centre c
        // lies one radius above the bone's origin, and the offsets below are multiples of r so the
        // hair scales with the head.
        float r = 0.13f * s.HeadSize;
        var c = new Vector3(0f, r, 0f);
        Add(rig, s, "Hair Short", b => b.AddEllipsoid(c + new Vector3(0f, r * 0.32f, -r * 0.1f), new Vector3(r * 1.08f, r * 0.8f, r * 1.05f), 4, 8, Color.White));
        Add(rig, s, "Hair Bob", b =>
        {
            b.AddEllipsoid(c + new Vector3(0f, r * 0.25f, -r * 0.15f), new Vector3(r * 1.15f, r * 0.95f, r * 1.05f), 5, 8, Color.White);
            b.AddBox(c + new Vector3(0f, -r * 0.35f, -r * 0.55f), new Vector3(r * 2.1f, r * 0.9f, r * 0.9f), Color.White);
        });
        Add(rig, s, "Hair Spiky", b =>
        {
            b.AddEllipsoid(c + new Vector3(0f, r * 0.35f, -r * 0.1f), new Vector3(r * 1.05f, r * 0.72f, r * 1.02f), 4, 8, Color.White);
            for (int i = 0; i < 5; i++)
            {
                // Five spikes at -44, -22, 0, 22 and 44 degrees, set from -0.6r to 0.6r across the
                // head. The angle is negated below so each spike leans towards its own side.
                float a = (i - 2) * 22f;
                b.Place(c + new Vector3(r * 0.3f * (i - 2), r * 0.95f, -r * 0.1f), new Vector3(0f, 0f, -a), null);
                b.AddBox(new Vector3(0f, r * 0.2f, 0f), new Vector3(r * 0.28f, r * 0.55f, r * 0.5f), Color.White);
            }
            // Clears the last spike's offset and tilt, which would otherwise apply to later shapes
            // in this builder.
            b.ResetPlacement();
        });
        Add(rig, s, "Hair Bun", b =>
        {
            b.AddEllipsoid(c + new Vector3(0f, r * 0.3f, -r * 0.1f), new Vector3(r * 1.08f, r * 0.82f, r * 1.05f), 4, 8, Color.White);
            b.AddEllipsoid(c + new Vector3(0f, r * 0.95f, -r * 0.55f), new Vector3(r * 0.45f), 4, 6, Color.White);
        });
        Add(rig, s, "Cap", b =>
        {
            b.AddEllipsoid(c + new Vector3(0f, r * 0.4f, -r * 0.05f), new Vector3(r * 1.1f, r * 0.75f, r * 1.1f), 4, 8, Color.White);
            b.AddBox(c + new Vector3(0f, r * 0.5f, r * 1.1f), new Vector3(r * 1.5f, r * 0.12f, r * 0.8f), Color.White);
        });
        // An empty child with no renderer: it has a name like the others but no entry in rig.Hair,
        // which therefore holds five renderers against six Names.
        rig.Head.Owner.CreateChild("Bald");
    }

    static void Add(PersonRig rig, BodyShape s, string name, Action<ModelBuilder> shape)
    {
        var hair = rig.Head.Owner.CreateChild(name);
        hair.Layer = GameLayers.Characters;
        var r = hair.AddComponent<MeshRenderer>();
        r.mesh = PersonBuilder.Cached(s, name, shape);
        r.sharedMaterial = PersonMaterials.Get(PersonDress.HairColours[0]);
        rig.Hair.Add(r);
    }
}
