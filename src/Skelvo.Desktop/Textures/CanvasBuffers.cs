namespace Skelvo.Desktop.Textures;

/// <summary>
/// The float buffers pictures are painted in, kept between pictures while a scene's batch is
/// painted and dropped when it is done. Canvases are large objects; made anew for each of a
/// scene's dozens of pictures they were garbage faster than the collector came, and a shared
/// pool would keep the largest for the life of the program. At most <see cref="Capacity"/>
/// are kept, one per painter at a time. Safe to use from several threads at once.
/// </summary>
public sealed class CanvasBuffers
{
    public const int Capacity = 2;

    private readonly List<float[]> _idle = new(Capacity);
    private readonly object _gate = new();

    /// <summary>A cleared buffer of at least <paramref name="length"/> floats: the smallest kept one that fits, or a new one.</summary>
    public float[] Rent(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        float[]? buffer = null;
        lock (_gate)
        {
            int best = -1;
            for (int i = 0; i < _idle.Count; i++)
            {
                if (_idle[i].Length >= length && (best < 0 || _idle[i].Length < _idle[best].Length))
                {
                    best = i;
                }
            }
            if (best >= 0)
            {
                buffer = _idle[best];
                _idle.RemoveAt(best);
            }
        }
        if (buffer is null)
        {
            return new float[length];
        }
        Array.Clear(buffer, 0, length);
        return buffer;
    }

    /// <summary>Keeps a buffer for the next picture; past <see cref="Capacity"/>, the smallest kept one is dropped.</summary>
    public void Return(float[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        lock (_gate)
        {
            _idle.Add(buffer);
            if (_idle.Count > Capacity)
            {
                int smallest = 0;
                for (int i = 1; i < _idle.Count; i++)
                {
                    if (_idle[i].Length < _idle[smallest].Length)
                    {
                        smallest = i;
                    }
                }
                _idle.RemoveAt(smallest);
            }
        }
    }

    /// <summary>Drops every kept buffer, for the collector to take.</summary>
    public void Clear()
    {
        lock (_gate)
        {
            _idle.Clear();
        }
    }

    /// <summary>Floats held between pictures now.</summary>
    public long KeptLength
    {
        get
        {
            lock (_gate)
            {
                return _idle.Sum(b => (long)b.Length);
            }
        }
    }
}
