/// <summary>A template-specific value of a placement: a field of one of the placed object's components, as JSON text.</summary>
[Serializable]
public sealed class LevelSetting
{
    public string name = "";
    public string json = "";
}
