namespace Buzzcut.Engine.Services;

/// <summary>The attribution service's log levels.</summary>
public enum AttributionLogLevel
{
    /// <summary>Everything.</summary>
    Verbose = 1,
    /// <summary>Debugging detail and above.</summary>
    Debug = 2,
    /// <summary>Information and above.</summary>
    Info = 3,
    /// <summary>Warnings and above.</summary>
    Warn = 4,
    /// <summary>Errors and above.</summary>
    Error = 5,
    /// <summary>Failed assertions only.</summary>
    Assert = 6,
    /// <summary>Nothing.</summary>
    Suppress = 7,
}

/// <summary>Where the attribution service reports installs.</summary>
public enum AttributionEnvironment
{
    /// <summary>The test environment.</summary>
    Sandbox = 0,
    /// <summary>The live environment.</summary>
    Production = 1,
}
