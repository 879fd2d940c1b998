using System.Reflection;

namespace Bossfall.Desktop;

/// <summary>The version the desktop project is built with (its Version property).</summary>
public static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";
}
