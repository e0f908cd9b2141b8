using Buzzcut.Engine.Storage;

/// <summary>Build settings of the game, read from content/settings.json; absent values keep these defaults.</summary>
public sealed class GameSettings
{
    public const string DefaultAttributionAppToken = "m2ze7rkq5tbw";
    public const string FileName = "settings.json";

    public string attributionAppToken = DefaultAttributionAppToken;

    /// <summary>The settings file's values, or the defaults when there is none; a faulty file is refused with its name.</summary>
    public static GameSettings FromText(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return new GameSettings();
        }
        try
        {
            return JsonRecord.Deserialize<GameSettings>(text);
        }
        catch (System.Text.Json.JsonException e)
        {
            throw new InvalidDataException($"{FileName}: {e.Message}", e);
        }
    }
}
