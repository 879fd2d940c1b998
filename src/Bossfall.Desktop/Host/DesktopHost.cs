using System.Diagnostics.CodeAnalysis;
using Bossfall.Platform.Services;

namespace Bossfall.Desktop.Host;

/// <summary>The native side of the app on the desktop: one activity, alive for the whole run.</summary>
public sealed class DesktopHost(DesktopActivity activity) : IHostApplication
{
    public DesktopActivity Activity { get; } = activity;

    /// <summary>The game calls the activity's methods by name only, so a trimmed build is told to keep them all.</summary>
    public object? CurrentActivity
    {
        [DynamicDependency(DynamicallyAccessedMemberTypes.PublicMethods, typeof(DesktopActivity))]
        get => Activity;
    }
}
