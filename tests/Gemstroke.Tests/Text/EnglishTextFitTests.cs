using Gemstroke.Engine.Platform;

namespace Gemstroke.Tests.Text;

/// <summary>The text fit in English; a class of its own so the two languages run side by side.</summary>
public sealed class EnglishTextFitTests : TextFitTests
{
    protected override SystemLanguage Language => SystemLanguage.English;
}
