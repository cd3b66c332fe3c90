namespace Gemstroke.Engine.Platform;

/// <summary>Why a file was not read.</summary>
public enum FileReadFault
{
    Missing,
    NotARegularFile,
    TooLarge,
    Unreadable,
}
