using Bossfall.Desktop.Options;
using Bossfall.Desktop.Scripting;

namespace Bossfall.Desktop;

/// <summary>Checks the command line and the script; the window comes later.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (!DesktopOptionsParser.TryParse(args, Environment.GetEnvironmentVariable, out DesktopOptions? options, out string error))
        {
            Console.Error.WriteLine(error);
            return ExitCodes.BadUsage;
        }

        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return ExitCodes.Success;
        }

        if (options.ScriptFile is not null && !ScriptParser.TryParseFile(options.ScriptFile, out _, out error))
        {
            Console.Error.WriteLine(error);
            return ExitCodes.BadUsage;
        }

        return ExitCodes.Success;
    }
}
