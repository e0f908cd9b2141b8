using System.Reflection;

namespace Buzzcut.Engine.Services;

/// <summary>One developer-console command: a marked static method and its parameters.</summary>
public sealed class ConsoleCommand
{
    internal ConsoleCommand(MethodInfo method)
    {
        Method = method;
        Parameters = method.GetParameters();
        Signature = Parameters.Count == 0
            ? method.Name
            : $"{method.Name} {string.Join(" ", Parameters.Select(Describe))}";
    }

    /// <summary>The command's name: its method's name.</summary>
    public string Name => Method.Name;
    /// <summary>The static method the command runs.</summary>
    public MethodInfo Method { get; }
    /// <summary>The method's parameters, parsed from the typed arguments in order.</summary>
    public IReadOnlyList<ParameterInfo> Parameters { get; }

    /// <summary>The name with its parameters, as the console shows it: <c>GotoLevel &lt;int levelHumanNumber&gt;</c>.</summary>
    public string Signature { get; }

    static string Describe(ParameterInfo p)
    {
        string type = p.ParameterType.IsEnum
            ? string.Join("|", Enum.GetNames(p.ParameterType))
            : CommandArguments.TypeName(p.ParameterType);
        return p.HasDefaultValue ? $"[{type} {p.Name}]" : $"<{type} {p.Name}>";
    }
}
