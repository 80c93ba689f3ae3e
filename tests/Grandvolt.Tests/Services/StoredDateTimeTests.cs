/*
 * Checks the two text forms that StoredDateTime writes and reads: a signed decimal number in the
 * layout of DateTime.ToBinary, and the "o" round-trip format. Tests pass a value through the
 * writer and the matching parser and compare the result, or parse literal text whose meaning is
 * known. The number form reads back as a local time, so comparisons use universal time or bare
 * ticks where the result would otherwise depend on the machine's time zone. Refused text must
 * return false and leave the default value in the out parameter.
 */
using System.Globalization;
using Grandvolt.Platform.Services;

namespace Grandvolt.Tests.Services;

public class StoredDateTimeTests
{
    /// <summary>
    /// The low 62 bits of the code hold the ticks and the two bits above them the kind, so this
    /// mask strips the marker.
    /// </summary>
    private const long TicksMask = 0x3FFF_FFFF_FFFF_FFFF;
    /// <summary>
    /// Value of the top two bits for a local time. It sets the sign bit, which makes the code
    /// negative: 638540496000000000 ticks minus 2^63 gives the stored noon below.
    /// </summary>
    private const ulong LocalMarker = 0b10;

    // 2024-06-15T12:00:00Z as an earlier installation stored it: universal ticks with the local marker.
    private const string StoredNoonUtc = "-8584831540854775808";
    /// <summary>
    /// A DateTime cannot be a const, so attribute arguments carry the stored text or a flag and the
    /// test bodies use this value.
    /// </summary>
    private static readonly DateTime NoonUtc = new(2024, 6, 15, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The fixed dates keep about a day's distance from both ends of the DateTime range, so
    /// conversion to universal time does not clamp in any time zone.
    /// </summary>
    public static TheoryData<string, DateTime> OrdinaryLocalTimes => new()
    {
        { "now", DateTime.Now },
        { "fixed date with sub-second ticks", new DateTime(2024, 6, 15, 12, 34, 56, DateTimeKind.Local).AddTicks(7_891_234) },
        { "winter date", new DateTime(2031, 1, 2, 3, 4, 5, DateTimeKind.Local) },
        { "second day", new DateTime(1, 1, 2, 0, 0, 0, DateTimeKind.Local) },
        { "last but one day", new DateTime(9999, 12, 30, 23, 59, 59, DateTimeKind.Local) },
    };

    // At the extremes the universal-time conversion may wrap; the layout there is the class library's.
    public static TheoryData<string, DateTime> LocalTimes
    {
        get
        {
            // OrdinaryLocalTimes builds a new collection on each read, so the extremes added here
            // do not reach the test that uses it directly.
            var all = OrdinaryLocalTimes;
            all.Add("minimum", DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Local));
            all.Add("maximum", DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Local));
            return all;
        }
    }

    [Theory]
    [MemberData(nameof(LocalTimes))]
    public void Local_times_round_trip(string name, DateTime value)
    {
        string text = StoredDateTime.ToStoredText(value);

        Assert.True(StoredDateTime.TryParseStored(text, out var back), name);
        // DateTime equality compares ticks and ignores the kind, so the kind needs its own
        // assertion.
        Assert.Equal(DateTimeKind.Local, back.Kind);
        Assert.Equal(value.Ticks, back.Ticks);
    }

    [Theory]
    [MemberData(nameof(OrdinaryLocalTimes))]
    public void The_stored_number_is_negative_decimal_text_with_universal_ticks(string name, DateTime value)
    {
        string text = StoredDateTime.ToStoredText(value);
        long code = long.Parse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

        Assert.Matches("^-[0-9]+$", text);
        Assert.True(code < 0, name);
        // The cast makes the shift fill with zeros; shifting the signed value would copy the sign
        // bit and give -2 instead of 0b10.
        Assert.Equal(LocalMarker, (ulong)code >> 62);
        Assert.Equal(value.ToUniversalTime().Ticks, code & TicksMask);
    }

    [Fact]
    public void A_value_stored_by_an_earlier_installation_reads_as_the_same_moment()
    {
        Assert.True(StoredDateTime.TryParseStored(StoredNoonUtc, out var back));
        Assert.Equal(DateTimeKind.Local, back.Kind);
        Assert.Equal(NoonUtc, back.ToUniversalTime());
        // Writing the value again must give the identical text, so reading and saving leaves
        // stored data unchanged.
        Assert.Equal(StoredNoonUtc, StoredDateTime.ToStoredText(back));
    }

    [Fact]
    public void Universal_and_unspecified_inputs_are_stored_as_local_times()
    {
        Assert.Equal(StoredNoonUtc, StoredDateTime.ToStoredText(NoonUtc));

        // An unspecified time counts as this machine's wall clock: its ticks come back as they
        // were, not shifted by the zone offset.
        var wallClock = new DateTime(2024, 6, 15, 12, 0, 0, DateTimeKind.Unspecified);
        Assert.True(StoredDateTime.TryParseStored(StoredDateTime.ToStoredText(wallClock), out var back));
        Assert.Equal(DateTimeKind.Local, back.Kind);
        Assert.Equal(wallClock.Ticks, back.Ticks);
    }

    /// <summary>
    /// The number must stand alone: an otherwise valid code fails for one leading space, and twenty
    /// digits overflow a 64-bit integer.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("abc")]
    [InlineData("12a")]
    [InlineData("1.5")]
    [InlineData("1,000")]
    [InlineData(" -8584831540854775808")]
    [InlineData("0x10")]
    [InlineData("99999999999999999999")]
    [InlineData("-99999999999999999999")]
    [InlineData("9223372036854775807")]   // universal marker with ticks past the last day
    [InlineData("4611686018427387903")]   // unspecified with ticks past the last day
    public void Text_that_is_no_stored_time_is_refused(string? text)
    {
        Assert.False(StoredDateTime.TryParseStored(text, out var value));
        Assert.Equal(default, value);
    }

    [Theory]
    [InlineData("-1")]                     // local marker, all tick bits set: one tick before year 1, wrapped
    [InlineData("0")]                      // unspecified, tick 0
    [InlineData("-9223372036854775808")]   // local marker, tick 0
    [InlineData("4611686018427387904")]    // universal marker, tick 0
    public void Odd_codes_the_class_library_accepts_read_as_the_first_day(string text)
    {
        Assert.True(StoredDateTime.TryParseStored(text, out var value));
        Assert.Equal(DateTimeKind.Local, value.Kind);
        // Only the day is checked, because the hour that tick 0 gets in local time depends on the
        // machine's zone offset.
        Assert.Equal(1, value.Year);
        Assert.Equal(1, value.DayOfYear);
    }

    [Fact]
    public void A_positive_universal_code_reads_as_local_time()
    {
        // The universal marker is 0b01, so this code is 2^62 plus the ticks, 5250226514427387904:
        // positive, unlike the text ToStoredText writes.
        string code = NoonUtc.ToBinary().ToString(CultureInfo.InvariantCulture);
        Assert.True(StoredDateTime.TryParseStored(code, out var back));
        Assert.Equal(DateTimeKind.Local, back.Kind);
        Assert.Equal(NoonUtc, back.ToUniversalTime());
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("garbage", false)]
    [InlineData(StoredNoonUtc, true)]
    public void ParseStoredOrNow_falls_back_to_now(string? text, bool stored)
    {
        // The fallback time is passed in, so the expected result is fixed and does not race the
        // clock.
        var now = new DateTime(2030, 3, 4, 5, 6, 7, DateTimeKind.Local);
        var value = StoredDateTime.ParseStoredOrNow(text, now);
        Assert.Equal(stored ? NoonUtc : now.ToUniversalTime(), value.ToUniversalTime());
    }

    /// <summary>
    /// The value one tick past noon needs all seven fractional digits; a shorter fraction would
    /// lose it.
    /// </summary>
    public static TheoryData<DateTime> RoundTripValues => new()
    {
        DateTime.Now,
        NoonUtc.AddTicks(1),
        new DateTime(2024, 6, 15, 12, 0, 0, DateTimeKind.Unspecified),
        DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc),
    };

    [Theory]
    [MemberData(nameof(RoundTripValues))]
    public void Round_trip_text_keeps_ticks_and_kind(DateTime value)
    {
        Assert.True(StoredDateTime.TryParseRoundTrip(StoredDateTime.ToRoundTripText(value), out var back));
        Assert.Equal(value.Kind, back.Kind);
        Assert.Equal(value.Ticks, back.Ticks);
    }

    [Fact]
    public void Round_trip_text_is_the_o_format()
    {
        Assert.Equal("2024-06-15T12:00:00.0000000Z", StoredDateTime.ToRoundTripText(NoonUtc));

        // An explicit offset is applied and the result is local: 14:00 at +02:00 is 12:00
        // universal on any machine.
        Assert.True(StoredDateTime.TryParseRoundTrip("2024-06-15T14:00:00.0000000+02:00", out var offset));
        Assert.Equal(DateTimeKind.Local, offset.Kind);
        Assert.Equal(NoonUtc, offset.ToUniversalTime());
    }

    /// <summary>
    /// The number form is refused here too, so the two text forms cannot be taken for one another.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("2024-13-01T00:00:00.0000000Z")]
    [InlineData("2024-06-15T12:00:00.0000000+25:00")]
    [InlineData(StoredNoonUtc)]
    public void Text_that_is_no_round_trip_time_is_refused(string? text)
    {
        Assert.False(StoredDateTime.TryParseRoundTrip(text, out var value));
        Assert.Equal(default, value);
    }
}
