using System.Collections;

namespace Dominoes.Platform;

/// <summary>
/// A row of views fixed when it is made (a seat's markers, a score's digits): it can be indexed,
/// counted and looped over without allocating, and never changed.
/// </summary>
public readonly struct ViewRow : IReadOnlyList<View>
{
    private readonly View[] _views;

    public ViewRow(params ReadOnlySpan<View> views) => _views = views.ToArray();

    /// <summary>True for a row with no views, the default row included.</summary>
    public bool IsEmpty => _views is not { Length: > 0 };

    public int Length => _views?.Length ?? 0;

    int IReadOnlyCollection<View>.Count => Length;

    public View this[int index] => _views[index];

    public ReadOnlySpan<View> AsSpan() => _views;

    public ReadOnlySpan<View>.Enumerator GetEnumerator() => AsSpan().GetEnumerator();

    IEnumerator<View> IEnumerable<View>.GetEnumerator() => ((IEnumerable<View>)(_views ?? [])).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => ((IEnumerable<View>)this).GetEnumerator();
}
