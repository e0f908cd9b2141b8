/// <summary>One entry of the level list: the level's file under content/levels and the template read from it.</summary>
[Serializable]
public sealed class LevelData
{
    public string levelFile = "";
    public LevelAsset levelAsset = null!;

    public override string ToString() => levelFile;
}
