using System.Collections.Concurrent;
using System.Diagnostics;
using Dominoes.Desktop.Art;
using Dominoes.Platform;
using Microsoft.Extensions.Logging;

namespace Dominoes.Desktop.Rendering;

/// <summary>
/// Paints every picture the game has named while the splash shows: the painting runs on worker
/// threads, each picture is packed there (<see cref="PackedPixels"/>), and the main thread hands
/// the packed copies to the textures, which unpack one only when a frame first draws it. So no
/// frame later stalls for a painting, a quick click is never lost inside a long frame, and the
/// pictures of screens not yet open cost little memory. A picture drawn before its turn is painted
/// on the spot as before; its packed copy lets its texture go once it is no longer drawn.
/// Window-sized tables are the exception: one takes longer to unpack and upload than a frame has
/// (about 30 ms at 1920x1080), and any of the three may be one tap away, so each is painted small
/// (<see cref="SpriteTextures.StandInScale"/> each way) and uploaded as its stand-in, drawn at once
/// in its place while the table itself is painted on a worker.
/// </summary>
internal sealed class SpritePrewarm : IDisposable
{
    /// <summary>Main-thread time per frame spent taking painted pictures.</summary>
    public const double UploadBudgetSeconds = 0.004;

    /// <summary>Worker threads painting at most: enough to finish during the splash without starving the game.</summary>
    public const int Painters = 3;

    /// <summary>
    /// Pictures of at least this many pixels are painted one at a time: the painter holds 16 bytes
    /// a pixel while it paints, so a few dialog cards (up to 5 MB each at 540x960) or window-sized
    /// tables painted side by side would be the start-up's peak. The many small pictures still
    /// paint on every painter.
    /// </summary>
    public const int LargePixels = 64 * 1024;

    /// <summary>Painted pictures waiting to be taken at most (packed ones are small).</summary>
    public const int MaxWaiting = 16;

    private readonly BlockingCollection<Painted> _ready = new(MaxWaiting);
    private readonly CancellationTokenSource _stop = new();
    private readonly SemaphoreSlim _large = new(1);
    private readonly Task _work;
    private readonly SpriteTextures _textures;
    private readonly ILogger _log;
    private readonly long _started = Stopwatch.GetTimestamp();
    private readonly int _total;
    private int _uploaded;
    private bool _reported;

    /// <param name="pixelsPerUnit">The window's pixels per unit: each picture is painted for its native size.</param>
    public SpritePrewarm(SpritePainter painter, SpriteTextures textures, IReadOnlyList<Sprite> sprites, float pixelsPerUnit, ILogger log)
    {
        _textures = textures;
        _log = log;
        sprites = sprites.Where(PaintsAhead).ToList();
        _total = sprites.Count;
        var options = new ParallelOptions
        {
            MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount - 1, 1, Painters),
            CancellationToken = _stop.Token,
        };
        _work = Task.Run(() =>
        {
            try
            {
                Parallel.ForEach(sprites, options, s =>
                {
                    var table = SpritePainter.TryTable(s.Key, s.NativeSize, pixelsPerUnit, out _, out _);
                    var ppu = table ? pixelsPerUnit * SpriteTextures.StandInScale : pixelsPerUnit;
                    var large = s.NativeSize.X * s.NativeSize.Y * ppu * ppu >= LargePixels;
                    if (large)
                    {
                        _large.Wait(_stop.Token);
                    }
                    PackedPixels? packed = null;
                    PaintedPixels? standIn = null;
                    try
                    {
                        var pixels = PaintedPixels.Paint(painter, s, ppu);
                        if (table)
                        {
                            standIn = pixels;
                        }
                        else
                        {
                            packed = PackedPixels.Pack(pixels);
                            pixels.Dispose();
                        }
                    }
                    finally
                    {
                        if (large)
                        {
                            _large.Release();
                        }
                    }
                    try
                    {
                        _ready.Add(new(s, packed, standIn), _stop.Token);
                    }
                    catch (OperationCanceledException)
                    {
                        standIn?.Dispose();
                        throw;
                    }
                });
            }
            catch (OperationCanceledException)
            {
                // The window closed before everything was painted.
            }
        });
    }

    /// <summary>
    /// False for a picture no screen draws as it is named: a table background made for 720 × 1280
    /// ("bg/{n}") is only ever drawn reshaped for the window, or as a thumbnail of its own.
    /// </summary>
    public static bool PaintsAhead(Sprite sprite)
    {
        var key = sprite.Key;
        return !(key.StartsWith("bg/", StringComparison.Ordinal) && key.IndexOf('/', 3) < 0);
    }

    /// <summary>True once every picture has been painted and taken.</summary>
    public bool Done => _reported;

    /// <summary>Takes painted pictures (packed copies, tables' stand-ins uploaded) for about <see cref="UploadBudgetSeconds"/>; call once per frame on the main thread.</summary>
    public void Upload()
    {
        if (_reported)
        {
            return;
        }
        var start = Stopwatch.GetTimestamp();
        while (_ready.TryTake(out var r))
        {
            if (r.StandIn != null)
            {
                _textures.AdoptStandIn(r.Sprite, r.StandIn);
            }
            else
            {
                _textures.Keep(r.Sprite, r.Packed!);
            }
            _uploaded++;
            if (Stopwatch.GetElapsedTime(start).TotalSeconds >= UploadBudgetSeconds)
            {
                break;
            }
        }
        if (_uploaded >= _total && _work.IsCompleted)
        {
            _reported = true;
            // The painters' heaps keep pages the burst left free.
            Memory.NativeHeap.Trim();
            _log.LogInformation("Painted {Count} pictures in {Ms:F0} ms", _total, Stopwatch.GetElapsedTime(_started).TotalMilliseconds);
            _log.LogDebug("Textures hold {Mb:F1} MB, packed copies {Packed:F1} MB", _textures.Bytes / (1024.0 * 1024.0), _textures.PackedBytes / (1024.0 * 1024.0));
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        try
        {
            _work.Wait();
        }
        catch (AggregateException)
        {
            // Painting never throws; a cancelled wait is all this can be.
        }
        while (_ready.TryTake(out var left))
        {
            left.StandIn?.Dispose();
        }
        _stop.Dispose();
        _large.Dispose();
        _ready.Dispose();
    }

    // A class, not a tuple: the collection's code is then compiled ahead rather than while the window opens.
    private sealed record Painted(Sprite Sprite, PackedPixels? Packed, PaintedPixels? StandIn);
}
