using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Tweening;
using Gemstroke.Model;
using Gemstroke.Stage;
using Gemstroke.Tests.Model;
using R3;

namespace Gemstroke.Tests.Stage;

/// <summary>A board on the headless host, seen by a camera at the origin (100 screen pixels a unit).</summary>
internal sealed class BoardFixture : IDisposable
{
    public static readonly BoardSettings Settings = new(Ease.OutBack, 0.3f, 0.05f);

    public BoardFixture()
    {
        Host = new HeadlessHost();
        var cameraNode = Host.Scenes.SceneRoot.CreateChild("Camera");
        cameraNode.AddComponent(new Camera { HalfHeight = 9.6f });
        Pool = new PanelObjectPool(Host.Tweens, Host.Scenes.PersistentRoot.CreateChild("Pool"));
        Board = Host.Scenes.SceneRoot.CreateChild("Board").AddComponent(new PanelContainer(Pool, Settings));
        Board.OnSwipeEnterAsObservable().Subscribe(p => Events.Add($"swipe {p.Position.X},{p.Position.Y}"));
        Board.OnTapEnterAsObservable().Subscribe(p => Events.Add($"tap {p.Position.X},{p.Position.Y}"));
    }

    public HeadlessHost Host { get; }

    public PanelObjectPool Pool { get; }

    public PanelContainer Board { get; }

    public List<string> Events { get; } = new();

    /// <summary>Parses rows of kind digits, '.' for Empty: "2 1 1 / 1 . 1".</summary>
    public static IntTable Table(string rows) => GridText.Table(rows);

    /// <summary>Draws the table and lets every panel finish growing in, input on.</summary>
    public void DrawAndSettle(IntTable table)
    {
        Board.Draw(table);
        Host.Advance(Settings.PanelEaseDuration + (table.Size * Settings.PanelEaseDelayTime) + 0.1);
        Board.MouseEnabled = true;
    }

    public Panel PanelAt(int x, int y) => Board.Panels.Single(p => p.Position == new IntVector2(x, y));

    /// <summary>The virtual-screen point over a cell's centre (board node at the origin).</summary>
    public static Vector2 ScreenOf(int x, int y) => new(540f + (170f * x), 960f + (170f * y));

    public void Dispose() => Host.Dispose();
}
