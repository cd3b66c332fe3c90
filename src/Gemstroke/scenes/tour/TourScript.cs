using Gemstroke.Engine.Ui;

namespace Gemstroke.Scenes;

/// <summary>The tour's steps, one frame per item: wait for a screen, press what a player presses, take the picture.</summary>
internal sealed class TourScript
{
    // Frames to let slide-ins, grow-ins and bounces finish before a picture.
    private const int SettleFrames = 45;

    private readonly ScreenshotTour _tour;

    public TourScript(ScreenshotTour tour)
    {
        _tour = tour;
    }

    public IEnumerable<bool> Run() => Steps(
        Settle(),
        ToTitle(),
        Shot("01-title"),
        Do(() => Press(_tour.Scene.Resolve<TitleView>().Buttons[0])),
        WaitScene(Scene.Level),
        Shot("02-level-select"),
        Do(() => Press(_tour.Scene.Resolve<LevelView>().LevelSelectButtons[0].Button)),
        WaitScene(Scene.Stage),
        Shot("03-stage-select"));

    // Each part is enumerated only when the one before it has ended, so its conditions read the game as it is then.
    private static IEnumerable<bool> Steps(params IEnumerable<bool>[] parts)
    {
        foreach (var part in parts)
        {
            foreach (var step in part)
            {
                yield return step;
            }
        }
    }

    private static IEnumerable<bool> Do(Action action)
    {
        action();
        yield break;
    }

    // A fresh install opens on the tutorial stage; the title is one step back from it.
    private IEnumerable<bool> ToTitle()
    {
        if (_tour.Host.Scenes.ActiveSceneName == Scene.Title.ToSceneName())
        {
            yield break;
        }

        _tour.Scenes.ChangeScene(Scene.Title);
        foreach (var step in WaitScene(Scene.Title))
        {
            yield return step;
        }
    }

    private IEnumerable<bool> Settle()
    {
        for (var i = 0; i < 2; i++)
        {
            yield return true;
        }

        foreach (var step in WaitFor(() => !_tour.Scenes.IsChanging, "the first screen to open"))
        {
            yield return step;
        }
    }

    private IEnumerable<bool> WaitScene(Scene scene) =>
        WaitFor(() => _tour.Host.Scenes.ActiveSceneName == scene.ToSceneName() && !_tour.Scenes.IsChanging, $"the {scene} screen");

    private static IEnumerable<bool> WaitFor(Func<bool> condition, string what)
    {
        for (var frame = 0; !condition(); frame++)
        {
            if (frame >= ScreenshotTour.StepTimeoutFrames)
            {
                throw new TourException($"{what} did not come within {ScreenshotTour.StepTimeoutFrames} frames.");
            }

            yield return true;
        }
    }

    private IEnumerable<bool> Shot(string name)
    {
        for (var i = 0; i < SettleFrames; i++)
        {
            yield return true;
        }

        _tour.Save(name);
    }

    private static void Press(UiButton button)
    {
        if (!button.Click())
        {
            throw new TourException($"the button {button.Node.Name} could not be pressed.");
        }
    }
}
