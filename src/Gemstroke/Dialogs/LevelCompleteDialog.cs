/*
 * Builds and fills the dialog that closes a level. Create lays out the nodes once and passes the
 * labels and gem that vary to the constructor, while the caption and button take fixed keys from
 * the text set. Show then rewrites the varying parts from a LevelCompletion and opens the dialog
 * through the base class, so one instance can serve one level after another.
 */
using System.Globalization;
using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using Gemstroke.Engine.Ui;
using Gemstroke.Model;
using Gemstroke.Stage;
using Gemstroke.Scenes;
using LocalText;
using LocalizedText;

namespace Gemstroke.Dialogs;

/// <summary>The end of a level: its gem, its name, the stages cleared of it and what comes next. One button goes on.</summary>
public sealed class LevelCompleteDialog : BaseDialog
{
    /// <summary>
    /// Positions in Create are measured from the middle with y growing downward, so half of this is
    /// the distance to an edge: the disc's centre lands at -460 and the button's at 380.
    /// </summary>
    private const float Height = 1000f;

    private readonly UiLabel _title;
    private readonly UiLabel _count;
    private readonly UiLabel _next;
    private readonly ShapeRenderer _gem;
    private readonly ColorPalette _palette;

    public LevelCompleteDialog(DialogParts parts, LevelCompleteDialogTexts texts, ShapeRenderer gem, ColorPalette palette, TweenRunner tweens, float openDuration)
        : base(parts, tweens, openDuration)
    {
        _title = texts.Title;
        _count = texts.Count;
        _next = texts.Next;
        _gem = gem;
        _palette = palette;
    }

    public string Title => _title.Text;

    public string Count => _count.Text;

    public string Next => _next.Text;

    public Rgba GemColor => _gem.Color;

    public void Show(LevelCompletion completion, TextSet textSet)
    {
        var names = StageConstant.LevelNamesOfDefaultWorld;
        // Levels count from 0. The bounds check keeps the index in range after the final name; the
        // empty string is then harmless, as the line for LastLevel does not use it.
        var next = completion.Level + 1 < names.Count ? names[completion.Level + 1] : "";
        _gem.Color = LevelGem.ColorOf(_palette, completion.Level);
        // The level must be a valid index into the names: ColorOf tolerates one outside the list,
        // but this lookup throws.
        _title.Text = textSet.Format(TextSetKey.LevelCompleteDialogTitle, names[completion.Level]);
        _count.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", completion.Cleared, StageConstant.StageCountOfLevel);
        // Only the locked line takes StillNeeded: with 20 clears required and 17 made, it is given
        // 3. LastLevel has no arm of its own and ends in the fallback.
        _next.Text = completion.Next switch
        {
            NextLevelState.Unlocked => textSet.Format(TextSetKey.LevelCompleteNextUnlocked, next),
            NextLevelState.AlreadyOpen => textSet.Format(TextSetKey.LevelCompleteNextOpen, next),
            NextLevelState.Locked => textSet.Format(TextSetKey.LevelCompleteNextLocked, next, completion.StillNeeded),
            _ => textSet.Text(TextSetKey.LevelCompleteLast),
        };
        Show();
    }

    /// <summary>Builds the dialog under the dialogs' canvas: the gem on a gold disc over the heading, the count, its caption and the line on the next level.</summary>
    public static LevelCompleteDialog Create(Node root, ScreenSettings settings, TextSet textSet, TweenRunner tweens, ColorPalette palette)
    {
        // The service's shared dim and confetti are behind it, as behind the clear dialog.
        var (node, backGround, content) = DialogTemplate.Frame(root, "LevelCompleteDialog", Height, new Rgba(0, 0, 0, 0));
        var disc = content.CreateChild("Disc");
        disc.LocalPosition = new Vector3(0f, (-Height / 2f) + 40f, 0f);
        disc.AddComponent(new ShapeRenderer { Shape = ShapeKind.Ellipse, Size = new Vector2(230f, 230f), Color = DialogArt.Gold });
        // As a child of the disc the gem moves with it, and its 100-unit outline becomes 170 units
        // wide on the 230-unit disc. Level 0's colour lasts only until Show sets the finished
        // level's.
        var gem = LevelGem.Draw(disc, new Vector2(0f, 4f), LevelGem.ColorOf(palette, 0), scale: 1.7f);
        var title = DialogArt.Label(content, "Title", -230f, 80f, DialogArt.Accent, bold: true);
        var count = DialogArt.Label(content, "Count", -70f, 150f, DialogArt.Accent, bold: true);
        var caption = DialogArt.Label(content, "Caption", 50f, 46f, DialogArt.SoftInk);
        content.CreateChild("CaptionText").AddComponent(new LocalizedLabel(textSet, TextSetKey.LevelCompleteDialogCaption, caption.Renderer));
        var next = DialogArt.Label(content, "Next", 170f, 50f, DialogArt.Ink);
        var ok = DialogArt.Button(content, "Ok", new Vector2(0f, (Height / 2f) - 120f), 480f, DialogArt.Accent, DialogArt.AccentInk, textSet, TextSetKey.DialogOk);
        // The null stands where OneWayDialog passes its close button, so this dialog is given no
        // cross.
        var parts = new DialogParts(backGround, content, Height, ok, null);
        return node.AddComponent(new LevelCompleteDialog(parts, new LevelCompleteDialogTexts(title, count, next), gem, palette, tweens, settings.DialogOpenDuration));
    }
}
