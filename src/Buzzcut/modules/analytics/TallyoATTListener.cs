/*
 * Starts the analytics service as soon as the tracking prompt reports any of its four outcomes, a
 * refusal included; the answer itself is not passed on.
 */
using Buzzcut.Engine.Services;

namespace VorpaModules.Analytics;

/// <summary>Initialises analytics whatever the answer to the app-tracking permission prompt.</summary>
public sealed class TallyoATTListener : ITrackingPermissionListener
{
    public void TallyoATTListenerNotDetermined() => AnalyticsService.Initialize();
    public void TallyoATTListenerRestricted() => AnalyticsService.Initialize();
    public void TallyoATTListenerDenied() => AnalyticsService.Initialize();
    public void TallyoATTListenerAuthorized() => AnalyticsService.Initialize();

    /// <summary>
    /// Explicit implementations, reachable only through the interface; each forwards to the public
    /// method for the same outcome.
    /// </summary>
    void ITrackingPermissionListener.NotDetermined() => TallyoATTListenerNotDetermined();
    void ITrackingPermissionListener.Restricted() => TallyoATTListenerRestricted();
    void ITrackingPermissionListener.Denied() => TallyoATTListenerDenied();
    void ITrackingPermissionListener.Authorized() => TallyoATTListenerAuthorized();
}
