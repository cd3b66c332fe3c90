namespace Gemstroke.Engine.Platform;

/// <summary>The player's system language, read anew on each call so a change shows on resume.</summary>
public interface ISystemLanguageSource
{
    SystemLanguage Current { get; }
}
