using Buzzcut.Engine;

/// <summary>The game scene (index 1). Until the level run lands it is an empty scene that boot can hand over to.</summary>
public static class GameSceneBuilder
{
    public const string SceneName = "Game";

    public static void Register() => SceneManager.Register(1, SceneName, Build);

    public static void Build()
    {
        _ = new SceneObject("Game");
        EffectsContent.AddSceneServices();
    }
}
