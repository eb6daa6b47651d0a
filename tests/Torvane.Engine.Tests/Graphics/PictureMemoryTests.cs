namespace Torvane.Engine.Tests.Graphics;

public class PictureMemoryTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_buffer_given_back_as_the_oldest_pushes_out_none_of_those_waiting(bool asOldest)
    {
        // Two of this length, its own, are more than the buffers waiting may take.
        const int Length = 9 << 20 | 7;
        var (waiting, later) = (PictureMemory.Take(Length), PictureMemory.Take(Length));
        PictureMemory.Return(waiting);

        if (asOldest)
            PictureMemory.AsOldest(() =>
            {
                PictureMemory.Return(later);
                return true;
            });
        else
            PictureMemory.Return(later);

        var (kept, pushedOut) = asOldest ? (waiting, later) : (later, waiting);
        Assert.Same(kept, PictureMemory.Take(Length));
        Assert.NotSame(pushedOut, PictureMemory.Take(Length));
    }
}
