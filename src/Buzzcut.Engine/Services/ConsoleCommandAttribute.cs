namespace Buzzcut.Engine.Services;

/// <summary>Marks a static method as a developer-console command named after the method.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class ConsoleCommandAttribute : Attribute
{
}
