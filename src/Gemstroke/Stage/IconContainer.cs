using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Model;

namespace Gemstroke.Stage;

/// <summary>The arrows of the current stage's one-way panels, coloured by whether the stroke has passed them.</summary>
public sealed class IconContainer : Component
{
    public const float Offset = 0.8f;

    public static readonly IReadOnlyDictionary<PanelType, Direction> OnewayPanelToDirectionDictionary = new Dictionary<PanelType, Direction>
    {
        [PanelType.OneWayLeft] = Direction.Left,
        [PanelType.OneWayUp] = Direction.Up,
        [PanelType.OneWayRight] = Direction.Right,
        [PanelType.OneWayDown] = Direction.Down,
    };

    private readonly List<Icon> _iconList = new();
    private readonly OneWayObjectPool _oneWayObjectPool;

    public Rgba IconColor { get; set; } = Rgba.White;

    /// <summary>The colour of an arrow the stroke has passed; the pool's own until a colour set gives another.</summary>
    public Rgba IconDrawColor { get; set; }

    public Rgba IconFlashColor { get; set; } = Icon.BlockColor;

    public IReadOnlyList<Icon> Icons => _iconList;

    public IconContainer(OneWayObjectPool pool)
    {
        _oneWayObjectPool = pool;
        IconDrawColor = pool.DrawColor;
    }

    public void Draw(IntTable table)
    {
        var pool = _oneWayObjectPool;
        for (var y = 0; y < table.Height; y++)
        {
            for (var x = 0; x < table.Width; x++)
            {
                if (!OnewayPanelToDirectionDictionary.TryGetValue(PanelTypeHelper.FromInt(table[x, y]), out var direction))
                {
                    continue;
                }

                var icon = pool.Rent();
                icon.Node.SetParent(Node);
                _iconList.Add(icon);
                icon.Position = new IntVector2(x, y);
                icon.SetColor(IconColor);
                icon.SetDrawColor(IconDrawColor);
                icon.SetFlashColor(IconFlashColor);
                icon.SetDirection(direction);
                icon.Node.LocalPosition = Placement(icon.Position, direction);
            }
        }
    }

    /// <summary>An arrow is drawn once the stroke has passed its panel: in the stroke and not its head.</summary>
    public void UpdateColorByPath(IReadOnlyList<IntVector2> paths)
    {
        foreach (var icon in _iconList)
        {
            var drawn = false;
            for (var i = 0; i < paths.Count - 1; i++)
            {
                if (paths[i] == icon.Position)
                {
                    drawn = true;
                    break;
                }
            }

            icon.SetDrawn(drawn);
        }
    }

    public void ResetContainer()
    {
        Node.DetachChildren();
        if (_oneWayObjectPool is { } pool)
        {
            foreach (var icon in _iconList)
            {
                pool.Return(icon);
            }
        }

        _iconList.Clear();
    }

    public void PlayStartEffect()
    {
        foreach (var icon in _iconList)
        {
            icon.PlayDirectionEffect();
        }
    }

    /// <summary>Plays the refusal on the arrow of a one-way panel; a cell without one is an error.</summary>
    public void BlockEffect(IntVector2 position)
    {
        foreach (var icon in _iconList)
        {
            if (icon.Position == position)
            {
                icon.PlayBlockEffect();
                return;
            }
        }

        throw new InvalidOperationException($"No one-way icon at {position}.");
    }

    /// <summary>The arrow sits <see cref="Offset"/> units from the panel's centre toward the side it points at.</summary>
    public static Vector3 Placement(IntVector2 cell, Direction direction)
    {
        var (dx, dy) = direction switch
        {
            Direction.Left => (-Offset, 0f),
            Direction.Up => (0f, Offset),
            Direction.Right => (Offset, 0f),
            Direction.Down => (0f, -Offset),
            Direction.None => (0f, 0f),
            _ => throw new ArgumentOutOfRangeException(nameof(direction), direction, "Not a direction."),
        };
        return new Vector3((PanelArt.Pitch * cell.X) + dx, (-PanelArt.Pitch * cell.Y) + dy, 0f);
    }
}
