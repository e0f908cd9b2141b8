using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Tests.Boot;
using VorpaModules.Levels;

namespace Buzzcut.Tests.Screens;

public class FeverHudTests
{
    [Fact]
    public void PerfectCutsChargeTheHudMeterAndTheFeverDressesTheBladeWithoutChangingTheScore()
    {
        var levels = BootedGame.TenLevelsRepeatingFromThree();
        // Four melons on the centre line: a blade held straight cuts each dead centre.
        using var game = new ScreensGame(() =>
        {
            var level = BootedGame.EmptyLevel("fever", 40f);
            foreach (float z in new[] { 5f, 8f, 11f, 14f, 18f })
            {
                level.placements.Add(new LevelPlacement { template = "Watermelon", position = new Vector3(0f, 0f, z) });
            }
            levels.levels[0].levelAsset = level;
        }, levels);
        GameManager.Instance.StartLevel();
        game.Host.Step();
        var hud = ScreensGame.Find<LevelView>();
        var bar = hud.feverBar!;
        var blade = ScreensGame.Find<FeverBlade>();
        Assert.False(blade.glow.ActiveSelf);

        game.Host.Press(new Vector2(0.5f * Camera.Main!.pixelRect.Width, Screen.Height * 0.4f));
        StepUntilPerfectCuts(game, 3);
        game.Host.StepSeconds(0.3f);
        // Three perfect cuts a second or so apart: the drain between them keeps the meter just short of full.
        Assert.InRange(bar.Fill, 0.9f, 0.999f);
        Assert.False(bar.IsFever);

        StepUntilPerfectCuts(game, 4);
        game.Host.StepSeconds(0.3f);
        Assert.True(bar.IsFever);
        Assert.True(blade.IsShowingFever);
        Assert.True(blade.glow.ActiveSelf);
        Assert.True(blade.trail.isPlaying);
        Assert.Equal(20, GameManager.Instance.Points);
        Assert.Null(SceneObject.Find("FeverBurst"));

        // A cut in the fever flares up over the item; it scores as any other.
        StepUntilPerfectCuts(game, 5);
        Assert.NotNull(SceneObject.Find("FeverBurst"));
        Assert.Equal(25, GameManager.Instance.Points);

        GameManager.Instance.WinLevel();
        Assert.False(blade.IsShowingFever);
        Assert.False(blade.glow.ActiveSelf);
    }

    static void StepUntilPerfectCuts(ScreensGame game, int count)
    {
        for (int i = 0; i < 600 && GameManager.Instance.Items.Count(item => item.LastBand == SliceBand.Perfect) < count; i++)
        {
            game.Host.Step();
        }
        Assert.Equal(count, GameManager.Instance.Items.Count(item => item.LastBand == SliceBand.Perfect));
    }
}
