using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using Gemstroke.Engine.Ui;
using Gemstroke.Model;
using Gemstroke.Stage;

namespace Gemstroke.Dialogs;

/// <summary>
/// Two tiny boards in the real panel and arrow art, played over and over: on the left the stroke's head
/// tries to enter an arrow against it, on the right to leave an arrow it has entered by a side; each try
/// is refused as on the board, the arrow jumping, shaking and flashing, and the head springs back.
/// </summary>
public sealed class OneWayExample : Component
{
    /// <summary>Seconds of one showing of both tries.</summary>
    public const float Period = 2.6f;

    /// <summary>When in a showing the tries are refused.</summary>
    public const float RefuseAt = 0.7f;

    private const float ReachTime = 0.5f;
    private const float BackTime = 0.3f;

    // How far toward the refused panel the head gets, in panel pitches.
    private const float Reach = 0.45f;

    private readonly Try _entry;
    private readonly Try _exit;
    private readonly TweenRunner _tweens;
    private readonly Action<float> _onTime;
    private Tween _loop;
    private float _time;

    private OneWayExample(Try entry, Try exit, TweenRunner tweens)
    {
        _entry = entry;
        _exit = exit;
        _tweens = tweens;
        _onTime = OnTime;
    }

    public Icon EntryArrow => _entry.Arrow;

    public Icon ExitArrow => _exit.Arrow;

    public bool IsPlaying => _loop.IsPlaying;

    /// <summary>Builds the boards under <paramref name="parent"/>, centred on it; <paramref name="unit"/> is canvas units per world unit.</summary>
    public static OneWayExample Create(Node parent, TweenRunner tweens, float unit, Rgba ground, Rgba stageColor, Rgba drawnArrow)
    {
        var root = parent.CreateChild("OneWayExample");
        var entry = Board(root, "Entry", new Vector2(-200f, 0f), unit, ground, tweens, stageColor, drawnArrow,
            [(new IntVector2(0, 0), PanelType.Start), (new IntVector2(1, 0), PanelType.OneWayLeft)],
            stroke: [new IntVector2(0, 0)], toward: new IntVector2(1, 0));
        var exit = Board(root, "Exit", new Vector2(200f, 0f), unit, ground, tweens, stageColor, drawnArrow,
            [(new IntVector2(0, 0), PanelType.Start), (new IntVector2(1, 0), PanelType.OneWayRight), (new IntVector2(1, 1), PanelType.Normal)],
            stroke: [new IntVector2(0, 0), new IntVector2(1, 0)], toward: new IntVector2(1, 1));
        return root.AddComponent(new OneWayExample(entry, exit, tweens));
    }

    public void Play()
    {
        _loop.Kill();
        _time = 0f;
        OnTime(0f);
        _loop = _tweens.Float(0f, Period, Period, _onTime).SetEase(Ease.Linear).SetLoops(-1).SetLink(Node);
    }

    public void Stop()
    {
        _loop.Kill();
        _entry.Rest();
        _exit.Rest();
    }

    protected override void OnDestroy() => _loop.Kill();

    private void OnTime(float time)
    {
        if (time >= RefuseAt && (_time < RefuseAt || time < _time))
        {
            _entry.Arrow.PlayBlockEffect();
            _exit.Arrow.PlayBlockEffect();
        }

        _time = time;
        var reach = time < RefuseAt
            ? Reach * EaseCurve.Evaluate(Ease.OutQuad, Math.Clamp((time - (RefuseAt - ReachTime)) / ReachTime, 0f, 1f))
            : Reach * (1f - EaseCurve.Evaluate(Ease.OutBack, Math.Clamp((time - RefuseAt) / BackTime, 0f, 1f)));
        _entry.Lean(reach);
        _exit.Lean(reach);
    }

    private static Try Board(
        Node root,
        string name,
        Vector2 at,
        float unit,
        Rgba ground,
        TweenRunner tweens,
        Rgba stageColor,
        Rgba drawnArrow,
        (IntVector2 Cell, PanelType Kind)[] cells,
        IntVector2[] stroke,
        IntVector2 toward)
    {
        var node = root.CreateChild(name);
        node.LocalPosition = new Vector3(at, 0f);

        var columns = cells.Max(c => c.Cell.X) + 1;
        var rows = cells.Max(c => c.Cell.Y) + 1;
        UiImage.Create(node, "Ground", Vector2.Zero, new Vector2((columns * PanelArt.Pitch) + 0.6f, (rows * PanelArt.Pitch) + 0.6f) * unit, ground, 0.5f * unit);

        // World art is drawn y up: the flip turns the board the right way up on the canvas. Drawn in the
        // board's order: panels, the stroke, the arrows over it, the head.
        var board = node.CreateChild("Board");
        board.LocalScale = new Vector3(unit, -unit, 1f);
        board.LocalPosition = new Vector3(-(columns - 1) * PanelArt.Pitch * unit / 2f, -(rows - 1) * PanelArt.Pitch * unit / 2f, 0f);
        foreach (var (cell, kind) in cells)
        {
            var panel = PanelArt.Create(board, tweens);
            panel.Node.LocalPosition = CellPosition(cell);
            panel.Draw(new PanelDrawParam(cell, kind, KindAt(cells, cell + IntVector2.Left), KindAt(cells, cell + IntVector2.Up), KindAt(cells, cell + IntVector2.Right), KindAt(cells, cell + IntVector2.Down)));
            panel.Collider.Enabled = false;
        }

        for (var i = 1; i < stroke.Length; i++)
        {
            var from = CellPosition(stroke[i - 1]);
            var to = CellPosition(stroke[i]);
            var segment = board.CreateChild("Stroke" + i);
            segment.LocalPosition = (from + to) / 2f;
            var length = Vector3.Distance(from, to) + LineArt.DefaultWidth;
            var horizontal = MathF.Abs(to.X - from.X) > MathF.Abs(to.Y - from.Y);
            segment.AddComponent(new ShapeRenderer
            {
                Size = horizontal ? new Vector2(length, LineArt.DefaultWidth) : new Vector2(LineArt.DefaultWidth, length),
                UniformCornerRadius = LineArt.DefaultWidth / 2f,
                Color = stageColor,
            });
        }

        Icon? arrow = null;
        foreach (var (cell, kind) in cells)
        {
            if (IconContainer.OnewayPanelToDirectionDictionary.TryGetValue(kind, out var direction))
            {
                arrow = IconArt.Create(board, tweens, drawnArrow);
                arrow.SetColor(stageColor);
                arrow.SetDirection(direction);
                arrow.Node.LocalPosition = IconContainer.Placement(cell, direction);
                arrow.SetDrawn(stroke.Contains(cell));
            }
        }

        var head = board.CreateChild("Head");
        head.AddComponent(new ShapeRenderer { Shape = ShapeKind.Ellipse, Size = new Vector2(0.62f, 0.62f), Color = stageColor });
        var last = stroke[^1];
        return new Try(head, CellPosition(last), CellPosition(toward) - CellPosition(last), arrow!);
    }

    private static Vector3 CellPosition(IntVector2 cell) => new(PanelArt.Pitch * cell.X, -PanelArt.Pitch * cell.Y, 0f);

    private static PanelType KindAt((IntVector2 Cell, PanelType Kind)[] cells, IntVector2 at)
    {
        foreach (var (cell, kind) in cells)
        {
            if (cell == at)
            {
                return kind;
            }
        }

        return PanelType.Empty;
    }

    /// <summary>One board's try: the head at the stroke's end, leaning toward the refused panel.</summary>
    private sealed class Try
    {
        private readonly Node _head;
        private readonly Vector3 _rest;
        private readonly Vector3 _toward;

        public Try(Node head, Vector3 rest, Vector3 toward, Icon arrow)
        {
            _head = head;
            _rest = rest;
            _toward = toward;
            Arrow = arrow;
            Rest();
        }

        public Icon Arrow { get; }

        public void Lean(float amount) => _head.LocalPosition = _rest + (_toward * amount);

        public void Rest()
        {
            Lean(0f);
            Arrow.StopEffects();
        }
    }
}
