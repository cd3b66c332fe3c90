/*
 * Builds the stage select screen's nodes and puts its objects in the container. Build lays out the
 * scroll area, the grid inside it, the fade over its top and the header, then joins them in a
 * StageSceneView. That view is bound only at the end of Build, and the presenter bound in
 * InstallBindings takes it in its constructor, so the presenter can be resolved only after Build
 * has run.
 */
using System.Numerics;
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Ui;
using Gemstroke.Scenes;
using Gemstroke.Screens.Menus;
using Gemstroke.Stage;
using R3;

namespace Gemstroke.Screens.StageSelect;

/// <summary>The stage select scene: its presenter, and the view it builds (header and the scrolled grid of 60 cells).</summary>
public sealed class StageSceneInstaller : ISceneInstaller
{
    public string SceneName => Scene.Stage.ToSceneName();

    public const int Columns = 5;
    // The viewport starts just under the header's counter; the grid's first row rests below its fade.
    public const float GridTop = 296f;
    public static readonly Vector2 Spacing = new(30f, 30f);

    public void InstallBindings(DiContainer container)
    {
        container.Bind<StageScenePresenter>().AsCached().AsInitializable();
    }

    public void Build(Node root, DiContainer container)
    {
        var canvas = MenuScreen.Create(root, container);
        var viewportHeight = VirtualScreen.Height - GridTop;
        var scroll = ScrollArea.Create(canvas, "Stages", new Vector2(VirtualScreen.Width / 2f, GridTop + (viewportHeight / 2f)), new Vector2(VirtualScreen.Width, viewportHeight));
        var cell = StageCellTemplates.CellSize;
        // Five cells and four gaps take 5 * 172 + 4 * 30 = 980 units; the rest of the width is
        // halved into the side paddings, which centres the grid.
        var gridWidth = (Columns * cell.X) + ((Columns - 1) * Spacing.X);
        var side = (VirtualScreen.Width - gridWidth) / 2f;
        var layout = scroll.Content.AddComponent(new GridLayout
        {
            Columns = Columns,
            CellSize = cell,
            Spacing = Spacing,
            Padding = new UiPadding(side, StageScrollView.TopRoom, side, 40f),
        });
        // The three pools share one type and differ only by id, so their order here must match the
        // constructor's: done, open, locked. A swap would still compile.
        var grid = canvas.AddComponent(new StageScrollView(
            scroll,
            layout,
            container.Resolve<StageScrollViewCellPool>(StageScrollViewCellPool.InjectionIdDone),
            container.Resolve<StageScrollViewCellPool>(StageScrollViewCellPool.InjectionIdOpen),
            container.Resolve<StageScrollViewCellPool>(StageScrollViewCellPool.InjectionIdLocked),
            container.Resolve<FrameProvider>()));

        StageGridFade.Create(canvas, GridTop, container.Resolve<StageContent>().Settings.BackgroundColor);
        var back = MenuArt.BackButton(canvas);
        var name = MenuArt.Label(canvas, "LevelName", new Vector2(540f, MenuArt.HeaderY), "", 76f, MenuArt.PaleInk, bold: true);
        var count = MenuScreen.ClearCount(canvas, "ClearCount", new Vector2(540f, 260f), 48f, MenuArt.MutedInk);
        var view = canvas.AddComponent(new StageSceneView(back, count, name, grid));
        container.Bind<StageScrollView>().FromInstance(grid);
        container.Bind<StageSceneView>().FromInstance(view);
    }
}
