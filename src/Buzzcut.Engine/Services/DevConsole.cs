using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Buzzcut.Engine.Services;

/// <summary>
/// The developer console's registry: marked static methods of registered types become commands named after
/// the method; a typed line runs one of them. Results and errors go to the log.
/// </summary>
public static class DevConsole
{
    static readonly Dictionary<string, ConsoleCommand> commands = new(StringComparer.OrdinalIgnoreCase);
    static readonly List<string> history = new();

    /// <summary>A line shown at the top of the overlay (the game puts its version text here).</summary>
    public static string Header { get; set; } = "";

    /// <summary>Every registered command.</summary>
    public static IReadOnlyCollection<ConsoleCommand> Commands => commands.Values;

    /// <summary>Lines run so far, oldest first.</summary>
    public static IReadOnlyList<string> History => history;

    /// <summary>Registers every static method of <paramref name="type"/> marked <see cref="ConsoleCommandAttribute"/>.</summary>
    public static void RegisterCommands([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type)
    {
        const BindingFlags flags = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var m in type.GetMethods(flags))
        {
            if (!m.IsDefined(typeof(ConsoleCommandAttribute)))
            {
                continue;
            }
            if (m.ContainsGenericParameters)
            {
                throw new InvalidOperationException($"Console command {type.Name}.{m.Name} cannot be generic");
            }
            if (commands.TryGetValue(m.Name, out var existing) && existing.Method != m)
            {
                throw new InvalidOperationException(
                    $"Console command '{m.Name}' of {type.Name} is already registered by {existing.Method.DeclaringType?.Name}");
            }
            commands[m.Name] = new ConsoleCommand(m);
        }
    }

    /// <summary>The command of that name (names ignore case), if there is one.</summary>
    public static bool TryGetCommand(string name, out ConsoleCommand command) => commands.TryGetValue(name, out command!);

    /// <summary>Runs one typed line; returns whether a command ran to its end.</summary>
    public static bool Execute(string line)
    {
        // A line break in a line (from --command) must not start a second log line that reads like a command.
        if (line.Any(char.IsControl))
        {
            Log.Write($"Console line refused: it holds a line break or another control character: {OneLine(line)}");
            return false;
        }
        List<string> words;
        try
        {
            words = CommandArguments.Tokenize(line);
        }
        catch (FormatException e)
        {
            Log.Write($"Console line refused: {e.Message}: {line.Trim()}");
            return false;
        }
        if (words.Count == 0)
        {
            return false;
        }
        history.Add(line.Trim());
        Log.Write($"> {line.Trim()}");
        if (!commands.TryGetValue(words[0], out var command))
        {
            Log.Write($"Unknown command '{words[0]}'. Commands: {string.Join(", ", CommandNames())}");
            return false;
        }
        var parameters = command.Parameters;
        int given = words.Count - 1;
        int required = parameters.Count(p => !p.HasDefaultValue);
        if (given < required || given > parameters.Count)
        {
            Log.Write($"{command.Name} expects {Count(required, parameters.Count)}, got {given}. Usage: {command.Signature}");
            return false;
        }
        var args = new object?[parameters.Count];
        for (int i = 0; i < parameters.Count; i++)
        {
            if (i >= given)
            {
                args[i] = parameters[i].DefaultValue;
                continue;
            }
            if (!CommandArguments.TryConvert(words[i + 1], parameters[i].ParameterType, out args[i], out string error))
            {
                Log.Write($"{command.Name}: argument {parameters[i].Name}: {error}. Usage: {command.Signature}");
                return false;
            }
        }
        try
        {
            // Every command answers, so the one typing it knows it ran: with what it returned, or that it is done.
            var result = command.Method.Invoke(null, args);
            Log.Write(result != null ? $"{command.Name}: {result}" : $"{command.Name} done");
            return true;
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            Log.Write($"{command.Name} failed: {e.InnerException.GetType().Name}: {e.InnerException.Message}");
            Log.Detail(e.InnerException.ToString());
            return false;
        }
    }

    /// <summary>Command names starting with <paramref name="prefix"/>, in order.</summary>
    public static List<string> Complete(string prefix)
    {
        var r = new List<string>();
        foreach (var name in CommandNames())
        {
            if (name.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
            {
                r.Add(name);
            }
        }
        return r;
    }

    /// <summary>Command names in alphabetical order.</summary>
    public static IEnumerable<string> CommandNames() => commands.Keys.Order(StringComparer.OrdinalIgnoreCase);

    /// <summary>Forgets every command and the history (tests).</summary>
    public static void Reset()
    {
        commands.Clear();
        history.Clear();
        Header = "";
    }

    static string OneLine(string text) => string.Concat(text.Trim().Select(c => c switch
    {
        '\n' => "\\n",
        '\r' => "\\r",
        '\t' => "\\t",
        _ => char.IsControl(c) ? "?" : c.ToString(),
    }));

    static string Count(int min, int max) => min == max
        ? $"{min} argument{(min == 1 ? "" : "s")}"
        : $"{min} to {max} arguments";
}
