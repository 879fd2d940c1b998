using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;
using Bossfall.Desktop.Options;
using Bossfall.Desktop.Storage;
using Bossfall.Game.Controls;
using Bossfall.Game.Options;
using Bossfall.Game.Screens.Shared;
using Bossfall.Platform.Device;
using Bossfall.Platform.Settings;

namespace Bossfall.Desktop.Replays;

/// <summary>
/// What a run depends on besides its input, written as the replay's first comment lines: the game's version, the
/// seed, the ad service's mode, the calendar's day, whether adverts showed as in a window and whether the full-screen
/// ones showed at all (a replay from before they were hidden by default showed them in a window), which scenes ran
/// (the game's, or a fixture of the window tests), the options that change play as the game reads them (auto-fire,
/// the keys), the whole store the run started from, which holds those options and is what a replay plays from, and
/// how many kept runs the REPLAYS dialog listed (-1: it had none to list), as the dialog's rows steer its focus.
/// </summary>
public sealed record ReplayHeader(
    string Version,
    int Seed,
    AdBehaviour Ads,
    DateOnly Day,
    bool Windowed,
    string Scenes,
    IReadOnlyDictionary<string, int> Store,
    bool Interstitials = false,
    int KeptRuns = -1)
{
    public const string FirstLine = "# bossfall replay 1";

    /// <summary>The game's own scenes; a fixture is named <c>fixture:NAME</c>.</summary>
    public const string GameScenes = "game";

    public const string FixturePrefix = "fixture:";

    public void Write(TextWriter writer)
    {
        writer.WriteLine(FirstLine);
        writer.WriteLine($"# version {Version}");
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"# seed {Seed}"));
        writer.WriteLine($"# ads {AdsName(Ads)}");
        writer.WriteLine($"# day {Day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)}");
        writer.WriteLine($"# window {(Windowed ? "yes" : "no")}");
        writer.WriteLine($"# interstitials {(Interstitials ? "yes" : "no")}");
        writer.WriteLine($"# scenes {Scenes}");
        writer.WriteLine($"# options {Options()}");
        writer.WriteLine($"# store {SettingsFileFormat.WriteOneLine(Store)}");
        if (KeptRuns >= 0) writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"# kept {KeptRuns}"));
    }

    /// <summary>
    /// The options that change play as the game reads them from the store, for a person reading the replay (the
    /// store line is what a replay plays from): "auto-fire off; keys: Move up Up/W, ...".
    /// </summary>
    private string Options()
    {
        var copy = new MemorySettingsStore();
        foreach (var (key, value) in Store) copy.SetInt(key, value);
        var options = new GameOptions(copy);
        var bindings = GameKeys.NewBindings();
        options.LoadBindings(bindings);
        var keys = new List<string>();
        foreach (var action in Enum.GetValues<GameAction>())
        {
            var slots = new List<string>();
            for (int slot = 0; slot < KeyBindings.SlotsPerAction; slot++)
                if (bindings.Get(action, slot) is Key key) slots.Add(KeyNames.Of(key));
            keys.Add($"{KeyNames.Of(action)} {string.Join('/', slots)}");
        }

        return $"auto-fire {(options.AutoFire ? "on" : "off")}, pause in background {(options.PauseOnFocusLoss ? "on" : "off")}; keys: {string.Join(", ", keys)}";
    }

    public static string AdsName(AdBehaviour ads) => ads switch
    {
        AdBehaviour.NoFill => "nofill",
        AdBehaviour.Flaky => "flaky",
        _ => "fill",
    };

    /// <summary>Reads the header from the replay's comment lines; the problem in words when one is missing or wrong.</summary>
    public static bool TryRead(IReadOnlyList<string> comments, [NotNullWhen(true)] out ReplayHeader? header, out string problem)
    {
        header = null;
        problem = "";
        if (comments.Count == 0 || comments[0] != FirstLine)
        {
            problem = $"it does not start with '{FirstLine}'";
            return false;
        }

        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string line in comments)
        {
            string[] parts = line.Split(' ', 3, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 3 && parts[0] == "#") fields.TryAdd(parts[1], parts[2]);
        }

        string Field(string name) => fields.GetValueOrDefault(name, "");
        if (Field("version").Length == 0) problem = "it names no version";
        else if (!int.TryParse(Field("seed"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)) problem = $"its seed '{Field("seed")}' is not a whole number";
        else if (Field("ads") is not ("fill" or "nofill" or "flaky")) problem = $"its ads '{Field("ads")}' are not fill, nofill or flaky";
        else if (!DateOnly.TryParseExact(Field("day"), "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out DateOnly day)) problem = $"its day '{Field("day")}' is not a date YYYY-MM-DD";
        else if (Field("window") is not ("yes" or "no")) problem = $"its window '{Field("window")}' is not yes or no";
        else if (Field("interstitials") is not ("" or "yes" or "no")) problem = $"its interstitials '{Field("interstitials")}' are not yes or no";
        else if (Field("scenes") != GameScenes && !Field("scenes").StartsWith(FixturePrefix, StringComparison.Ordinal)) problem = $"its scenes '{Field("scenes")}' are not {GameScenes} or {FixturePrefix}NAME";
        else if (TryReadStore(Field("store")) is not { } store) problem = "its store is not a JSON object of whole numbers";
        else if (Field("kept") is { Length: > 0 } keptText && !(int.TryParse(keptText, NumberStyles.None, CultureInfo.InvariantCulture, out int kept) && kept <= ReplayFolder.Kept))
            problem = $"its kept runs '{keptText}' are not a whole number from 0 to {ReplayFolder.Kept}";
        else
        {
            var ads = Field("ads") switch { "nofill" => AdBehaviour.NoFill, "flaky" => AdBehaviour.Flaky, _ => AdBehaviour.Fill };
            bool windowed = Field("window") == "yes";
            bool interstitials = Field("interstitials") is "" ? windowed : Field("interstitials") == "yes";
            int keptRuns = Field("kept").Length == 0 ? -1 : int.Parse(Field("kept"), CultureInfo.InvariantCulture);
            header = new ReplayHeader(Field("version"), seed, ads, day, windowed, Field("scenes"), store, interstitials, keptRuns);
            return true;
        }

        return false;
    }

    /// <summary>The header's store, or null when it is not a JSON object of whole numbers.</summary>
    public static Dictionary<string, int>? TryReadStore(string json)
    {
        try
        {
            return json.Length == 0 ? null : JsonSerializer.Deserialize(json, SettingsJson.Default.DictionaryStringInt32);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
