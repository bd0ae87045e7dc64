/*
 * Folds values into one number, so that two passes adding the same values in the same order end
 * with the same Value.
 */
namespace Dominoes.Desktop.Automation;

/// <summary>A 64-bit running hash (FNV-1a over 32-bit words): cheap to feed, allocates nothing.</summary>
internal struct Fingerprint
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    private ulong _hash;
    /// <summary>
    /// A default struct has a zero hash, so the first Add puts the offset in; until then Value
    /// returns the offset itself.
    /// </summary>
    private bool _started;

    public readonly ulong Value => _started ? _hash : Offset;

    public void Add(int value)
    {
        if (!_started)
        {
            _hash = Offset;
            _started = true;
        }
        _hash = (_hash ^ (uint)value) * Prime;
    }

    public void Add(bool value) => Add(value ? 1 : 0);

    public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    /// <summary>
    /// Uses the reference's identity hash, so an overridden GetHashCode is not run and a change
    /// inside the object does not show.
    /// </summary>
    public void Add(object? identity) => Add(identity is null ? 0 : System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(identity));
}
