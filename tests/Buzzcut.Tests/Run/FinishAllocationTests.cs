using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Tests.Boot;
using VorpaModules.Levels;

namespace Buzzcut.Tests.Run;

public class FinishAllocationTests
{
    // The runners are made with the level and kept hidden; the finish sets them down and wakes them one after
    // another (each shows the meshes of its dress), they run onto their platforms and light them, and the win
    // screen, made hidden with the level too, sweeps its shine for the first time meanwhile.
    [Fact]
    public void The_runners_onto_their_platforms_allocate_nothing_until_the_win_screen()
    {
        Assert.Equal(0, SteadyAllocation.Fewest(() =>
        {
            using var game = new BootedGame(boot: false);
            var db = new LevelDatabase { repeatLevelIndex = 0 };
            var level = Template.Create("People").AddComponent<LevelAsset>();
            level.zDepth = 40f;
            level.placements.Add(new LevelPlacement { template = "Watermelon", position = new Vector3(0f, 0f, 6f) });
            foreach (var (template, at) in new[] { (CharacterContent.HangingSet, 10f), (CharacterContent.HangingSetLow, 20f), (CharacterContent.HangingSet, 30f) })
            {
                level.placements.Add(new LevelPlacement { template = template, position = new Vector3(0f, 0f, at) });
            }
            db.levels.Add(new LevelData { levelFile = "people.json", levelAsset = level });
            new SceneObject("Boot").AddComponent<global::Boot>().levelDatabase = db;
            game.Host.Step(4);
            game.StepUntilLevelWhole();
            var run = GameManager.Instance;
            run.StartLevel();
            foreach (var set in SceneObject.FindObjectsOfType<RopeMechanic>())
            {
                set.Release();
            }
            // The people freed long before the finish, as in play.
            game.Host.StepSeconds(3f);
            bool shown = false;
            GameManager.WinScreenShown.Add(_ => shown = true);
            run.WinLevel();
            game.Host.Step();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 600 && !shown; i++)
            {
                game.Host.Step();
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(shown, "the win screen comes after the finish");
            Assert.Equal(4, run.Multiplier);
            Assert.Equal(3, run.EndingArea.endingAreaPlatforms.Count(p => p.IsActivated));
            return bytes;
        }));
    }
}
