namespace Vorenta;

/// <summary>The ad-unit id of each ad category; an application sets its own, this game none.</summary>
public static class AdMobUnitIdConverter
{
    /// <exception cref="KeyNotFoundException">No id is set for <paramref name="category"/>.</exception>
    public static string ToUnitIdString(AdCategory category) =>
        Ids().unitIds.TryGetValue(category, out var id)
            ? id
            : throw new KeyNotFoundException($"No ad unit id is set for the ad category {category}.");

    public static void SetUnitId(AdCategory category, string unitId) => Ids().unitIds[category] = unitId;

    private static UnitIds Ids() => VorentaState.Platform.State<UnitIds>();

    private sealed class UnitIds
    {
        public readonly Dictionary<AdCategory, string> unitIds = new();
    }
}
