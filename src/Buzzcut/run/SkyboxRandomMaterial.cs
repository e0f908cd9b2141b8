using VorpaModules.Levels;
using Buzzcut.Engine;
using Buzzcut.Engine.Rendering;
using VorpaModules.SaveData;

/// <summary>Picks the level's sky from the list by the stored level index, so consecutive levels cycle through the skies.</summary>
public sealed class SkyboxRandomMaterial : Behaviour
{
    public SkyMaterial[] skyboxMaterials = [];

    protected override void Start()
    {
        int levelIndex = LevelController.PlayingLevelIndex;
        RenderSettings.sky = skyboxMaterials[levelIndex % skyboxMaterials.Length];
    }
}
