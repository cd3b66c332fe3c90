/*
 * Steps a headless host over one shared board scene. Setup grows the board in, presses the pointer
 * and drags two full laps, so the measured frames start from a warmed-up state. The pointer is not
 * released, so idle frames run with the finger held still.
 */
using BenchmarkDotNet.Attributes;
using Gemstroke.Engine.Loop;

namespace Gemstroke.Bench;

/// <summary>One headless frame of the 7 x 9 board: idle, and with a finger dragging across it.</summary>
[MemoryDiagnoser]
public class BoardFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private BoardBenchScene _scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _scene = new BoardBenchScene(_host);
        // Five simulated seconds pass before the press, giving the board time to grow in.
        _host.Advance(5.0);
        _host.PointerDown(_scene.NextPoint());
        for (var i = 0; i < _scene.PathLength * 2; i++)
        {
            _host.PointerMove(_scene.NextPoint());
            _host.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Baseline = true)]
    public void IdleFrame() => _host.Step();

    [Benchmark]
    public void DragFrame()
    {
        _host.PointerMove(_scene.NextPoint());
        _host.Step();
    }
}
