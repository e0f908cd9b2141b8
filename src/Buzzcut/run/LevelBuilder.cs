using System.Numerics;
using Buzzcut.Engine;
using VorpaModules.Levels;

/// <summary>Lays out the current level under the level root and fits the floor, the goal line and the ending area to its depth.</summary>
public sealed partial class LevelBuilder : Behaviour
{
    public SceneObject levelRoot = null!;
    public SceneObject platform = null!;
    public SceneObject goalLine = null!;
    public SceneObject endingArea = null!;
    readonly float startMargin = 10f;

    public static LevelBuilder Instance { get; private set; } = null!;

    /// <summary>The level built for this scene, null until <see cref="BuildLevel"/>.</summary>
    public LevelAsset? BuiltLevel { get; private set; }

    /// <summary>What of the built level still waits behind the start screen; null when nothing does.</summary>
    public LevelStream? Stream => BuiltLevel?.Stream is { IsDone: false } stream ? stream : null;

    protected override void Awake() => Instance = this;

    /// <summary>Builds whatever of the level still waits: the run is starting.</summary>
    public void FinishBuilding() => Stream?.Finish();

    public void BuildLevel()
    {
        var levelTemplate = LevelController.Instance.GetCurrentLevel().levelAsset;
        var level = LevelStream.Open(levelTemplate, levelRoot.Transform);
        BuiltLevel = level;
        float depth = level.zDepth;
        if (level.kind == LevelKind.JigSaw)
        {
            BuildJigSawBench(level, depth);
        }
        var area = SceneObject.Instantiate(endingArea, levelRoot.Transform);
        GameManager.Instance.EndingArea = area.GetComponent<EndingArea>()!;
        var floor = platform.Transform;
        floor.LocalScale = new Vector3(floor.LocalScale.X, Transform.LocalScale.Y, depth + startMargin);
        floor.LocalPosition = new Vector3(0f, 0f, -startMargin);
        goalLine.Transform.LocalPosition = new Vector3(0f, 0f, depth - 5f);
        area.Transform.LocalPosition = new Vector3(0f, 0.125f, depth + 0.5f);
    }
}
