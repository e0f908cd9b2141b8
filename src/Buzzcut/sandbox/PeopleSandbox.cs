using System.Numerics;
using Buzzcut.Engine;
using VorpaModules.Levels;

/// <summary>
/// The character showcase (--sandbox people): the real game on a track lined with dressed onlookers, then the
/// rope-held people to free (hanging sets, tied people, one hanging low enough for the blade to hit), a rope-man, a
/// bystander the blade runs into (the puff of a limb hit), and at the finish the runners lighting their platforms.
/// </summary>
public static class PeopleSandbox
{
    [Sandbox("people")]
    public static void Build()
    {
        var db = new LevelDatabase { repeatLevelIndex = 0 };
        var level = Template.Create("People Showcase").AddComponent<LevelAsset>();
        level.zDepth = 96f;
        // Onlookers along both edges, turned to the track.
        for (int i = 0; i < 3; i++)
        {
            level.placements.Add(Place(CharacterContent.Spectator, new Vector3(-2.15f, 0f, 6f + 1.3f * i), new Vector3(0f, 110f, 0f)));
            level.placements.Add(Place(CharacterContent.Spectator, new Vector3(2.15f, 0f, 6.6f + 1.3f * i), new Vector3(0f, 250f, 0f)));
        }
        level.placements.Add(Place(CharacterContent.HangingSet, new Vector3(0f, 0f, 18f), Vector3.Zero));
        level.placements.Add(Place(CharacterContent.TiedPerson, new Vector3(1.9f, 0f, 28f), Vector3.Zero));
        level.placements.Add(Place(CharacterContent.RopeMan, new Vector3(0f, 0f, 37f), Vector3.Zero));
        level.placements.Add(Place(CharacterContent.HangingSetLow, new Vector3(0f, 0f, 48f), new Vector3(0f, 180f, 0f)));
        level.placements.Add(Place(CharacterContent.TiedPersonLeft, new Vector3(-1.9f, 0f, 58f), Vector3.Zero));
        level.placements.Add(Place("Watermelon", new Vector3(0f, 0f, 64f), Vector3.Zero));
        level.placements.Add(Place(CharacterContent.HangingSet, new Vector3(0f, 0f, 72f), Vector3.Zero));
        // A bystander held on the centre line behind a melon: the blade goes for the melon and meets the person.
        const float hitZ = 85f;
        Resources.Register(Bystander, BuildBystander());
        level.placements.Add(Place("Watermelon", new Vector3(0f, 0f, hitZ - 2.5f), Vector3.Zero));
        level.placements.Add(Place(Bystander, new Vector3(0f, 0f, hitZ), Vector3.Zero));
        var driver = new SceneObject("People Showcase Driver");
        SceneObject.DontDestroyOnLoad(driver);
        driver.AddComponent<PeopleSandboxDriver>().hitZ = hitZ;
        db.levels.Add(new LevelData { levelFile = "people-showcase.json", levelAsset = level });
        new SceneObject("Boot").AddComponent<Boot>().levelDatabase = db;
    }

    const string Bystander = "Showcase Bystander";

    /// <summary>A held person with no rope: one the blade should spare, here to be hit.</summary>
    static SceneObject BuildBystander()
    {
        var root = Template.Create(Bystander);
        var person = PersonTemplates.HeldToon(root, "Person", PersonPose.Standing);
        person.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        return root;
    }

    static LevelPlacement Place(string template, Vector3 at, Vector3 rotation)
        => new() { template = template, position = at, rotation = rotation };
}
