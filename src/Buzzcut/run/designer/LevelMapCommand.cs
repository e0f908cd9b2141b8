using Buzzcut.Engine;

/// <summary>--level-map: builds a level in a scene of its own, paints its map and saves it as a PNG.</summary>
public static class LevelMapCommand
{
    /// <summary>Saves the map of <paramref name="_level"/> to <paramref name="_picturePath"/>; the process's exit code (2 when it cannot be written).</summary>
    public static int Run(LevelData _level, string _picturePath)
    {
        LevelAsset? built = null;
        SceneManager.Register(ContentNames.BootScene, "Level Map", () =>
        {
            var root = new SceneObject("Level Root");
            built = SceneObject.Instantiate(_level.levelAsset, root.Transform);
        });
        FrameLoop.Boot(0);
        // Two frames: ropes build their chains and movers take their first places.
        FrameLoop.Frame(1f / 60f);
        FrameLoop.Frame(1f / 60f);
        var picture = LevelMap.Paint(built!, Path.GetFileNameWithoutExtension(_level.levelFile).ToUpperInvariant());
        FrameLoop.Shutdown();
        try
        {
            picture.SavePng(_picturePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Level map: cannot write {_picturePath} ({e.Message})");
            return 2;
        }
        Log.Write($"Level map of {_level.levelFile} saved to {_picturePath} ({picture.Width} x {picture.Height})");
        return 0;
    }
}
