using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Dominoes.Platform;
using Microsoft.Data.Sqlite;

namespace Dominoes.Desktop.Tests;

/// <summary>
/// The real program in a window on a private X server, playing into a private PulseAudio null
/// sink: a button's click is heard on the sink, and with the match screen's sound switch off the
/// same click is silent. The way to the match goes through the menus with real clicks; each step
/// waits for what the program stores when the screen it leads to opens.
/// </summary>
public sealed class SoundWindowTests
{
    private const int Width = 540;
    private const int Height = 960;
    private static readonly TimeSpan StepWait = TimeSpan.FromSeconds(30);

    /// <summary>Loudest sample a silent capture may hold (the sink's own floor is exact zero).</summary>
    private const double SilentPeak = 0.002;

    [SoundWindowFact]
    public void AButtonClickIsHeardAndWithTheSoundSwitchOffItIsSilent()
    {
        using var sound = SoundServer.Start();
        using var run = new ProgramRun(sound);
        var at = ButtonPixels();

        // On from home through mode selection to a two-player Draw match. Home may still be on its
        // way in when Play is first clicked, so the click is repeated until mode selection opens.
        run.WaitForFloat("MUSIC_VOLUME", v => v >= 1f, "the start-up");
        run.ClickUntil(at.Play, () => run.Float("MUSIC_VOLUME") == 0f, "mode selection");
        Thread.Sleep(800);
        run.Click(at.Draw);
        Thread.Sleep(800);
        run.ClickUntil(at.TwoPlayers, () => run.Int("SAVE_GAME1") == 1, "the match screen's first deal");
        Thread.Sleep(500);

        // Nothing plays by itself on the match screen: the music is at 0 and only buttons click.
        var quiet = sound.Record("quiet");
        Thread.Sleep(600);
        sound.StopRecording();
        Assert.True(SoundServer.Measure(quiet).Peak < SilentPeak, $"the match screen is not quiet: {SoundServer.Measure(quiet)}");

        var heard = sound.Record("gear-on");
        run.Click(at.Gear);
        // The panel's pictures are painted when it first shows, a long frame in which a click would be lost.
        Thread.Sleep(1500);
        sound.StopRecording();
        var on = SoundServer.Measure(heard);
        Assert.True(on.Peak > 0.05 && on.Rms > 0.0005, $"the settings button made no sound: {on}\n{run.Log}");

        run.Click(at.CloseSettings);
        Thread.Sleep(500);
        run.ClickUntil(at.SoundSwitch, () => run.Int("SOUND") == 0, "the sound switch turned off");
        Thread.Sleep(300);

        // Silent now, yet the clicks land: the settings button opens the panel and "Fast" is stored.
        var silent = sound.Record("gear-off");
        run.Click(at.Gear);
        Thread.Sleep(800);
        run.ClickUntil(at.Fast, () => run.Int("ANIM") == 2, "the fast speed chosen in the settings panel");
        Thread.Sleep(500);
        sound.StopRecording();
        var off = SoundServer.Measure(silent);
        Assert.True(off.Peak < SilentPeak, $"with the sound switch off the clicks were heard: {off}");
        Assert.True(off.Seconds > 1.0, $"the capture is too short to tell: {off}");
    }

    internal static string? MissingWindowTools() =>
        new[] { "Xvfb", "xdotool" }.FirstOrDefault(p => Which(p) == null) is { } p ? $"sound window tests need {p} on PATH" : null;

    /// <summary>Window pixels of the buttons on the way, from the game's own layout at this window size.</summary>
    private static (Vector2 Play, Vector2 Draw, Vector2 TwoPlayers, Vector2 Gear, Vector2 CloseSettings, Vector2 Fast, Vector2 SoundSwitch) ButtonPixels()
    {
        var screen = new ScreenInfo(Width, Height);
        var rt = new GameRuntime(new MemoryPreferenceStore(), new GameRandom(1), new HeadlessAppServices(), new HeadlessAudioService(), new HeadlessAdService(), screen);
        var game = new DominoesGame(rt);
        // Every screen is laid out at the centre when shown: a view's place relative to its screen's root is where it shows.
        Vector2 Pixel(View screenRoot, string name, View? under = null) =>
            At(screenRoot, (under ?? screenRoot).Find(name) ?? throw new InvalidOperationException($"no view {name} under {screenRoot.Name}"));
        Vector2 At(View screenRoot, View v)
        {
            var rel = v.WorldPosition - screenRoot.WorldPosition;
            return screen.ToScreen(new Vector2(rel.X, rel.Y));
        }
        return (
            Pixel(game.Home.Root, "Play"),
            Pixel(game.Mode.Root, "Mode1"),
            Pixel(game.Mode.Root, "Two"),
            Pixel(game.Match.Root, "SettingButton"),
            Pixel(game.Match.Root, "Close", game.Match.Setting),
            At(game.Match.Root, game.Match.SettingController.Speed[2]),
            At(game.Match.Root, game.Match.SoundButton));
    }

    private static string? Which(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Where(d => d.Length > 0).Select(d => Path.Combine(d, program)).FirstOrDefault(File.Exists);

    /// <summary>Xvfb on a display of its own and the program on it, with its data in a temporary folder.</summary>
    private sealed class ProgramRun : IDisposable
    {
        private readonly string _folder = Directory.CreateTempSubdirectory("dominoes-sound-window-").FullName;
        private readonly Process _xvfb;
        private readonly Process _program;
        private readonly System.Text.StringBuilder _log = new();
        private readonly string _display;
        private string? _window;

        public ProgramRun(SoundServer sound)
        {
            var xvfb = new ProcessStartInfo(Which("Xvfb")!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
            {
                xvfb.ArgumentList.Add(a);
            }
            _xvfb = Process.Start(xvfb)!;
            _xvfb.ErrorDataReceived += (_, _) => { };
            _xvfb.BeginErrorReadLine();
            var number = _xvfb.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb gave no display");
            _display = ":" + number.Trim();

            var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[]
            {
                Path.Combine(AppContext.BaseDirectory, "Dominoes.Desktop.dll"), "--data-dir", _folder, "--seed", "3",
                "--window", $"{Width}x{Height}", "--no-ads",
            })
            {
                info.ArgumentList.Add(a);
            }
            info.Environment["DISPLAY"] = _display;
            foreach (var (k, v) in sound.ClientEnvironment)
            {
                info.Environment[k] = v;
            }
            _program = Process.Start(info)!;
            _program.OutputDataReceived += (_, e) => Append(e.Data);
            _program.ErrorDataReceived += (_, e) => Append(e.Data);
            _program.BeginOutputReadLine();
            _program.BeginErrorReadLine();
        }

        public string Log
        {
            get
            {
                lock (_log)
                {
                    return _log.ToString();
                }
            }
        }

        /// <summary>A tap at a window pixel: move, press, hold a little longer than a frame, release.</summary>
        public void Click(Vector2 at)
        {
            var x = ((int)MathF.Round(at.X)).ToString(CultureInfo.InvariantCulture);
            var y = ((int)MathF.Round(at.Y)).ToString(CultureInfo.InvariantCulture);
            XDoTool("mousemove", "--window", Window, x, y, "sleep", "0.15", "mousedown", "1", "sleep", "0.1", "mouseup", "1");
        }

        /// <summary>Clicks, and again a second later each time, until <paramref name="reached"/> holds.</summary>
        public void ClickUntil(Vector2 at, Func<bool> reached, string what)
        {
            var until = DateTime.UtcNow + StepWait;
            while (DateTime.UtcNow < until)
            {
                Click(at);
                var next = DateTime.UtcNow + TimeSpan.FromSeconds(1.5);
                while (DateTime.UtcNow < next)
                {
                    if (reached())
                    {
                        return;
                    }
                    Thread.Sleep(50);
                }
            }
            Assert.Fail($"clicking at {at} never led to {what}\n{Log}");
        }

        public float? Float(string key) => Read(key) is double d ? (float)d : null;

        public long? Int(string key) => Read(key) as long?;

        public void WaitForFloat(string key, Func<float, bool> ok, string what) =>
            WaitFor(key, v => v is double d && ok((float)d), what);

        public void Dispose()
        {
            foreach (var p in new[] { _program, _xvfb })
            {
                try
                {
                    if (!p.HasExited)
                    {
                        p.Kill(entireProcessTree: true);
                        p.WaitForExit(10000);
                    }
                }
                catch (InvalidOperationException)
                {
                }
                p.Dispose();
            }
            SqliteConnection.ClearAllPools();
            try
            {
                Directory.Delete(_folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }

        private string Window => _window ??= XDoTool("search", "--sync", "--onlyvisible", "--name", "Dominoes").Split('\n')[0].Trim();

        /// <summary>Polls the program's store until the key holds an accepted value.</summary>
        private void WaitFor(string key, Func<object?, bool> ok, string what)
        {
            var until = DateTime.UtcNow + StepWait;
            object? last = null;
            while (DateTime.UtcNow < until)
            {
                if (_program.HasExited)
                {
                    Assert.Fail($"the program ended while waiting for {what}\n{Log}");
                }
                last = Read(key);
                if (ok(last))
                {
                    return;
                }
                Thread.Sleep(50);
            }
            Assert.Fail($"waited for {what}: {key} is {last ?? "missing"}\n{Log}");
        }

        private object? Read(string key)
        {
            var db = Path.Combine(_folder, "dominoes.db");
            if (!File.Exists(db))
            {
                return null;
            }
            try
            {
                using var c = new SqliteConnection($"Data Source={db};Mode=ReadOnly;Pooling=False");
                c.Open();
                using var cmd = c.CreateCommand();
                cmd.CommandText = "SELECT value FROM preferences WHERE key = $k";
                cmd.Parameters.AddWithValue("$k", key);
                return cmd.ExecuteScalar();
            }
            catch (SqliteException)
            {
                // The program is creating or checkpointing the file: look again shortly.
                return null;
            }
        }

        private string XDoTool(params string[] args)
        {
            var info = new ProcessStartInfo(Which("xdotool")!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            info.Environment["DISPLAY"] = _display;
            foreach (var a in args)
            {
                info.ArgumentList.Add(a);
            }
            using var p = Process.Start(info)!;
            var output = p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            if (!p.WaitForExit(30000))
            {
                p.Kill();
                Assert.Fail($"xdotool {string.Join(' ', args)} did not finish");
            }
            return output;
        }

        private void Append(string? line)
        {
            if (line != null)
            {
                lock (_log)
                {
                    _log.AppendLine(line);
                }
            }
        }
    }
}
