using System.Numerics;
using Grandvolt.Platform.Core;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Grandvolt.Desktop;

/// <summary>
/// The one font the window draws text with: a clean TrueType sans font from the system, loaded once
/// large and mipmapped so it stays smooth when drawn small; Raylib's built-in font when none is found.
/// </summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Pixel size the TrueType font is rasterised at.</summary>
    public const int LoadSize = 64;

    /// <summary>Letter spacing of the built-in font, per pixel of text size.</summary>
    public const float BuiltInSpacingPerPixel = 0.1f;

    private static readonly string[] PreferredFiles =
    [
        "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf",
        "segoeui.ttf", "arial.ttf", "Arial.ttf", "Helvetica.ttc",
    ];

    private static readonly string[] FontFolders =
    [
        "/usr/share/fonts", "/usr/local/share/fonts",
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local/share/fonts"),
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".fonts"),
        Environment.GetFolderPath(Environment.SpecialFolder.Fonts),
        "/System/Library/Fonts", "/System/Library/Fonts/Supplemental", "/Library/Fonts",
    ];

    private readonly Font font;
    private readonly bool custom;

    private FontSet(Font font, bool custom, string description)
    {
        this.font = font;
        this.custom = custom;
        Description = description;
    }

    public string Description { get; }
    public bool IsTrueType => custom;

    public static FontSet Load()
    {
        string? path = FindTrueType();
        if (path != null)
        {
            var codepoints = Codepoints();
            var f = Raylib.LoadFontEx(path, LoadSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(f) && f.GlyphCount > 0 && f.Texture.Id != 0)
            {
                Raylib.GenTextureMipmaps(ref f.Texture);
                Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
                return new FontSet(f, true, path);
            }
            Log.Warn($"could not load the font {path}; using the built-in font");
        }
        else
        {
            Log.Info("no TrueType font found; using the built-in font");
        }
        return new FontSet(Raylib.GetFontDefault(), false, "built-in");
    }

    /// <summary>The first preferred font file under the usual font folders, or null.</summary>
    public static string? FindTrueType()
    {
        foreach (var name in PreferredFiles)
            foreach (var folder in FontFolders)
            {
                if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) continue;
                try
                {
                    var hit = Directory.EnumerateFiles(folder, name, new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 4 }).FirstOrDefault();
                    if (hit != null) return hit;
                }
                catch (IOException) { }
                catch (UnauthorizedAccessException) { }
            }
        return null;
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange("€‘’“”…–—•×÷←→↑↓★".Select(ch => (int)ch));
        return list.Distinct().ToArray();
    }

    public float Spacing(float size) => custom ? 0f : size * BuiltInSpacingPerPixel;

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(font, text, size, Spacing(size));

    /// <summary>Draws one line; its top left lands at <paramref name="position"/> minus <paramref name="origin"/>
    /// turned by <paramref name="rotation"/> (degrees, clockwise).</summary>
    public void Draw(string text, Vector2 position, Vector2 origin, float rotation, float size, RlColor color)
        => Raylib.DrawTextPro(font, text, position, origin, rotation, size, Spacing(size), color);

    /// <summary>As <see cref="Draw(string, Vector2, Vector2, float, float, RlColor)"/>, for a line already held as
    /// zero-terminated UTF-8 (a <see cref="TextBlock"/> line), which spares the conversion on every call.</summary>
    public unsafe void Draw(byte[] utf8, Vector2 position, Vector2 origin, float rotation, float size, RlColor color)
    {
        fixed (byte* text = utf8) Raylib.DrawTextPro(font, (sbyte*)text, position, origin, rotation, size, Spacing(size), color);
    }

    public void Dispose()
    {
        if (custom) Raylib.UnloadFont(font);
    }
}
