using System.Numerics;
using Gemstroke.Dialogs;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using Gemstroke.Model;
using Gemstroke.Platform.Ads;
using Gemstroke.Tests.Daily;
using Gemstroke.Services;
using Gemstroke.Tests.Play;
using Gemstroke.Tests.Scenes;
using Gemstroke.Tests.TimeAttack;
using Gemstroke.Tour;
using LocalText;

namespace Gemstroke.Tests.Text;

/// <summary>
/// Every text the player sees fits the box it is drawn in, with room to spare on each side: measured
/// with the shipped fonts' advance widths on every screen the tour plays and in every dialog and
/// placeholder ad, in each language. A text's box is the smallest shape of its canvas around its anchor, or the screen.
/// </summary>
public abstract class TextFitTests
{
    /// <summary>The room left between a text and its box's side, as a share of the text's size, and at least this many units.</summary>
    private const float PaddingShare = 0.3f;
    private const float MinPadding = 12f;

    protected abstract SystemLanguage Language { get; }

    [Fact]
    public void Every_text_on_the_tours_screens_fits_its_box()
    {
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        using var run = new GameRun(language: Language);
        _ = new ScreenshotTour(run.Host, run.Game, "shots", path =>
        {
            Check(run, Path.GetFileName(path), faults);
            return true;
        });
        for (var frame = 0; !run.Host.QuitRequested && frame < 20_000; frame++)
        {
            run.Host.Step();
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Fact]
    public void Every_dialog_and_placeholder_ad_fits_its_texts()
    {
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        using var run = new GameRun(language: Language);
        run.Host.Step(30);
        var dialogs = run.Project.Resolve<DialogService>();
        var locks = Enumerable.Range(1, StageConstant.LevelNamesOfDefaultWorld.Count - 1)
            .Select(level => ($"lock {level}", (Action)(() => dialogs.ShowLevelLockDialog(level, 12))));
        var shows = locks.Concat(new (string Name, Action Show)[]
        {
            ("no stock", () => dialogs.ShowNoStockDialog()),
            ("coming soon", () => dialogs.ShowUnderDevelopmentDialog()),
            ("hints added", () => dialogs.ShowHintAddDialog(3, 13)),
            ("quit run", () => dialogs.ShowQuitRunDialog()),
            ("run result", () => dialogs.ShowRunResultDialog(12, 10, newBest: true)),
            ("shop", dialogs.ShowShopDialog),
            ("bonus offer", () => dialogs.ShowGetHintDialog(10)),
            ("clear", () => dialogs.ShowClearDialog(run.Project.Resolve<TextSet>().Text(TextSetKey.LevelComplete), "Amethyst-20")),
        });
        foreach (var (name, show) in shows)
        {
            show();
            run.Host.Advance(2.0);
            Check(run, name, faults);
            dialogs.TopDialog?.Hide();
            run.Host.Advance(2.0);
        }

        var agent = run.Project.Resolve<IAdMediationAgent>();
        var screen = ((SimulatedAdNetwork)(agent is PlaceholderAdsAgent placeholder ? placeholder.Network : agent)).Screen;
        screen.ShowInterstitial(5f);
        Check(run, "interstitial", faults);
        screen.ShowRewarded(5f);
        screen.UpdateRewarded(1f, 5f);
        Check(run, "rewarded video", faults);
        screen.UpdateRewarded(5f, 5f);
        Check(run, "rewarded video done", faults);
        screen.Hide();

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    [Fact]
    public void The_daily_time_attack_and_single_stage_texts_fit_their_boxes()
    {
        var faults = new SortedSet<string>(StringComparer.Ordinal);
        var today = new DateTimeOffset(2027, 3, 10, 9, 0, 0, TimeSpan.Zero);
        using (var daily = new DailyRun(new DateTimeOffset(2027, 3, 5, 9, 0, 0, TimeSpan.Zero), today, Language))
        {
            daily.OpenFromTitle();
            Check(daily.Run, "daily today", faults);
            foreach (var day in new[] { DailyRun.Day(3, 4), DailyRun.Day(3, 12) })
            {
                daily.Tap(daily.Cell(day).Button);
                daily.Settle();
                Check(daily.Run, $"daily {day:MM-dd}", faults);
            }

            daily.Tap(daily.Cell(DailyRun.Day(3, 10)).Button);
            daily.WaitReady();
            daily.Solve();
            daily.Run.Host.Advance(2.0);
            Check(daily.Run, "daily result", faults);
        }

        using (var daily = new DailyRun(new DateTimeOffset(2026, 1, 1, 9, 0, 0, TimeSpan.Zero), today, Language))
        {
            daily.OpenFromTitle();
            daily.Tap(daily.Calendar.Parts.PreviousMonth);
            daily.Tap(daily.Cell(DailyRun.Day(2, 8)).Button);
            daily.Settle();
            Check(daily.Run, "daily too old", faults);
        }

        using (var attack = new TimeAttackRun(Language))
        {
            attack.Open();
            Check(attack.Run, "time attack", faults);
        }

        using (var play = new PlayStageRun(new StageInfo { Table = PlayFixture.Table("2 1 1"), Path = PlayFixture.Cells("0,0 1,0 2,0") }, language: Language))
        {
            play.Host.Advance(2.0);
            Check(play.Run, "single stage", faults);
        }

        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    private static void Check(GameRun run, string where, SortedSet<string> faults)
    {
        var scenes = run.Project.Resolve<SceneManager>();
        var shapes = new List<(ScreenRect Rect, Node Node)>();
        var texts = new List<TextRenderer>();
        foreach (var root in new[] { scenes.SceneRoot, scenes.PersistentRoot })
        {
            Collect(root, shapes, texts);
        }

        foreach (var text in texts)
        {
            var world = text.Node.WorldMatrix;
            var scale = new Vector2(world.M11, world.M12).Length();
            var anchor = new Vector2(world.M41, world.M42);
            var size = new Vector2(TextMeasure.Width(text), text.Text.Split('\n').Length * text.FontSize) * scale;
            var min = anchor - (text.Pivot * size);
            var ink = new ScreenRect(min.X, min.Y, min.X + size.X, min.Y + size.Y);
            var canvas = CanvasOf(text.Node);
            var box = shapes.Where(s => s.Node != text.Node && CanvasOf(s.Node) == canvas && s.Rect.Contains(anchor)).Select(s => s.Rect)
                .DefaultIfEmpty(new ScreenRect(0f, 0f, VirtualScreen.Width, VirtualScreen.Height))
                .MinBy(r => r.Width * r.Height);
            var padding = MathF.Max(MinPadding, PaddingShare * text.FontSize * scale);
            if (ink.MinX < box.MinX + padding || ink.MaxX > box.MaxX - padding || ink.MinY < box.MinY || ink.MaxY > box.MaxY)
            {
                faults.Add($"{where}: \"{text.Text.Replace("\n", "\\n")}\" ({text.Node.Name}, {ink.Width:0} wide) in a box {box.Width:0} wide, {padding:0} padding");
            }
        }
    }

    private static void Collect(Node node, List<(ScreenRect, Node)> shapes, List<TextRenderer> texts)
    {
        if (!node.ActiveInHierarchy)
        {
            return;
        }

        foreach (var component in node.Components)
        {
            switch (component)
            {
                case TextRenderer { IsVisible: true } text when text.Text.Trim().Length > 0:
                    texts.Add(text);
                    break;
                case ShapeRenderer { IsVisible: true, Shape: not ShapeKind.Polygon } shape:
                    shapes.Add((ScreenRect.Bounds(shape.Size, shape.Pivot, Flat(node.WorldMatrix)), node));
                    break;
                case SlicedBarRenderer { IsVisible: true } bar:
                    shapes.Add((ScreenRect.Bounds(bar.Size, bar.Pivot, Flat(node.WorldMatrix)), node));
                    break;
            }
        }

        foreach (var child in node.Children)
        {
            Collect(child, shapes, texts);
        }
    }

    // A shape on another canvas is drawn above or below the text, never around it.
    private static Node? CanvasOf(Node node) => node.GetComponentInParent<Canvas>()?.Node;

    private static Matrix3x2 Flat(Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}
