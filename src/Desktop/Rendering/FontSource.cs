using System.Diagnostics;
using Shipmates.Desktop.Hosting;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// Where the game's text font comes from. The game ships DejaVu Sans (regular and bold) under
/// Content/Fonts, so its text looks and measures the same on every machine; a system sans font is only
/// the fallback for a copy whose font files went missing, and raylib's bitmap font the last resort.
/// </summary>
public static class FontSource
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    /// <summary>The folder the shipped fonts are copied to beside the executable.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "Content", "Fonts");

    /// <summary>The regular and bold font files to use (bold falls back to regular), or nulls when none is there.</summary>
    public static (string? Regular, string? Bold, string Origin) Find(string shippedFolder, PlatformKind platform, Func<string, string?> fontconfig)
    {
        string regular = Path.Combine(shippedFolder, RegularFile);
        string bold = Path.Combine(shippedFolder, BoldFile);
        if (File.Exists(regular))
        {
            return (regular, File.Exists(bold) ? bold : regular, "shipped");
        }
        (string[] regulars, string[] bolds) = SystemCandidates(platform);
        string? r = platform == PlatformKind.Linux ? Usable(fontconfig("sans")) : null;
        r ??= FirstExisting(regulars);
        if (r == null)
        {
            return (null, null, "none");
        }
        string? b = platform == PlatformKind.Linux ? Usable(fontconfig("sans:bold")) : null;
        b ??= FirstExisting(bolds) ?? r;
        return (r, b, "system");
    }

    /// <summary>Usual places of a plain sans font on each system, regular and bold.</summary>
    public static (string[] Regular, string[] Bold) SystemCandidates(PlatformKind platform) => platform switch
    {
        PlatformKind.Windows =>
            ([Path.Combine(WindowsFonts, "segoeui.ttf"), Path.Combine(WindowsFonts, "arial.ttf")],
             [Path.Combine(WindowsFonts, "segoeuib.ttf"), Path.Combine(WindowsFonts, "arialbd.ttf")]),
        PlatformKind.MacOS =>
            (["/System/Library/Fonts/Supplemental/Arial.ttf", "/Library/Fonts/Arial.ttf"],
             ["/System/Library/Fonts/Supplemental/Arial Bold.ttf", "/Library/Fonts/Arial Bold.ttf"]),
        _ =>
            (["/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf"],
             ["/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf", "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf"]),
    };

    private static string WindowsFonts =>
        Path.Combine(Environment.GetEnvironmentVariable("WINDIR") ?? @"C:\Windows", "Fonts");

    /// <summary>The file fontconfig's <c>fc-match</c> names for a pattern, or null where there is no fontconfig.</summary>
    public static string? FcMatch(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using Process? p = Process.Start(psi);
            if (p == null)
            {
                return null;
            }
            string file = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(2000);
            return file;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    private static string? Usable(string? file) =>
        !string.IsNullOrEmpty(file) && File.Exists(file)
        && (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
            ? file
            : null;

    private static string? FirstExisting(string[] paths)
    {
        foreach (string p in paths)
        {
            if (File.Exists(p))
            {
                return p;
            }
        }
        return null;
    }
}
