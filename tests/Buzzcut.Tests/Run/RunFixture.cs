using System.Numerics;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using Buzzcut.Tests.Boot;

namespace Buzzcut.Tests.Run;

/// <summary>The real boot and game scene over levels of a chosen depth, with helpers to play the run.</summary>
public sealed class RunFixture : IDisposable
{
    public BootedGame Game { get; }

    public RunFixture(float depth = 30f, Action? seedPrefs = null, int levelIndex = 0)
    {
        var levels = BootedGame.TenLevelsRepeatingFromThree();
        Game = new BootedGame(seedPrefs, levels, depthOfLevels: depth, levelIndex: levelIndex);
        Game.Host.Step(2);
    }

    public GameManager Manager => GameManager.Instance;
    public PlayerController Player => PlayerController.Instance;
    public Transform Moving => Player.moveableObjectTransform;

    public Vector2 ScreenPoint(float viewportX) => new(viewportX * Camera.Main!.pixelRect.Width, Screen.Height * 0.4f);

    public void Dispose() => Game.Dispose();
}
