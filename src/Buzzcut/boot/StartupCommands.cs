using Buzzcut.Engine;
using Buzzcut.Engine.Services;

/// <summary>Runs the --command lines once the boot sequence has handed over to the game scene.</summary>
public static class StartupCommands
{
    static readonly List<string> pending = new();

    public static void Queue(IEnumerable<string> commands)
    {
        pending.AddRange(commands);
        if (pending.Count > 0)
        {
            SceneManager.SceneLoaded.Add(OnSceneLoaded);
        }
    }

    static void OnSceneLoaded(Scene scene)
    {
        if (scene.BuildIndex == 0 || pending.Count == 0)
        {
            return;
        }
        SceneManager.SceneLoaded.Remove(OnSceneLoaded);
        var lines = pending.ToArray();
        pending.Clear();
        foreach (var line in lines)
        {
            DevConsole.Execute(line);
        }
    }
}
