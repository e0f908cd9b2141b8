/// <summary>Marks a static, argument-free method that builds a showcase scene for --sandbox NAME.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class SandboxAttribute : Attribute
{
    public SandboxAttribute(string name)
    {
        Name = name;
    }

    public string Name { get; }
}
