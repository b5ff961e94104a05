/*
 * Parses fonts made by TestFontBuilder and checks lookups, metrics, collections and the handling
 * of broken files. Because the builder numbers glyphs by position and gives glyph g an advance of
 * 100 * g units, the expected values follow from the input list. Broken input may fail only with
 * InvalidDataException.
 */
using System;
using System.IO;
using CsCheck;
using Engine.Raylib.Text;
using Xunit;

namespace Engine.Tests.Rendering;

public class TrueTypeFontTests
{
    /// <summary>
    /// In ascending order, so that in format 4 the entries at even positions are mapped by delta
    /// and the others through the glyph id array; one list exercises both paths.
    /// </summary>
    private static readonly int[] Mapped = ['A', 'B', 'z', 0x0E2A, 0xAC00, 0xFF0C];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Mapped_code_points_have_glyphs_and_their_advances(bool format12)
    {
        TrueTypeFont font = TrueTypeFont.Parse("test", TestFontBuilder.Build(Mapped, format12));

        for (int i = 0; i < Mapped.Length; i++)
        {
            Assert.True(font.HasGlyph(Mapped[i]));
            Assert.Equal(i + 1, font.GetGlyphIndex(Mapped[i]));
            // For 'B' at index 1 this is 200 / 1000 = 0.2 em.
            Assert.Equal(100f * (i + 1) / TestFontBuilder.UnitsPerEm, font.GetAdvance(Mapped[i]), 5);
        }
        // Covers a neighbour of a mapped character, the closing segment at 0xFFFF, and values
        // outside Unicode on both sides.
        foreach (int missing in new[] { 'C', 0, 0xFFFF, 0x10FFFF, -1, 0x110000 })
        {
            Assert.False(font.HasGlyph(missing));
            Assert.Equal(0f, font.GetAdvance(missing));
        }
        Assert.Equal(0.8f, font.Ascent, 5);
        // The file stores -200; the font reports descent as a positive distance.
        Assert.Equal(0.2f, font.Descent, 5);
        Assert.Equal(0.1f, font.LineGap, 5);
    }

    [Fact]
    public void Code_points_beyond_the_basic_plane_are_found_in_a_full_map()
    {
        TrueTypeFont font = TrueTypeFont.Parse("test", TestFontBuilder.Build(['a', 0x1F600, 0x20000], format12: true));

        Assert.True(font.HasGlyph(0x1F600));
        Assert.True(font.HasGlyph(0x20000));
        // The direct neighbour must miss, which shows that the end of a group is respected.
        Assert.False(font.HasGlyph(0x1F601));
    }

    [Fact]
    public void A_face_of_a_collection_is_cut_out_with_its_own_map()
    {
        byte[] first = TestFontBuilder.Build(['a', 'b']);
        // The two fonts use different map formats and share no characters, so a mix-up of faces
        // would show in the lookups.
        byte[] second = TestFontBuilder.Build([0x3053, 0x4F60], format12: true);
        byte[] collection = TestFontBuilder.Collection(first, second);

        TrueTypeFont face0 = TrueTypeFont.Parse("c", collection, 0);
        TrueTypeFont face1 = TrueTypeFont.Parse("c", collection, 1);

        Assert.True(face0.HasGlyph('a'));
        Assert.False(face0.HasGlyph(0x3053));
        Assert.True(face1.HasGlyph(0x3053));
        Assert.False(face1.HasGlyph('a'));
        // The cut-out face is a plain font file again, as the rasteriser expects.
        Assert.Equal(0x00010000u, System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(face1.FileData.Span));
        // Parsing the extracted bytes alone proves that their table offsets no longer depend on
        // the collection.
        TrueTypeFont reparsed = TrueTypeFont.Parse("again", face1.FileData.ToArray());
        Assert.True(reparsed.HasGlyph(0x4F60));
        Assert.Throws<InvalidDataException>(() => TrueTypeFont.Parse("c", collection, 2));
    }

    /// <summary>
    /// The cuts fall in different places: an empty file, inside the 12-byte header, inside the
    /// directory, inside cmap (which starts at 92) and inside head (which starts at 184).
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(40)]
    [InlineData(100)]
    [InlineData(200)]
    public void A_truncated_file_is_reported_as_invalid(int keep)
    {
        byte[] font = TestFontBuilder.Build(Mapped);

        // The minimum ensures that at least one byte is missing even if the built font were
        // shorter than the case.
        Assert.Throws<InvalidDataException>(() => TrueTypeFont.Parse("cut", font[..Math.Min(keep, font.Length - 1)]));
    }

    [Fact]
    public void Damaged_files_either_fail_to_load_or_answer_lookups_without_throwing()
    {
        byte[] original = TestFontBuilder.Build(Mapped);
        // Overwrites one to eight random bytes per sample. Any exception other than
        // InvalidDataException, from parsing or from a lookup, fails the test.
        Gen.Select(Gen.Int[0, original.Length - 1], Gen.Byte).Array[1, 8].Sample(damage =>
        {
            // Damage goes into a fresh copy, so it does not add up across samples.
            byte[] bytes = (byte[])original.Clone();
            foreach ((int at, byte value) in damage)
            {
                bytes[at] = value;
            }
            TrueTypeFont font;
            try
            {
                font = TrueTypeFont.Parse("damaged", bytes);
            }
            catch (InvalidDataException)
            {
                return;
            }
            foreach (int cp in new[] { 'A', 'z', 0x0E2A, 0xAC00, 0xFF0C, 'Q', 0x1F600 })
            {
                font.GetAdvance(cp);
            }
        }, iter: 2000);
    }
}
