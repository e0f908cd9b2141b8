using Buzzcut.Engine;
using Buzzcut.Engine.Host;
using Buzzcut.Engine.UI;
using Buzzcut.Tests.Boot;

namespace Buzzcut.Tests.Screens;

/// <summary>The booted game with the real view templates, on an empty level, stepping in small frames.</summary>
public sealed class ScreensGame : IDisposable
{
    readonly string dataDir = Directory.CreateTempSubdirectory("buzzcut-screens-").FullName;

    /// <param name="beforeBoot">Runs in the boot scene's build, after the engine's reset (to set up services).</param>
    /// <param name="levels">The level list; ten empty levels when none is given.</param>
    /// <param name="firstLevel">Makes the first level's template in place of an empty one (after the engine's reset).</param>
    public ScreensGame(Action? beforeBoot = null, VorpaModules.Levels.LevelDatabase? levels = null, Func<LevelAsset>? firstLevel = null)
    {
        levels ??= BootedGame.TenLevelsRepeatingFromThree();
        Host = new TestHost(frameTime: 0.01f, dataDir: dataDir, buildScene: () =>
        {
            beforeBoot?.Invoke();
            BootContent.RegisterModuleTemplates();
            UiContent.Register();
            ViewTemplates.Register();
            GameSceneBuilder.Register();
            if (firstLevel != null)
            {
                // A level places templates by name: they must be known before it is read.
                GameSceneBuilder.RegisterTemplates();
                levels.levels[0].levelAsset = firstLevel();
            }
            foreach (var level in levels.levels)
            {
                level.levelAsset ??= BootedGame.EmptyLevel(level.levelFile);
            }
            new SceneObject("Boot").AddComponent<global::Boot>().levelDatabase = levels;
        });
        Host.Step(3);
    }

    public TestHost Host { get; }

    /// <summary>Steps until every prop of the level stands (those the opening picture did not show are built over the start screen's frames).</summary>
    public void StepUntilLevelWhole() => BootedGame.StepUntilLevelWhole(Host);

    public static T Find<T>() where T : class => SceneObject.FindObjectOfType<T>()
        ?? throw new InvalidOperationException($"no {typeof(T).Name} on screen");

    /// <summary>Steps frame by frame for a while, noting each new value the text shows, and acts once on cue.</summary>
    public List<string> WatchText(TextElement text, float seconds, (float at, Action act) cue)
    {
        var seen = new List<string> { text.Text };
        int frames = (int)MathF.Round(seconds / Host.FrameTime);
        int cueFrame = (int)MathF.Round(cue.at / Host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            if (i == cueFrame)
            {
                cue.act();
            }
            Host.Step();
            if (seen[^1] != text.Text)
            {
                seen.Add(text.Text);
            }
        }
        return seen;
    }

    public void Dispose()
    {
        RunScreens.Current = null;
        Host.Dispose();
        Directory.Delete(dataDir, recursive: true);
    }
}
