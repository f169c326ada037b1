using Raylib_cs;

namespace Korvalt.Engine.Desktop;

/// <summary>The glyphs raylib rasterised from each font for one text picture, found by font and character.</summary>
internal sealed unsafe class FaceGlyphs
{
    private readonly List<FallbackFace> _faces;
    private readonly nint[] _glyphs;
    private readonly Dictionary<int, int>[] _index;

    /// <param name="glyphs">Per font, raylib's glyph array for <paramref name="codepoints"/> of that font (0 when none was loaded).</param>
    public FaceGlyphs(List<FallbackFace> faces, nint[] glyphs, int[][] codepoints, int spaceFace, int size)
    {
        _faces = faces;
        _glyphs = glyphs;
        _index = new Dictionary<int, int>[faces.Count];
        for (int f = 0; f < faces.Count; f++)
        {
            _index[f] = new Dictionary<int, int>();
            for (int i = 0; i < codepoints[f].Length; i++)
            {
                _index[f][codepoints[f][i]] = i;
            }
        }

        Size = size;
        int space = spaceFace >= 0 && glyphs[spaceFace] != 0 ? Get(spaceFace, ' ')->AdvanceX : 0;
        SpaceAdvance = space > 0 ? space : Math.Max(1, size / 4);
    }

    /// <summary>Pixels of one line, from the top of the ascent to the bottom of the descent.</summary>
    public int Size { get; }

    public int SpaceAdvance { get; }

    /// <summary>The glyph of a character loaded from a font; the character must be one asked of that font.</summary>
    public GlyphInfo* Get(int face, int codepoint) => (GlyphInfo*)_glyphs[face] + _index[face][codepoint];

    /// <summary>Pixels from the top of a line to a font's baseline.</summary>
    public int Baseline(int face) => (int)(_faces[face].AscentShare * Size);
}
