/*
 * Checks the font code that needs no window: the failure for a missing font file and the set of
 * codepoints to rasterise.
 */
namespace Orvanta.Engine.RaylibBackend.Tests;

public class FontGlyphsTests
{
    // The glyphs are rasterised on a worker; a missing file must still fail with the path named, before raylib is asked.
    [Fact]
    public void Rasterise_MissingFile_ThrowsNamingThePath()
    {
        // The fresh GUID makes sure that no such file exists.
        string path = Path.Combine(Path.GetTempPath(), $"no-font-{Guid.NewGuid():N}.ttf");

        var ex = Assert.Throws<FileNotFoundException>(() => FontGlyphs.Rasterise(path, UiFont.AtlasSize));

        Assert.Contains(path, ex.Message, StringComparison.Ordinal);
        Assert.Equal(path, ex.FileName);
    }

    [Fact]
    public void Codepoints_AreDistinct()
    {
        var codepoints = FontGlyphs.Codepoints();

        // A set drops repeats, so equal counts mean no codepoint is listed twice.
        Assert.Equal(codepoints.Length, new HashSet<int>(codepoints).Count);
    }

    [Theory]
    [InlineData(' ')]
    [InlineData('~')]
    [InlineData('é')]
    [InlineData('ÿ')]
    [InlineData('€')]
    [InlineData('…')]
    [InlineData('→')]
    [InlineData('★')]
    [InlineData('—')]
    [InlineData('×')]
    [InlineData('✓')]
    public void Codepoints_CoverTheSignsTheUiWrites(char sign)
    {
        // The cast gives the whole codepoint only for signs that fit in one char, as these rows
        // do; a sign beyond U+FFFF would need a string row.
        Assert.Contains((int)sign, FontGlyphs.Codepoints());
    }
}
