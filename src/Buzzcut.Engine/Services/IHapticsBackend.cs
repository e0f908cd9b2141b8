namespace Buzzcut.Engine.Services;

/// <summary>A device's haptics: whether it has any, starting its engine, playing one haptic.</summary>
public interface IHapticsBackend
{
    bool IsSupported { get; }

    void InitializeEngine();

    /// <summary>Plays one haptic; <paramref name="allowFallback"/> lets a device without that kind buzz plainly instead.</summary>
    void Play(HapticKind kind, bool allowFallback);
}
