namespace Buzzcut.Engine.Services;

/// <summary>Hears the result of the operating system's app-tracking permission prompt, one callback per answer.</summary>
public interface ITrackingPermissionListener
{
    void TallyoATTListenerNotDetermined();
    void TallyoATTListenerRestricted();
    void TallyoATTListenerDenied();
    void TallyoATTListenerAuthorized();
}
