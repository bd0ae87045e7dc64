namespace Dominoes.Tests.Structure.Lower;

/// <summary>A lower type that calls up into a higher namespace only from inside a lambda.</summary>
public sealed class Shelf
{
    public Func<int> Count { get; } = () => Upper.Crate.Size();
}
