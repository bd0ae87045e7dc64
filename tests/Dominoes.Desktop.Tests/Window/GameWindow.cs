using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Dominoes.Desktop.Automation;

namespace Dominoes.Desktop.Tests.Window;

/// <summary>
/// The real program in a real window on a private X server, the way a person would use it: the
/// mouse is the finger (xdotool clicks and drags at window pixels), Escape is the back key,
/// screenshots come from the X server, and what the window shows is read from the program's
/// automation file. Each instance has its own display and data folder; disposing ends every
/// process it started and removes the folder.
/// </summary>
internal sealed class GameWindow : IDisposable
{
    public static readonly TimeSpan DefaultWait = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(15);

    private readonly VirtualDisplay _display;
    private readonly StringBuilder _log = new();
    private Process? _program;
    private string? _windowId;
    private (float X, float Y) _pointer;

    /// <param name="seed">The seed of the deal and the bots.</param>
    /// <param name="width">Window width in pixels.</param>
    /// <param name="height">Window height in pixels.</param>
    /// <param name="screen">The X screen's size, when the window needs more than 1280x1024.</param>
    public GameWindow(int seed = 3, int width = 540, int height = 960, (int Width, int Height)? screen = null)
    {
        Seed = seed;
        Width = width;
        Height = height;
        Folder = Directory.CreateTempSubdirectory("dominoes-window-").FullName;
        try
        {
            _display = screen is var (sw, sh) ? VirtualDisplay.Start(sw, sh) : VirtualDisplay.Start();
        }
        catch
        {
            Directory.Delete(Folder, recursive: true);
            throw;
        }
    }

    public int Seed { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The temporary folder of this window: data, automation file and screenshots.</summary>
    public string Folder { get; }

    public string DataDir => Path.Combine(Folder, "data");

    public string AutomationPath => Path.Combine(Folder, "automation.json");

    public string Display => _display.Name;

    /// <summary>True (the default) keeps the house advertisements out, so nothing covers the game at random.</summary>
    public bool NoAds { get; set; } = true;

    /// <summary>False starts the program without a window size, so it opens where its stored placement says.</summary>
    public bool FixedSize { get; set; } = true;

    /// <summary>A packaged single file to start instead of the built program, with no .NET on its PATH.</summary>
    public string? Executable { get; set; }

    /// <summary>Extra environment variables for the program (for example a sound server to record from).</summary>
    public Dictionary<string, string> ProgramEnvironment { get; } = new(StringComparer.Ordinal);

    /// <summary>The last snapshot read from the automation file.</summary>
    public AutomationSnapshot? Last { get; private set; }

    /// <summary>Everything the program has written to its log so far (for failure messages).</summary>
    public string ProgramLog
    {
        get
        {
            lock (_log)
            {
                return _log.ToString();
            }
        }
    }

    /// <summary>Path of the built program, next to the tests (the project reference builds it with them).</summary>
    public static string ProgramDll => Path.Combine(AppContext.BaseDirectory, "Dominoes.Desktop.dll");

    // ---- the program ----

    /// <summary>
    /// Starts the program with the data folder, seed, window size and automation file of this
    /// window (plus <paramref name="extra"/> arguments), and waits for its first snapshot.
    /// </summary>
    public AutomationSnapshot Launch(params string[] extra)
    {
        StartProgram(extra);
        return WaitFor(_ => true, "the first automation snapshot");
    }

    /// <summary>Starts the program without waiting for anything; any old automation file is removed first.</summary>
    public void StartProgram(params string[] extra)
    {
        if (_program is { HasExited: false })
        {
            throw new InvalidOperationException("the program is already running");
        }
        File.Delete(AutomationPath);
        Last = null;
        _windowId = null;
        var info = new ProcessStartInfo(Executable ?? DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.Environment["DISPLAY"] = Display;
        if (Executable != null)
        {
            WithoutDotnet(info);
        }
        foreach (var (key, value) in ProgramEnvironment)
        {
            info.Environment[key] = value;
        }
        foreach (var a in new[]
        {
            "--data-dir", DataDir, "--seed", Seed.ToString(CultureInfo.InvariantCulture), "--automation", AutomationPath,
        }.Prepend(Executable == null ? ProgramDll : null).OfType<string>()
            .Concat(FixedSize ? ["--window", $"{Width}x{Height}"] : Array.Empty<string>()).Concat(NoAds ? ["--no-ads"] : Array.Empty<string>()).Concat(extra))
        {
            info.ArgumentList.Add(a);
        }
        var p = ChildProcesses.Start(info);
        p.OutputDataReceived += (_, e) => Append(e.Data);
        p.ErrorDataReceived += (_, e) => Append(e.Data);
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        _program = p;
        Append($"---- started pid {p.Id} on {Display}");
    }

    /// <summary>True while the program runs.</summary>
    public bool IsRunning => _program is { HasExited: false };

    /// <summary>Waits until the program exits by itself; returns its exit code.</summary>
    public int WaitForExit(TimeSpan? timeout = null)
    {
        var p = _program ?? throw new InvalidOperationException("the program was not started");
        if (!p.WaitForExit(timeout ?? DefaultWait))
        {
            throw new TimeoutException($"the program did not exit\n{ProgramLog}");
        }
        p.WaitForExit();
        return p.ExitCode;
    }

    /// <summary>SIGKILL: the program dies wherever it is, as in a crash or a power cut of the process.</summary>
    public void Kill()
    {
        if (_program != null)
        {
            ChildProcesses.Kill(_program);
            Append("---- killed");
        }
    }

    /// <summary>SIGTERM, then SIGKILL if it has not closed after <paramref name="grace"/>; true when it closed by itself.</summary>
    public bool Stop(TimeSpan? grace = null)
    {
        if (_program == null)
        {
            return true;
        }
        var closed = ChildProcesses.Terminate(_program, grace ?? TimeSpan.FromSeconds(10));
        ChildProcesses.Kill(_program);
        return closed;
    }

    // ---- the automation view ----

    /// <summary>Reads the automation file; null when it is not there yet.</summary>
    public AutomationSnapshot? Read()
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(AutomationPath);
        }
        catch (FileNotFoundException)
        {
            return Last;
        }
        catch (DirectoryNotFoundException)
        {
            return Last;
        }
        // The file is replaced by a rename, so it is always whole.
        Last = JsonSerializer.Deserialize(bytes, AutomationJson.Default.AutomationSnapshot);
        return Last;
    }

    /// <summary>Polls the automation file until <paramref name="condition"/> holds; fails with what it saw last.</summary>
    public AutomationSnapshot WaitFor(Func<AutomationSnapshot, bool> condition, string what, TimeSpan? timeout = null, TimeSpan? poll = null)
    {
        var until = DateTime.UtcNow + (timeout ?? DefaultWait);
        while (true)
        {
            var s = Read();
            if (s != null && condition(s))
            {
                return s;
            }
            if (_program is { HasExited: true })
            {
                throw new InvalidOperationException($"the program exited while waiting for {what}\n{ProgramLog}");
            }
            if (DateTime.UtcNow > until)
            {
                throw new TimeoutException($"timed out waiting for {what}; last snapshot: {Describe(s)}\n{ProgramLog}");
            }
            Thread.Sleep(poll ?? Poll);
        }
    }

    /// <summary>Like <see cref="WaitFor"/>, but null when the condition did not hold in time.</summary>
    public AutomationSnapshot? TryWaitFor(Func<AutomationSnapshot, bool> condition, TimeSpan timeout)
    {
        try
        {
            return WaitFor(condition, "a condition", timeout);
        }
        catch (TimeoutException)
        {
            return null;
        }
    }

    /// <summary>
    /// Taps the view <paramref name="find"/> picks until <paramref name="effect"/> shows, at most
    /// three times, and returns the snapshot that shows it. The program samples the mouse once per
    /// poll, so a tap made while it is busy with one long frame (painting a new screen's pictures)
    /// can go unseen; a person would tap again.
    /// </summary>
    public AutomationSnapshot ClickUntil(Func<AutomationSnapshot, ViewSnapshot?> find, Func<AutomationSnapshot, bool> effect, string what)
    {
        for (var attempt = 1; ; attempt++)
        {
            var s = WaitFor(n => find(n) != null || effect(n), $"something to tap for {what}");
            if (effect(s))
            {
                return s;
            }
            Click(find(s)!);
            if (TryWaitFor(effect, attempt < 3 ? TimeSpan.FromSeconds(2) : DefaultWait) is { } done)
            {
                return done;
            }
            if (attempt >= 3)
            {
                throw new TimeoutException($"three taps did not bring {what}; last snapshot: {Describe(Last)}\n{ProgramLog}");
            }
            Append($"---- tap again for {what}");
        }
    }

    /// <summary>Waits for a later frame than <paramref name="after"/> that satisfies the condition.</summary>
    public AutomationSnapshot WaitForChange(AutomationSnapshot after, Func<AutomationSnapshot, bool> condition, string what, TimeSpan? timeout = null) =>
        WaitFor(s => s.Frame > after.Frame && condition(s), what, timeout);

    /// <summary>
    /// Waits until no new snapshot has come for <paramref name="quiet"/> (nothing that takes input
    /// moved or changed), for screenshots of a scene at rest; returns the last snapshot.
    /// </summary>
    public AutomationSnapshot WaitForQuiet(TimeSpan? quiet = null, TimeSpan? timeout = null)
    {
        var still = quiet ?? TimeSpan.FromMilliseconds(250);
        var until = DateTime.UtcNow + (timeout ?? DefaultWait);
        var last = WaitFor(_ => true, "a snapshot");
        var since = DateTime.UtcNow;
        while (DateTime.UtcNow - since < still)
        {
            Thread.Sleep(Poll);
            var s = WaitFor(_ => true, "a snapshot");
            if (s.Frame != last.Frame)
            {
                last = s;
                since = DateTime.UtcNow;
            }
            if (DateTime.UtcNow > until)
            {
                throw new TimeoutException($"the window never came to rest; last snapshot: {Describe(s)}");
            }
        }
        return last;
    }

    /// <summary>The view called <paramref name="name"/> (its name, or the end of its path) in the last snapshot.</summary>
    public ViewSnapshot View(string name) =>
        FindView(Last, name) ?? throw new InvalidOperationException($"no view '{name}' in {Describe(Last)}");

    public static ViewSnapshot? FindView(AutomationSnapshot? s, string name) =>
        s?.Views.FirstOrDefault(v => v.Name == name || v.Path == name || v.Path.EndsWith("/" + name, StringComparison.Ordinal));

    public static string Describe(AutomationSnapshot? s, bool views = true) => s == null
        ? "(none)"
        : $"frame {s.Frame}, {s.Width}x{s.Height}, screens [{string.Join(", ", s.Screens)}], dialogs [{string.Join(", ", s.Dialogs)}]"
          + (views ? $", views [{string.Join(", ", s.Views.Select(v => v.Path))}]" : "")
          + (s.Match is { } m
              ? $", match: round {m.Round}, player {m.FirstPlayer}, turn {m.CurrentTurn}, locked {m.InputLocked}, loading {m.Loading}, "
                + $"hands [{string.Join(" / ", m.Hands.Select(h => string.Join(" ", h)))}], board [{string.Join(" ", m.Board)}], boneyard [{string.Join(" ", m.BoneyardTiles)}], totals {m.Scores.TotalMe}-{m.Scores.TotalOppo}"
              : "");

    // ---- the finger, the back key and the window ----

    /// <summary>A tap at the centre of <paramref name="view"/>.</summary>
    public void Click(ViewSnapshot view) => Click(Centre(view));

    /// <summary>A tap at window pixel (x, y): move, press, hold about 50 ms, release.</summary>
    public void Click((float X, float Y) at)
    {
        var (x, y) = Pixel(at);
        XDoTool("mousemove", "--window", WindowId, x, y, "mousedown", "1", "sleep", "0.05", "mouseup", "1");
        _pointer = at;
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> steps about a frame apart to <paramref name="to"/>, releases.</summary>
    public void Drag((float X, float Y) from, (float X, float Y) to, int steps = 12)
    {
        MouseDown(from);
        MoveTo(to, steps);
        MouseUp();
    }

    /// <summary>Moves the pointer to <paramref name="at"/> and presses the button, holding it about 50 ms.</summary>
    public void MouseDown((float X, float Y) at)
    {
        var (x, y) = Pixel(at);
        XDoTool("mousemove", "--window", WindowId, x, y, "mousedown", "1", "sleep", "0.05");
        _pointer = at;
    }

    /// <summary>Moves the pointer from where it is to <paramref name="to"/> in steps about a frame apart.</summary>
    public void MoveTo((float X, float Y) to, int steps = 12)
    {
        var from = _pointer;
        var args = new List<string>();
        for (var i = 1; i <= steps; i++)
        {
            var t = i / (float)steps;
            var (x, y) = Pixel((from.X + (to.X - from.X) * t, from.Y + (to.Y - from.Y) * t));
            args.AddRange(["mousemove", "--window", WindowId, x, y, "sleep", "0.02"]);
        }
        XDoTool([.. args]);
        _pointer = to;
    }

    /// <summary>Releases the button after a short hold where the pointer is.</summary>
    public void MouseUp() => XDoTool("sleep", "0.05", "mouseup", "1");

    /// <summary>The back key.</summary>
    public void Escape() => XDoTool("key", "--window", WindowId, "Escape");

    /// <summary>Presses keys one after another (xdotool names: "Tab", "shift+Tab", "Return", "Right", "2"), each held about 50 ms.</summary>
    public void Keys(params string[] keys)
    {
        foreach (var key in keys)
        {
            XDoTool("keydown", "--window", WindowId, key, "sleep", "0.05", "keyup", "--window", WindowId, key, "sleep", "0.03");
        }
    }

    /// <summary>The window's position and size on the display, as the X server has it.</summary>
    public (int X, int Y, int Width, int Height) Geometry()
    {
        var (_, output) = Run(WindowTools.Find("xdotool") ?? "xdotool", ["getwindowgeometry", "--shell", WindowId]);
        var values = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(l => l.Split('=')).Where(kv => kv.Length == 2)
            .ToDictionary(kv => kv[0], kv => int.Parse(kv[1], CultureInfo.InvariantCulture));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>Moves and sizes the window the way a window manager would.</summary>
    public void Place(int x, int y, int width, int height) =>
        XDoTool("windowsize", WindowId, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture),
            "windowmove", WindowId, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));

    /// <summary>Resizes the window to <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Resize(int width, int height) =>
        XDoTool("windowsize", WindowId, width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));

    /// <summary>Writes what the window shows now to a PNG in the window's folder and returns its path.</summary>
    public string Screenshot(string name)
    {
        var path = Path.Combine(Folder, name + ".png");
        Run(WindowTools.Find("import") ?? "import", ["-display", Display, "-window", WindowId, "png24:" + path]);
        return path;
    }

    /// <summary>
    /// Taps <paramref name="view"/> until a screenshot satisfies <paramref name="effect"/>, at most
    /// three times (see <see cref="ClickUntil"/> for why a tap may go unseen); returns that picture.
    /// </summary>
    public PngImage ClickUntilPicture(ViewSnapshot view, Func<PngImage, bool> effect, string what)
    {
        for (var attempt = 1; ; attempt++)
        {
            Click(view);
            try
            {
                return WaitForPicture(effect, what, attempt < 3 ? TimeSpan.FromSeconds(2) : null);
            }
            catch (TimeoutException) when (attempt < 3)
            {
                Append($"---- tap again for {what}");
            }
        }
    }

    /// <summary>
    /// Takes screenshots until one satisfies <paramref name="condition"/>, for changes the
    /// automation file does not report (a picture swapped on a view); returns that picture.
    /// </summary>
    public PngImage WaitForPicture(Func<PngImage, bool> condition, string what, TimeSpan? timeout = null)
    {
        var until = DateTime.UtcNow + (timeout ?? TimeSpan.FromSeconds(10));
        for (var shot = 0; ; shot++)
        {
            var png = PngImage.Load(Screenshot($"wait-{shot % 2}"));
            if (condition(png))
            {
                return png;
            }
            if (_program is { HasExited: true })
            {
                throw new InvalidOperationException($"the program exited while waiting for {what}\n{ProgramLog}");
            }
            if (DateTime.UtcNow > until)
            {
                throw new TimeoutException($"the window never showed {what}; last snapshot: {Describe(Last)}");
            }
            Thread.Sleep(Poll);
        }
    }

    /// <summary>The X window of the program (found once per run of the program).</summary>
    public string WindowId
    {
        get
        {
            if (_windowId != null)
            {
                return _windowId;
            }
            var until = DateTime.UtcNow + DefaultWait;
            while (true)
            {
                var (code, output) = Run(WindowTools.Find("xdotool") ?? "xdotool", ["search", "--name", "^" + DesktopWindowTitle + "$"], check: false);
                var first = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
                if (code == 0 && first != null)
                {
                    return _windowId = first;
                }
                if (DateTime.UtcNow > until || _program is { HasExited: true })
                {
                    throw new InvalidOperationException($"no program window on {Display}\n{ProgramLog}");
                }
                Thread.Sleep(Poll);
            }
        }
    }

    private const string DesktopWindowTitle = Dominoes.Desktop.Window.DesktopWindow.Title;

    public static (float X, float Y) Centre(ViewSnapshot v) => (v.X + v.Width / 2f, v.Y + v.Height / 2f);

    private static (string X, string Y) Pixel((float X, float Y) p) =>
        (((int)MathF.Round(p.X)).ToString(CultureInfo.InvariantCulture), ((int)MathF.Round(p.Y)).ToString(CultureInfo.InvariantCulture));

    private void XDoTool(params string[] args) => Run(WindowTools.Find("xdotool") ?? "xdotool", args);

    private (int Code, string Output) Run(string program, IEnumerable<string> args, bool check = true)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.Environment["DISPLAY"] = Display;
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        using var p = ChildProcesses.Start(info);
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(DefaultWait))
        {
            ChildProcesses.Kill(p);
            throw new TimeoutException($"{program} {string.Join(' ', args)} did not finish");
        }
        p.WaitForExit();
        ChildProcesses.Kill(p);
        if (check && p.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed ({p.ExitCode}): {error.Result}");
        }
        return (p.ExitCode, output.Result);
    }

    private void Append(string? line)
    {
        if (line == null)
        {
            return;
        }
        lock (_log)
        {
            _log.AppendLine(line);
        }
    }

    // The packaged file must run on a machine without .NET: no dotnet on PATH, no .NET variables.
    private static void WithoutDotnet(ProcessStartInfo info)
    {
        var path = (info.Environment.TryGetValue("PATH", out var p) ? p : "") ?? "";
        info.Environment["PATH"] = string.Join(':', path.Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Where(dir => !File.Exists(Path.Combine(dir, "dotnet"))));
        foreach (var key in info.Environment.Keys.Where(k => k.StartsWith("DOTNET_", StringComparison.Ordinal) || k.StartsWith("MSBuild", StringComparison.OrdinalIgnoreCase)).ToList())
        {
            info.Environment.Remove(key);
        }
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    public void Dispose()
    {
        if (_program != null)
        {
            ChildProcesses.Kill(_program);
            _program.Dispose();
        }
        _display.Dispose();
        if (Environment.GetEnvironmentVariable("DOMINOES_KEEP_WINDOW_FILES") == "1")
        {
            return;
        }
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temporary-file clean-up.
        }
    }
}
