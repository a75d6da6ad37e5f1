using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Forecourt.Engine;

namespace Forecourt.Packages.Services;

/// <summary>
/// How the simulated outside services (ad network, second ad service, analytics) behave: read from
/// <c>ads.json</c> in the data directory, which is written with the defaults when missing, and
/// overridden from the command line.
/// </summary>
public sealed record SimulationSettings
{
    public const string FileName = "ads.json";

    /// <summary>The ad network refuses to start (its start-up raises).</summary>
    public const string NetworkStart = "networkStart";
    /// <summary>The second ad service reports a failed start-up.</summary>
    public const string ServiceStart = "serviceStart";
    /// <summary>The second ad service refuses every show request.</summary>
    public const string ServiceShow = "serviceShow";
    /// <summary>The analytics dependency check completes as unavailable.</summary>
    public const string Dependencies = "dependencies";

    public static readonly IReadOnlyList<string> KnownFailures = [NetworkStart, ServiceStart, ServiceShow, Dependencies];

    /// <summary>Chance from 0 to 1 that a request for a configured unit is filled; test units always fill.</summary>
    public float fillRate { get; init; } = 0.9f;

    /// <summary>Seconds of real time before a service answers a request.</summary>
    public float latency { get; init; } = 0.8f;

    /// <summary>No network: every ad request fails with a network error after the latency.</summary>
    public bool offline { get; init; }

    /// <summary>Ad units that never fill, as if no advertiser bid on them.</summary>
    public string[] noFill { get; init; } = [];

    /// <summary>Forced failures, by the names above.</summary>
    public string[] failures { get; init; } = [];

    /// <summary>Seed of the fill decisions, so a run can be repeated.</summary>
    public int seed { get; init; } = 1;

    /// <summary>Every answer on the next frame, every request filled: what tests and CI use.</summary>
    public static SimulationSettings Fast { get; } = new() { fillRate = 1f, latency = 0f };

    public bool Fails(string what) => Array.IndexOf(failures, what) >= 0;

    private static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        IndentSize = 4,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
    };

    /// <summary>
    /// The settings of the data directory. A missing file is written with the defaults; a file
    /// that cannot be read or holds a wrong value is kept aside as <c>ads.json.bad</c>, logged,
    /// and replaced by the defaults.
    /// </summary>
    public static SimulationSettings LoadOrCreate(string directory, Logger log)
    {
        string path = Path.Combine(directory, FileName);
        try
        {
            if (FileOrFolder.Exists(path))
            {
                string problem = "";
                try
                {
                    var read = JsonSerializer.Deserialize<SimulationSettings>(FileOrFolder.ReadAllText(path), Json);
                    if (read is not null && read.IsValid(out problem)) return read;
                    problem = read is null ? "it is empty" : problem;
                }
                catch (JsonException e) { problem = e.Message; }
                File.Move(path, path + ".bad", overwrite: true);
                log.LogWarning($"{FileName} could not be used ({problem}); kept as {FileName}.bad, using the defaults.");
            }
            var defaults = new SimulationSettings();
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(defaults, Json) + "\n");
            return defaults;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogWarning($"{FileName} could not be read or written ({e.Message}); using the defaults.");
            return new SimulationSettings();
        }
    }

    private bool IsValid(out string problem)
    {
        problem = "";
        if (!(fillRate >= 0f && fillRate <= 1f)) problem = $"fillRate must be from 0 to 1, not {fillRate.ToString(CultureInfo.InvariantCulture)}";
        else if (!(latency >= 0f && latency <= 60f)) problem = $"latency must be from 0 to 60 seconds, not {latency.ToString(CultureInfo.InvariantCulture)}";
        else if (failures is null) problem = "failures must be a list";
        else if (noFill is null) problem = "noFill must be a list";
        else if (failures.FirstOrDefault(f => !KnownFailures.Contains(f)) is { } unknown)
            problem = $"'{unknown}' is not a failure; known: {string.Join(", ", KnownFailures)}";
        return problem.Length == 0;
    }

    /// <summary>
    /// Applies overrides written as <c>name=value</c> pairs separated by commas, for example
    /// <c>fillRate=1,latency=0.05,offline,failures=serviceStart+dependencies,noFill=UNIT+UNIT,seed=7</c>.
    /// </summary>
    public static bool TryApply(SimulationSettings settings, string overrides, out SimulationSettings result, out string error)
    {
        result = settings;
        error = "";
        foreach (string item in overrides.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = item.IndexOf('=');
            string name = eq < 0 ? item : item[..eq];
            string value = eq < 0 ? "" : item[(eq + 1)..];
            switch (name)
            {
                case "fillRate" when TryNumber(value, out float fill):
                    result = result with { fillRate = fill };
                    break;
                case "latency" when TryNumber(value, out float seconds):
                    result = result with { latency = seconds };
                    break;
                case "seed" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed):
                    result = result with { seed = seed };
                    break;
                case "offline" when value is "" or "true" or "false":
                    result = result with { offline = value != "false" };
                    break;
                case "failures":
                    result = result with { failures = value.Split('+', StringSplitOptions.RemoveEmptyEntries) };
                    break;
                case "noFill":
                    result = result with { noFill = value.Split('+', StringSplitOptions.RemoveEmptyEntries) };
                    break;
                default:
                    error = $"'{item}' is not a service setting: use fillRate=0..1, latency=SECONDS, offline, failures=A+B ({string.Join(", ", KnownFailures)}), noFill=UNIT+UNIT, seed=N.";
                    return false;
            }
        }
        if (result.IsValid(out string problem)) return true;
        error = problem + ".";
        return false;
    }

    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value);
}
