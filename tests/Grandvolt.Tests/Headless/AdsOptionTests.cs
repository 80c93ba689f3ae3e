/*
 * Pins how CommandLineOptions.Parse reads the ads option: the accepted words, and the message for
 * anything else.
 */
using Grandvolt.Desktop;
using Grandvolt.Platform.Services;

namespace Grandvolt.Tests.Headless;

public class AdsOptionTests
{
    /// <summary>
    /// The value may follow as its own argument or after an equals sign; without the option Ads
    /// stays null.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--ads", "fill" }, AdFill.Fill)]
    [InlineData(new[] { "--ads=nofill" }, AdFill.NoFill)]
    [InlineData(new[] { "--headless", "--ads", "error" }, AdFill.Error)]
    [InlineData(new[] { "--headless" }, null)]
    public void The_ads_option_names_how_every_request_comes_back(string[] args, AdFill? fill)
    {
        var options = CommandLineOptions.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal(fill, options!.Ads);
    }

    /// <summary>
    /// Covers a missing value, an unknown word, wrong case and an empty value. The usage text must
    /// list the same three choices as the error.
    /// </summary>
    [Theory]
    [InlineData("--ads")]
    [InlineData("--ads", "none")]
    [InlineData("--ads", "FILL")]
    [InlineData("--ads=")]
    public void Anything_else_is_refused_with_the_choices(params string[] args)
    {
        Assert.Null(CommandLineOptions.Parse(args, out var error));
        Assert.Equal("--ads needs fill, nofill or error", error);
        Assert.Contains("--ads fill|nofill|error", CommandLineOptions.Usage);
    }
}
