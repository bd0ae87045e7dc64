using Dominoes.Desktop.Storage;
using Dominoes.Persistence;
using Microsoft.Data.Sqlite;

namespace Dominoes.Desktop.Tests.Window;

/// <summary>
/// Starting the real program where something it needs is missing or taken: a second copy on one
/// data folder, a database another program holds, a database that may only be read. Each start
/// tells the player in words and leaves what is stored as it was.
/// </summary>
public sealed class StartUpWindowTests : IDisposable
{
    private readonly VirtualDisplay _display = VirtualDisplay.Start();
    private readonly string _folder = Directory.CreateTempSubdirectory("dominoes-start-").FullName;

    private string DataDir => Path.Combine(_folder, "data");

    private Dictionary<string, string?> Env => new() { ["DISPLAY"] = _display.Name };

    [WindowFact]
    public void TwoCopiesStartedTogetherOnAnEmptyFolderLeaveOnePlayingAndTellTheOther()
    {
        for (var start = 0; start < 20; start++)
        {
            Directory.Delete(_folder, recursive: true);
            Directory.CreateDirectory(_folder);
            using var a = Game("--open-match", "--frames", "40");
            using var b = Game("--open-match", "--frames", "40");
            var codes = new[] { a.WaitForExit(), b.WaitForExit() };

            Assert.True(codes.Order().SequenceEqual([0, 3]), $"start {start}: exit codes {string.Join(", ", codes)}\n{a.Output}\n{b.Output}");
            var second = codes[0] == 3 ? a : b;
            Assert.Equal([StoreNotice.AlreadyOpen(Path.GetFullPath(DataDir))], second.ErrorLines());
            Assert.Empty(Directory.GetFiles(DataDir, "*.damaged*"));
            using var store = SqlitePreferenceStore.Open(DataDir, new StoreLog());
            Assert.True(SavedMatchReader.TryRead(store, 1, out _, out var error), $"start {start}: {error}");
        }
    }

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADatabaseHeldByAnotherProgramIsWaitedForAndLeftAsItWas(bool terminated)
    {
        var hand = Seed();
        var database = Path.Combine(DataDir, SqlitePreferenceStore.FileName);
        var before = File.ReadAllBytes(database);
        using (var holder = new SqliteConnection($"Data Source={database};Pooling=False"))
        {
            holder.Open();
            using var hold = holder.CreateCommand();
            hold.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE; SELECT count(*) FROM preferences;";
            hold.ExecuteNonQuery();

            using var run = Game("--log-level", "none", "--frames", "30");
            if (terminated)
            {
                // The game listens for SIGTERM before it takes its folder's lock: a signal sent
                // earlier, while a busy machine is still starting the runtime, would meet no listener.
                WaitForInstanceLock(run.Process);
                Thread.Sleep(500);
                Assert.True(ChildProcesses.Terminate(run.Process, TimeSpan.FromSeconds(3)), "SIGTERM did not end the wait");
                Assert.Equal(0, run.Process.ExitCode);
            }
            else
            {
                Assert.Equal(0, run.WaitForExit());
            }
            Assert.Equal([StoreNotice.Line(StoreCondition.Locked, Path.GetFullPath(DataDir))!], run.ErrorLines());
            Assert.Equal(before, File.ReadAllBytes(database));
        }
        // Closing the holder may only tidy the empty log away; nothing of the game's is lost.
        Assert.Empty(Directory.GetFiles(DataDir, "*.damaged*"));
        Assert.Equal(hand, SavedHand());
    }

    /// <summary>A database the player may only read, after a clean close and after a kill that left its log behind.</summary>
    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADatabaseThatCanOnlyBeReadIsPlayedAndThePlayerTold(bool killed)
    {
        var hand = Seed(killed);
        // A kill leaves the last writes in the log, not yet in the database.
        Assert.Equal(killed, new FileInfo(Path.Combine(DataDir, SqlitePreferenceStore.FileName + "-wal")) is { Exists: true, Length: > 0 });
        // The user nobody must reach the program and read the data, but may write neither.
        var program = Path.Combine(_folder, "program");
        CopyTree(AppContext.BaseDirectory, program);
        var pictures = Path.Combine(_folder, "pictures");
        Directory.CreateDirectory(pictures);
        Chmod(_folder, "a+rX", recursive: true);
        Chmod(DataDir, "a-w", recursive: true);
        Chmod(pictures, "a+w", recursive: false);
        var before = StoreConditionTests.Hashes(DataDir);

        var automation = Path.Combine(pictures, "automation.json");
        using var run = GameAs("nobody", Path.Combine(program, "Dominoes.Desktop.dll"),
            "--log-level", "none", "--open-match", "--frames", "60", "--automation", automation);
        Assert.Equal(0, run.WaitForExit());
        Assert.Equal([StoreNotice.Line(StoreCondition.ReadOnly, Path.GetFullPath(DataDir))!], run.ErrorLines());
        var snapshot = System.Text.Json.JsonSerializer.Deserialize(File.ReadAllBytes(automation),
            Automation.AutomationJson.Default.AutomationSnapshot);
        // The saved match was read: the human holds tiles of the saved hand (less those played), not a new deal.
        var held = Hand(snapshot!.Match!.Hands[0]).Split(';', StringSplitOptions.RemoveEmptyEntries);
        Assert.NotEmpty(held);
        Assert.All(held, tile => Assert.Contains(tile + ";", hand, StringComparison.Ordinal));
        Assert.Equal(before, StoreConditionTests.Hashes(DataDir));

        var shot = Path.Combine(pictures, "home.png");
        using var home = GameAs("nobody", Path.Combine(program, "Dominoes.Desktop.dll"),
            "--log-level", "none", "--frames", "150", "--screenshot", shot);
        Assert.Equal(0, home.WaitForExit());
        // The strip across the top of home, dark on the green table.
        var png = PngImage.Load(shot);
        var top = png[png.Width / 4, 12];
        Assert.True(((top >> 16) & 0xff) < 80 && ((top >> 8) & 0xff) < 80, $"no notice at the top of home: {top:X6}");
        Assert.Equal(before, StoreConditionTests.Hashes(DataDir));
    }

    /// <summary>Where no window can be opened, the program says so in one line and ends with 2, before it touches the data folder.</summary>
    [WindowTheory]
    [InlineData("no DISPLAY")]
    [InlineData("a DISPLAY nobody answers")]
    [InlineData("a Wayland name without its socket")]
    public void WithoutADisplayTheProgramSaysSoAndEnds(string where)
    {
        var free = Enumerable.Range(5000, 1000).First(n => !File.Exists($"/tmp/.X11-unix/X{n}"));
        var env = where switch
        {
            "no DISPLAY" => new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null },
            "a DISPLAY nobody answers" => new() { ["DISPLAY"] = $":{free}" },
            _ => new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = "wayland-missing", ["XDG_RUNTIME_DIR"] = _folder },
        };
        using var run = ProgramRun.Start(["--data-dir", DataDir, "--open-match"], env);

        Assert.Equal(2, run.WaitForExit());
        var line = Assert.Single(run.ErrorLines());
        Assert.StartsWith("No display to open the game's window on: ", line);
        Assert.False(Directory.Exists(DataDir));
    }

    [WindowFact]
    public void SIGTERMEndsTheEmptyFrames()
    {
        using var run = Game("--empty-frames", "3600", "--frames", "1");
        Assert.True(SpinWait.SpinUntil(() => run.Output.Contains("Window 540x960", StringComparison.Ordinal), GameWindow.DefaultWait), run.Output);
        Thread.Sleep(500);

        Assert.True(ChildProcesses.Terminate(run.Process, TimeSpan.FromSeconds(5)), "the empty frames went on after SIGTERM");
        Assert.Equal(0, run.Process.ExitCode);
    }

    /// <summary>The screenshot and the automation file make the folders they need, and a screenshot that cannot be written leaves nothing.</summary>
    [WindowFact]
    public void OutputFilesMakeTheirFoldersAndAFailedOneLeavesNoTemporaryFile()
    {
        var shot = Path.Combine(_folder, "new", "folders", "shot.png");
        var automation = Path.Combine(_folder, "other", "automation.json");
        using (var run = Game("--log-level", "none", "--frames", "20", "--screenshot", shot, "--automation", automation))
        {
            Assert.Equal(0, run.WaitForExit());
        }
        Assert.Equal((540, 960), (PngImage.Load(shot).Width, PngImage.Load(shot).Height));
        Assert.True(File.Exists(automation));

        var blocker = Path.Combine(_folder, "a-file");
        File.WriteAllText(blocker, "");
        using (var failed = Game("--frames", "20", "--screenshot", Path.Combine(blocker, "shot.png")))
        {
            Assert.Equal(1, failed.WaitForExit());
            Assert.Contains("Could not write the screenshot", failed.Output, StringComparison.Ordinal);
        }
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp", new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = 0 }));
    }

    [WindowFact]
    public void WithoutASoundCardTheGameSaysSoInOneLine()
    {
        var env = Env;
        env["PULSE_SERVER"] = "unix:" + Path.Combine(_folder, "no-sound-server");
        env["ALSA_CARD"] = "no-such-card";
        using var run = ProgramRun.Start(["--data-dir", DataDir, "--window", "540x960", "--frames", "5"], env);

        Assert.Equal(0, run.WaitForExit());
        Assert.Single(run.ErrorLines(), l => l.Contains("No audio device", StringComparison.Ordinal));
        Assert.DoesNotContain(run.ErrorLines(), l => l.StartsWith("ALSA lib", StringComparison.Ordinal) || l.Contains("AUDIO:", StringComparison.Ordinal));
    }

    /// <summary>A store with a match saved in it, made by the program itself; the human's saved hand.</summary>
    private string Seed(bool killed = false)
    {
        using (var run = Game("--log-level", "none", "--open-match", "--frames", killed ? "100000" : "60"))
        {
            if (killed)
            {
                Assert.True(SpinWait.SpinUntil(() => SavedHand() != "", TimeSpan.FromSeconds(30)), run.Output);
                ChildProcesses.Kill(run.Process);
            }
            else
            {
                Assert.True(run.WaitForExit() == 0, run.Output);
            }
        }
        return SavedHand();
    }

    private string SavedHand()
    {
        try
        {
            using var c = new SqliteConnection($"Data Source={Path.Combine(DataDir, SqlitePreferenceStore.FileName)};Pooling=False;Mode=ReadOnly");
            c.Open();
            using var q = c.CreateCommand();
            q.CommandText = "SELECT value FROM preferences WHERE key = $k";
            q.Parameters.AddWithValue("$k", PreferenceKeys.Hand(1, 0));
            return q.ExecuteScalar() as string ?? "";
        }
        catch (SqliteException)
        {
            return "";
        }
    }

    private static string Hand(IReadOnlyList<int> codes) =>
        string.Concat(codes.Select(c => $"{c % 10}-{c / 10};"));

    private ProgramRun Game(params string[] args) => ProgramRun.Start(["--data-dir", DataDir, "--window", "540x960", .. args], Env);

    private ProgramRun GameAs(string user, string program, params string[] args) =>
        ProgramRun.Start(["--data-dir", DataDir, "--window", "540x960", .. args], Env, user, program);

    private static void CopyTree(string from, string to)
    {
        foreach (var dir in Directory.GetDirectories(from, "*", SearchOption.AllDirectories))
        {
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        }
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
        }
    }

    private static void Chmod(string path, string mode, bool recursive)
    {
        using var p = System.Diagnostics.Process.Start("chmod", recursive ? ["-R", mode, path] : [mode, path])!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    public void Dispose()
    {
        _display.Dispose();
        Chmod(_folder, "u+rwX", recursive: true);
        Directory.Delete(_folder, recursive: true);
    }

    private void WaitForInstanceLock(System.Diagnostics.Process game)
    {
        // Looked for among the game's open files, never opened here: a second holder would be taken
        // by the game for a second copy.
        var path = Path.GetFullPath(Path.Combine(DataDir, InstanceLock.FileName));
        var fds = $"/proc/{game.Id}/fd";
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (DateTime.UtcNow < until && !game.HasExited)
        {
            try
            {
                if (Directory.EnumerateFiles(fds).Any(fd => new FileInfo(fd).LinkTarget == path))
                {
                    return;
                }
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
            Thread.Sleep(50);
        }
        throw new TimeoutException("the game never took its folder's lock");
    }
}
