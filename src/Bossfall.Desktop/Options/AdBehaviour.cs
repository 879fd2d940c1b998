namespace Bossfall.Desktop.Options;

/// <summary>How the simulated rewarded-video service answers requests to load a video.</summary>
public enum AdBehaviour
{
    /// <summary>Every request loads a video.</summary>
    Fill,

    /// <summary>Every request fails to load.</summary>
    NoFill,

    /// <summary>Every other request fails, starting with the second.</summary>
    Flaky,
}
