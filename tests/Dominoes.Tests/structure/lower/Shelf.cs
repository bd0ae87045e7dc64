using Dominoes.Tests.Structure.Upper;

namespace Dominoes.Tests.Structure.Lower;

/// <summary>A lower type that reaches up into a higher namespace only through a lambda and a constant.</summary>
public sealed class Shelf
{
    public Func<int> Count { get; } = () => Crate.Size();

    /// <summary>A constant is copied where it is used, so only the using line above shows this use.</summary>
    public int Depth => Crate.Depth;
}
