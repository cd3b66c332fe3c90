using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;

namespace Gemstroke.Stage;

/// <summary>The pools of board pieces, under one holder node: panels, segments (shared by both lines) and arrows.</summary>
public sealed class StagePools
{
    public const int PanelPreWarm = 48;
    public const int LinePreWarm = 48;
    public const int IconPreWarm = 5;

    public StagePools(Node holder, TweenRunner tweens, StageSettings settings)
    {
        Holder = holder;
        Panels = new PanelObjectPool(tweens, holder.CreateChild("Panels"));
        Lines = new LineObjectPool(tweens, holder.CreateChild("Lines"));
        Icons = new OneWayObjectPool(tweens, holder.CreateChild("Icons"), settings.IconDrawColor);
    }

    public Node Holder { get; }

    public PanelObjectPool Panels { get; }

    public LineObjectPool Lines { get; }

    public OneWayObjectPool Icons { get; }

    /// <summary>Scene objects made by the three pools so far.</summary>
    public int CreatedCount => Panels.CreatedCount + Lines.CreatedCount + Icons.CreatedCount;
}
