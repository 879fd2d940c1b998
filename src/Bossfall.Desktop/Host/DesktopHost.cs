using Bossfall.Platform.Services;

namespace Bossfall.Desktop.Host;

/// <summary>The native side of the app on the desktop: one activity, alive for the whole run.</summary>
public sealed class DesktopHost(DesktopActivity activity) : IHostApplication
{
    public DesktopActivity Activity { get; } = activity;

    public object? CurrentActivity => Activity;
}
