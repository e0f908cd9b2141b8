using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Buzzcut.Engine;
using Buzzcut.Engine.Storage;
using VorpaModules.CommandHandler;

namespace VorpaModules.SaveData;

/// <summary>
/// The save store: one live record per record type, loaded from the preference store when registered and
/// written back as compact JSON when the application pauses or quits, and when the run saves a won level.
/// </summary>
public sealed class SaveDataController : Behaviour
{
    public static SaveDataController Instance { get; private set; } = null!;

    readonly Dictionary<Type, ISerializedSaveData> saveDataDictionary = new();

    // What a save needs, kept from one save to the next: each record's key, and one buffer and writer for all. The
    // store keeps each record's text as bytes and takes a changed one into the same buffer; a record is stored as it
    // registers, so a won level then writes only what changed and makes no text.
    readonly Dictionary<Type, string> keys = new();
    readonly ArrayBufferWriter<byte> buffer;
    readonly Utf8JsonWriter writer;

    public SaveDataController()
    {
        buffer = new ArrayBufferWriter<byte>(1024);
        writer = new Utf8JsonWriter(buffer, JsonRecord.WriterOptions);
    }

    public void Initialize(CommandHandlerController commandHandlerController)
    {
        ArgumentNullException.ThrowIfNull(commandHandlerController);
        SceneObject.DontDestroyOnLoad(Owner);
        Instance = this;
        commandHandlerController.RegisterCommandHandler<SaveDataCommandHandler>();
    }

    public void Register<T>() where T : ISerializedSaveData, new()
    {
        if (saveDataDictionary.ContainsKey(typeof(T)))
        {
            throw new ArgumentException($"The record type {KeyOf(typeof(T))} is already registered");
        }
        var record = Load<T>();
        saveDataDictionary.Add(typeof(T), record);
        keys[typeof(T)] = KeyOf(typeof(T));
        Store(typeof(T), record);
    }

    public T Get<T>() where T : ISerializedSaveData
    {
        if (!saveDataDictionary.TryGetValue(typeof(T), out var record))
        {
            throw new KeyNotFoundException($"The record type {KeyOf(typeof(T))} is not registered with the save store");
        }
        return (T)record;
    }

    /// <summary>The live record of a type, or false when no module registered it.</summary>
    public bool TryGet<T>(out T record) where T : ISerializedSaveData
    {
        bool found = saveDataDictionary.TryGetValue(typeof(T), out var value);
        record = found ? (T)value! : default!;
        return found;
    }

    public void DeleteAll()
    {
        foreach (var type in saveDataDictionary.Keys)
        {
            Prefs.DeleteKey(KeyOf(type));
        }
        saveDataDictionary.Clear();
        keys.Clear();
    }

    /// <summary>The preference key of a record type: its full type name.</summary>
    public static string KeyOf(Type type) => string.IsNullOrEmpty(type.Namespace) ? type.Name : $"{type.Namespace}.{type.Name}";

    T Load<T>() where T : ISerializedSaveData, new()
    {
        string key = KeyOf(typeof(T));
        string text = Prefs.GetString(key, "");
        if (string.IsNullOrEmpty(text))
        {
            if (Prefs.HasKey(key) && Prefs.GetString(key, "?") == "?")
            {
                // A number where the record's text belongs, as in a hand-edited file: kept like any damaged record.
                string number = Prefs.GetInt(key, int.MinValue) is var i and not int.MinValue
                    ? i.ToString(CultureInfo.InvariantCulture)
                    : Prefs.GetFloat(key).ToString("R", CultureInfo.InvariantCulture);
                KeepAside(key, number, "is a number, not a record");
            }
            return new T();
        }
        try
        {
            return JsonRecord.Deserialize<T>(text);
        }
        catch (JsonException e)
        {
            KeepAside(key, text, $"is not valid JSON ({e.Message})");
            return new T();
        }
    }

    // A damaged record must not stop the game; its old value is kept for inspection and the record starts afresh.
    static void KeepAside(string key, string oldValue, string fault)
    {
        string asideKey = $"{key}.corrupt";
        Prefs.SetString(asideKey, oldValue);
        Log.Write($"Save record \"{key}\" {fault}; starting it with defaults, old value kept under \"{asideKey}\"");
    }

    /// <summary>
    /// Writes every record to the preference store and its file at once, by one atomic replace of the file: a
    /// crash or a kill right after keeps what was saved.
    /// </summary>
    public void Save()
    {
        foreach (var (type, record) in saveDataDictionary)
        {
            Store(type, record);
        }
        Prefs.Save();
    }

    // Puts a record's text into the preference store (which keeps it unless it is what the store already holds).
    void Store(Type type, ISerializedSaveData record)
    {
        buffer.ResetWrittenCount();
        writer.Reset(buffer);
        record.WriteJson(writer);
        writer.Flush();
        Prefs.SetUtf8(keys[type], buffer.WrittenSpan);
    }

    void SaveOnPause()
    {
        Log.Write("SaveDataController.OnApplicationPause");
        Save();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveOnPause();
        }
    }

    // On the desktop, closing the window is how a session normally ends; saving only at a pause would lose
    // the progress of the last level.
    protected override void OnApplicationQuit() => SaveOnPause();
}
