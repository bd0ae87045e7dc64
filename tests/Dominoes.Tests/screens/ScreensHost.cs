using Dominoes.Match;
using Dominoes.Platform;
using Dominoes.Screens;

namespace Dominoes.Tests.Screens;

/// <summary>
/// The whole game started the way the program starts it: the splash, the main scene, loading and
/// home. Adds finding views by path and asking which full screen is on show.
/// </summary>
public sealed class ScreensHost
{
    /// <param name="openMatch">straight into a match, as the program's --open-match starts</param>
    public ScreensHost(int seed = 1, MemoryPreferenceStore? store = null, bool toHome = true, bool openMatch = false)
    {
        Host = new GameHost(seed, store, start: false);
        Host.Runtime.Loop.MaxDeltaTime = 5f;
        Game.Match.InstantFlights = true;
        if (openMatch)
        {
            Game.StartMatch();
        }
        else
        {
            Game.Start();
        }
        if (toHome && !openMatch)
        {
            Assert.True(Host.RunUntil(() => Game.Home.IsShowScreen, 400), "home never came");
        }
    }

    public GameHost Host { get; }

    public DominoesGame Game => Host.Game;

    public SceneManagers Scene => Game.Scene;

    public PlayGameController Match => Game.Match;

    public MemoryPreferenceStore Store => Host.Store;

    /// <summary>
    /// The view at a path of names: a screen's root under the canvas, then each step searched depth
    /// first below the one before ("Mode/SelectPlayer/Two").
    /// </summary>
    public View View(string path)
    {
        var steps = path.Split('/');
        var v = Game.Canvas.Children.FirstOrDefault(c => c.Name == steps[0])
            ?? throw new InvalidOperationException($"no screen '{steps[0]}'");
        foreach (var step in steps.Skip(1))
        {
            v = v.Find(step) ?? throw new InvalidOperationException($"no view '{step}' on the way to '{path}'");
        }
        return v;
    }

    public void Tap(string path) => Host.Tap(View(path));

    public void Back() => Host.Back();

    /// <summary>Runs frames, making the human's moves the way the simulator does, until the condition holds.</summary>
    public bool PlayUntil(Func<bool> condition, int maxFrames = 3000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            if (Host.HumanToMove || (Match.IsExtraOpen && Match.FirstPlayer == 0))
            {
                MatchSimulator.PlayHuman(Match);
            }
            Host.Frames(1);
        }
        return condition();
    }

    /// <summary>Runs until the loading screen has handed over (and at least one frame).</summary>
    public void Settle()
    {
        Host.Frames(1);
        Assert.True(Host.RunUntil(() => !Game.Loading.IsShown, 200), "the loading screen stayed");
        Host.Frames(2);
    }

    /// <summary>The names of the full screens on show now.</summary>
    public string Shown()
    {
        var shown = new List<string>();
        if (Game.Loading.IsShown)
        {
            shown.Add("Loading");
        }
        if (Game.Home.IsShowScreen)
        {
            shown.Add("Home");
        }
        if (Game.Mode.IsShowScreen)
        {
            shown.Add("Mode");
        }
        if (Game.Level.IsShowScreen)
        {
            shown.Add("Level");
        }
        if (Match.IsShowScreen)
        {
            shown.Add("PlayGame");
        }
        if (Game.Rules.IsShowScreen)
        {
            shown.Add("Rules");
        }
        return string.Join("+", shown);
    }

    /// <summary>Home → mode selection.</summary>
    public ScreensHost ToMode()
    {
        Tap("Home/Play");
        Assert.Equal("Mode", Shown());
        return this;
    }

    /// <summary>Home → mode selection → Puzzle: the level map.</summary>
    public ScreensHost ToLevelMap()
    {
        ToMode();
        Tap("Mode/ModePuzzle");
        Assert.Equal("Level", Shown());
        return this;
    }

    /// <summary>Home → level map → level 1: a puzzle game on the match screen.</summary>
    public ScreensHost ToPuzzle()
    {
        ToLevelMap();
        Tap(MapButtonPath(1));
        Assert.Equal("PlayGame", Shown());
        return this;
    }

    /// <summary>Home → mode selection → a match mode with two or four players.</summary>
    public ScreensHost ToMatch(string modeButton = "ModeDraw", bool two = true)
    {
        ToMode();
        Tap("Mode/" + modeButton);
        Tap(two ? "Mode/SelectPlayer/Two" : "Mode/SelectPlayer/Four");
        Assert.Equal("PlayGame", Shown());
        return this;
    }

    /// <summary>The path of the level button on the map's middle page that shows level n (1..20 of that page).</summary>
    public string MapButtonPath(int indexOnPage) =>
        $"Level/Page1/LevelButton{indexOnPage - 1}";
}
