using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Tests.Screens;
using VorpaModules.Levels;

namespace Buzzcut.Tests.Run;

public class PressAndWinAllocationTests
{
    // A short level with a prop and a hanging person on the real screens, its start screen up until everything
    // is made ahead.
    static ScreensGame ReadyLevel()
    {
        var db = new LevelDatabase { repeatLevelIndex = 0 };
        db.levels.Add(new LevelData { levelFile = "ready.json" });
        var game = new ScreensGame(levels: db, firstLevel: () =>
        {
            var level = Template.Create("Ready").AddComponent<LevelAsset>();
            level.zDepth = 30f;
            level.placements.Add(new LevelPlacement { template = "Watermelon", position = new Vector3(0f, 0f, 6f) });
            level.placements.Add(new LevelPlacement { template = CharacterContent.HangingSet, position = new Vector3(0f, 0f, 15f) });
            return level;
        });
        for (int i = 0; i < 2_000 && !GameManager.Instance.IsMadeAhead; i++)
        {
            game.Host.Step();
        }
        Assert.True(GameManager.Instance.IsMadeAhead, "the start screen makes everything within twenty seconds");
        // A moment more, as a player looks at it.
        game.Host.Step(2);
        return game;
    }

    // The press shows the HUD made behind the start screen and closes the start screen; a player who looked at the
    // start screen for a moment gets a press that makes nothing.
    [Fact]
    public void A_press_once_the_start_screen_has_made_everything_allocates_nothing()
    {
        Assert.Equal(0, SteadyAllocation.Fewest(() =>
        {
            using var game = ReadyLevel();
            // The test host keeps the log's lines: room for them, which the game has no part in.
            game.Host.LogLines.EnsureCapacity(game.Host.LogLines.Count + 64);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Assert.True(RunScreens.Current!.Press(RunButton.Start));
            game.Host.Step(2);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(GameManager.Instance.IsLevelStarted);
            Assert.NotNull(SceneObject.FindObjectOfType<LevelView>());
            return bytes;
        }));
    }

    // The win screen's reveal, its counts of the result and the purse, the stars it lights and the HUD's fade
    // all run on callbacks and texts made with the level.
    [Fact]
    public void The_win_screen_reveals_and_counts_without_allocating()
    {
        Assert.Equal(0, SteadyAllocation.Fewest(() =>
        {
            using var game = ReadyLevel();
            var run = GameManager.Instance;
            run.StartLevel();
            run.IncrementPoints(Vector3.Zero);
            game.Host.Step();
            bool shown = false;
            GameManager.WinScreenShown.Add(_ => shown = true);
            run.WinLevel();
            for (int i = 0; i < 600 && !shown; i++)
            {
                game.Host.Step();
            }
            Assert.True(shown, "the win screen comes after the finish");
            var win = SceneObject.FindObjectOfType<WinView>()!;
            // The first level's tutorial hand goes on with its own loop; it is not the win screen's.
            foreach (var hand in SceneObject.FindObjectsOfType<TutorialHand>())
            {
                hand.Owner.SetActive(false);
            }
            game.Host.LogLines.EnsureCapacity(game.Host.LogLines.Count + 64);
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 600 && !win.IsCountDone; i++)
            {
                game.Host.Step();
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(win.IsCountDone);
            Assert.Equal(run.Score.ToString(System.Globalization.CultureInfo.InvariantCulture), win.totalDiamondsText!.Text);
            Assert.Equal(run.PurseBefore + run.Points, int.Parse(win.purseText!.Text, System.Globalization.CultureInfo.InvariantCulture));
            Assert.Null(SceneObject.FindObjectOfType<LevelView>());
            return bytes;
        }));
    }
}
