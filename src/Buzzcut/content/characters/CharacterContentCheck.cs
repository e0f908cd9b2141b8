/*
 * Checks a character template's wiring by searching its object tree and describing each gap in
 * words. Problems makes four passes, over RopeMechanic, FixedRopeMechanic, LimbCollisionHelper and
 * HumanToon, and gathers the findings in one list, so a single call reports them together and an
 * empty list means nothing was found. Freeable counts the two rope components over the same tree.
 * Neither method changes the template.
 */
using Buzzcut.Engine;

/// <summary>
/// Finds what a template's people lack before anyone plays it: each problem names the object and the missing
/// reference. A level placing such a template is refused like a faulty level file.
/// </summary>
public static class CharacterContentCheck
{
    public static List<string> Problems(SceneObject template)
    {
        var problems = new List<string>();
        // Inactive objects are searched too, so people and models that start switched off are
        // checked as well.
        foreach (var set in template.GetComponentsInChildren<RopeMechanic>(includeInactive: true))
        {
            string name = $"RopeMechanic on '{set.Owner.Name}'";
            // An empty list would pass the loop below without a word, so it gets its own report.
            if (set.characters.Count == 0)
            {
                problems.Add($"{name}: its characters list is empty");
            }
            foreach (var c in set.characters)
            {
                // The IsGone test must come first: it keeps GetComponent from being called on a
                // missing character. The message uses c?.Name for the same reason and prints ''
                // for a null entry.
                if (c.IsGone() || c.GetComponent<CharacterRagdoll>() == null)
                {
                    problems.Add($"{name}: character '{c?.Name}' has no CharacterRagdoll");
                }
            }
            if (set.beginGO.IsGone())
            {
                problems.Add($"{name}: beginGO (the rope's anchor) is not set");
            }
            if (set.endGO_RB.IsGone())
            {
                problems.Add($"{name}: endGO_RB (the rope's end body) is not set");
            }
        }
        foreach (var tied in template.GetComponentsInChildren<FixedRopeMechanic>(includeInactive: true))
        {
            string name = $"FixedRopeMechanic on '{tied.Owner.Name}'";
            if (tied.character.IsGone())
            {
                problems.Add($"{name}: character (its CharacterRagdoll) is not set");
            }
            if (tied.fixedRopeGroup.IsGone())
            {
                problems.Add($"{name}: fixedRopeGroup (the ropes that bind it) is not set");
            }
        }
        foreach (var limb in template.GetComponentsInChildren<LimbCollisionHelper>(includeInactive: true))
        {
            // The search goes up the hierarchy, because Limbs puts the helper on single bones.
            if (limb.Owner.GetComponentInParent<CharacterRagdoll>() == null)
            {
                problems.Add($"limb '{limb.Owner.Name}': no CharacterRagdoll above it");
            }
        }
        foreach (var toon in template.GetComponentsInChildren<HumanToon>(includeInactive: true))
        {
            if (toon.models.Count == 0)
            {
                problems.Add($"HumanToon on '{toon.Owner.Name}': its models list is empty");
            }
        }
        return problems;
    }

    /// <summary>How many people a copy of the template can free: one per rope-held person.</summary>
    public static int Freeable(SceneObject template)
        => template.GetComponentsInChildren<RopeMechanic>(includeInactive: true).Count
            + template.GetComponentsInChildren<FixedRopeMechanic>(includeInactive: true).Count;
}
