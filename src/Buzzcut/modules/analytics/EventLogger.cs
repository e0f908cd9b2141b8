using System.Globalization;
using Buzzcut.Engine;
using Buzzcut.Engine.Services;

namespace VorpaModules.Analytics;

/// <summary>Reports level progression and custom events to the log and the analytics service.</summary>
public static class EventLogger
{
    const string Started = "Tallyo_LogLevelStarted: ";
    const string Failed = "Tallyo_LogLevelFailed: ";
    const string Completed = "Tallyo_LogLevelCompleted: ";

    public static void LogLevelStarted(int levelNumber) => Progression(Started, ProgressionStatus.Start, levelNumber);

    public static void LogLevelFailed(int levelNumber) => Progression(Failed, ProgressionStatus.Fail, levelNumber);

    public static void LogLevelCompleted(int levelNumber) => Progression(Completed, ProgressionStatus.Complete, levelNumber);

    // The texts of the level being played, made when it loads: its start and end are then logged without a string.
    static int preparedLevel = -1;
    static string preparedNumber = "";
    static string preparedStarted = "";
    static string preparedFailed = "";
    static string preparedCompleted = "";

    /// <summary>Makes the progression texts of a level ahead of its start and end.</summary>
    public static void PrepareLevel(int levelNumber)
    {
        if (levelNumber == preparedLevel)
        {
            return;
        }
        preparedLevel = levelNumber;
        preparedNumber = LevelString(levelNumber);
        preparedStarted = Started + preparedNumber;
        preparedFailed = Failed + preparedNumber;
        preparedCompleted = Completed + preparedNumber;
    }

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
        if (levelNumber != preparedLevel)
        {
            string level = LevelString(levelNumber);
            Log.Write(prefix + level);
            AnalyticsService.NewProgressionEvent(status, Application.Version, level);
            return;
        }
        Log.Write(status switch
        {
            ProgressionStatus.Start => preparedStarted,
            ProgressionStatus.Fail => preparedFailed,
            ProgressionStatus.Complete => preparedCompleted,
            _ => prefix + preparedNumber,
        });
        AnalyticsService.NewProgressionEvent(status, Application.Version, preparedNumber);
    }
}
