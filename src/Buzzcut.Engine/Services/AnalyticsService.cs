using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Buzzcut.Engine.Storage;

namespace Buzzcut.Engine.Services;

/// <summary>
/// The analytics service: progression and design events appended as JSON lines to analytics.jsonl in the data
/// directory, and remote configuration read from remote-config.json there when the service initialises.
/// </summary>
public static class AnalyticsService
{
    static readonly Dictionary<string, string> remoteConfig = new(StringComparer.Ordinal);
    static readonly JsonWriterOptions writerOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>Whether the analytics have been started.</summary>
    public static bool IsInitialized { get; private set; }
    /// <summary>How many times initialising was asked for (the first one counts).</summary>
    public static int InitializeCount { get; private set; }

    static string EventsFileName => AnalyticsSettings.Active?.eventsFileName ?? "analytics.jsonl";
    static string RemoteConfigFileName => AnalyticsSettings.Active?.remoteConfigFileName ?? "remote-config.json";

    /// <summary>The events file in the data directory.</summary>
    public static string EventsPath => Path.Combine(Application.DataDirectory, EventsFileName);

    /// <summary>Starts the service and reads the remote configuration; calling it again reads it again.</summary>
    public static void Initialize()
    {
        IsInitialized = true;
        InitializeCount++;
        remoteConfig.Clear();
        try
        {
            OpenEvents(out _);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The first event tries again, and says so if it fails too.
            CloseEvents();
        }
        var path = Path.Combine(Application.DataDirectory, RemoteConfigFileName);
        string? text;
        try
        {
            text = File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"Remote configuration {path} could not be read: {e.Message}");
            return;
        }
        if (text == null)
        {
            return;
        }
        var map = JsonReader.ReadObject(text);
        if (map == null)
        {
            Log.Write($"Remote configuration {path} is not a JSON object; using defaults");
            return;
        }
        foreach (var (key, value) in map)
        {
            if (value != null)
            {
                remoteConfig[key] = Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
            }
        }
    }

    /// <summary>The remote value for <paramref name="key"/>, or <paramref name="defaultValue"/> when there is none yet.</summary>
    public static string GetRemoteConfigValue(string key, string defaultValue)
        => remoteConfig.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>Records a progression event (start, fail or complete) with two progression values.</summary>
    public static void NewProgressionEvent(ProgressionStatus status, string progression1, string progression2)
    {
        var w = Begin();
        w.WriteString("kind", "progression");
        w.WriteString("status", StatusName(status));
        w.WriteStartArray("values");
        w.WriteStringValue(progression1);
        w.WriteStringValue(progression2);
        w.WriteEndArray();
        End(w);
    }

    /// <summary>Records a design event by name, with a value or without one.</summary>
    public static void NewDesignEvent(string eventName, float? value = null)
    {
        var w = Begin();
        w.WriteString("kind", "design");
        w.WriteString("status", "");
        w.WriteStartArray("values");
        w.WriteStringValue(eventName);
        if (value is { } v)
        {
            w.WriteNumberValue(v);
        }
        w.WriteEndArray();
        End(w);
    }

    static string StatusName(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Start => "start",
        ProgressionStatus.Fail => "fail",
        ProgressionStatus.Complete => "complete",
        _ => status.ToString().ToLowerInvariant(),
    };

    // An event is written into one buffer and writer kept for the run and appended in one write: a level's start
    // and end events make nothing but the file handle.
    static readonly ArrayBufferWriter<byte> line = new(256);
    static readonly Utf8JsonWriter lineWriter = new(line, writerOptions);
    static string? eventsPathFor;
    static string? eventsPath;

    static Utf8JsonWriter Begin()
    {
        line.ResetWrittenCount();
        lineWriter.Reset(line);
        lineWriter.WriteStartObject();
        return lineWriter;
    }

    static void End(Utf8JsonWriter w)
    {
        Span<char> time = stackalloc char[40];
        DateTime.UtcNow.TryFormat(time, out int n, "O", CultureInfo.InvariantCulture);
        w.WriteString("time", time[..n]);
        w.WriteEndObject();
        w.Flush();
        line.GetSpan(1)[0] = (byte)'\n';
        line.Advance(1);
        string path = "";
        try
        {
            var file = OpenEvents(out path);
            RandomAccess.Write(file, line.WrittenSpan, RandomAccess.GetLength(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Opened afresh at the next event.
            CloseEvents();
            Log.Write($"Analytics event not recorded in {path}: {e.Message}");
        }
    }

    // The events file stays open for the run (for its data directory), opened when the service starts: an event
    // then makes nothing. The path is made once per data directory.
    static Microsoft.Win32.SafeHandles.SafeFileHandle OpenEvents(out string path)
    {
        string dir = Application.DataDirectory;
        if (!ReferenceEquals(dir, eventsPathFor))
        {
            eventsPathFor = dir;
            eventsPath = EventsPath;
        }
        path = eventsPath!;
        if (events == null || !ReferenceEquals(eventsOpenFor, path))
        {
            CloseEvents();
            Directory.CreateDirectory(dir);
            events = File.OpenHandle(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            eventsOpenFor = path;
        }
        return events;
    }

    static Microsoft.Win32.SafeHandles.SafeFileHandle? events;
    static string? eventsOpenFor;

    static void CloseEvents()
    {
        events?.Dispose();
        events = null;
        eventsOpenFor = null;
    }

    /// <summary>Forgets the started state and counts (tests start each case from nothing).</summary>
    public static void Reset()
    {
        CloseEvents();
        IsInitialized = false;
        InitializeCount = 0;
        remoteConfig.Clear();
    }
}
