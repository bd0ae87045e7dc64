using Dominoes.Desktop.Storage;

namespace Dominoes.Desktop.Tests;

/// <summary>The one writer of the screenshot and the automation file: whole files or nothing, and no litter.</summary>
public sealed class AtomicFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("dominoes-atomic-").FullName;

    [Fact]
    public void MissingFoldersAreMadeAndAnOldFileIsReplacedWhole()
    {
        var path = Path.Combine(_folder, "a", "b", "shot.png");

        Assert.True(AtomicFile.TryWrite(path, [1, 2, 3], out var error), error);
        Assert.True(AtomicFile.TryWrite(path, [4, 5], out error), error);

        Assert.Equal([4, 5], File.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFiles(_folder, "*", SearchOption.AllDirectories));
    }

    /// <summary>Places no file can be written to: nothing is left behind there, and the reason is given.</summary>
    [Theory]
    [InlineData("under a file")]
    [InlineData("onto a folder")]
    [InlineData("empty path")]
    public void AWriteThatFailsSaysWhyAndLeavesNothing(string where)
    {
        File.WriteAllText(Path.Combine(_folder, "a-file"), "kept");
        Directory.CreateDirectory(Path.Combine(_folder, "a-folder"));
        var path = where switch
        {
            "under a file" => Path.Combine(_folder, "a-file", "shot.png"),
            "onto a folder" => Path.Combine(_folder, "a-folder"),
            _ => "",
        };

        Assert.False(AtomicFile.TryWrite(path, [1, 2, 3], out var error));

        Assert.NotEqual("", error);
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 }));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(_folder, "a-file")));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
