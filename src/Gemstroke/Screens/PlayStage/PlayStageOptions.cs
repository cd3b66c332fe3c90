namespace Gemstroke.Screens.PlayStage;

/// <summary>How the single-stage play mode runs.</summary>
public sealed record PlayStageOptions
{
    /// <summary>Show the tutorial hand once the board takes input, freeze it at the clear and hide it with the banner.</summary>
    public bool ShowTutorial { get; init; }

    /// <summary>The heading over the board: the stage's or the file's name.</summary>
    public string Name { get; init; } = "";

    /// <summary>Picks the stage colour; unseeded by default.</summary>
    public Random? Random { get; init; }
}
