/*
 * Checks who receives the back key and what a single press changes, over a table of named
 * situations. For each one the theory builds a fresh ScreensHost, runs the case's opening steps,
 * compares the name of BackKey.Owner, presses once and compares a text of the screen and its open
 * dialogs. Cases reach their state by taps or by setting a dialog active directly, and those that
 * need a saved game store its key before tapping the mode. The private Open method writes the
 * text, so expected strings must use its labels in its order.
 */
using Dominoes.Persistence;

namespace Dominoes.Tests.Screens;

/// <summary>
/// Which handler owns the back key for each combination of screen and open dialogs, and that one
/// press acts there only: not also on the screen under a dialog, nor on the screen it leads to.
/// </summary>
public sealed class BackKeyOwnerTests
{
    /// <summary>How to get there, the owner of the key, and what is open after one press.</summary>
    private static readonly Dictionary<string, (Action<ScreensHost> Open, string Owner, string After)> Cases = new()
    {
        ["home"] = (_ => { }, "Home", "Home QuitGame2"),
        ["home, back-key quit dialog"] = (h => h.Back(), "Home/QuitGame2", "Home"),
        ["home, quit button dialog"] = (h => h.Tap("Home/Quit"), "Home", "Home QuitGame QuitGame2"),
        ["rules"] = (h => h.Tap("Home/Rules"), "Rules", "Home"),
        ["mode"] = (h => h.ToMode(), "Mode", "Home"),
        ["mode, player count"] = (h => { h.ToMode(); h.Tap("Mode/ModeAllFive"); }, "Mode/SelectPlayer", "Mode"),
        ["mode, continue over player count"] = (h => { h.Store.SetInt(PreferenceKeys.SaveGame(3), 1); h.ToMode(); h.Tap("Mode/ModeBlock"); }, "Mode/Continue", "Mode SelectPlayer"),
        ["mode, settings"] = (h => { h.ToMode(); h.Tap("Mode/SettingButton"); }, "Mode/Setting", "Mode"),
        ["mode, volume panel over settings"] = (h => { h.ToMode(); h.Tap("Mode/SettingButton"); h.Tap("Mode/Setting/Sound"); }, "Mode/SettingSound", "Mode Setting"),
        ["mode, quit confirmation"] = (h => { h.ToMode(); h.Tap("Mode/SettingButton"); h.Tap("Mode/Setting/Quit"); }, "Mode/QuitGame", "Mode Setting"),
        ["mode, statistics"] = (h => { h.ToMode(); h.Tap("Mode/ScoreButton"); }, "Mode/Score", "Mode"),
        ["mode, clear-statistics question"] = (h => { h.ToMode(); h.Tap("Mode/ScoreButton"); h.Tap("Mode/Score/Clean"); }, "Mode/Score/Confirm", "Mode Score"),
        ["level map"] = (h => h.ToLevelMap(), "Level", "Mode"),
        ["match"] = (h => h.ToMatch(), "PlayGame", "PlayGame MatchSetting"),
        ["match, settings"] = (h => { h.ToMatch(); h.Back(); }, "PlayGame/Setting", "PlayGame"),
        ["match, quit confirmation"] = (h => { h.ToMatch(); h.Back(); h.Tap("PlayGame/Setting/Quit"); }, "PlayGame/QuitGame", "PlayGame"),
        ["match, round result"] = (h => { h.ToMatch(); h.Match.EndMatch.SetActive(true); }, "PlayGame/Result", "PlayGame EndMatch"),
        ["match, settings under a round result"] = (h => { h.ToMatch(); h.Back(); h.Match.EndMatch.SetActive(true); }, "PlayGame/Result", "PlayGame MatchSetting EndMatch"),
        ["puzzle, pause dialog"] = (h => { h.ToPuzzle(); h.Match.PauseDialog.Root.SetActive(true); }, "PlayGame/PauseGame", "PlayGame"),
        ["puzzle, pause dialog over a result"] = (h => { h.ToPuzzle(); h.Match.Puzzle.SetActive(true); h.Match.PauseDialog.Root.SetActive(true); }, "PlayGame/PauseGame", "PlayGame Puzzle"),
        ["puzzle, won level dialog"] = (h => { h.ToPuzzle(); h.Match.WinDialog.Root.SetActive(true); }, "PlayGame/LevelResult", "PlayGame WinGame"),
        ["rate prompt over home"] = (h => ShowRate(h), "Rate", "Home"),
        ["rate prompt over mode settings"] = (h => { h.ToMode(); h.Tap("Mode/SettingButton"); ShowRate(h); }, "Rate", "Mode Setting"),
        ["rate prompt over the match"] = (h => { h.ToMatch(); ShowRate(h); }, "Rate", "PlayGame"),
        ["loading"] = (h => { h.ToMode(); h.Store.SetInt(PreferenceKeys.SaveGame(1), 1); h.Tap("Mode/ModeDraw"); h.Tap("Mode/Continue/ContinueGame"); }, "", "Loading"),
    };

    /// <summary>
    /// Only the keys go to xUnit, because the delegates in a case cannot be serialised as test
    /// data. The test looks its case up again by the key, which also tells the results apart.
    /// </summary>
    public static TheoryData<string> Places => new(Cases.Keys);

    /// <summary>
    /// The owner and the result are two separate checks. From the rules screen the owner must be
    /// Rules and the result plain "Home"; a press that also reached the home screen would open its
    /// dialog and give "Home QuitGame2".
    /// </summary>
    [Theory]
    [MemberData(nameof(Places))]
    public void TheTopmostOpenThingOwnsTheKeyAndOnePressActsThereOnly(string place)
    {
        var (open, owner, after) = Cases[place];
        var h = new ScreensHost();
        open(h);
        // Read before the press, since the press can change the owner. No owner at all reads as an
        // empty name, which is what the loading case expects.
        Assert.Equal(owner, h.Game.BackKey.Owner?.Name ?? "");
        h.Back();
        Assert.Equal(after, Open(h));
    }

    private static void ShowRate(ScreensHost h)
    {
        // The time is set before the prompt is asked for, and the assert ends the case during its
        // set-up if the prompt did not appear, so that is not mistaken for a wrong owner.
        h.Scene.TimeShowRate = 300f;
        h.Scene.ShowRate();
        Assert.True(h.Game.Rate.IsShown);
    }

    /// <summary>The screens on show, then their open dialogs and the prompt, each after a blank.</summary>
    private static string Open(ScreensHost h)
    {
        var m = h.Game.Mode;
        var match = h.Match;
        // The order here is the order of names in the result, whichever dialog opened first:
        // settings under a round result read "PlayGame MatchSetting EndMatch". The labels keep the
        // match's settings and quit dialogs apart from those of the mode screen. A volume panel
        // that is null counts as closed.
        var open = new List<(string, bool)>
        {
            ("QuitGame", h.Game.Home.QuitGame.IsShown), ("QuitGame2", h.Game.Home.QuitGame2.IsShown),
            ("SelectPlayer", m.SelectPlayer.ActiveSelf), ("Continue", m.Continue.ActiveSelf), ("Setting", m.Setting.ActiveSelf),
            ("SettingSound", m.SettingSound?.IsShown == true), ("Score", m.Score.ActiveSelf), ("ConfirmClean", m.ScoreControl.IsConfirming),
            ("QuitMode", m.QuitGame.ActiveSelf),
            ("MatchSetting", match.Setting.ActiveSelf), ("MatchQuit", match.QuitGame.ActiveSelf), ("Result", match.Result.ActiveSelf),
            ("EndMatch", match.EndMatch.ActiveSelf), ("Puzzle", match.Puzzle.ActiveSelf), ("PauseGame", match.PauseDialog.Root.ActiveSelf),
            ("WinGame", match.WinDialog.Root.ActiveSelf), ("LoseGame", match.LoseDialog.Root.ActiveSelf), ("Rate", h.Game.Rate.IsShown),
        };
        // With nothing open the result is the bare screen name, and the test compares whole
        // strings, so an unexpected open dialog from the list fails the case too.
        return h.Shown() + string.Concat(open.Where(d => d.Item2).Select(d => " " + d.Item1));
    }
}
