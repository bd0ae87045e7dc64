using Dominoes.Desktop.Storage;

namespace Dominoes.Desktop.Tests.Window;

/// <summary>The packaged single file runs on a machine without .NET.</summary>
public sealed class PackageWindowTests
{
    [PackageFact]
    public void TheSingleFileStartsWithoutDotnetDrawsTheHomeScreenAndExitsCleanly()
    {
        var package = PackageFactAttribute.Package;
        Assert.True(package != null, $"the package named by DOMINOES_PACKAGE is missing: {Environment.GetEnvironmentVariable("DOMINOES_PACKAGE")}");
        using var window = new GameWindow(seed: 3) { Executable = package };
        var shot = Path.Combine(window.Folder, "package.png");
        // The pictures are painted in the background while the splash shows (seconds on a busy
        // machine) and everything fades in: the picture is taken once the painting is over and the
        // home screen has come to rest, on the way out after SIGTERM.
        window.StartProgram("--screenshot", shot);
        window.WaitFor(s => ScreenFlow.IsScreen(s, "Home"), "the home screen", TimeSpan.FromMinutes(2));
        Assert.True(SpinWait.SpinUntil(() => window.ProgramLog.Contains("Painted ", StringComparison.Ordinal), TimeSpan.FromMinutes(2)), window.ProgramLog);
        window.WaitForQuiet();
        Assert.True(window.Stop(), window.ProgramLog);
        Assert.True(window.WaitForExit() == 0, window.ProgramLog);

        var png = PngImage.Load(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.True(png.DistinctColours() > 50, $"only {png.DistinctColours()} colours in {shot}\n{window.ProgramLog}");
        // The store (SQLite, inside the file) was created and closed.
        Assert.True(File.Exists(Path.Combine(window.DataDir, SqlitePreferenceStore.FileName)), window.ProgramLog);
    }
}
