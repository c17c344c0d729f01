using Zib.Engine.Raylib.Rendering;

namespace Zib.Engine.Raylib.Tests.Rendering;

/// <summary>
/// Drawing in place over a back buffer the driver still holds at the old size crashes the window on a grow and
/// shows the frame offset on a shrink: only a swap at the new size makes the buffer fit again.
/// </summary>
public sealed class BackBufferSizeTests
{
    [Fact]
    public void Nothing_fits_before_the_first_swap()
    {
        Assert.False(new BackBufferSize().Fits(540, 1170));
    }

    [Theory]
    [InlineData(900, 1300)]
    [InlineData(400, 870)]
    [InlineData(540, 1300)]
    public void After_a_resize_only_a_swap_at_the_new_size_makes_the_buffer_fit(int width, int height)
    {
        var buffer = new BackBufferSize();
        buffer.Swapped(540, 1170);
        Assert.True(buffer.Fits(540, 1170));

        Assert.False(buffer.Fits(width, height));
        buffer.Swapped(width, height);

        Assert.True(buffer.Fits(width, height));
        Assert.False(buffer.Fits(540, 1170));
    }
}
