using Gemstroke.Screens.Menus;

namespace Gemstroke.Tests.Menus;

public class CountTextTests
{
    /// <summary>Tests run several games at once, each on its own thread, all showing counts.</summary>
    [Fact]
    public void Fractions_made_on_many_threads_at_once_are_one_text_each()
    {
        var texts = new string[8][];
        Parallel.For(0, texts.Length, t => texts[t] = Enumerable.Range(0, 2_000).Select(i => CountText.OfFraction(i, 7_777)).ToArray());

        for (var i = 0; i < 2_000; i++)
        {
            Assert.Equal($"{i} / 7777", texts[0][i]);
            Assert.All(texts, column => Assert.Same(texts[0][i], column[i]));
        }
    }
}
