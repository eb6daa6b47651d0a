using Silk.NET.OpenGL;
using Torvane.Engine.Graphics.OpenGl;
using Torvane.Engine.Graphics.Rendering;
using static Torvane.Engine.Tests.Graphics.Studio;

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

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public Task Kept_rooms_and_buffers_share_the_cap_and_the_older_goes(bool roomFirst) =>
        Shoot(() =>
        {
            // 4 MB, as much again for its stencil, and 9 MB: together more than may be kept, whatever else is.
            var gl = Renderer.Device.Gl;
            var room = new GlTexture(gl, 1024, 1024);
            room.BindAsTarget(needsStencil: true);
            gl.BindFramebuffer(GLEnum.Framebuffer, 0);
            var buffer = PictureMemory.Take(9 << 20 | 7);
            // Buffers come back on workers, and may push out a room there.
            void GiveBack() => Task.Run(() => PictureMemory.Return(buffer)).Wait();
            if (roomFirst)
            {
                PictureMemory.KeepRoom(room);
                GiveBack();
            }
            else
            {
                GiveBack();
                PictureMemory.KeepRoom(room);
            }

            Assert.Equal(roomFirst ? null : room, PictureMemory.TakeRoom(1024, 1024));
            Assert.Equal(roomFirst, ReferenceEquals(buffer, PictureMemory.Take(buffer.Length)));
            room.Dispose();
        });
}
