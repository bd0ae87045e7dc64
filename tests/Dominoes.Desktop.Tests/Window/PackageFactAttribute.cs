namespace Dominoes.Desktop.Tests.Window;

/// <summary>
/// A test of the packaged single file (scripts/package.sh linux-x64): skipped, with the reason,
/// when no package was built or no window can be opened. Where CI names the package in
/// DOMINOES_PACKAGE it must be there.
/// </summary>
public sealed class PackageFactAttribute : FactAttribute
{
    public PackageFactAttribute()
    {
        var window = new WindowFactAttribute();
        if (window.Skip != null)
        {
            Skip = window.Skip;
        }
        else if (Package == null && Environment.GetEnvironmentVariable("DOMINOES_PACKAGE") is not { Length: > 0 })
        {
            Skip = "no package built (scripts/package.sh linux-x64 makes dist/linux-x64/dominoes)";
        }
    }

    /// <summary>The single file to test: DOMINOES_PACKAGE, or dist/linux-x64/dominoes above the tests; null when neither exists.</summary>
    public static string? Package
    {
        get
        {
            if (Environment.GetEnvironmentVariable("DOMINOES_PACKAGE") is { Length: > 0 } named)
            {
                return File.Exists(named) ? Path.GetFullPath(named) : null;
            }
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Dominoes.slnx")))
                {
                    var file = Path.Combine(dir.FullName, "dist", "linux-x64", "dominoes");
                    return File.Exists(file) ? file : null;
                }
            }
            return null;
        }
    }
}
