using System.Numerics;

/// <summary>One object of a level file: which template, where, turned and scaled how, and its own settings.</summary>
[Serializable]
public sealed class LevelPlacement
{
    public string template = "";
    public Vector3 position;
    public Vector3 rotation;
    public Vector3 scale = Vector3.One;
    public List<LevelSetting> settings = new();
}
