/*
 * Checks what is open after one press of the back key, and that repeated presses on the home
 * screen toggle its quit dialog. Each case pairs its opening steps with its own way of describing
 * the result: the screen name alone, the name with the open dialogs, or these with a stored
 * preference added. The theory runs the opening steps on a new ScreensHost, presses once and
 * compares the description with the expected text.
 */
using Dominoes.Persistence;

namespace Dominoes.Tests.Screens;

/// <summary>The back key on every screen and with each dialog open: the topmost dialog closes first, else one screen back.</summary>
public sealed class BackKeyTests
{
    /// <summary>How to get there, and what is open after one press of the back key.</summary>
    private static readonly Dictionary<string, (Action<ScreensHost> Open, Func<ScreensHost, string> After, string Expected)> Cases = new()
    {
        ["home"] = (_ => { }, h => h.Shown() + Dialogs(h), "Home QuitGame2"),
        ["home, back-key quit dialog"] = (h => h.Back(), h => h.Shown() + Dialogs(h), "Home"),
        ["home, quit button dialog"] = (h => h.Tap("Home/Quit"), h => h.Shown() + Dialogs(h), "Home QuitGame QuitGame2"),
        ["home, both quit dialogs"] = (h => { h.Tap("Home/Quit"); h.Back(); }, h => h.Shown() + Dialogs(h), "Home QuitGame"),
        ["rules"] = (h => h.Tap("Home/Rules"), h => h.Shown(), "Home"),
        ["mode"] = (h => h.ToMode(), h => h.Shown(), "Home"),
        ["mode, player count"] = (h => { h.ToMode(); h.Tap("Mode/ModeAllFive"); }, h => h.Shown() + Dialogs(h), "Mode"),
        ["mode, settings"] = (h => { h.ToMode(); h.Tap("Mode/SettingButton"); }, h => h.Shown() + Dialogs(h), "Mode"),
        ["mode, volume panel over settings"] = (h => { h.ToMode(); h.Tap("Mode/SettingButton"); h.Tap("Mode/Setting/Sound"); }, h => h.Shown() + Dialogs(h), "Mode Setting"),
        ["mode, quit confirmation"] = (h => { h.ToMode(); h.Tap("Mode/SettingButton"); h.Tap("Mode/Setting/Quit"); }, h => h.Shown() + Dialogs(h), "Mode Setting"),
        ["mode, statistics"] = (h => { h.ToMode(); h.Tap("Mode/ScoreButton"); }, h => h.Shown() + Dialogs(h), "Mode"),
        ["mode, continue"] = (h => { h.Store.SetInt(PreferenceKeys.SaveGame(3), 1); h.ToMode(); h.Tap("Mode/ModeBlock"); }, h => h.Shown() + Dialogs(h), "Mode SelectPlayer"),
        ["mode, puzzle continue"] = (h => { h.Store.SetInt(PreferenceKeys.SaveGame(0), 1); h.ToMode(); h.Tap("Mode/ModePuzzle"); }, h => h.Shown() + Dialogs(h), "Mode"),
        ["level map"] = (h => h.ToLevelMap(), h => h.Shown(), "Mode"),
        ["match, pause dialog"] = (h => { h.ToPuzzle(); h.Match.PauseDialog.Root.SetActive(true); }, h => h.Shown() + Dialogs(h), "PlayGame"),
        ["match, won level dialog"] = (h => { h.ToPuzzle(); h.Match.WinDialog.Root.SetActive(true); }, h => h.Shown() + Dialogs(h), "PlayGame WinGame"),
        ["match, lost level dialog"] = (h => { h.ToPuzzle(); h.Match.LoseDialog.Root.SetActive(true); }, h => h.Shown() + Dialogs(h), "PlayGame LoseGame"),
        ["rate prompt over home"] = (h => { h.Scene.TimeShowRate = 300f; h.Scene.ShowRate(); }, h => h.Shown() + Dialogs(h) + " " + h.Store.GetInt(PreferenceKeys.RateData), "Home 0"),
        ["loading"] = (h => { h.ToMode(); h.Store.SetInt(PreferenceKeys.SaveGame(1), 1); h.Tap("Mode/ModeDraw"); h.Tap("Mode/Continue/ContinueGame"); }, h => h.Shown(), "Loading"),
    };

    /// <summary>
    /// Built from the table's keys, so a new entry in Cases becomes a test without any other
    /// change.
    /// </summary>
    public static TheoryData<string> Places => new(Cases.Keys);

    /// <summary>The dialogs of the screens that are open, after a blank.</summary>
    private static string Dialogs(ScreensHost h)
    {
        var m = h.Game.Mode;
        // Names come out in this order, not in the order of opening. A dialog missing from the
        // list never shows in the result, so a case that depends on another dialog needs an entry
        // here as well.
        var open = new List<(string, bool)>
        {
            ("QuitGame", h.Game.Home.QuitGame.IsShown), ("QuitGame2", h.Game.Home.QuitGame2.IsShown),
            ("SelectPlayer", m.SelectPlayer.ActiveSelf), ("Continue", m.Continue.ActiveSelf), ("Setting", m.Setting.ActiveSelf),
            ("SettingSound", m.SettingSound?.IsShown == true), ("Score", m.Score.ActiveSelf), ("QuitMode", m.QuitGame.ActiveSelf),
            ("PauseGame", h.Match.PauseDialog.Root.ActiveSelf), ("WinGame", h.Match.WinDialog.Root.ActiveSelf),
            ("LoseGame", h.Match.LoseDialog.Root.ActiveSelf), ("Rate", h.Game.Rate.IsShown),
        };
        return string.Concat(open.Where(d => d.Item2).Select(d => " " + d.Item1));
    }

    /// <summary>
    /// A press need not close anything: on home it opens QuitGame2, while loading and the won and
    /// lost level dialogs are expected to stay as they were. With both quit dialogs open only
    /// QuitGame2 closes, which leaves "Home QuitGame".
    /// </summary>
    [Theory]
    [MemberData(nameof(Places))]
    public void TheBackKeyClosesTheTopmostDialogOrGoesBackOneScreen(string place)
    {
        var (open, after, expected) = Cases[place];
        var h = new ScreensHost();
        open(h);
        h.Back();
        // The description is taken after the press. For the rate prompt "Home 0" means that the
        // prompt has closed, no quit dialog has opened and the stored RateData reads 0.
        Assert.Equal(expected, after(h));
    }

    [Fact]
    public void TheBackKeyOnHomeAlternatesTheQuitDialogWithAClickEachTime()
    {
        var h = new ScreensHost();
        // Counted once the host is built, so sounds played during the set-up do not enter the
        // comparison below.
        var clicks = h.Host.Audio.Played.Count;
        for (var i = 0; i < 4; i++)
        {
            h.Back();
            // Presses 0 and 2 open the dialog, presses 1 and 3 close it.
            Assert.Equal(i % 2 == 0, h.Game.Home.QuitGame2.IsShown);
        }
        // Exactly one sound for each of the four presses, closing as well as opening; a press
        // handled twice would raise the count.
        Assert.Equal(clicks + 4, h.Host.Audio.Played.Count);
        Assert.Equal("Home", h.Shown());
    }
}
