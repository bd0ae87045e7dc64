using System.Runtime.InteropServices;

namespace Dominoes.Desktop.Memory;

/// <summary>
/// A block of zeroed native memory, given back by <see cref="Dispose"/> (or, if forgotten, by the
/// finaliser). Large picture buffers live in these rather than on the collected heap, where they
/// would stay resident long after the picture is done with. Zeroed pages cost nothing until written.
/// </summary>
internal sealed unsafe class NativeBlock<T> : IDisposable
    where T : unmanaged
{
    private T* _start;

    public NativeBlock(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Length = length;
        _start = (T*)NativeMemory.AllocZeroed((nuint)Math.Max(1, length), (nuint)sizeof(T));
    }

    ~NativeBlock() => Free();

    /// <summary>The number of elements.</summary>
    public int Length { get; }

    /// <summary>The first element; throws once the block is given back.</summary>
    public T* Start
    {
        get
        {
            ObjectDisposedException.ThrowIf(_start == null, this);
            return _start;
        }
    }

    public Span<T> Span => new(Start, Length);

    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        if (_start != null)
        {
            NativeMemory.Free(_start);
            _start = null;
        }
    }
}
