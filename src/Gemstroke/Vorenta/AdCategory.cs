namespace Vorenta;

/// <summary>The ad placements of an application; this game names none.</summary>
public enum AdCategory
{
}
