using System.Text.Json;

namespace Grandvolt.Platform.Services;

public enum ConsentStatus { Unknown, Required, NotRequired, Obtained }

/// <summary>The region a test device pretends to be in.</summary>
public enum DebugGeography { None, EuropeanEconomicArea, Elsewhere }

/// <summary>Debug settings: a test device (any listed identifier that is not empty; on a PC this machine is the
/// test device) is treated as being in <see cref="Geography"/>.</summary>
public sealed record ConsentDebugSettings(DebugGeography Geography, IReadOnlyList<string> TestDeviceIds);

public sealed record ConsentRequest(bool UnderAgeOfConsent, ConsentDebugSettings? Debug);

/// <summary>
/// An advertising-consent service simulated on the machine. Consent is asked where the law requires it: in the
/// European Economic Area, the United Kingdom and Switzerland, going by the region of the system's locale (or,
/// on a test device, by the debug geography). The player's answer is kept in <c>consent.json</c> in the data
/// folder (in memory without one); deleting that file asks again.
/// </summary>
public sealed class ConsentService
{
    public const string FileName = "consent.json";
    public const float AnswerSeconds = 0.1f;
    public const string NoFormText = "No consent form is available.";
    public const string AlreadyShownText = "This consent form was already shown; load another.";

    /// <summary>The regions whose law asks for consent: the European Economic Area, the United Kingdom and Switzerland.</summary>
    public static readonly IReadOnlySet<string> RegionsThatAsk = new HashSet<string>(StringComparer.Ordinal)
    {
        "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT", "LU",
        "MT", "NL", "PL", "PT", "RO", "SK", "SI", "ES", "SE", "IS", "LI", "NO", "GB", "CH",
    };

    private const string ConsentKey = "consent", AnsweredKey = "answered", Granted = "granted", Denied = "denied";

    private readonly DeviceServices services;
    private bool? memoryAnswer;

    internal ConsentService(DeviceServices services) => this.services = services;

    /// <summary>The two-letter region the device is in, or null when it cannot tell (tests choose one).</summary>
    public Func<string?> Region { get; set; } = RegionFromLocale;

    public ConsentStatus Status { get; private set; } = ConsentStatus.Unknown;

    public bool IsFormAvailable { get; private set; }

    /// <summary>The player's answer: true when they consented; null when not asked yet.</summary>
    public bool? Consented { get; private set; }

    private string? FilePath => services.Folder == null ? null : Path.Combine(services.Folder, FileName);

    /// <summary>Finds out whether consent must be asked; <paramref name="done"/> hears an error text, or null.</summary>
    public void RequestInfoUpdate(ConsentRequest request, Action<string?> done)
    {
        services.Post(() =>
        {
            if (ReadAnswer(out var answer) is { } error)
            {
                done(error);
                return;
            }
            Consented = answer;
            bool asks = !request.UnderAgeOfConsent && LawAsks(request.Debug);
            IsFormAvailable = asks;
            Status = answer != null ? ConsentStatus.Obtained : asks ? ConsentStatus.Required : ConsentStatus.NotRequired;
            done(null);
        }, AnswerSeconds);
    }

    /// <summary>Loads the consent form; <paramref name="done"/> hears the form, or an error text.</summary>
    public void LoadForm(Action<ConsentForm?, string?> done)
    {
        services.Post(() =>
        {
            if (!IsFormAvailable) done(null, NoFormText);
            else done(new ConsentForm(this, services), null);
        }, AnswerSeconds);
    }

    private bool LawAsks(ConsentDebugSettings? debug)
    {
        bool testDevice = debug != null && debug.TestDeviceIds.Any(id => !string.IsNullOrEmpty(id));
        if (testDevice && debug!.Geography == DebugGeography.EuropeanEconomicArea) return true;
        if (testDevice && debug!.Geography == DebugGeography.Elsewhere) return false;
        return Region() is { } region && RegionsThatAsk.Contains(region);
    }

    internal void Answer(bool consented)
    {
        Consented = consented;
        Status = ConsentStatus.Obtained;
        var path = FilePath;
        if (path == null)
        {
            memoryAnswer = consented;
            return;
        }
        var stamp = services.Clock().ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        var json = JsonSerializer.Serialize(new Dictionary<string, string> { [ConsentKey] = consented ? Granted : Denied, [AnsweredKey] = stamp });
        try
        {
            Directory.CreateDirectory(services.Folder!);
            File.WriteAllText(path + ".tmp", json + "\n");
            File.Move(path + ".tmp", path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            memoryAnswer = consented;
            Core.Log.Warn($"{FileName}: cannot be written ({e.Message}); the answer lasts until the game closes");
        }
    }

    /// <summary>The stored answer; an error text when the file is there but cannot be read.</summary>
    private string? ReadAnswer(out bool? answer)
    {
        answer = memoryAnswer;
        var path = FilePath;
        if (path == null || !File.Exists(path)) return null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty(ConsentKey, out var v) && v.ValueKind == JsonValueKind.String)
            {
                switch (v.GetString())
                {
                    case Granted: answer = true; return null;
                    case Denied: answer = false; return null;
                }
            }
            return $"{FileName} holds no answer the service knows";
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            return $"{FileName} cannot be read: {e.Message}";
        }
    }

    /// <summary>The country part of the locale environment ("de_DE.UTF-8" is DE), or null.</summary>
    public static string? RegionFromLocale()
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? value = Environment.GetEnvironmentVariable(name);
            if (string.IsNullOrEmpty(value)) continue;
            return RegionOf(value);
        }
        return null;
    }

    /// <summary>The region of a locale name such as "fr_FR.UTF-8" or "en-GB", or null when it names none.</summary>
    public static string? RegionOf(string locale)
    {
        string name = locale.Split('.', '@')[0];
        int cut = name.IndexOfAny(['_', '-']);
        if (cut < 0) return null;
        string region = name[(cut + 1)..].ToUpperInvariant();
        return region.Length == 2 && region.All(char.IsAsciiLetterUpper) ? region : null;
    }
}

/// <summary>A loaded consent form; shown once, over the game, until the player answers.</summary>
public sealed class ConsentForm
{
    private readonly ConsentService consent;
    private readonly DeviceServices services;
    private bool shown;

    internal ConsentForm(ConsentService consent, DeviceServices services)
    {
        this.consent = consent;
        this.services = services;
    }

    /// <summary>Shows the form; <paramref name="dismissed"/> hears, once the player answered, null (or an error text
    /// when it could not be shown).</summary>
    public void Show(Action<string?> dismissed)
    {
        if (shown)
        {
            services.Post(() => dismissed(ConsentService.AlreadyShownText));
            return;
        }
        var modal = new ConsentFormModal(answer =>
        {
            consent.Answer(answer);
            services.Post(() => dismissed(null));
        });
        if (!services.Screen.Present(modal))
        {
            services.Post(() => dismissed(SimulatedAd.OtherShowingText));
            return;
        }
        shown = true;
    }
}
