namespace Bossfall.Desktop;

/// <summary>The desktop program's entry point; the window comes with the renderer.</summary>
public static class Program
{
    public static int Main() => 0;
}
