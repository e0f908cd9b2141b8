namespace Buzzcut.Engine.Services;

/// <summary>A device's haptics: whether it has any, starting its engine, playing one haptic.</summary>
public interface IHapticsBackend
{
    /// <summary>Whether the device can play haptics.</summary>
    bool IsSupported { get; }

    /// <summary>Starts the device's haptic engine.</summary>
    void InitializeEngine();

    /// <summary>Plays one haptic; <paramref name="allowFallback"/> lets a device without that kind buzz plainly instead.</summary>
    void Play(HapticKind kind, bool allowFallback);
}
