namespace Bossfall.Platform.Services;

/// <summary>The native side of the app: the game reaches it only through its current activity.</summary>
public interface IHostApplication
{
    /// <summary>The activity object the host methods are called on; null when the host has none.</summary>
    object? CurrentActivity { get; }
}

/// <summary>A host with no activity, as on a machine that has no native side.</summary>
public sealed class NoHostApplication : IHostApplication
{
    public object? CurrentActivity => null;
}
