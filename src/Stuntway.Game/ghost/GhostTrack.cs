namespace Stuntway.Game.Ghost;

/// <summary>
/// The frames of one run, one per fixed step, kept in fixed-size chunks: adding a frame never copies the run so far,
/// and a new chunk is taken only every <see cref="ChunkSize"/> steps (about 80 s at 50 steps a second).
/// </summary>
public sealed class GhostTrack
{
    /// <summary>Frames a chunk holds.</summary>
    public const int ChunkSize = 4096;

    private readonly List<GhostFrame[]> _chunks = new(4);

    /// <summary>Frames recorded since the last <see cref="Clear"/>.</summary>
    public int Count { get; private set; }

    /// <summary>The frame of step <paramref name="index"/> (0 to Count - 1).</summary>
    public ref readonly GhostFrame this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return ref _chunks[index / ChunkSize][index % ChunkSize];
        }
    }

    /// <summary>Adds the frame of the next step.</summary>
    public void Add(in GhostFrame frame)
    {
        var chunk = Count / ChunkSize;
        if (chunk == _chunks.Count) _chunks.Add(new GhostFrame[ChunkSize]);
        _chunks[chunk][Count % ChunkSize] = frame;
        Count++;
    }

    /// <summary>Forgets the frames and keeps the chunks for the next run.</summary>
    public void Clear() => Count = 0;
}
