namespace Gemstroke.Engine.Platform;

/// <summary>Languages text sets may carry. The numbers are stored in content: never renumber.</summary>
public enum SystemLanguage
{
    Unknown = 0,
    English = 1,
    Japanese = 2,
    ChineseSimplified = 3,
    ChineseTraditional = 4,
    Korean = 5,
    French = 6,
    German = 7,
    Spanish = 8,
    Italian = 9,
    Portuguese = 10,
    Russian = 11,
}
