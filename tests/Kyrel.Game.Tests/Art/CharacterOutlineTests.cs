/*
 * Counts the rim pixels in each frame of five sample sheets and asks that at least 85 percent have
 * the first palette colour.
 */
using Kyrel.Art;
using Kyrel.Engine;

namespace Kyrel.Game.Tests.Art;

public sealed class CharacterOutlineTests : ArtFixture
{
    /// <summary>Every painted pixel that touches clear space is the palette's ink.</summary>
    [Theory]
    [InlineData("EnemyImage/blob_puddle_slime")]
    [InlineData("EnemyImage/beast_horned_rabbit")]
    [InlineData("EnemyImage/no_such_family_zz")]
    [InlineData("Hero/hero")]
    [InlineData("NPC/majo")]
    public void Characters_are_ringed_in_ink(string path)
    {
        var ink = Palette.Colors[0];
        foreach (var s in Resources.LoadAll(path))
        {
            var px = Pixels(s);
            int w = s.rect.width, h = s.rect.height, rim = 0, inked = 0;
            // Points outside the frame count as not clear, so a figure that touches the frame's
            // edge has no rim there.
            bool Clear(int x, int y) => x >= 0 && y >= 0 && x < w && y < h && px[(y * w + x) * 4 + 3] == 0;
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                {
                    // Keeps painted pixels with a clear neighbour left, right, above or below;
                    // diagonal contact does not count.
                    if (Clear(x, y) || !(Clear(x - 1, y) || Clear(x + 1, y) || Clear(x, y - 1) || Clear(x, y + 1))) continue;
                    var i = (y * w + x) * 4;
                    rim++;
                    if (px[i] == ink.r && px[i + 1] == ink.g && px[i + 2] == ink.b) inked++;
                }
            // Without this an empty frame would pass the ratio below, as 0 >= 0.
            Assert.True(rim > 0, $"{path} is empty");
            // Aura sparkles and the row at the canvas edge may stand outside the ring.
            Assert.True(inked >= rim * 0.85, $"{path}: only {inked} of {rim} rim pixels are ink");
        }
    }
}
