namespace Vorenta;

/// <summary>The ad-unit id of each ad category; an application sets its own, this game none.</summary>
public static class AdMobUnitIdConverter
{
    /// <exception cref="KeyNotFoundException">No id is set for <paramref name="category"/>.</exception>
    public static string ToUnitIdString(AdCategory category) =>
        Ids().TryGetValue(category, out var id)
            ? id
            : throw new KeyNotFoundException($"No ad unit id is set for the ad category {category}.");

    public static void SetUnitId(AdCategory category, string unitId) => Ids()[category] = unitId;

    private static Dictionary<AdCategory, string> Ids() => VorentaRun.Current.unitIds;
}
