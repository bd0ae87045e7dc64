using Dominoes.Persistence;
using Dominoes.Platform;
using Dominoes.Settings;

namespace Dominoes.Screens;

/// <summary>The statistics board: one row of numbers per mode, read from the stored records.</summary>
public sealed class ScoreController
{
    private readonly GameRuntime _rt;

    public ScoreController(GameRuntime rt) => _rt = rt;

    public SoundManager Sound = null!;
    public View Root = null!;

    /// <summary>The question "Clear the statistics?" that stands over the board before anything is cleared.</summary>
    public View Confirm = null!;

    /// <summary>True while the clearing question is asked.</summary>
    public bool IsConfirming => Confirm.ActiveSelf;

    /// <summary>Best, played, wins, losses.</summary>
    public List<TextPart> Puzzle = new();

    /// <summary>Best, played, wins, losses, ties.</summary>
    public List<TextPart> Draw = new();
    public List<TextPart> AllFive = new();
    public List<TextPart> Block = new();

    public void InitBoard()
    {
        Fill(Puzzle, PreferenceKeys.PuzzleScore);
        Fill(Draw, PreferenceKeys.DrawScore);
        Fill(AllFive, PreferenceKeys.AllFiveScore);
        Fill(Block, PreferenceKeys.BlockScore);
    }

    public void ClickBack()
    {
        Sound.SoundOn(SoundIngame.Click);
        Confirm.SetActive(false);
        Root.SetActive(false);
    }

    /// <summary>"Clear stats": asks before anything is cleared.</summary>
    public void OnCleanClick()
    {
        Sound.SoundOn(SoundIngame.Click);
        Confirm.SetActive(true);
    }

    /// <summary>"Keep" (or the back key) on the question: nothing is cleared.</summary>
    public void KeepStats()
    {
        Sound.SoundOn(SoundIngame.Click);
        Confirm.SetActive(false);
    }

    /// <summary>"Clear" on the question: clears the three match modes' records; the puzzle record stays.</summary>
    public void OnConfirmClean()
    {
        Sound.SoundOn(SoundIngame.Click);
        Confirm.SetActive(false);
        _rt.Store.SetString(PreferenceKeys.DrawScore, "");
        _rt.Store.SetString(PreferenceKeys.AllFiveScore, "");
        _rt.Store.SetString(PreferenceKeys.BlockScore, "");
        InitBoard();
    }

    private void Fill(List<TextPart> row, string key)
    {
        var record = _rt.Store.GetString(key);
        var fields = record.Length == 0 ? Array.Empty<string>() : record.Split('-');
        for (var k = 0; k < row.Count; k++)
        {
            // A short (damaged) record shows 0 where its fields run out.
            row[k].Text = k < fields.Length ? fields[k] : "0";
        }
    }
}
