namespace Gemstroke.Services;

/// <summary>The language a player picks in the settings: the system's, or one named.</summary>
public enum LanguageChoice
{
    System = 0,
    English = 1,
    Japanese = 2,
}
