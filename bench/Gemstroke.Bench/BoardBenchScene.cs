/*
 * Builds a board directly under a host's scene root, with its own camera and pool, and precomputes
 * screen points for a finger to follow. The constructor does all the building; callers then feed
 * NextPoint to the host's pointer input, one point at a time, for as long as they like.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Loop;
using Gemstroke.Model;
using Gemstroke.Stage;

namespace Gemstroke.Bench;

/// <summary>A 7 x 9 board on any host, grown in and ready for input, with a zigzag drag path over it.</summary>
internal sealed class BoardBenchScene
{
    public const int Width = 7;
    public const int Height = 9;
    private const float HalfHeight = 12f;

    private readonly List<Vector2> _path = new();
    private int _step;

    public BoardBenchScene(GameHost host)
    {
        var root = host.Scenes.SceneRoot;
        var settings = StageContentLoader.Load().Settings;
        root.CreateChild("Camera").AddComponent(new Camera { HalfHeight = HalfHeight, ClearColor = settings.BackgroundColor });
        var pool = new PanelObjectPool(host.Tweens, host.Scenes.PersistentRoot.CreateChild("Pool"));
        Board = root.CreateChild("Board").AddComponent(new PanelContainer(pool, settings.Board));
        Board.Node.LocalPosition = new Vector3(-0.85f * (Width - 1), 0.85f * (Height - 1), 0f);
        var table = new IntTable(Width, Height);
        table.Fill((int)PanelType.Normal);
        table[0, 0] = (int)PanelType.Start;
        Board.Draw(table);
        Board.MouseEnabled = true;

        // Serpentine through every cell, a few pointer steps per panel, so every frame moves the finger.
        for (var y = 0; y < Height; y++)
        {
            for (var i = 0; i < Width * 4; i++)
            {
                // Even rows run rightwards and odd rows back: of 28 steps, row 0 goes from x = 0
                // to 6.75 and row 1 from 6.75 to 0.
                var x = (y % 2 == 0 ? i : (Width * 4) - 1 - i) / 4f;
                _path.Add(ScreenOf(x, y));
            }
        }
    }

    public PanelContainer Board { get; }

    public int PathLength => _path.Count;

    public Vector2 NextPoint()
    {
        var point = _path[_step];
        // Wraps after 252 points, jumping from the last row to the first cell.
        _step = (_step + 1) % _path.Count;
        return point;
    }

    private static Vector2 ScreenOf(float x, float y)
    {
        // Repeats the board's placement above: x = 0 to 6 maps to world -5.1 to 5.1. Screen y
        // grows downwards, hence the subtraction.
        var ppu = VirtualScreen.Height / (2f * HalfHeight);
        var worldX = (-0.85f * (Width - 1)) + (1.7f * x);
        var worldY = (0.85f * (Height - 1)) - (1.7f * y);
        return new Vector2((VirtualScreen.Width / 2f) + (worldX * ppu), (VirtualScreen.Height / 2f) - (worldY * ppu));
    }
}
