/*
 * Measures one call of the runtime's frame loop over a synthetic scene with in-memory and headless
 * services. Setup builds the view tree once, registers it with both the loop and the input, then
 * starts the sequences and the tweens. Frame advances that same runtime by a sixtieth of a second
 * per call, so state carries over from one call to the next.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Dominoes.Platform;

namespace Dominoes.Bench;

/// <summary>One frame over a tree of 300 views with 10 running tweens and 5 waiting sequences.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    private GameRuntime _rt = null!;
    private readonly object _owner = new();
    private View[] _movers = null!;

    [GlobalSetup]
    public void Setup()
    {
        _rt = new GameRuntime(new MemoryPreferenceStore(), new GameRandom(1), new HeadlessAppServices(),
            new HeadlessAudioService(), new HeadlessAdService());
        var root = new View("root");
        var views = new List<View>();
        for (var i = 0; i < 30; i++)
        {
            var row = new View("row" + i);
            row.SetParent(root);
            if (i % 5 == 0)
            {
                row.AddLayout(LayoutKind.Row).CellSize = new Vector2(40, 40);
            }
            // Nine views in each of 30 rows make 270; with the rows themselves that is 300 below
            // the root.
            for (var j = 0; j < 9; j++)
            {
                var v = new View("v" + i + "_" + j) { Size = new Vector2(40, 40) };
                v.AddImage(new Sprite("solid/FFFFFF", new Vector2(4, 4)));
                v.SetParent(row);
                views.Add(v);
            }
        }
        _rt.Loop.AddRoot(root);
        _rt.Input.AddRoot(root);
        _movers = views.Take(10).ToArray();
        for (var i = 0; i < 5; i++)
        {
            _rt.Sequences.Start(_owner, "wait" + i, Forever());
        }
        Restart();
    }

    private static IEnumerator<Wait> Forever()
    {
        while (true)
        {
            // At 1e9 seconds the wait stays pending through the whole measurement, so frames meet
            // a waiting sequence, not a finished one.
            yield return Wait.Seconds(1e9f);
        }
    }

    private void Restart()
    {
        foreach (var v in _movers)
        {
            _rt.Tweens.Move(v, new Vector2(100, 100), 1e9f);
        }
    }

    [Benchmark]
    public void Frame() => _rt.Loop.Frame(1f / 60f);
}
