using System.Buffers;
using Torvane.Engine.Graphics.OpenGl;
using Torvane.Engine.Graphics.Pixels;

namespace Torvane.Engine.Graphics.Rendering;

/// <summary>Pixels that never change. Small ones are drawn from the shared atlas.</summary>
sealed class FixedStore(TextureData data) : TextureStore(data.Width, data.Height, data.Levels)
{
    /// <summary>Of a picture that goes up a band at a time, about this many pixels in each band.</summary>
    const int BandPixels = 64 * 1024;

    /// <summary>
    /// A largest level of this many pixels or more takes a software rasteriser a millisecond or more to make room for,
    /// as it clears fresh memory: two or more under load.
    /// </summary>
    internal const int CostlyRoomPixels = 256 * 1024;

    bool? isOpaque;
    AlphaCover? cover;
    long gpuBytes;
    long roomTurnedAway = -1;

    /// <summary>Whether its room is costly to make, and so kept for the next picture of its size once let go of.</summary>
    bool keepsRoom;

    /// <summary>
    /// A texture whose bands are still going up, and where the next band starts: a row of -1 is a level that has no
    /// room yet. Never drawn from until full.
    /// </summary>
    (GlTexture Texture, int Level, int Row)? sending;

    /// <summary>Whether the picture is opaque, and its cover, worked out on a worker while its bands go up.</summary>
    Task? looking;

    /// <summary>
    /// The pixels while only memory has them. Null once the GPU has a texture of their own, which the atlas then
    /// copies its levels from; compressed ones keep their blocks here.
    /// </summary>
    public TextureData? Data { get; private set; } = data;

    /// <summary>Where each mip level was last put in the atlas.</summary>
    public AtlasPlace[] AtlasPlaces { get; } = new AtlasPlace[data.Levels];

    /// <summary>Too large to be expected in the atlas, even at half its size.</summary>
    public bool IsLarge { get; } = !Atlas.Takes(data.Width, data.Height, Math.Min(1, data.Levels - 1));

    /// <summary>
    /// Whether the atlas may hold levels of this picture. A large one is drawn from its own texture once it has one,
    /// at every level.
    /// </summary>
    public bool TakesAtlas => Data is not null || !IsLarge;

    /// <summary>
    /// Known from the pixels while they are at hand, also for a picture that only ever goes into the atlas: one
    /// stretched over most of the screen then hides what lies beneath, which a software rasteriser need not draw.
    /// </summary>
    public override bool IsOpaque => AfterLooking().isOpaque ??= OpaqueOf(Data);

    /// <summary>
    /// Where the picture has colour, worked out while its pixels are at hand. Null for those that were never looked at
    /// before their pixels left memory.
    /// </summary>
    public AlphaCover? Cover => AfterLooking().cover ??= Data is { } data ? AlphaCover.Of(data) : null;

    /// <summary>
    /// The texture can read its pixels again, so that the GPU may hold the only copy even of compressed blocks, once
    /// the picture is too large for the atlas to want them.
    /// </summary>
    public bool ReadsAgain { get; set; }

    /// <summary>Compressed blocks that only the GPU holds now, which cannot be read back from it.</summary>
    public bool OnlyOnGpu { get; private set; }

    /// <summary>The bands that <see cref="Trimmer"/> cut for each part of the picture, mip level and most bands.</summary>
    public CutParts? Bands { get; set; }

    /// <summary>
    /// What the pixels take in memory and on the GPU together: compressed blocks may be kept in both, and unpacked
    /// ones take four times the room of their blocks.
    /// </summary>
    public override long? Bytes => (Data?.Bytes.Length ?? 0) + gpuBytes;

    /// <summary>How many pictures have been sent to the GPU as textures of their own so far.</summary>
    public static long Uploads { get; private set; }

    /// <summary>Whether the GPU has the whole picture.</summary>
    public bool IsUploaded => Uploaded is not null;

    /// <summary>Whether bands of the picture have gone up, but not yet all of them.</summary>
    public bool IsSending => sending is not null;

    /// <summary>Whether the GPU has given the largest level its room.</summary>
    internal bool HasRoom => Uploaded is not null || sending is { Row: >= 0 } or { Level: > 0 };

    /// <summary>The texture, all of it: what bands are still to go up go up now.</summary>
    public override GlTexture OnGpu(GlDevice device)
    {
        if (Uploaded is null)
            while (!Send(device, stopWhenSpent: false)) { }
        return Uploaded!;
    }

    /// <summary>
    /// Sends the next band of rows to the GPU, and more while <see cref="FrameBudget"/> lasts, so that a large picture
    /// goes up over several frames. True once the whole picture is there. Until then nothing draws from the texture:
    /// a draw that needs it first sends the rest (<see cref="OnGpu"/>).
    /// </summary>
    public bool SendSome(GlDevice device) => Uploaded is not null || Send(device, stopWhenSpent: true);

    public override Bitmap Read()
    {
        if (Data is null)
            return Renderer.Read(this);

        var bitmap = new Bitmap(Width, Height);
        Data.PixelsOf(0).CopyTo(bitmap.Pixels);
        return bitmap;
    }

    bool Send(GlDevice device, bool stopWhenSpent)
    {
        var source = Data!;
        if (sending is not { } at)
        {
            Uploads++;
            // Compressed blocks can be neither read back from the GPU nor copied into the atlas, so they stay here too,
            // unless the texture can read them again and the atlas never asks for them. A software rasteriser unpacks
            // every texel that it samples, and straight alpha costs the shader more: a picture drawn from a texture of
            // its own, a backdrop or a fighter of a battle, costs it near twice as much in blocks, frame after frame.
            // There every picture that needs a texture is unpacked once, into the only copy that is kept. A graphics
            // card samples blocks at no cost, so elsewhere they stay blocks, a quarter of the room, and go up at once.
            if (source.Format == TextureFormat.Dxt5 && device.SupportsDxt5 && !device.RastersInSoftware)
            {
                LookAt(source);
                Uploaded = GlTexture.Compressed(device.Gl, source);
                gpuBytes = source.Bytes.Length;
                if (ReadsAgain && IsLarge)
                {
                    LetDataGo();
                    OnlyOnGpu = true;
                }
                return true;
            }

            // Both are worked out before the GPU may be left with the only copy; spread over frames, on a worker.
            if (stopWhenSpent && isOpaque is null)
                looking = Work.Run(() => LookAt(source));
            else
                LookAt(source);
            // A room let go of by a picture of this size, as the last opening of its screen left it, has every level's
            // room made already.
            keepsRoom = CostlyRoom(device);
            at = (keepsRoom ? PictureMemory.TakeRoom(Width, Height, Levels) : null) is { } room
                ? (room, 0, 0)
                : (GlTexture.Unallocated(device.Gl, Width, Height, Levels), 0, -1);
            gpuBytes = TextureData.ByteCount(Width, Height, TextureFormat.Rgba8, Levels);
        }

        // Such a room opens a frame's share, so that its frame carries little else.
        if (stopWhenSpent && at.Row < 0 && CostlyRoom(device) && !FrameBudget.Opens(ref roomTurnedAway))
        {
            sending = at;
            return false;
        }
        for (var first = true; at.Level < Levels && (first || !(stopWhenSpent && FrameBudget.IsSpent)); first = false)
        {
            at = SendBand(source, at);
            FrameBudget.Took();
        }
        sending = at;
        if (at.Level < Levels || stopWhenSpent && looking is { IsCompleted: false })
            return false;

        AfterLooking();
        // The GPU holds every level now: the only copy that is kept.
        (Uploaded, sending) = (at.Texture, null);
        LetDataGo();
        return true;
    }

    bool CostlyRoom(GlDevice device) => device.RastersInSoftware && Width * Height >= CostlyRoomPixels;

    /// <summary>Drops the pixels from memory, and gives lent ones back, unless a worker still looks at them.</summary>
    void LetDataGo()
    {
        if (Data is { Lent: true } data && looking is null or { IsCompleted: true })
            PictureMemory.Return(data.Bytes);
        Data = null;
    }

    static bool OpaqueOf(TextureData? data) =>
        data switch
        {
            { Format: TextureFormat.Rgba8 } => Alpha.IsOpaque(data.Rgba(0)),
            { Format: TextureFormat.Dxt5 } => Dxt5.IsOpaque(data.BytesOf(0), data.Width, data.Height),
            _ => false,
        };

    /// <summary>Works out whether the picture is opaque and, if not, its cover; safe on a worker, as it reads no more.</summary>
    void LookAt(TextureData source)
    {
        var opaque = isOpaque ?? OpaqueOf(source);
        (isOpaque, cover) = (opaque, opaque ? cover : cover ?? AlphaCover.Of(source));
    }

    /// <summary>This store, once what a worker is working out of it is in.</summary>
    FixedStore AfterLooking()
    {
        if (looking is { } work)
        {
            work.GetAwaiter().GetResult();
            looking = null;
        }
        return this;
    }

    /// <summary>Writes the band of rows that starts where <paramref name="at"/> says, and says where the next starts.</summary>
    static (GlTexture Texture, int Level, int Row) SendBand(
        TextureData source,
        (GlTexture Texture, int Level, int Row) at
    )
    {
        // The largest level's room is a piece of its own; a smaller level's comes with its first band.
        if (at.Row < 0)
        {
            at.Texture.Allocate(at.Level);
            return at with { Row = 0 };
        }
        if (at.Row == 0 && at.Level > 0)
            at.Texture.Allocate(at.Level);
        var (width, height) = source.SizeOf(at.Level);
        // Blocks hold four rows each, so a band of them starts and ends on a block's edge.
        var rows = Math.Min(height - at.Row, Math.Max(4, BandPixels / width / 4 * 4));
        if (source.Format == TextureFormat.Dxt5)
        {
            var rowBytes = (int)Dxt5.ByteCount(width, 4);
            var blocks = source.BytesOf(at.Level).Slice(at.Row / 4 * rowBytes, (int)Dxt5.ByteCount(width, rows));
            var pixels = ArrayPool<Color32>.Shared.Rent(width * rows);
            Dxt5.Decode(blocks, width, rows, pixels.AsSpan(0, width * rows));
            at.Texture.Write(0, at.Row, width, pixels.AsSpan(0, width * rows), at.Level);
            ArrayPool<Color32>.Shared.Return(pixels);
        }
        else
            at.Texture.Write(0, at.Row, width, source.Rgba(at.Level).Slice(at.Row * width, width * rows), at.Level);

        return at.Row + rows < height ? at with { Row = at.Row + rows } : at with { Level = at.Level + 1, Row = 0 };
    }

    protected override void Free()
    {
        LetDataGo();
        // Written whole again by the next picture that takes it, band by band, as a new room would be. So is the room of
        // one let go of while its bands went up, as when its screen closed before it showed, once its largest level has
        // the room.
        if (keepsRoom && (Uploaded ?? sending?.Texture) is { } room && room.HasRoom(0))
        {
            PictureMemory.KeepRoom(room);
            (Uploaded, sending) = (null, null);
        }
        sending?.Texture.Dispose();
        sending = null;
        base.Free();
    }
}
