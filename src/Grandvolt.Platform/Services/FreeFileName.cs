using System.Globalization;

namespace Grandvolt.Platform.Services;

/// <summary>Names for files that must never replace an earlier one (a store moved aside, a screenshot).</summary>
public static class FreeFileName
{
    /// <summary><paramref name="stem"/> + <paramref name="extension"/>, or with "-1", "-2"... after the stem
    /// when that name is taken by a file or a folder.</summary>
    public static string For(string stem, string extension = "")
    {
        string path = stem + extension;
        for (int n = 1; File.Exists(path) || Directory.Exists(path); n++)
            path = stem + "-" + n.ToString(CultureInfo.InvariantCulture) + extension;
        return path;
    }
}
