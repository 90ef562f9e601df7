using Raylib_cs;
using Shipmates.Desktop.Hosting;

namespace Shipmates.Desktop.Rendering;

/// <summary>
/// The game's TrueType font (regular and bold, see <see cref="FontSource"/>), loaded at the pixel sizes
/// drawn so text stays crisp at any window size; raylib's own bitmap font only when no TrueType font can be found.
/// A bank made <see cref="Staged"/> rasterises its atlases on the CPU while the window is still opening and
/// sends them to the GPU at <see cref="Connect"/>.
/// </summary>
public sealed unsafe class FontBank : IDisposable
{
    /// <summary>Pixel sizes fonts are rasterised at; a text is drawn from the nearest one at or above its size.</summary>
    private static readonly int[] Steps = [12, 16, 20, 24, 28, 32, 40, 48, 56, 64, 80, 96, 128];

    private readonly string? regularPath;
    private readonly string? boldPath;
    private byte[]? regularUtf8;
    private byte[]? boldUtf8;
    // Room for every size in both weights and the fallback, so a size first needed mid-game adds to it without growing it.
    private readonly List<Font> fonts = new(Steps.Length * 2 + 1);
    private readonly int[] regularIndex = new int[Steps.Length];
    private readonly int[] boldIndex = new int[Steps.Length];
    // Atlases rasterised before the GL context was current, by font index, waiting for Connect.
    private readonly List<(int Font, Image Atlas)> unsent = [];
    private bool connected = true;
    private bool disposed;

    public FontBank()
    {
        (regularPath, boldPath, Origin) = FontSource.Find(FontSource.ShippedFolder, DataDirectory.Current, FontSource.FcMatch);
        Array.Fill(regularIndex, -1);
        Array.Fill(boldIndex, -1);
    }

    /// <summary>
    /// A bank for use before the window's GL context is current: fonts are rasterised and measurable, and
    /// reach the GPU at <see cref="Connect"/>. Text cannot be drawn from it before then.
    /// </summary>
    public static FontBank Staged() => new() { connected = false };

    /// <summary>
    /// raylib measures only a font that has a texture; a font rasterised ahead carries this id, which GL
    /// never hands out, until its atlas is sent.
    /// </summary>
    private const uint UnsentTexture = uint.MaxValue;

    /// <summary>"shipped" for the game's own font, "system" for a fallback found on the machine, "none" for raylib's.</summary>
    public string Origin { get; }

    /// <summary>The regular font file text is drawn with, when there is one.</summary>
    public string? RegularPath => regularPath;

    /// <summary>True when a TrueType font was found (else text uses raylib's bitmap font).</summary>
    public bool HasTrueType => regularPath != null;

    public Font this[int index] => fonts[index];

    /// <summary>The fonts loaded so far (each pixel size and weight once).</summary>
    public int Count => fonts.Count;

    /// <summary>The font to draw text of <paramref name="pixelSize"/> with, loading it on first use.</summary>
    public int Get(float pixelSize, bool bold)
    {
        int step = Steps.Length - 1;
        for (int i = 0; i < Steps.Length; i++)
        {
            if (Steps[i] >= pixelSize)
            {
                step = i;
                break;
            }
        }
        int[] table = bold ? boldIndex : regularIndex;
        if (table[step] < 0)
        {
            table[step] = Load(bold ? boldPath : regularPath, Steps[step]);
        }
        return table[step];
    }

    private int Load(string? path, int size)
    {
        Font font;
        if (path == null)
        {
            if (!connected)
            {
                throw new InvalidOperationException("raylib's own font cannot be had before the window is open");
            }
            font = Raylib.GetFontDefault();
        }
        else
        {
            // Latin-1 covers every name the game shows; the typographic extras cover its prose
            // (dashes, quotes, ellipsis, bullet, arrows), which would otherwise draw as '?'.
            ReadOnlySpan<int> extras = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x00D7];
            int count = 224 + extras.Length;
            int* codepoints = stackalloc int[count];
            for (int i = 0; i < 224; i++)
            {
                codepoints[i] = 32 + i;
            }
            for (int i = 0; i < extras.Length; i++)
            {
                codepoints[224 + i] = extras[i];
            }
            // The path's bytes are made once: a size first needed mid-game then loads without allocating.
            byte[] utf8 = path == regularPath ? regularUtf8 ??= TextCache.Utf8(path) : boldUtf8 ??= TextCache.Utf8(path);
            if (!connected)
            {
                return Stage(utf8, size, codepoints, count);
            }
            fixed (byte* p = utf8)
            {
                font = Raylib.LoadFontEx((sbyte*)p, size, codepoints, count);
            }
            if (font.Texture.Id == 0 || font.GlyphCount == 0)
            {
                font = Raylib.GetFontDefault();
            }
            else
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            }
        }
        fonts.Add(font);
        return fonts.Count - 1;
    }

    /// <summary>
    /// What <c>LoadFontEx</c> does, less the texture: the glyphs rasterised and packed into an atlas on the
    /// CPU, the glyph images cut from the atlas. The atlas is kept for <see cref="Connect"/>.
    /// </summary>
    private int Stage(byte[] path, int size, int* codepoints, int count)
    {
        const int Padding = 4;
        int bytes = 0;
        byte* data;
        fixed (byte* p = path)
        {
            data = Raylib.LoadFileData((sbyte*)p, &bytes);
        }
        if (data == null)
        {
            throw new InvalidOperationException("the font file could not be read ahead of the window");
        }
        GlyphInfo* glyphs = Raylib.LoadFontData(data, bytes, size, codepoints, count, FontType.Default);
        Raylib.UnloadFileData(data);
        if (glyphs == null)
        {
            throw new InvalidOperationException("the font could not be rasterised ahead of the window");
        }
        var font = new Font { BaseSize = size, GlyphCount = count, GlyphPadding = Padding, Glyphs = glyphs };
        Rectangle* recs = null;
        Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, size, Padding, 0);
        font.Recs = recs;
        for (int i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        font.Texture = new Texture2D { Id = UnsentTexture, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = atlas.Format };
        fonts.Add(font);
        unsent.Add((fonts.Count - 1, atlas));
        return fonts.Count - 1;
    }

    /// <summary>Sends the atlases rasterised ahead to the GPU (the GL context must be current on this thread).</summary>
    public void Connect()
    {
        if (connected)
        {
            return;
        }
        connected = true;
        foreach ((int index, Image atlas) in unsent)
        {
            Font f = fonts[index];
            f.Texture = Raylib.LoadTextureFromImage(atlas);
            Raylib.UnloadImage(atlas);
            Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
            fonts[index] = f;
        }
        unsent.Clear();
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        if (!connected)
        {
            // Never sent: only CPU memory to free, and no GL to call.
            foreach ((int index, Image atlas) in unsent)
            {
                Font f = fonts[index];
                Raylib.UnloadFontData(f.Glyphs, f.GlyphCount);
                Raylib.MemFree(f.Recs);
                Raylib.UnloadImage(atlas);
            }
            unsent.Clear();
            fonts.Clear();
            return;
        }
        uint defaultTexture = Raylib.GetFontDefault().Texture.Id;
        foreach (Font f in fonts)
        {
            if (f.Texture.Id != defaultTexture)
            {
                Raylib.UnloadFont(f);
            }
        }
        fonts.Clear();
    }
}
