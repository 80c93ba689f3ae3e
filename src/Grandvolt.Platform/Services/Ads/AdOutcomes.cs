using System.Text.Json;
using Grandvolt.Platform.Core;

namespace Grandvolt.Platform.Services;

/// <summary>How a simulated network answers one format: fill or not, after how long, with what error text,
/// what an impression earns, and how long a full-screen advertisement runs before it can be closed (or, for a
/// rewarded one, before it grants).</summary>
public sealed record AdOutcome(AdFill Fill, float LoadSeconds, string ErrorText, long RevenueMicros, string Currency, float WatchSeconds);

/// <summary>
/// The outcomes of the simulated advertising networks, per format and optionally per network, read from
/// <c>ads.json</c> in the data folder. Every value has a default, so a missing file, a missing key or a bad
/// value (reported as a warning) leaves a network that fills every request. <see cref="FillOverride"/> (the
/// command line's <c>--ads</c>) replaces every fill while keeping the file's other values.
/// </summary>
/// <example><code>
/// { "initSeconds": 0.2,
///   "rewarded": { "fill": "fill", "loadSeconds": 1.5, "revenueMicros": 25000, "watchSeconds": 10 },
///   "networks": { "second": { "interstitial": { "fill": "error", "error": "Timed out." } } } }
/// </code></example>
public sealed class AdOutcomes
{
    public const string FileName = "ads.json";
    public const string NoFillText = "No fill.";
    public const string DefaultErrorText = "Internal error.";
    public const string DefaultCurrency = "USD";
    public const float DefaultInitSeconds = 0.2f;
    /// <summary>No simulated wait is longer than this.</summary>
    public const float MaxSeconds = 600f;

    private const string NetworksKey = "networks";
    private const string InitSecondsKey = "initSeconds";
    private const string FillKey = "fill", LoadSecondsKey = "loadSeconds", ErrorKey = "error", RevenueKey = "revenueMicros";
    private const string CurrencyKey = "currency", WatchSecondsKey = "watchSeconds";

    private readonly Dictionary<AdFormat, AdOutcome> common = new();
    private readonly Dictionary<(string Network, AdFormat Format), AdOutcome> perNetwork = new();

    public AdOutcomes()
    {
        foreach (var format in Enum.GetValues<AdFormat>()) common[format] = Default(format);
    }

    /// <summary>Seconds a network takes to report that it started.</summary>
    public float InitSeconds { get; set; } = DefaultInitSeconds;

    /// <summary>When set, every request of every network comes back this way.</summary>
    public AdFill? FillOverride { get; set; }

    /// <summary>A format's defaults: a fill after a second (half a second for a banner) and a small revenue.</summary>
    public static AdOutcome Default(AdFormat format) => format switch
    {
        AdFormat.Banner => new(AdFill.Fill, 0.5f, DefaultErrorText, 1_500, DefaultCurrency, 0f),
        AdFormat.MediumRectangle => new(AdFill.Fill, 0.5f, DefaultErrorText, 3_000, DefaultCurrency, 0f),
        AdFormat.Interstitial => new(AdFill.Fill, 1f, DefaultErrorText, 12_000, DefaultCurrency, 5f),
        AdFormat.Rewarded => new(AdFill.Fill, 1f, DefaultErrorText, 25_000, DefaultCurrency, 10f),
        _ => new(AdFill.Fill, 1f, DefaultErrorText, 8_000, DefaultCurrency, 3f),
    };

    /// <summary>How <paramref name="network"/> answers <paramref name="format"/>.</summary>
    public AdOutcome For(string network, AdFormat format)
    {
        var outcome = perNetwork.TryGetValue((network, format), out var own) ? own : common[format];
        return FillOverride is AdFill fill ? outcome with { Fill = fill } : outcome;
    }

    /// <summary>Replaces one format's outcome, for every network or for one.</summary>
    public void Set(AdFormat format, AdOutcome outcome, string? network = null)
    {
        if (network == null) common[format] = outcome;
        else perNetwork[(network, format)] = outcome;
    }

    /// <summary>The outcomes of <c>ads.json</c> in <paramref name="folder"/>; the defaults without a folder or a
    /// file. What cannot be read is logged and left at its default.</summary>
    public static AdOutcomes Load(string? folder)
    {
        if (folder == null) return new AdOutcomes();
        string path = Path.Combine(folder, FileName);
        string text;
        try
        {
            if (!File.Exists(path)) return new AdOutcomes();
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"{FileName}: cannot be read ({e.Message}); every advertisement fills");
            return new AdOutcomes();
        }
        var outcomes = Parse(text, out var problems);
        foreach (var p in problems) Log.Warn($"{FileName}: {p}");
        return outcomes;
    }

    /// <summary>Reads the outcomes file's text; <paramref name="problems"/> lists what was ignored and why.</summary>
    public static AdOutcomes Parse(string json, out List<string> problems)
    {
        problems = new List<string>();
        var outcomes = new AdOutcomes();
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e)
        {
            problems.Add($"not JSON ({e.Message}); every advertisement fills");
            return outcomes;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problems.Add("not a JSON object; every advertisement fills");
                return outcomes;
            }
            // The common formats first: a network's entries start from them wherever they stand in the file.
            ReadFormats(root, outcomes, null, null, problems);
            foreach (var property in root.EnumerateObject())
            {
                if (property.Name == InitSecondsKey)
                {
                    if (Seconds(property.Value, allowZero: true) is float s) outcomes.InitSeconds = s;
                    else problems.Add($"{InitSecondsKey} needs a number of seconds from 0 to {MaxSeconds}");
                }
                else if (property.Name == NetworksKey)
                {
                    if (property.Value.ValueKind != JsonValueKind.Object) { problems.Add($"{NetworksKey} needs an object of networks"); continue; }
                    foreach (var network in property.Value.EnumerateObject())
                        ReadFormats(network.Value, outcomes, network.Name, $"{NetworksKey}.{network.Name}", problems);
                }
                else if (FormatOf(property.Name) is null) problems.Add($"unknown key '{property.Name}'");
            }
        }
        return outcomes;
    }

    private static void ReadFormats(JsonElement owner, AdOutcomes outcomes, string? network, string? where, List<string> problems)
    {
        if (owner.ValueKind != JsonValueKind.Object) { problems.Add($"{where} needs an object of formats"); return; }
        foreach (var property in owner.EnumerateObject())
        {
            if (FormatOf(property.Name) is not AdFormat format)
            {
                if (network != null) problems.Add($"unknown format '{where}.{property.Name}'");
                continue;
            }
            string path = where == null ? property.Name : $"{where}.{property.Name}";
            // A network's entry starts from the common one, so it only names what differs.
            var start = network == null ? outcomes.common[format] : outcomes.perNetwork.GetValueOrDefault((network, format), outcomes.common[format]);
            var read = ReadOutcome(property.Value, start, path, problems);
            if (network == null) outcomes.common[format] = read;
            else outcomes.perNetwork[(network, format)] = read;
        }
    }

    private static AdOutcome ReadOutcome(JsonElement entry, AdOutcome start, string path, List<string> problems)
    {
        if (entry.ValueKind != JsonValueKind.Object) { problems.Add($"{path} needs an object"); return start; }
        var o = start;
        foreach (var p in entry.EnumerateObject())
        {
            var v = p.Value;
            switch (p.Name)
            {
                case FillKey:
                    if (v.ValueKind == JsonValueKind.String && ParseFill(v.GetString()) is AdFill fill) o = o with { Fill = fill };
                    else problems.Add($"{path}.{FillKey} needs \"fill\", \"nofill\" or \"error\"");
                    break;
                case LoadSecondsKey:
                    if (Seconds(v, allowZero: true) is float load) o = o with { LoadSeconds = load };
                    else problems.Add($"{path}.{LoadSecondsKey} needs a number of seconds from 0 to {MaxSeconds}");
                    break;
                case WatchSecondsKey:
                    if (Seconds(v, allowZero: false) is float watch) o = o with { WatchSeconds = watch };
                    else problems.Add($"{path}.{WatchSecondsKey} needs a number of seconds above 0, at most {MaxSeconds}");
                    break;
                case ErrorKey:
                    if (v.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(v.GetString())) o = o with { ErrorText = v.GetString()! };
                    else problems.Add($"{path}.{ErrorKey} needs a text");
                    break;
                case RevenueKey:
                    if (v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out long micros) && micros >= 0) o = o with { RevenueMicros = micros };
                    else problems.Add($"{path}.{RevenueKey} needs a whole number of micro-units, 0 or more");
                    break;
                case CurrencyKey:
                    if (v.ValueKind == JsonValueKind.String && v.GetString() is { Length: 3 } code && code.All(char.IsAsciiLetterUpper)) o = o with { Currency = code };
                    else problems.Add($"{path}.{CurrencyKey} needs a three-letter currency code such as \"USD\"");
                    break;
                default:
                    problems.Add($"unknown key '{path}.{p.Name}'");
                    break;
            }
        }
        return o;
    }

    /// <summary>"fill", "nofill" or "error" as an outcome; null for anything else.</summary>
    public static AdFill? ParseFill(string? text) => text switch
    {
        "fill" => AdFill.Fill,
        "nofill" => AdFill.NoFill,
        "error" => AdFill.Error,
        _ => null,
    };

    private static AdFormat? FormatOf(string key)
    {
        foreach (var f in Enum.GetValues<AdFormat>()) if (f.ConfigKey() == key) return f;
        return null;
    }

    private static float? Seconds(JsonElement v, bool allowZero)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double s) || !double.IsFinite(s)) return null;
        if (s < 0 || s > MaxSeconds || (!allowZero && s == 0)) return null;
        return (float)s;
    }
}
