using System.Numerics;
using Buzzcut.Engine;
using VorpaModules.Levels;

/// <summary>
/// The character showcase (--sandbox people): the real game on a track with a row of dressed people at the start,
/// then the rope-held people to free, a rope-man and a person low enough for the blade to hit.
/// </summary>
public static class PeopleSandbox
{
    [Sandbox("people")]
    public static void Build()
    {
        var db = new LevelDatabase { repeatLevelIndex = 0 };
        var level = Template.Create("People Showcase").AddComponent<LevelAsset>();
        level.zDepth = 80f;
        for (int i = 0; i < 5; i++)
        {
            level.placements.Add(Place(CharacterContent.Spectator, new Vector3(-2f + i, 0f, 6f), new Vector3(0f, 180f, 0f)));
        }
        db.levels.Add(new LevelData { levelFile = "people-showcase.json", levelAsset = level });
        new SceneObject("Boot").AddComponent<Boot>().levelDatabase = db;
    }

    static LevelPlacement Place(string template, Vector3 at, Vector3 rotation)
        => new() { template = template, position = at, rotation = rotation };
}
