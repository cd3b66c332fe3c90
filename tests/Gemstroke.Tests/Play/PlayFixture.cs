using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Tweening;
using Gemstroke.Model;
using Gemstroke.Stage;
using Gemstroke.Tests.Model;
using R3;

namespace Gemstroke.Tests.Play;

/// <summary>
/// A stage view on the headless host with settings chosen for readable timelines, seen by a
/// camera at the origin (100 screen pixels a unit).
/// </summary>
internal sealed class PlayFixture : IDisposable
{
    public const float EaseDuration = 0.3f;
    public const float EaseDelay = 0.05f;
    public const float LineDraw = 0.1f;
    public const float HintDraw = 0.2f;
    public const float HintInterval = 0.1f;
    public const float StartDuration = 0.4f;

    public static readonly Rgba Amethyst = new(130, 72, 186);
    public static readonly Rgba Pale = new(247, 244, 239);
    public static readonly Rgba IconDrawn = new(252, 249, 244);

    public static readonly MarkColors Marks = new(Panel.NormalColor, IconDrawn, Icon.BlockColor);

    public PlayFixture(StageContent? content = null)
    {
        Host = new HeadlessHost();
        Content = content ?? NewContent();
        Camera = Host.Scenes.SceneRoot.CreateChild("Camera").AddComponent(new Camera { HalfHeight = 9.6f });
        Pools = new StagePools(Host.Scenes.SceneRoot.CreateChild("Pools"), Host.Tweens, Content.Settings);
        View = StageViewFactory.Create(Host.Scenes.SceneRoot, Pools, Content, Host.Tweens, Host.TimeProvider);
        View.ObserveStageDrawComplete().Subscribe(_ => DrawCompletes++);
    }

    public HeadlessHost Host { get; }

    public StageContent Content { get; }

    public Camera Camera { get; }

    public StagePools Pools { get; }

    public StageView View { get; }

    public StageDrawer Drawer => View.Drawer;

    public StageViewParts Parts => View.Parts;

    public int DrawCompletes { get; private set; }

    public static StageSettings Settings => new(
        new BoardSettings(Ease.OutBack, EaseDuration, EaseDelay),
        new LineSettings(LineDraw, 0.05f, 0.5f),
        new LineSettings(HintDraw, 0.05f, 0.8f),
        HintInterval,
        new StartEffectSettings(StartDuration, Ease.OutBack),
        IconDrawn,
        new Rgba(35, 42, 56),
        1f);

    public static StageContent NewContent(MarkColors? marks = null) => new(
        new ColorPalette(new[] { Amethyst }, Pale, 0.6f, new Rgba(74, 86, 112), new Rgba(201, 164, 58), marks ?? Marks),
        new StageCameraSize(Enumerable.Range(3, 7).Select(w => new StageCameraSizeEntry(w, 9.6f + w))),
        Settings);

    /// <summary>Seconds from the stage start until its start effect has finished, for a table of <paramref name="cells"/> cells.</summary>
    public static double ReadyAfter(int cells) => ((cells + 1) * EaseDelay) + (0.5 * EaseDuration) + StartDuration;

    /// <summary>Parses "0,0 1,0 1,1".</summary>
    public static List<IntVector2> Cells(string text) => GridText.Cells(text);

    public static string Text(IEnumerable<IntVector2> cells) => GridText.Text(cells);

    public static IntTable Table(string rows) => GridText.Table(rows);

    public string Stroke => Text(Drawer.Board.Stroke);

    /// <summary>Starts the stage, without waiting for it to take input.</summary>
    public void Start(string rows, string path)
    {
        var cells = Cells(path);
        View.DrawStage(Table(rows), cells.Count, cells);
    }

    /// <summary>Starts the stage and steps until the board takes input.</summary>
    public void StartAndSettle(string rows, string path)
    {
        Start(rows, path);
        var table = Table(rows);
        Host.Advance(ReadyAfter(table.Size) + 0.05);
        Assert.True(Parts.PanelContainer.MouseEnabled);
    }

    public Panel PanelAt(int x, int y) => Parts.PanelContainer.Panels.Single(p => p.Position == new IntVector2(x, y));

    /// <summary>A finger sliding onto the cell.</summary>
    public void Enter(int x, int y) => PanelAt(x, y).RaisePointerEnter();

    /// <summary>A finger pressing on the cell, without the enter that comes before it.</summary>
    public void Down(int x, int y) => PanelAt(x, y).RaisePointerDown();

    /// <summary>Slides through each cell of <paramref name="cells"/> in turn, letting each segment finish growing.</summary>
    public void Swipe(string cells)
    {
        foreach (var c in Cells(cells))
        {
            Enter(c.X, c.Y);
        }
    }

    public Vector2 ScreenOf(int x, int y) => Camera.WorldToScreen(PanelAt(x, y).Node.WorldPosition);

    public void Dispose() => Host.Dispose();
}
