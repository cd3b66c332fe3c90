using Gemstroke.Engine.Platform;

namespace Gemstroke.Tests.Text;

/// <summary>The text fit in Japanese, drawn in the shipped Japanese face.</summary>
public sealed class JapaneseTextFitTests : TextFitTests
{
    protected override SystemLanguage Language => SystemLanguage.Japanese;
}
