using Buzzcut.Engine;

/// <summary>The run's event sounds that no single object owns: the fever starting and ending.</summary>
public sealed class RunSounds : Behaviour
{
    protected override void Awake() => FeverBar.FeverChanged.Add(OnFeverChanged);

    protected override void OnDestroy() => FeverBar.FeverChanged.Remove(OnFeverChanged);

    static void OnFeverChanged(FeverBar _bar) => GameSounds.Play(_bar.IsFever ? GameSound.FeverStart : GameSound.FeverEnd);
}
