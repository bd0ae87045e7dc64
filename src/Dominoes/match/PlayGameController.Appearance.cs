using Dominoes.Persistence;
using Dominoes.Platform;

namespace Dominoes.Match;

/// <summary>Applying the stored choices of speed, tile design and background to the match screen.</summary>
public sealed partial class PlayGameController
{
    /// <summary>Flights take no time (headless simulation).</summary>
    public bool InstantFlights;

    /// <summary>Seconds per flight from the stored speed: 0 → 1 s, 1 (or missing) → 0.5 s, else 0.25 s.</summary>
    public void ChangeSpeed()
    {
        if (InstantFlights)
        {
            TimeAnim = 0f;
            return;
        }
        TimeAnim = Settings.SpeedSetting.Read(_rt.Store) switch
        {
            0 => 1.0f,
            1 => 0.5f,
            _ => 0.25f,
        };
    }

    public void ChangeBg()
    {
        if (BgSprite.Count == 0)
        {
            return;
        }
        var bg = _rt.Store.GetInt(PreferenceKeys.Bg);
        BackgroundView.Image!.Sprite = BgSprite[bg >= 0 && bg < BgSprite.Count ? bg : 0];
        // The chosen picture, painted for the window's shape.
        _rt.Layout.Refresh(BackgroundView);
    }

    /// <summary>Gives every tile the face of the chosen design, by replaying the deal's draws; values never change.</summary>
    public void ChangeTiles()
    {
        if (PlayerDominoes.Count == 0)
        {
            return;
        }
        Mode.GetMode();
        DominosSprites.Clear();
        DominosSprites.AddRange(Mode.MainDominoes);
        for (var j = 27; j >= 0; j--)
        {
            var tile = AllDominos[j];
            if (tile.Index < 0 || tile.Index >= DominosSprites.Count)
            {
                continue;
            }
            tile.ChangeBg();
            DominosSprites.RemoveAt(tile.Index);
        }
        foreach (var tile in PlayerDominoes[0])
        {
            if (!tile.IsExtra && !tile.IsChecked)
            {
                tile.ShowDominos();
            }
        }
        foreach (var tile in AllDominos)
        {
            if (tile.IsChecked)
            {
                tile.ChangeUI();
            }
        }
    }
}
