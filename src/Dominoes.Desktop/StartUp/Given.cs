namespace Dominoes.Desktop.StartUp;

/// <summary>
/// A value read from the command line, held in a class. The command-line package brings its code
/// for options of class types compiled ahead; an option of a struct type (a number, a flag, an
/// enum) has all of that code compiled while the program starts, about 20 ms before the window can
/// open. An option that was not given reads as null.
/// </summary>
internal sealed class Given<T>(T value)
    where T : struct
{
    public T Value { get; } = value;

    /// <summary>What the help shows as an option's default.</summary>
    public override string ToString() => Value.ToString() ?? "";
}
