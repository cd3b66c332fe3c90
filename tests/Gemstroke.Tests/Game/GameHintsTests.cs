/*
 * Calls GameHints.UseHint directly and checks that its answer, the stock in memory, the stock on
 * disk and the event log all agree. A refused hint must leave all of them alone, and an empty
 * stock opens the shop.
 */
using Gemstroke.Model;
using Gemstroke.Records;
using Gemstroke.Screens.Game;
using Gemstroke.Tests.Records;

namespace Gemstroke.Tests.Game;

/// <summary>A hint from the stock, asked for on the game screen.</summary>
public class GameHintsTests
{
    public enum Ask
    {
        WithStock,
        WithAnEmptyStock,
        WhileTheLastOneDraws,
    }

    [Theory]
    [InlineData(Ask.WithStock, true)]
    [InlineData(Ask.WithAnEmptyStock, false)]
    [InlineData(Ask.WhileTheLastOneDraws, false)]
    public void A_hint_is_spent_saved_and_logged_only_when_the_board_draws_it(Ask ask, bool spent)
    {
        using var game = new GameScreenRun();
        game.Open(new IndexInfo(0, 0, 4));
        var hints = game.Run.Resolve<GameHints>();
        var stage = game.Presenter.CurrentIndexInfo;
        switch (ask)
        {
            case Ask.WithAnEmptyStock:
                while (game.Items.HintItemCount > 0)
                {
                    game.Items.ConsumeHintItem();
                }

                // The stock is read back from disk below, so the emptied one has to be written
                // first.
                game.Items.Save();
                break;
            case Ask.WhileTheLastOneDraws:
                // Taken before the stock and the events are counted, so this first hint does not
                // enter the comparison. The next call follows while it is still drawing.
                Assert.True(hints.UseHint(stage));
                break;
        }

        var stock = game.Items.HintItemCount;
        var logged = UseHintEvents(game);

        Assert.Equal(spent, hints.UseHint(stage));

        var left = spent ? stock - 1 : stock;
        Assert.Equal(left, game.Items.HintItemCount);
        // Reads the file through a new serializer, so a hint that was spent but not saved would be
        // noticed.
        Assert.Equal(left, new DataSerializer(game.Run.DataDirectory, new FakeGameLog(), () => TempDataDirectory.Now).GetData<ItemInfo>(ItemInfo.SaveKey)!.HintItemCount);
        Assert.Equal(logged + (spent ? 1 : 0), UseHintEvents(game));
        Assert.Equal(ask == Ask.WithAnEmptyStock, game.Dialogs.ShopDialog.IsShown);
    }

    private static int UseHintEvents(GameScreenRun game) => game.Events().Count(e => e.Name == "use_hint");
}
