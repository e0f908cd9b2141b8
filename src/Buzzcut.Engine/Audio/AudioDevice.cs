using RL = Raylib_cs;

namespace Buzzcut.Engine.Audio;

/// <summary>
/// Raylib's audio device, opened on first use in a windowed run. Without a device (or headless) every sound is
/// silent but keeps its timing, so the game behaves the same; the log says so once.
/// </summary>
public static class AudioDevice
{
    static volatile bool tried;
    static volatile bool ready;

    /// <summary>True when sounds are actually heard.</summary>
    public static bool IsReady
    {
        get
        {
            if (!tried)
            {
                Open();
            }
            return ready;
        }
    }

    /// <summary>
    /// True when it is known that no sound can be heard: headless, or the device was tried and not found. Never opens
    /// the device, so any thread may ask.
    /// </summary>
    public static bool IsSilent => Application.IsHeadless || (tried && !ready);

    static void Open()
    {
        tried = true;
        if (Application.IsHeadless)
        {
            return;
        }
        try
        {
            RL.Raylib.InitAudioDevice();
            ready = RL.Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            ready = false;
        }
        if (!ready)
        {
            Log.Write("No audio device found; the game runs silently");
        }
    }

    /// <summary>Closes the device when the window closes.</summary>
    public static void Close()
    {
        if (ready)
        {
            RL.Raylib.CloseAudioDevice();
        }
        ready = false;
        tried = false;
    }
}
