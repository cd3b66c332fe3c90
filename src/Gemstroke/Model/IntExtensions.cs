namespace Gemstroke.Model;

public static class IntExtensions
{
    /// <summary>The hint stock as a button shows it: "+" when there is none, capped at "999+".</summary>
    public static string ToHintCountString(this int hintCount) => hintCount switch
    {
        <= 0 => "+",
        >= 1000 => "999+",
        _ => hintCount.ToString(System.Globalization.CultureInfo.InvariantCulture),
    };
}
