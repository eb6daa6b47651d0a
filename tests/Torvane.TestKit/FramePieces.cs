namespace Torvane.TestKit;

/// <summary>What a frame does of the work that is spread over frames, counted in pieces rather than time.</summary>
public static class FramePieces
{
    /// <summary>
    /// One band of a picture, copy into the atlas or draw of a render texture in each frame until disposed, so that a
    /// test can count the frames that such work takes whatever the machine's speed.
    /// </summary>
    public static IDisposable OneAFrame()
    {
        FrameBudget.PiecesPerFrame = 1;
        return new Ending();
    }

    /// <summary>No such work in any frame until disposed, so that what waits for its turn never gets it.</summary>
    public static IDisposable None()
    {
        FrameBudget.PiecesPerFrame = 0;
        return new Ending();
    }

    sealed class Ending : IDisposable
    {
        public void Dispose() => FrameBudget.PiecesPerFrame = null;
    }
}
