using Buzzcut.Engine;

/// <summary>The alternatives for one part of a person's dress, such as hair styles or shirts.</summary>
[Serializable]
public sealed class BodyPart
{
    public List<SceneObject> options = new();
}
