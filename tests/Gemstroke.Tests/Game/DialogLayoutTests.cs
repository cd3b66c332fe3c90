/*
 * Measures the laid-out rows of each dialog to catch buttons and labels that crowd each other or
 * the panel's bottom edge. The dialog is taken from a running game's DialogService, and its
 * content's direct children become vertical spans that are then compared in order.
 */
using Gemstroke.Dialogs;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using Gemstroke.Tests.Scenes;

namespace Gemstroke.Tests.Game;

public class DialogLayoutTests
{
    // The room every dialog keeps between its lowest button and its panel's edge, and between two rows.
    private const float EdgeRoom = 48f;
    private const float RowRoom = 10f;

    public static TheoryData<string> Dialogs => new()
    {
        nameof(ClearDialog), nameof(GetHintDialog), nameof(ShopDialog), nameof(LockDialog), nameof(InfoDialog), nameof(ConfirmDialog), nameof(RunResultDialog),
    };

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void A_dialogs_rows_keep_room_between_them_and_above_the_panels_bottom_edge(string name)
    {
        using var run = new GameRun();
        var dialogs = run.Project.Resolve<DialogService>();
        // An unmatched name falls through to RunResultDialog, so a dialog added to Dialogs needs
        // an arm here to be measured itself.
        BaseDialog dialog = name switch
        {
            nameof(ClearDialog) => dialogs.ClearDialog,
            nameof(GetHintDialog) => dialogs.GetHintDialog,
            nameof(ShopDialog) => dialogs.ShopDialog,
            nameof(LockDialog) => dialogs.LockDialog,
            nameof(InfoDialog) => dialogs.InfoDialog,
            nameof(ConfirmDialog) => dialogs.ConfirmDialog,
            _ => dialogs.RunResultDialog,
        };

        // Rows of the panel, top to bottom: the buttons and the labels (as tall as their font), the close button aside.
        var rows = new List<(float Top, float Bottom, string Name)>();
        foreach (var child in dialog.Content.Children)
        {
            if (child.GetComponent<UiButton>() is { } button && !ReferenceEquals(button, dialog.CloseButton))
            {
                // Positions are centres and Y grows downwards: a button 80 high at 100 spans 60 to
                // 140.
                rows.Add((child.LocalPosition.Y - (button.Size.Y / 2f), child.LocalPosition.Y + (button.Size.Y / 2f), child.Name));
            }
            else if (child.GetComponent<TextRenderer>() is { } text && child.GetComponent<UiButton>() is null)
            {
                var lines = Math.Max(1, text.Text.Split('\n').Length);
                rows.Add((child.LocalPosition.Y - (text.FontSize * lines / 2f), child.LocalPosition.Y + (text.FontSize * lines / 2f), child.Name));
            }
        }

        // Max throws on an empty list, so a dialog without rows fails too.
        var lowest = rows.Max(r => r.Bottom);
        // The panel is centred on zero, so its bottom edge is at half its height: 800 high with a
        // lowest row ending at 340 leaves 60.
        Assert.True((dialog.PanelHeight / 2f) - lowest >= EdgeRoom, $"{name}: {(dialog.PanelHeight / 2f) - lowest} under the lowest row");
        var ordered = rows.OrderBy(r => r.Top).ToList();
        foreach (var (above, below) in ordered.Zip(ordered.Skip(1)))
        {
            // Items whose tops differ by less than one unit stand side by side, so no vertical gap
            // is asked of them.
            var sameRow = Math.Abs(above.Top - below.Top) < 1f;
            Assert.True(sameRow || below.Top - above.Bottom >= RowRoom, $"{name}: {below.Name} is {below.Top - above.Bottom} under {above.Name}");
        }
    }
}
