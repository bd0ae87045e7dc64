using Dominoes.Desktop.Storage;

namespace Dominoes.Desktop.Tests;

/// <summary>A fresh temporary data folder, deleted with everything in it at dispose.</summary>
internal sealed class StoreFolder : IDisposable
{
    public StoreFolder()
    {
        Root = Directory.CreateTempSubdirectory("dominoes-store-").FullName;
        Path = System.IO.Path.Combine(Root, "data");
    }

    /// <summary>The temporary folder; the data folder is inside it and is not created here.</summary>
    public string Root { get; }

    /// <summary>The data folder handed to the store.</summary>
    public string Path { get; }

    public string Database => System.IO.Path.Combine(Path, SqlitePreferenceStore.FileName);

    public SqlitePreferenceStore Open(StoreLog? log = null) => SqlitePreferenceStore.Open(Path, log ?? new StoreLog());

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
