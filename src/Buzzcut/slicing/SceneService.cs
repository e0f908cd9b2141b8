using Buzzcut.Engine;

/// <summary>
/// A service of the game scene that others reach through its static <c>Instance</c>: the first one to wake takes
/// it, a second copy removes itself, and the instance goes with its object.
/// </summary>
public abstract class SceneService<T> : Behaviour where T : SceneService<T>
{
    static Scene? missingReportedIn;

    public static T? Instance { get; private set; }

    protected override void Awake()
    {
        if (Instance.Exists() && Instance != this)
        {
            Destroy(Owner);
            return;
        }
        Instance = (T)this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>
    /// The instance for a caller that can go on without it; when there is none, says so once per scene, naming
    /// the service and what goes without it.
    /// </summary>
    public static T? InstanceOrReport(string withoutIt)
    {
        if (Instance.Exists())
        {
            return Instance;
        }
        var scene = SceneManager.ActiveScene;
        if (!ReferenceEquals(missingReportedIn, scene))
        {
            missingReportedIn = scene;
            Log.Write($"{typeof(T).Name}: none in scene '{scene.Name}'; {withoutIt}");
        }
        return null;
    }
}
