/*
 * Checks that TextLayout.Lines splits at line breaks first and then wraps at spaces, using a
 * fixed-width measure.
 */
using Grandvolt.Desktop;

namespace Grandvolt.Tests.Desktop;

public class TextLayoutTests
{
    // Every character is 10 units wide.
    private static float Measure(string s) => s.Length * 10f;

    /// <summary>
    /// A line may fill the width exactly: "one two" is 70 wide and fits 70. A single word that is
    /// too wide stays whole.
    /// </summary>
    [Theory]
    [InlineData("one two three", null, new[] { "one two three" })]
    [InlineData("one two three", 70f, new[] { "one two", "three" })]
    [InlineData("one two three", 30f, new[] { "one", "two", "three" })]
    [InlineData("a\nb c", 1000f, new[] { "a", "b c" })]
    [InlineData("a\r\nb", null, new[] { "a", "b" })]
    [InlineData("unbreakable", 30f, new[] { "unbreakable" })]
    [InlineData("", 30f, new[] { "" })]
    public void Lines_break_at_words_to_fit(string text, float? width, string[] expected)
    {
        Assert.Equal(expected, TextLayout.Lines(text, width, Measure));
    }
}
