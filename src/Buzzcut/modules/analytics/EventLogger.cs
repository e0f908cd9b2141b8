using System.Globalization;
using Buzzcut.Engine;
using Buzzcut.Engine.Services;

namespace VorpaModules.Analytics;

/// <summary>Reports level progression and custom events to the log and the analytics service.</summary>
public static class EventLogger
{
    public static void LogLevelStarted(int levelNumber) => Progression("Tallyo_LogLevelStarted: ", ProgressionStatus.Start, levelNumber);

    public static void LogLevelFailed(int levelNumber) => Progression("Tallyo_LogLevelFailed: ", ProgressionStatus.Fail, levelNumber);

    public static void LogLevelCompleted(int levelNumber) => Progression("Tallyo_LogLevelCompleted: ", ProgressionStatus.Complete, levelNumber);

    public static void logCustomEvent(string eventName, float? eventValue = null)
    {
        if (eventValue is { } value)
        {
            Log.Write("Tallyo_logCustomEvent: " + eventName + " Value: " + value.ToString(CultureInfo.InvariantCulture));
            AnalyticsService.NewDesignEvent(eventName, value);
        }
        else
        {
            Log.Write("Tallyo_logCustomEvent: " + eventName);
            AnalyticsService.NewDesignEvent(eventName);
        }
    }

    /// <summary>The level number with at least five digits: 7 gives 00007.</summary>
    public static string LevelString(int levelNumber) => levelNumber.ToString("00000", CultureInfo.InvariantCulture);

    static void Progression(string prefix, ProgressionStatus status, int levelNumber)
    {
        string level = LevelString(levelNumber);
        Log.Write(prefix + level);
        AnalyticsService.NewProgressionEvent(status, Application.Version, level);
    }
}
