namespace Bossfall.Desktop.Options;

/// <summary>The program's exit codes.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The program cannot run here, e.g. there is no display for its window.</summary>
    public const int Failure = 1;

    /// <summary>A bad option or a bad script line.</summary>
    public const int BadUsage = 2;
}
