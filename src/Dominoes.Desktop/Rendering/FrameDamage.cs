namespace Dominoes.Desktop.Rendering;

/// <summary>
/// What changed on screen from one frame to the next, as a few window rectangles: the pixels of
/// every visible item the last frame did not draw alike, and of every item it drew that the new
/// frame does not. Outside those rectangles both frames draw every pixel with the same items in
/// the same order, so with the same colours: only the rectangles need drawing again.
/// </summary>
internal sealed class FrameDamage
{
    /// <summary>At most this many rectangles; more are merged into the ones they grow least.</summary>
    public const int MaxRects = 4;

    private readonly PixelBox[] _rects = new PixelBox[MaxRects + 1];
    private Shown _last = new();
    private Shown _next = new();
    private int _width = -1;
    private int _height = -1;
    private long _version = -1;

    /// <summary>How many rectangles changed.</summary>
    public int Count { get; private set; }

    public PixelBox this[int i] => _rects[i];

    /// <summary>Pixels in the rectangles (where two overlap, counted twice).</summary>
    public long Area
    {
        get
        {
            var a = 0L;
            for (var i = 0; i < Count; i++)
            {
                a += _rects[i].Area;
            }
            return a;
        }
    }

    /// <summary>
    /// Compares the visible items of <paramref name="list"/> (their <see cref="DrawItem.Hash"/>
    /// and <see cref="DrawItem.Box"/> set) with the frame compared last. The whole window has
    /// changed when its size did, when <paramref name="textureVersion"/> did (a picture painted
    /// again may take a texture name another one had) or when nothing was compared before.
    /// </summary>
    public void Compare(DrawList list, int width, int height, long textureVersion)
    {
        _next.Clear();
        for (var i = 0; i < list.Count; i++)
        {
            ref var item = ref list[i];
            if (item.Visible)
            {
                _next.Add(item.Hash, item.Box);
            }
        }
        Count = 0;
        if (width != _width || height != _height || textureVersion != _version)
        {
            _width = width;
            _height = height;
            _version = textureVersion;
            Add(new PixelBox(0, 0, width, height));
        }
        else if (_next.Count == _last.Count)
        {
            for (var i = 0; i < _next.Count; i++)
            {
                if (_next.Hashes[i] != _last.Hashes[i])
                {
                    Add(_next.Boxes[i]);
                    Add(_last.Boxes[i]);
                }
            }
        }
        else
        {
            // Items came or went: what lies between the alike start and the alike end changed.
            var same = Math.Min(_next.Count, _last.Count);
            var head = 0;
            while (head < same && _next.Hashes[head] == _last.Hashes[head])
            {
                head++;
            }
            var tail = 0;
            while (tail < same - head && _next.Hashes[_next.Count - 1 - tail] == _last.Hashes[_last.Count - 1 - tail])
            {
                tail++;
            }
            for (var i = head; i < _next.Count - tail; i++)
            {
                Add(_next.Boxes[i]);
            }
            for (var i = head; i < _last.Count - tail; i++)
            {
                Add(_last.Boxes[i]);
            }
        }
        (_last, _next) = (_next, _last);
    }

    /// <summary>Forgets the last frame: the next comparison finds the whole window changed.</summary>
    public void Reset() => _width = -1;

    /// <summary>Counts <paramref name="box"/> as changed too (something drawn over the items, such as the focus ring).</summary>
    public void Include(PixelBox box) => Add(box);

    private void Add(PixelBox box)
    {
        if (box.IsEmpty)
        {
            return;
        }
        _rects[Count++] = box;
        if (Count > MaxRects)
        {
            MergeCheapest();
        }
        // A rectangle that overlaps another is drawn with it: one pass, no pixel drawn twice.
        for (var merged = true; merged;)
        {
            merged = false;
            for (var i = 0; i < Count && !merged; i++)
            {
                for (var j = i + 1; j < Count && !merged; j++)
                {
                    if (_rects[i].Intersects(_rects[j]))
                    {
                        Merge(i, j);
                        merged = true;
                    }
                }
            }
        }
    }

    private void MergeCheapest()
    {
        var (bi, bj, best) = (0, 1, long.MaxValue);
        for (var i = 0; i < Count; i++)
        {
            for (var j = i + 1; j < Count; j++)
            {
                var growth = _rects[i].Union(_rects[j]).Area - _rects[i].Area - _rects[j].Area;
                if (growth < best)
                {
                    (bi, bj, best) = (i, j, growth);
                }
            }
        }
        Merge(bi, bj);
    }

    private void Merge(int i, int j)
    {
        _rects[i] = _rects[i].Union(_rects[j]);
        _rects[j] = _rects[--Count];
    }

    // The visible items of one frame, in drawing order.
    private sealed class Shown
    {
        public ulong[] Hashes = new ulong[256];
        public PixelBox[] Boxes = new PixelBox[256];

        public int Count { get; private set; }

        public void Clear() => Count = 0;

        public void Add(ulong hash, PixelBox box)
        {
            if (Count == Hashes.Length)
            {
                Array.Resize(ref Hashes, Count * 2);
                Array.Resize(ref Boxes, Count * 2);
            }
            Hashes[Count] = hash;
            Boxes[Count++] = box;
        }
    }
}
