namespace Dominoes.Tests.Structure.Upper;

/// <summary>A higher type that holds lower ones, which is the allowed direction.</summary>
public sealed class Crate
{
    public const int Depth = 2;

    public List<Lower.Shelf> Shelves { get; } = [];

    public static int Size() => 3;
}
