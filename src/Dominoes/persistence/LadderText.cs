namespace Dominoes.Persistence;

/// <summary>
/// The progress string of the ladder (<see cref="UserData.Format"/>), kept from one save to the
/// next. A won level changes one or two records of the 300, so a save compares every record with
/// what it wrote last, formats only the entries that changed in place, and gives back the very
/// same string while nothing changed. The text is always exactly <see cref="UserData.Format"/>'s.
/// </summary>
internal sealed class LadderText
{
    // "+" open "-" stars "-" score: two ints of at most 11 characters each.
    private const int EntryMax = 4 + 11 + 11;

    private char[] _text = [];
    private int _length;
    // Entry i is _text[_start[i].._start[i + 1]].
    private int[] _start = [0];
    private bool[] _lock = [];
    private int[] _star = [];
    private int[] _score = [];
    private string? _last;

    /// <summary>The progress string of these records in list order.</summary>
    public string Format(IReadOnlyList<MapData> records)
    {
        var n = records.Count;
        if (_last is null || n != _lock.Length)
        {
            return Rebuild(records);
        }
        var changed = false;
        Span<char> entry = stackalloc char[EntryMax];
        for (var i = 0; i < n; i++)
        {
            var r = records[i];
            if (r.IsLock == _lock[i] && r.Star == _star[i] && r.Score == _score[i])
            {
                continue;
            }
            changed = true;
            Remember(i, r);
            var width = Write(entry, r);
            var at = _start[i];
            var delta = width - (_start[i + 1] - at);
            if (delta != 0)
            {
                // The entries after it move by the change of width.
                Array.Copy(_text, _start[i + 1], _text, _start[i + 1] + delta, _length - _start[i + 1]);
                for (var k = i + 1; k <= n; k++)
                {
                    _start[k] += delta;
                }
                _length += delta;
            }
            entry[..width].CopyTo(_text.AsSpan(at));
        }
        if (changed)
        {
            _last = new string(_text, 0, _length);
        }
        return _last;
    }

    private string Rebuild(IReadOnlyList<MapData> records)
    {
        var n = records.Count;
        _text = new char[Math.Max(1, n) * EntryMax];
        _start = new int[n + 1];
        _lock = new bool[n];
        _star = new int[n];
        _score = new int[n];
        var w = 0;
        for (var i = 0; i < n; i++)
        {
            _start[i] = w;
            Remember(i, records[i]);
            w += Write(_text.AsSpan(w), records[i]);
        }
        _start[n] = w;
        _length = w;
        _last = new string(_text, 0, w);
        return _last;
    }

    private void Remember(int i, MapData r)
    {
        _lock[i] = r.IsLock;
        _star[i] = r.Star;
        _score[i] = r.Score;
    }

    // One entry; returns its width.
    private static int Write(Span<char> to, MapData r)
    {
        var n = 0;
        to[n++] = UserData.EntryStart;
        to[n++] = r.IsLock ? '0' : '1';
        to[n++] = UserData.FieldSeparator;
        r.Star.TryFormat(to[n..], out var w, default, System.Globalization.CultureInfo.InvariantCulture);
        n += w;
        to[n++] = UserData.FieldSeparator;
        r.Score.TryFormat(to[n..], out w, default, System.Globalization.CultureInfo.InvariantCulture);
        return n + w;
    }
}
