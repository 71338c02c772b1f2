using Raylib_cs;
using Zuro.Engine.Graphics;

namespace Zuro.Engine.Tests.Graphics;

public class OpaqueBlitTests
{
    // Nearest texels only where they land one to a pixel on whole pixels; a shaken, scaled or
    // mirrored-and-scaled picture keeps its smoothing.
    [Theory]
    [InlineData(864, 720, 208, 0, 864, 720, true)]
    [InlineData(-864, -720, -656, 0, 864, 720, true)]
    [InlineData(864, 720, 208.4f, 0, 864, 720, false)]
    [InlineData(864, 720, 208, 0.25f, 864, 720, false)]
    [InlineData(960, 800, 208, 0, 864, 720, false)]
    [InlineData(864, 720, 208, 0, 865, 720, false)]
    public void NearestTexelsOnlyOneToAPixelOnWholePixels(float sw, float sh, float x, float y, float dw, float dh, bool oneToOne) =>
        Assert.Equal(oneToOne, OpaqueBlit.OneToOne(new Rectangle(0, 0, sw, sh), new Rectangle(x, y, dw, dh)));
}
