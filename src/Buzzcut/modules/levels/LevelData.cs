/// <summary>One entry of the level list: the level's file under content/levels.</summary>
[Serializable]
public sealed class LevelData
{
    public string levelFile = "";

    public override string ToString() => levelFile;
}
