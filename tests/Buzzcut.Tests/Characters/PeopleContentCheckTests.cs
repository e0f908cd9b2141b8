/*
 * Checks that reading a level refuses people who could not work in play, before the level is ever
 * built. Faulty makes a template, CharacterContent.Add registers it under a name, and
 * LevelFileReader.Read must then throw an InvalidDataException that gives the file, the place in
 * the JSON and the missing reference. The fault text selects the branch in Faulty and also forms
 * the template name, so the case data and the strings compared there must match exactly. The last
 * test compares the number of people to free with the platforms in the ending area.
 */
using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.Physics;

public class PeopleContentCheckTests
{
    /// <summary>A hanging set whose one fault the case makes.</summary>
    static SceneObject Faulty(string fault)
    {
        // A fault text that matches no branch ends as a hanging set with all its references, so a
        // misspelt case fails because nothing is thrown.
        var root = Template.Create("Faulty " + fault);
        if (fault is "no ragdoll limb")
        {
            root.CreateChild("Arm").AddComponent<LimbCollisionHelper>();
            return root;
        }
        if (fault is "no models")
        {
            root.AddComponent<HumanToon>();
            return root;
        }
        if (fault is "no rope group" or "no tied character")
        {
            var tied = root.AddComponent<FixedRopeMechanic>();
            tied.character = fault == "no tied character" ? null : PersonTemplates.HeldPerson(root, "Person", BodyShape.Guy, PersonPose.Bound);
            tied.fixedRopeGroup = fault == "no rope group" ? null : root.CreateChild("Rope Group");
            return root;
        }
        var set = root.AddComponent<RopeMechanic>();
        set.beginGO = fault == "no anchor" ? null : root.CreateChild("Pulley");
        set.endGO_RB = fault == "no end body" ? null : root.CreateChild("Handle").AddComponent<Rigidbody>();
        if (fault == "bare character")
        {
            // A plain child object stands in the list, so the list is not empty and only the
            // missing ragdoll can be reported.
            set.characters.Add(root.CreateChild("Mannequin"));
        }
        else if (fault != "no characters")
        {
            set.characters.Add(PersonTemplates.HeldPerson(root, "Person", BodyShape.Guy, PersonPose.Hanging).Owner);
        }
        return root;
    }

    [Theory]
    [InlineData("no characters", "RopeMechanic on 'Faulty no characters': its characters list is empty")]
    [InlineData("bare character", "character 'Mannequin' has no CharacterRagdoll")]
    [InlineData("no anchor", "beginGO (the rope's anchor) is not set")]
    [InlineData("no end body", "endGO_RB (the rope's end body) is not set")]
    [InlineData("no rope group", "fixedRopeGroup (the ropes that bind it) is not set")]
    [InlineData("no tied character", "character (its CharacterRagdoll) is not set")]
    [InlineData("no ragdoll limb", "limb 'Arm': no CharacterRagdoll above it")]
    [InlineData("no models", "HumanToon on 'Faulty no models': its models list is empty")]
    public void A_level_placing_people_that_lack_a_reference_is_refused_naming_it(string fault, string message)
    {
        using var host = new TestHost();
        string name = "Faulty " + fault;
        CharacterContent.Add(name, () => Faulty(fault));
        // In this raw string only doubled braces insert a value; single ones are JSON. The sound
        // Watermelon comes first so that the faulty object has index 1, which shows that the
        // reported path counts objects.
        var json = $$"""{ "depth": 40, "objects": [ { "template": "Watermelon", "position": [0, 0, 5] }, { "template": "{{name}}", "position": [0, 0, 10] } ] }""";
        // The predicate accepts both names, so the refusal cannot come from an unknown template.
        var e = Assert.Throws<InvalidDataException>(() => LevelFileReader.Read(json, "levels/level05.json", n => n == name || n == "Watermelon"));
        Assert.StartsWith("levels/level05.json: $.objects[1].template: ", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_level_with_more_people_to_free_than_platforms_is_refused()
    {
        using var host = new TestHost();
        GameSceneBuilder.RegisterTemplates();
        // People stand 3 apart from z 4, so even the thirteenth, at 4 + 3 * 12 = 40, is within the
        // depth of 60.
        string Tied(int i) => $$"""{ "template": "TiedPerson", "position": [1.9, 0, {{4 + 3 * i}}] }""";
        string Level(int people) => $$"""{ "depth": 60, "objects": [ {{string.Join(", ", Enumerable.Range(0, people).Select(Tied))}} ] }""";
        // Has no assertion: returning without an exception proves that exactly as many people as
        // platforms are allowed.
        LevelFileReader.Read(Level(EndingAreaContent.PlatformCount), "levels/full.json", Resources.Contains);
        var e = Assert.Throws<InvalidDataException>(() => LevelFileReader.Read(Level(EndingAreaContent.PlatformCount + 1), "levels/over.json", Resources.Contains));
        // The counts are written out, so a change to PlatformCount means changing this text as
        // well.
        Assert.Equal($"levels/over.json: $.objects: the level lets the player free 13 people, but its ending area has only 12 platforms", e.Message);
    }
}
