using System.Globalization;
using Bossfall.Desktop.Storage;

namespace Bossfall.Desktop.Replays;

/// <summary>
/// The replays a windowed run keeps unasked: <c>replays/</c> in the data folder, one file a run, named by the
/// time it started so the names sort oldest first. Before a run adds its own, the oldest are dropped until 19
/// are left and they hold no more than about 20 MB together. The folder and its files are never reached through
/// a link.
/// </summary>
public static class ReplayFolder
{
    public const string Name = "replays";
    public const int Kept = 20;
    public const long KeptBytes = 20L << 20;
    public const string Extension = ".txt";

    public static string In(string dataFolder) => Path.Combine(dataFolder, Name);

    /// <summary>The kept replays, oldest first.</summary>
    public static List<string> List(string dataFolder)
    {
        string folder = In(dataFolder);
        var files = Directory.Exists(folder) ? new List<string>(Directory.GetFiles(folder, "*" + Extension)) : [];
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    /// <summary>Drops the oldest replays to make room for one more, then makes the new run's file.</summary>
    public static FileStream Create(string dataFolder, DateTime now)
    {
        if (new DirectoryInfo(In(dataFolder)).LinkTarget is not null)
            throw new IOException($"'{In(dataFolder)}' is a symbolic link, which the game does not follow in its folders");
        var kept = List(dataFolder);
        long bytes = 0;
        foreach (string file in kept) bytes += new FileInfo(file).Length;
        while (kept.Count > 0 && (kept.Count >= Kept || bytes > KeptBytes))
        {
            bytes -= new FileInfo(kept[0]).Length;
            File.Delete(kept[0]);
            kept.RemoveAt(0);
        }

        Directory.CreateDirectory(In(dataFolder));
        string stem = Path.Combine(In(dataFolder), now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture));
        for (int n = 1; ; n++)
        {
            string path = n == 1 ? stem + Extension : string.Create(CultureInfo.InvariantCulture, $"{stem}-{n}{Extension}");
            try
            {
                return PlainFile.Open(path, FileMode.CreateNew, FileAccess.Write);
            }
            catch (IOException) when (Path.Exists(path) && n < 100)
            {
                // Two runs started in the same second.
            }
        }
    }
}
