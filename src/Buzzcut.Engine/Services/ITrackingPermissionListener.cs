namespace Buzzcut.Engine.Services;

/// <summary>Hears the result of the operating system's app-tracking permission prompt, one callback per answer.</summary>
public interface ITrackingPermissionListener
{
    /// <summary>The user has not answered yet.</summary>
    void NotDetermined();

    /// <summary>Tracking is restricted on this device (parental controls, policy).</summary>
    void Restricted();

    /// <summary>The user said no.</summary>
    void Denied();

    /// <summary>The user said yes.</summary>
    void Authorized();
}
