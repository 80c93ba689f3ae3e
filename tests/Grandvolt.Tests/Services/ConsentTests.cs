/*
 * Follows the consent form from the region check at the game's start to the stored answer. Each
 * test builds a ServiceFixture with a chosen region, lets game time run, and looks at the screen's
 * modal and at the service's status. An answer is written to a JSON file in the test's folder, and
 * a second fixture over the same folder plays the next launch. The last test checks by itself how
 * a locale name is turned into a country.
 */
using System.Text.Json;
using Grandvolt.Game.Services;
using Grandvolt.Platform.Core;
using Grandvolt.Platform.Services;

namespace Grandvolt.Tests.Services;

/// <summary>The consent form's flow: asked where the law requires it, shown over the game until answered, the
/// answer kept in the data folder, and errors only logged.</summary>
public sealed class ConsentTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("gv-consent-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string StoredFile => Path.Combine(folder, ConsentService.FileName);

    [Theory]
    [InlineData("DE", false, true)]
    [InlineData("GB", false, true)]
    [InlineData("NO", false, true)]
    [InlineData("US", false, false)]
    [InlineData(null, false, false)]
    [InlineData("US", true, true)]    // a test device counts as in the European Economic Area
    public void The_form_is_shown_where_the_law_asks_for_consent(string? region, bool testMode, bool shown)
    {
        // Region is a function the service calls, so it is replaced in the callback, before the
        // game asks for it.
        using var run = new ServiceFixture(folder: folder, services: s => s.Consent.Region = () => region);
        // The flag is set after the scene is built but before any time passes, which is early
        // enough to change the answer for "US".
        if (testMode) EngineObject.FindObjectOfType<ConsentManager>()!.isTestMode = true;
        run.Seconds(1f);
        Assert.Equal(shown, run.Screen.Modal is ConsentFormModal);
        Assert.Equal(shown ? ConsentStatus.Required : ConsentStatus.NotRequired, run.Services.Consent.Status);
    }

    [Theory]
    [InlineData(true, "granted")]
    [InlineData(false, "denied")]
    public void An_answer_is_kept_so_the_next_launch_does_not_ask_again(bool consent, string stored)
    {
        // The first run is disposed before the file is read and before the second run opens the
        // same folder, as with a real restart.
        using (var run = new ServiceFixture(folder: folder, services: s => s.Consent.Region = () => "FR"))
        {
            run.Seconds(1f);
            var form = Assert.IsType<ConsentFormModal>(run.Screen.Modal);
            form.Press(consent ? form.ConsentButton : form.DoNotConsentButton);
            Assert.Null(run.Screen.Modal);
            run.Seconds(1f);
            Assert.Equal((ConsentStatus.Obtained, consent), (run.Services.Consent.Status, run.Services.Consent.Consented));
            Assert.NotNull(EngineObject.FindObjectOfType<ConsentManager>()!.Form);   // loaded again for later
            Assert.Null(run.Screen.Modal);
        }
        using var doc = JsonDocument.Parse(File.ReadAllText(StoredFile));
        Assert.Equal(stored, doc.RootElement.GetProperty("consent").GetString());
        // The region still requires consent, so the stored answer is the one thing that keeps the
        // form away.
        using var again = new ServiceFixture(folder: folder, services: s => s.Consent.Region = () => "FR");
        again.Seconds(1f);
        Assert.Null(again.Screen.Modal);
        Assert.Equal((ConsentStatus.Obtained, consent), (again.Services.Consent.Status, again.Services.Consent.Consented));
    }

    [Fact]
    public void An_unreadable_stored_answer_is_logged_and_nothing_is_shown()
    {
        File.WriteAllText(StoredFile, "{ not json");
        var errors = new List<string>();
        int thread = Environment.CurrentManagedThreadId;
        using var sink = Log.AddSink((level, text) => { if (level == LogLevel.Error && Environment.CurrentManagedThreadId == thread) errors.Add(text); });
        // Italy would normally bring up the form; with this region, its absence has to come from
        // the unreadable file.
        using var run = new ServiceFixture(folder: folder, services: s => s.Consent.Region = () => "IT");
        run.Seconds(1f);
        Assert.Null(run.Screen.Modal);
        Assert.Contains(errors, e => e.Contains(ConsentService.FileName));
        Assert.Equal("{ not json", File.ReadAllText(StoredFile));   // left for the player to see
    }

    [Fact]
    public void A_form_is_shown_once_and_a_headless_viewer_answers_with_the_first_button()
    {
        using var run = new ServiceFixture(services: s => s.Consent.Region = () => "ES");
        run.Seconds(1f);
        var form = EngineObject.FindObjectOfType<ConsentManager>()!.Form!;
        // The two calls add up: the first stops 0.1 s short of the reading time, and the next 0.2
        // s goes past it by 0.1 s.
        run.Screen.WatchAutomatically(ConsentFormModal.ReadingSeconds - 0.1f);
        Assert.NotNull(run.Screen.Modal);   // still reading
        run.Screen.WatchAutomatically(0.2f);
        Assert.Null(run.Screen.Modal);
        Assert.True(run.Services.Consent.Consented);
        string? error = null;
        // Showing the same form again doesn't throw; the refusal arrives through the callback as a
        // text.
        form.Show(e => error = e);
        run.Seconds(0.1f);
        Assert.Equal(ConsentService.AlreadyShownText, error);
    }

    /// <summary>
    /// The country is the two letters after the underscore or hyphen, without the encoding or the
    /// "@" part. In "C.UTF-8" the hyphen belongs to the encoding, and "001" is a number and not a
    /// country, so both give null.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", "DE")]
    [InlineData("en-GB", "GB")]
    [InlineData("fr_CA@euro", "CA")]
    [InlineData("C.UTF-8", null)]
    [InlineData("POSIX", null)]
    [InlineData("en_001", null)]
    public void The_region_is_the_country_of_the_locale(string locale, string? region)
        => Assert.Equal(region, ConsentService.RegionOf(locale));
}
