using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.UI;
using VorpaModules.Levels;

/// <summary>
/// The fever showcase (--sandbox fever): the real game on a long track of props on the centre line, so four
/// straight cuts fill the meter, a long empty stretch shows the fever on the blade and its reset, and the props
/// after it show the drain. The 1 key charges the meter at any time; a panel reads out its state.
/// </summary>
public static class FeverSandbox
{
    [Sandbox("fever")]
    public static void Build()
    {
        var db = new LevelDatabase { repeatLevelIndex = 0 };
        var level = Template.Create("Fever Showcase").AddComponent<LevelAsset>();
        level.zDepth = 130f;
        // Each charge drains a little before the next, so it takes a fourth perfect cut to fill the meter.
        string[] props = ["Watermelon", "Pepper", "Jelly", "Crayon"];
        for (int i = 0; i < props.Length; i++)
        {
            level.placements.Add(Prop(props[i], 8f + 4f * i));
        }
        // Empty track: the fever's ten seconds at the blade's pace, then two charges that drain.
        level.placements.Add(Prop("Donut", 70f));
        level.placements.Add(Prop("TennisBall", 90f));
        level.placements.Add(Prop("Croissant", 110f));
        db.levels.Add(new LevelData { levelFile = "fever-showcase.json", levelAsset = level });
        new SceneObject("Boot").AddComponent<Boot>().levelDatabase = db;

        var panel = UiBuilder.Screen(new SceneObject("Fever Readout"), sortingOrder: 50);
        SceneObject.DontDestroyOnLoad(panel);
        var text = UiBuilder.Text(panel.GetComponent<RectTransform>()!, "Readout", "", 40f, Color.White, new Vector2(0.5f, 0f),
            new Vector2(0f, 60f), new Vector2(1000f, 140f));
        text.Bold = true;
        panel.AddComponent<FeverSandboxReadout>().text = text;
    }

    static LevelPlacement Prop(string template, float z) => new() { template = template, position = new Vector3(0f, 0f, z) };
}
