using System.Collections.Generic;
using Engine.Raylib.Text;
using Xunit;

namespace Engine.Tests.Rendering;

public class FontChainTests
{
    private static readonly FakeFontFace Latin = new("latin", "Helo, father!AZ?", advance: 0.5f);
    private static readonly FakeFontFace Cjk = new("cjk", "你好，世界こんにちはAZ\uFFFD", advance: 1f);
    private static readonly FakeFontFace Hangul = new("hangul", "안녕하세요你", advance: 0.9f);
    private static readonly FakeFontFace Thai = new("thai", "สวัสดี", advance: 0.6f);

    private static FontChain NewChain() => new([Latin, Cjk, Hangul, Thai]);

    [Theory]
    [InlineData('H', "latin")]
    [InlineData('A', "latin")]   // in two faces: the earlier one wins
    [InlineData('你', "cjk")]     // in cjk and hangul
    [InlineData('，', "cjk")]
    [InlineData('ん', "cjk")]
    [InlineData('녕', "hangul")]
    [InlineData('ั', "thai")]
    public void Each_code_point_comes_from_the_first_face_that_has_it(char character, string expectedFace)
    {
        FontChain chain = NewChain();

        GlyphChoice choice = chain.Resolve(character);

        Assert.True(choice.Found);
        Assert.Equal(expectedFace, chain[choice.FaceIndex].Name);
        Assert.Equal(character, choice.Codepoint);
    }

    [Fact]
    public void A_code_point_no_face_has_is_discovered_once_and_joins_the_chain()
    {
        var emoji = new FakeFontFace("emoji", "\U0001F600");
        int asked = 0;
        var chain = new FontChain([Latin, Thai], cp =>
        {
            asked++;
            return cp == 0x1F600 ? emoji : null;
        });

        // The first call goes through discovery and appends emoji as the third face; the second
        // must find it there, so the callback count stays at 1.
        GlyphChoice first = chain.Resolve(0x1F600);
        GlyphChoice again = chain.Resolve(0x1F600);

        Assert.Equal(1, asked);
        Assert.Equal("emoji", chain[first.FaceIndex].Name);
        Assert.Equal(first, again);
        Assert.Equal(3, chain.FaceCount);
        Assert.Equal("latin", chain[chain.Resolve('H').FaceIndex].Name);
    }

    [Fact]
    public void A_discovered_face_without_the_glyph_is_not_added()
    {
        // Discovery offers a face that lacks 你, so the chain must reject it and fall back to '?'
        // in face 0.
        var chain = new FontChain([Latin], _ => Thai);

        GlyphChoice choice = chain.Resolve('你');

        Assert.Equal(1, chain.FaceCount);
        Assert.Equal(new GlyphChoice(0, '?'), choice);
    }

    [Fact]
    public void The_last_resort_comes_after_every_face_and_after_discovery()
    {
        var builtIn = new FakeFontFace("built-in", "H#?");
        var asked = new List<int>();
        var chain = new FontChain([Thai], cp =>
        {
            asked.Add(cp);
            return null;
        });
        chain.SetLastResort(builtIn);

        // '#' misses Thai, is offered to discovery, and only then reaches the built-in face at
        // index 1 of 2. 'ส' is found in Thai, so it must not appear in the asked list.
        GlyphChoice hash = chain.Resolve('#');
        GlyphChoice thai = chain.Resolve('ส');

        Assert.Equal("built-in", chain[hash.FaceIndex].Name);
        Assert.Equal(chain.FaceCount - 1, hash.FaceIndex);
        Assert.Equal("thai", chain[thai.FaceIndex].Name);
        Assert.Equal(new[] { (int)'#' }, asked);
    }

    [Theory]
    [InlineData(true, 0xFFFD, "cjk")]
    [InlineData(false, '?', "latin")]
    public void A_code_point_nobody_has_is_drawn_as_a_stand_in(bool withReplacementGlyph, int expectedCodepoint, string expectedFace)
    {
        // Both chains hold Latin's '?', so the first case also shows that U+FFFD wins even from a
        // later face.
        FontChain chain = withReplacementGlyph ? new FontChain([Latin, Cjk]) : new FontChain([Latin, Thai]);

        GlyphChoice choice = chain.Resolve(0x10FFFD);

        Assert.Equal(expectedCodepoint, choice.Codepoint);
        Assert.Equal(expectedFace, chain[choice.FaceIndex].Name);
    }

    [Fact]
    public void Without_any_stand_in_the_code_point_is_not_found()
    {
        var chain = new FontChain([Thai]);

        Assert.False(chain.Resolve('x').Found);
        Assert.Null(new FontChain([]).Primary);
    }

    [Fact]
    public void Discovery_stops_after_its_limit()
    {
        int asked = 0;
        var chain = new FontChain([Latin], _ =>
        {
            asked++;
            return null;
        });

        // These code points are distinct and absent from Latin, so each is a fresh miss; the 20
        // beyond the limit must not reach the callback.
        for (int cp = 0x4E00; cp < 0x4E00 + FontChain.MaxDiscoveries + 20; cp++)
        {
            chain.Resolve(cp);
        }

        Assert.Equal(FontChain.MaxDiscoveries, asked);
    }
}
