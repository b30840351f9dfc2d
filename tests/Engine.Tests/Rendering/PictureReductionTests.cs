using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class PictureReductionTests
{
    [Theory]
    // picture w, h, drawn w, h, aspect kept, halvings
    [InlineData(960, 640, 960, 640, false, 0)]     // drawn at its size
    [InlineData(960, 640, 1200, 800, false, 0)]    // drawn bigger
    [InlineData(960, 640, 481, 321, false, 0)]     // a pixel more than half: halving would blur it
    [InlineData(960, 640, 480, 320, false, 1)]     // exactly half
    [InlineData(960, 640, 460, 307, true, 1)]      // the guide's picture in a 540-pixel window
    [InlineData(960, 640, 100, 60, false, 3)]      // 120x80 still covers it; 60x40 would not
    [InlineData(960, 640, 480, 100, false, 1)]     // stretched: the wider direction decides
    [InlineData(960, 640, 480, 100, true, 2)]      // fitted: it is drawn 150 wide, 100 high
    [InlineData(512, 512, 1, 1, false, PictureReduction.MaxHalvings)]
    [InlineData(16, 16, 1, 1, false, 4)]           // 1x1 is the smallest
    [InlineData(8, 2, 1, 1, false, 1)]             // never below one pixel in either direction
    [InlineData(960, 640, 0, 0, false, 0)]         // nothing drawn yet: kept whole
    public void Halves_while_the_picture_still_covers_its_drawn_size(int w, int h, float dw, float dh, bool aspect, int halvings) =>
        Assert.Equal(halvings, PictureReduction.Halvings(w, h, dw, dh, aspect));
}
