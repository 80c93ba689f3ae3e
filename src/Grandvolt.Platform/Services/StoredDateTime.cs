using System.Globalization;

namespace Grandvolt.Platform.Services;

/// <summary>
/// The two text forms in which date-times are kept in the preference store.
/// </summary>
/// <remarks>
/// <para>Binary form: the decimal text of <see cref="DateTime.ToBinary"/> of a local time. Bits 0-61
/// hold the moment's universal ticks, bits 62-63 binary 10 (local), so the number is negative. Earlier
/// installations wrote exactly this, so it must not change.</para>
/// <para>Round-trip form: the "O" text, offset or "Z" included.</para>
/// <para>Kinds: a <see cref="DateTimeKind.Utc"/> value is converted to local time; an
/// <see cref="DateTimeKind.Unspecified"/> one is taken as local wall-clock time, as a comparison with
/// <see cref="DateTime.Now"/> would treat it.</para>
/// </remarks>
public static class StoredDateTime
{
    private const string RoundTripFormat = "O";

    /// <summary>The binary form of <paramref name="value"/> as a local time.</summary>
    public static string ToStoredText(DateTime value) =>
        AsLocal(value).ToBinary().ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads the binary form back as a local time. False, never an exception, for null, empty,
    /// non-numeric or out-of-range text and for codes that are no date-time. Any code that the class
    /// library accepts is accepted, including ones this game never writes (a positive code is a
    /// universal or unspecified time; -1 is a moment in the first day of year 1).
    /// </summary>
    public static bool TryParseStored(string? text, out DateTime localValue)
    {
        localValue = default;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long code))
            return false;
        DateTime value;
        try
        {
            value = DateTime.FromBinary(code);
        }
        catch (ArgumentException)
        {
            return false;
        }
        localValue = AsLocal(value);
        return true;
    }

    /// <summary>The stored time, or <paramref name="now"/> when the text is absent, empty or unreadable.</summary>
    public static DateTime ParseStoredOrNow(string? text, DateTime now) =>
        TryParseStored(text, out var value) ? value : now;

    /// <summary>The round-trip ("O") text of <paramref name="value"/>, which keeps its kind.</summary>
    public static string ToRoundTripText(DateTime value) =>
        value.ToString(RoundTripFormat, CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads round-trip text back with its kind: "Z" gives a universal time, an offset a local time,
    /// neither an unspecified one. False, never an exception, for anything else.
    /// </summary>
    public static bool TryParseRoundTrip(string? text, out DateTime value) =>
        DateTime.TryParseExact(text, RoundTripFormat, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out value);

    private static DateTime AsLocal(DateTime value) => value.Kind switch
    {
        DateTimeKind.Utc => value.ToLocalTime(),
        DateTimeKind.Unspecified => DateTime.SpecifyKind(value, DateTimeKind.Local),
        _ => value,
    };
}
