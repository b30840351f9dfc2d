using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class FontAtlasSizeTests
{
    [Theory]
    [InlineData(1, 16)]
    [InlineData(16, 16)]
    [InlineData(17, 32)]
    [InlineData(27, 32)]
    [InlineData(64, 64)]
    [InlineData(65, 128)]
    [InlineData(128, 128)]
    [InlineData(400, 128)]   // beyond the largest atlas: drawn enlarged from it
    public void Each_size_is_drawn_from_the_smallest_atlas_at_least_as_big(int px, int atlas)
    {
        Assert.Equal(atlas, FontCache.AtlasSize(px));
    }

    [Fact]
    public void Text_at_any_size_a_scale_can_ask_for_needs_at_most_four_atlases_per_face()
    {
        // Sizes from 8 px to 200 px in steps a text-scale slider and shrink-to-fit would produce.
        var atlases = new HashSet<int>();
        for (float size = 8; size <= 200; size *= 1.01f) atlases.Add(FontCache.AtlasSize(FontCache.PixelSize(size)));
        Assert.True(atlases.Count <= 4, string.Join(", ", atlases));
    }
}
