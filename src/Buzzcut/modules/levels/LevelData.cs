/// <summary>One entry of the level list: the level's file under content/levels and the template read from it.</summary>
[Serializable]
public sealed class LevelData
{
    public string levelFile = "";

    LevelAsset? asset;
    Func<LevelAsset>? reader;

    /// <summary>The level's template; one left to be read when first played is read from its file here (a faulty file throws).</summary>
    public LevelAsset levelAsset
    {
        get
        {
            if (asset == null && reader != null)
            {
                asset = reader();
                reader = null;
            }
            return asset!;
        }
        set
        {
            asset = value;
            reader = null;
        }
    }

    /// <summary>Leaves the template to be made by <paramref name="_read"/> the first time it is asked for.</summary>
    public void ReadWhenPlayed(Func<LevelAsset> _read)
    {
        asset = null;
        reader = _read;
    }

    public override string ToString() => levelFile;
}
