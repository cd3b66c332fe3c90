namespace Gemstroke.Model;

public static class IntExtensions
{
    /// <summary>The hint stock as the hint button shows it: "+" when there is none, as a cue to get more.</summary>
    public static string ToHintCountString(this int hintCount) => hintCount <= 0 ? "+" : hintCount.ToStockCountString();

    /// <summary>The hint stock as a number, capped at "999+".</summary>
    public static string ToStockCountString(this int hintCount) => hintCount switch
    {
        <= 0 => "0",
        >= 1000 => "999+",
        _ => hintCount.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
