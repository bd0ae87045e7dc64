using System.Numerics;
using Dominoes.Persistence;
using Dominoes.Platform;
using Microsoft.Extensions.Logging;

namespace Dominoes.Match;

/// <summary>The saved match: the round snapshot, the logs of placements and draws, and the resume with its replay.</summary>
public sealed partial class PlayGameController
{
    private SavedMatchStore? _saves;
    private bool _replaying;

    /// <summary>The only writer of this game's save slots.</summary>
    public SavedMatchStore Saves => _saves ??= new SavedMatchStore(_rt.Store);

    /// <summary>True while a saved round is being replayed: turn starts wait for the replay's own.</summary>
    public bool IsReplaying => _replaying;

    // The round snapshot's buffers, filled anew for every round: saving a deal copies nothing else.
    private SavedTile[] _snapshotTiles = new SavedTile[TileCode.TileCount];
    private int[] _snapshotCodes = new int[TileCode.TileCount];
    private int[] _snapshotSizes = new int[4];

    /// <summary>The round snapshot, taken once per round after the deal and the choice of the leader.</summary>
    public void SaveGame()
    {
        if (_snapshotTiles.Length < AllDominos.Count)
        {
            _snapshotTiles = new SavedTile[AllDominos.Count];
        }
        for (var k = 0; k < AllDominos.Count; k++)
        {
            var d = AllDominos[k];
            _snapshotTiles[k] = new SavedTile(d.Index, d.Up, d.Down);
        }
        var held = 0;
        foreach (var hand in PlayerDominoes)
        {
            held += hand.Count;
        }
        if (_snapshotCodes.Length < held)
        {
            _snapshotCodes = new int[held];
        }
        if (_snapshotSizes.Length < PlayerDominoes.Count)
        {
            _snapshotSizes = new int[PlayerDominoes.Count];
        }
        var n = 0;
        for (var p = 0; p < PlayerDominoes.Count; p++)
        {
            var hand = PlayerDominoes[p];
            for (var i = 0; i < hand.Count; i++)
            {
                _snapshotCodes[n++] = hand[i].Code;
            }
            _snapshotSizes[p] = hand.Count;
        }
        var level = Type == GameType.Puzzle ? Math.Clamp(Scene.LastLevel, 1, LevelProgress.LevelMax) : 0;
        var snapshot = new DealSnapshot(Type, CurrentMaxPlayer, FirstPlayer, CurrentTurn, level,
            _snapshotTiles.AsSpan(0, AllDominos.Count), _snapshotCodes.AsSpan(0, n), _snapshotSizes.AsSpan(0, PlayerDominoes.Count));
        if (!Saves.SaveGame(TypeGame, in snapshot, out var error))
        {
            Log.LogWarning("The round could not be saved: {Error}", error);
        }
    }

    public void SavePerDominoClick(DominoController cur, int target)
    {
        if (!Saves.SavePerDominoClick(TypeGame, cur.Code, target, CurrentTurn, out var error))
        {
            Log.LogWarning("A placement could not be saved: {Error}", error);
        }
    }

    public void AddDomino(DominoController cur)
    {
        if (isLoading)
        {
            return;
        }
        if (!Saves.AddDomino(TypeGame, FirstPlayer, cur.Code, out var error))
        {
            Log.LogWarning("A draw could not be saved: {Error}", error);
        }
    }

    /// <summary>Rebuilds the saved round of this slot and replays its placements; an unusable slot is cleared and a new round dealt.</summary>
    public void LoadGame()
    {
        var store = _rt.Store;
        if (!SavedMatchReader.TryRead(store, TypeGame, out var saved, out var error))
        {
            DealOverSlot(error);
            return;
        }

        CurrentMaxPlayer = saved.PlayerCount;
        Scene.MaxPlayer = CurrentMaxPlayer;
        SetLabels(CurrentMaxPlayer == 4 ? 2 : 0);
        MePoint = OppoPoint = 0;
        Type = saved.Type;
        FirstPlayer = saved.FirstPlayer;
        Scene.TypePlay = Type;
        SetPoint();
        if (Type != GameType.Puzzle)
        {
            Name1 = saved.Name1;
            Name2 = saved.Name2;
            Name3 = saved.Name3;
        }
        else
        {
            Round = 1;
            Scene.SelectLevel(saved.Level);
            SetLabels(4);
            DrawDigits(Me, Number, saved.Level);
        }
        if (Type == GameType.Draw || Type == GameType.Block)
        {
            MePoint = TotalMe;
            OppoPoint = TotalOppo;
            SetPoint();
            MePoint = OppoPoint = 0;
        }
        else if (Type == GameType.AllFive)
        {
            MePoint = TotalMe;
            OppoPoint = TotalOppo;
            SetPoint();
        }
        ShowAllFivePanel();

        for (var k = 27; k >= 0; k--)
        {
            var entry = saved.Tiles[k];
            var tile = AllDominos[k];
            tile.InitDomino(entry.Index, entry.Up, entry.Down, DominosSprites[entry.Index]);
            tile.button.Interactable = false;
            DominosSprites.RemoveAt(entry.Index);
        }
        _pendingDraws = new List<Queue<DominoController>>();
        var dealt = CurrentMaxPlayer == 4 ? 5 : 7;
        for (var j = 0; j < CurrentMaxPlayer; j++)
        {
            var hand = new List<DominoController>();
            var pending = new Queue<DominoController>();
            var codes = saved.Hands[j];
            for (var n = 0; n < codes.Count; n++)
            {
                var tile = AllDominos[saved.PositionOf(codes[n])];
                if (n < dealt)
                {
                    hand.Add(tile);
                    PutInHandRow(tile, j);
                    tile.IsRemain = false;
                }
                else
                {
                    pending.Enqueue(tile);
                }
            }
            PlayerDominoes.Add(hand);
            _pendingDraws.Add(pending);
        }
        SetPlayerObj();
        foreach (var tile in AllDominos)
        {
            if (tile.IsRemain)
            {
                RemainDominoes.Add(tile);
                PutInBoneyard(tile);
            }
        }
        _replaying = true;
        _rt.Sequences.Start(this, SeqReplay, DelayStep(saved.Placements));
    }

    private List<Queue<DominoController>> _pendingDraws = new();

    /// <summary>
    /// Deals the next round over a slot that holds no round to replay: between two rounds the slot
    /// keeps only the next round's leader, and the new round starts with it; any other slot is
    /// damaged and is logged with <paramref name="error"/>. The slot is cleared before the deal.
    /// </summary>
    private void DealOverSlot(string error)
    {
        var store = _rt.Store;
        if (SavedMatchReader.GetState(store, TypeGame) == SavedSlotState.BetweenRounds)
        {
            FirstPlayer = Math.Clamp(store.GetInt(PreferenceKeys.Player(TypeGame)), 0, 3);
            RestoreMatchBetweenRounds(store);
        }
        else
        {
            Log.LogWarning("The saved match of slot {Slot} cannot be used and is cleared: {Error}", TypeGame, error);
        }
        isLoading = false;
        Saves.ResetSave(TypeGame);
        // The table is cleared already; the points shown start from the stored totals.
        MePoint = TotalMe;
        OppoPoint = TotalOppo;
        SetPoint();
        DealRound();
    }

    /// <summary>
    /// A match left between two rounds goes on as it was: the next round is dealt for the saved
    /// player count and with the bots' names of the match (drawn once, at its first round).
    /// </summary>
    private void RestoreMatchBetweenRounds(PreferenceStore store)
    {
        var players = store.GetInt(PreferenceKeys.PlayerNum(TypeGame));
        if (players is SavedMatchReader.TwoPlayers or SavedMatchReader.FourPlayers)
        {
            Scene.MaxPlayer = players;
        }
        if (SavedMatchCodec.TryDecodeNames(store.GetString(PreferenceKeys.Name(TypeGame)), out var n1, out var n2, out var n3, out _))
        {
            (Name1, Name2, Name3) = (n1, n2, n3);
        }
        else if (string.IsNullOrEmpty(Name1) || string.IsNullOrEmpty(Name2) || string.IsNullOrEmpty(Name3))
        {
            RandomName();
        }
    }

    /// <summary>
    /// Replays the saved placements through the ordinary selection and play, one step per end of frame.
    /// The log holds placements only; the draws and passes between them follow from the rules: a player
    /// who cannot play draws its next recorded tile until one fits, and a player who still cannot play
    /// when the next placement is somebody else's passed. So every hand holds exactly the tiles it held
    /// at that moment, and the counts and scores come out as they did.
    /// </summary>
    private IEnumerator<Wait> DelayStep(IReadOnlyList<SavedPlacement> placements)
    {
        yield return Wait.EndOfFrame;
        foreach (var p in placements)
        {
            var tile = AllDominos.Find(t => t.Code == p.Code);
            var owner = tile == null ? -1 : OwnerOf(tile);
            if (tile == null || owner < 0 || tile.IsChecked)
            {
                yield return Wait.EndOfFrame;
                continue;
            }
            if (CurrentTurn == 0)
            {
                FirstPlayer = owner;
            }
            else
            {
                for (var seats = 0; seats <= CurrentMaxPlayer; seats++)
                {
                    ReplayDraws();
                    if (FirstPlayer == owner)
                    {
                        break;
                    }
                    ReplayPass();
                }
                ReplayDraws();
                if (FirstPlayer != owner || !PlayerDominoes[owner].Contains(tile))
                {
                    Log.LogWarning("The saved placement of {Tile} does not follow the turns; the replay stops there", tile);
                    break;
                }
            }
            CurrentDomino = tile;
            OnDominoClick(tile, false);
            yield return Wait.EndOfFrame;
            if (p.Target != 0 && ActiveHint[p.Target - 1] == 1)
            {
                OnThisHintClick(Hint[p.Target - 1]);
            }
            RePosTimeBar();
            yield return Wait.EndOfFrame;
        }
        if (CurrentTurn == 0)
        {
            // A round saved before its first play: the opening tile is not saved, so it is found
            // again with the deal's own rule, which also gives back the saved leader.
            if (Round <= 1 || Type == GameType.AllFive)
            {
                CheckFirstPlayer();
            }
            else
            {
                maxDomino = null;
            }
        }
        // Tiles drawn after the last placement: the player to move drew them; when somebody later in
        // the order drew too, the players before could not play and passed.
        for (var seats = 0; seats < CurrentMaxPlayer && CurrentTurn > 0; seats++)
        {
            ReplayDraws();
            if (!_pendingDraws.Exists(q => q.Count > 0) || !CheckNoMove())
            {
                break;
            }
            ReplayPass();
        }
        for (var j = 0; j < _pendingDraws.Count; j++)
        {
            while (_pendingDraws[j].Count > 0)
            {
                GiveDrawn(j, _pendingDraws[j].Dequeue());
            }
        }
        SetPlayerObj();
        isLoading = false;
        _replaying = false;
        isBlock = false;
        if (PlayerDominoes[FirstPlayer].Count > 0)
        {
            DelayStartGame(0.1f);
        }
        else
        {
            ShowEnd();
        }
    }

    private int OwnerOf(DominoController tile)
    {
        for (var j = 0; j < PlayerDominoes.Count; j++)
        {
            if (PlayerDominoes[j].Contains(tile) || _pendingDraws[j].Contains(tile))
            {
                return j;
            }
        }
        return -1;
    }

    /// <summary>The player to move draws its recorded tiles while it holds nothing that fits.</summary>
    private void ReplayDraws()
    {
        var pending = _pendingDraws[FirstPlayer];
        while (pending.Count > 0 && CheckNoMove())
        {
            GiveDrawn(FirstPlayer, pending.Dequeue());
        }
    }

    private void GiveDrawn(int player, DominoController tile)
    {
        RemainDominoes.Remove(tile);
        PlayerDominoes[player].Add(tile);
        PutInHandRow(tile, player);
        tile.button.Interactable = player == 0;
    }

    /// <summary>A pass during the replay: the turn count and the shown count move on; a pass never scores.</summary>
    private void ReplayPass()
    {
        CurrentTurn++;
        if (GameType.CountsFives(Type))
        {
            CurAllFive = CalculatorPoint();
            ShowCount();
        }
        FirstPlayer = NextPlayer(FirstPlayer, CurrentMaxPlayer);
    }
}
