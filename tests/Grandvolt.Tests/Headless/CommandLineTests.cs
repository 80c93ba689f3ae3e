/*
 * Exercises the command line from both ends: Parse returns either options with a null error or
 * null with a message, and Program.Main turns a refusal into exit code 2. The refused values sit
 * just outside the accepted ones, so the two parsing tests together fix the limits.
 */
using Grandvolt.Desktop;

namespace Grandvolt.Tests.Headless;

public class CommandLineTests
{
    /// <summary>
    /// Only a fragment of the message is matched, normally the option's name, so the wording can
    /// change. Limits show up against the good values below: map -2 and 32, AI level 10 and weapon
    /// 32 are refused, while map -1, level 9 and weapon 31 pass.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown option")]
    [InlineData(new[] { "--seed" }, "--seed")]
    [InlineData(new[] { "--seed", "-3" }, "--seed")]
    [InlineData(new[] { "--seed", "12x" }, "--seed")]
    [InlineData(new[] { "--max-steps", "0" }, "--max-steps")]
    [InlineData(new[] { "--mode", "arcade" }, "--mode")]
    [InlineData(new[] { "--map", "32" }, "--map")]
    [InlineData(new[] { "--map", "-2" }, "--map")]
    [InlineData(new[] { "--ai-level", "10" }, "--ai-level")]
    [InlineData(new[] { "--weapons", "3" }, "--weapons")]
    [InlineData(new[] { "--weapons", "3,32" }, "--weapons")]
    [InlineData(new[] { "--rounds", "many" }, "--rounds")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "--screenshot")]
    [InlineData(new[] { "--headless=yes" }, "takes no value")]
    [InlineData(new[] { "--input-script" }, "--input-script")]
    [InlineData(new[] { "--memory-mb", "0" }, "--memory-mb")]
    [InlineData(new[] { "--memory-mb", "lots" }, "--memory-mb")]
    [InlineData(new[] { "--network", "maybe" }, "--network")]
    [InlineData(new[] { "--network" }, "--network")]
    public void Bad_options_are_refused_with_a_message_naming_them(string[] args, string mentioned)
    {
        var o = CommandLineOptions.Parse(args, out var error);
        Assert.Null(o);
        Assert.NotNull(error);
        Assert.Contains(mentioned, error);
    }

    /// <summary>
    /// Mixes "--name value" with "--name=value" in one line. A value such as -1 must be taken as
    /// the map and not as another option.
    /// </summary>
    [Fact]
    public void Good_options_are_read_in_either_form()
    {
        var o = CommandLineOptions.Parse(
            ["--headless", "--seed", "77", "--max-steps=900", "--mode", "survival", "--map", "-1",
             "--ai-level", "9", "--left-ai-level", "1", "--weapons", "0,31", "--rounds", "3", "--data-dir", "/tmp/x"],
            out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.True(o!.Headless);
        Assert.Equal(77UL, o.Seed);
        Assert.Equal(900, o.MaxSteps);
        Assert.Equal("survival", o.Mode);
        Assert.Equal(-1, o.Map);
        Assert.Equal(9, o.AiLevel);
        Assert.Equal(1, o.LeftAiLevel);
        Assert.Equal((0, 31), (o.WeaponLeft, o.WeaponRight));
        Assert.Equal(3, o.Rounds);
        Assert.Equal("/tmp/x", o.DataDir);
        // Options that were not given read as null, which keeps "not given" distinct from a chosen
        // value.
        Assert.Null(o.InputScript);
        Assert.Null(o.MemoryMegabytes);
        Assert.Null(o.Network);
    }

    [Theory]
    [InlineData("on", true)]
    [InlineData("off", false)]
    public void Script_and_device_options_are_read(string network, bool reachable)
    {
        var o = CommandLineOptions.Parse(["--input-script", "play.jsonl", "--memory-mb=1024", "--network", network], out var error);
        Assert.Null(error);
        Assert.Equal("play.jsonl", o!.InputScript);
        Assert.Equal(1024, o.MemoryMegabytes);
        Assert.Equal(reachable, o.Network);
    }

    [Fact]
    public void The_program_exits_with_2_on_a_bad_command_line()
    {
        // Console.Error belongs to the whole process, so the previous writer goes back in the
        // finally block even when the assertion throws.
        var saved = Console.Error;
        var err = new StringWriter();
        Console.SetError(err);
        try
        {
            Assert.Equal(2, Program.Main(["--frobnicate"]));
        }
        finally
        {
            Console.SetError(saved);
        }
        Assert.Contains("--frobnicate", err.ToString());
    }
}
