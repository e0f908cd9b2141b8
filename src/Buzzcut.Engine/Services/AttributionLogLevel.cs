namespace Buzzcut.Engine.Services;

/// <summary>The attribution service's log levels.</summary>
public enum AttributionLogLevel
{
    Verbose = 1,
    Debug = 2,
    Info = 3,
    Warn = 4,
    Error = 5,
    Assert = 6,
    Suppress = 7,
}

/// <summary>Where the attribution service reports installs.</summary>
public enum AttributionEnvironment
{
    Sandbox = 0,
    Production = 1,
}
