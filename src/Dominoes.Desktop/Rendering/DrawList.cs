namespace Dominoes.Desktop.Rendering;

/// <summary>A reusable array of draw items: it grows while the scene grows and is never shrunk.</summary>
internal sealed class DrawList
{
    private DrawItem[] _items = new DrawItem[256];

    public int Count { get; private set; }

    public ref DrawItem this[int i] => ref _items[i];

    public void Clear() => Count = 0;

    public ref DrawItem Add()
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }
        ref var item = ref _items[Count++];
        item = default;
        return ref item;
    }
}
