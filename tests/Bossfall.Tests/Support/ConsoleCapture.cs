namespace Bossfall.Tests.Support;

/// <summary>Standard output and error caught for a test of the program's command line, and put back after it.</summary>
internal sealed class ConsoleCapture : IDisposable
{
    private readonly TextWriter originalOut = Console.Out;
    private readonly TextWriter originalError = Console.Error;

    public ConsoleCapture()
    {
        Console.SetOut(Output);
        Console.SetError(Error);
    }

    public StringWriter Output { get; } = new();

    public StringWriter Error { get; } = new();

    public void Dispose()
    {
        Console.SetOut(originalOut);
        Console.SetError(originalError);
        Output.Dispose();
        Error.Dispose();
    }
}
