using Dominoes.Rules;
using Dominoes.Rules.Bots;

namespace Dominoes.Match;

/// <summary>
/// Works out a computer player's move on a worker thread, so the frame never waits for it: the
/// match starts it when the wait before the bot's move begins and picks the move up when the
/// move is due. One choice at a time; each is tagged with a key (the table it was asked for), so
/// a move worked out for a table that has moved on is never played. Allocates nothing per choice.
/// </summary>
public sealed class BotThinker : IThreadPoolWorkItem
{
    private readonly ManualResetEventSlim _done = new(true);
    private SeatView _view;
    private MatchContext _match;
    private BotLevel _level;
    private ulong _seed;
    private Move _move;
    private long _key = -1;
    private volatile bool _busy;

    /// <summary>When true the choice is worked out at once on the caller's thread (tests that need every frame to mean the same).</summary>
    public bool Inline { get; set; }

    /// <summary>True while a choice is being worked out.</summary>
    public bool IsBusy => _busy;

    /// <summary>The key of the last choice asked for; −1 before any.</summary>
    public long Key => Volatile.Read(ref _key);

    /// <summary>Starts a choice; false while another is still being worked out.</summary>
    public bool Start(long key, BotLevel level, in SeatView view, in MatchContext match, ulong seed)
    {
        if (_busy)
        {
            return false;
        }
        _view = view;
        _match = match;
        _level = level;
        _seed = seed;
        Volatile.Write(ref _key, key);
        _busy = true;
        _done.Reset();
        if (Inline)
        {
            Execute();
        }
        else
        {
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }
        return true;
    }

    /// <summary>The move of the choice with this key, once it is worked out.</summary>
    public bool TryTake(long key, out Move move)
    {
        move = Move.None;
        if (_busy || Key != key)
        {
            return false;
        }
        move = _move;
        return !move.IsNone;
    }

    /// <summary>Waits for the running choice to end (at most <paramref name="milliseconds"/>).</summary>
    public bool WaitIdle(int milliseconds) => _done.Wait(milliseconds);

    /// <summary>The worker's part.</summary>
    public void Execute()
    {
        try
        {
            _move = BotPlayer.Choose(_level, _view, _match, _seed);
        }
        catch (InvalidOperationException)
        {
            // A table the rules cannot read leaves the choice to the Easy rule.
            _move = Move.None;
        }
        finally
        {
            _busy = false;
            _done.Set();
        }
    }
}
