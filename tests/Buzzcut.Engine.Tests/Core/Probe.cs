/*
 * Records the hooks a behaviour receives, in order, so that tests can compare the whole sequence.
 * Optional callbacks let a test act from inside Awake or Update.
 */
using Buzzcut.Engine;

namespace Buzzcut.Engine.Tests.Core;

/// <summary>Writes each hook it receives into a shared journal as "name:hook".</summary>
public sealed class Probe : Behaviour
{
    /// <summary>
    /// Shared by all probes and kept between tests, so a test class clears it before use.
    /// </summary>
    public static readonly List<string> Journal = new();

    public string label = "";
    public Action<Probe>? onAwake;
    public Action<Probe>? onUpdate;

    void Note(string hook) => Journal.Add($"{(label.Length > 0 ? label : Name)}:{hook}");

    protected internal override void Awake()
    {
        // The entry is written before the callback runs, so it stands ahead of whatever the
        // callback causes, and stays even if the callback throws.
        Note("wake");
        onAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Note("enable");
    protected internal override void Start() => Note("start");

    protected internal override void Update()
    {
        Note("update");
        onUpdate?.Invoke(this);
    }

    protected internal override void OnDisable() => Note("disable");
    protected internal override void OnDestroy() => Note("destroy");
}
