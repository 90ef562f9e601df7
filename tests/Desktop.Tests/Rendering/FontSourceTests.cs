/*
 * Checks where the game finds its regular and bold fonts: the shipped folder first, then the
 * system's. FontSource.Find takes the folder, the platform and a lookup function standing in for
 * fontconfig, so the tests decide what the system answers and can tell whether it was asked. The
 * fake system fonts are small files in a TempDir, removed after each test.
 */
using Shipmates.Desktop.Hosting;
using Shipmates.Desktop.Rendering;
using Shipmates.Desktop.Tests.Fixtures;

namespace Shipmates.Desktop.Tests.Rendering;

public sealed class FontSourceTests : IDisposable
{
    private readonly TempDir temp = new();

    private string Dir => temp.Path;

    public void Dispose() => temp.Dispose();

    [Fact]
    public void The_built_game_carries_its_own_regular_and_bold_TrueType_font_with_the_licence_beside_them()
    {
        string folder = FontSource.ShippedFolder;
        foreach (string file in new[] { FontSource.RegularFile, FontSource.BoldFile })
        {
            byte[] head = File.ReadAllBytes(Path.Combine(folder, file))[..4];
            // A TrueType file opens with the sfnt version 1.0.
            Assert.Equal(new byte[] { 0, 1, 0, 0 }, head);
        }
        Assert.Contains("Permission is hereby granted", File.ReadAllText(Path.Combine(folder, "LICENSE-DejaVu.txt")), StringComparison.Ordinal);

        (string? regular, string? bold, string origin) = FontSource.Find(folder, PlatformKind.Linux, _ => throw new InvalidOperationException("fontconfig asked although the game has its own font"));
        // The lookup passed to Find throws, so getting this far also shows that the shipped files
        // were taken without asking the system.
        Assert.Equal("shipped", origin);
        Assert.Equal(Path.Combine(folder, FontSource.RegularFile), regular);
        Assert.Equal(Path.Combine(folder, FontSource.BoldFile), bold);
    }

    [Fact]
    public void Without_the_shipped_files_a_system_font_is_the_fallback_but_never_a_bitmap_font()
    {
        string regular = Path.Combine(Dir, "Sys.ttf");
        string bold = Path.Combine(Dir, "Sys-Bold.ttf");
        // These four bytes are the whole file: the TrueType signature is enough for Find to accept
        // it.
        File.WriteAllBytes(regular, [0, 1, 0, 0]);
        File.WriteAllBytes(bold, [0, 1, 0, 0]);
        // The folder is never created, so nothing shipped can be found there.
        string empty = Path.Combine(Dir, "no-fonts-here");

        (string? r, string? b, string origin) = FontSource.Find(empty, PlatformKind.Linux, p => p == "sans" ? regular : bold);
        // The lookup answers "sans" with the regular file and any other pattern with the bold one,
        // so swapped requests would show up here.
        Assert.Equal(("system", regular, bold), (origin, r, b));

        // fontconfig naming a bitmap font, or nothing at all, is no TrueType font.
        string pcf = Path.Combine(Dir, "fixed.pcf.gz");
        File.WriteAllBytes(pcf, [1]);
        (r, _, _) = FontSource.Find(empty, PlatformKind.Linux, _ => pcf);
        // Only the bitmap font is ruled out; the assertion leaves open what Find returns in its
        // place.
        Assert.NotEqual(pcf, r);
    }

    [Theory]
    [InlineData(PlatformKind.Windows, "arial.ttf", "arialbd.ttf")]
    [InlineData(PlatformKind.MacOS, "/System/Library/Fonts/Supplemental/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial Bold.ttf")]
    [InlineData(PlatformKind.Linux, "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf")]
    public void Each_system_has_its_own_fallback_places_regular_and_bold(PlatformKind platform, string regular, string bold)
    {
        (string[] r, string[] b) = FontSource.SystemCandidates(platform);
        // Matching the end of the path lets the Windows rows give a bare file name, whatever
        // folder stands before it.
        Assert.Contains(r, p => p.EndsWith(regular, StringComparison.Ordinal));
        Assert.Contains(b, p => p.EndsWith(bold, StringComparison.Ordinal));
        Assert.Equal(r.Length, b.Length);
    }
}
