namespace Gemstroke.Model;

/// <summary>One thing wrong with a stage record or with the catalogue, and where it is.</summary>
public readonly record struct StageFault(string Where, string Message)
{
    public const string Catalogue = "catalogue";

    public static string RecordAt(int position) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"record {position}");

    public static string RecordAt(int position, IndexInfo index) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"record {position} ({index})");

    public override string ToString() => $"{Where}: {Message}";
}
