using Gemstroke.Engine.Drawing;
using Gemstroke.Model;
using Gemstroke.Engine.Platform;

namespace Gemstroke.Stage;

/// <summary>
/// The stage colours, the hint line's blend, the colours of the other marks on the board and the level
/// buttons' colours; the current stage colour changes at each shuffle.
/// </summary>
public sealed class ColorPalette
{
    private readonly Rgba[] _stageColors;
    private readonly Rgba _lineBlendColor;
    private readonly float _lineBlend;
    private Rgba _stageColor;

    public ColorPalette(IEnumerable<Rgba> stageColors, Rgba lineBlendColor, float lineBlend, Rgba levelButtonNormalColor, Rgba levelButtonCompleteColor, MarkColors marks)
    {
        Marks = marks;
        _stageColors = stageColors.ToArray();
        _lineBlendColor = lineBlendColor;
        _lineBlend = lineBlend;
        LevelButtonNormalColor = levelButtonNormalColor;
        LevelButtonCompleteColor = levelButtonCompleteColor;
        _stageColor = _stageColors.Length > 0 ? _stageColors[0] : Rgba.White;
    }

    public IReadOnlyList<Rgba> StageColors => _stageColors;

    public Rgba LevelButtonNormalColor { get; }

    /// <summary>Each level's gem in its stone's own colour, by the level's name.</summary>
    public IReadOnlyDictionary<string, Rgba> GemColors { get; init; } = new Dictionary<string, Rgba>();

    public Rgba LevelButtonCompleteColor { get; }

    public MarkColors Marks { get; }

    public Rgba StageColor() => _stageColor;

    /// <summary>The gem of the level named <paramref name="levelName"/>; a level without one shows the first stage colour.</summary>
    public Rgba GemColor(string levelName) => GemColors.TryGetValue(levelName, out var color) ? color : StageColors[0];

    /// <summary>From the blend colour toward the stage colour by the blend amount, clamped to 0..1.</summary>
    public Rgba HintLineColor() => HintLineColor(_stageColor);

    /// <summary>The hint line a stage of <paramref name="stageColor"/> gets.</summary>
    public Rgba HintLineColor(Rgba stageColor) => _lineBlendColor.Lerp(stageColor, Math.Clamp(_lineBlend, 0f, 1f));

    /// <summary>The head dot: the set's own dot colour, or the stage colour.</summary>
    public Rgba DotColor() => DotColor(_stageColor);

    public Rgba DotColor(Rgba stageColor) => Marks.Dot ?? stageColor;

    /// <summary>A uniform pick; the same colour may come again.</summary>
    public void ShuffleStageColor() => _stageColor = ((IReadOnlyList<Rgba>)_stageColors).Random();

    public void ShuffleStageColor(Random random) => _stageColor = ((IReadOnlyList<Rgba>)_stageColors).Random(random);

    public void ShuffleStageColor(IRandomSource random) => _stageColor = _stageColors[random.Range(0, _stageColors.Length)];
}
