using System.Numerics;
using Gemstroke.Engine.Audio;
using Gemstroke.Engine.Platform;
using Gemstroke.Engine.Ui;
using Gemstroke.Model;
using Gemstroke.Records;
using Gemstroke.Tests.Records;
using Gemstroke.Tests.Scenes;

namespace Gemstroke.Tests.Menus;

/// <summary>
/// The game over a data directory that has seen a start before (so the title shows) and holds
/// the given clears; or, with <c>returning: false</c>, a first start. <c>beforeStart</c> sees the
/// data directory between the earlier start and this one.
/// </summary>
internal sealed class MenuRun : IDisposable
{
    private readonly TempDataDirectory _directory = new();

    public MenuRun(IEnumerable<IndexInfo>? clears = null, bool returning = true, Action<string>? beforeStart = null, IAudioDevice? audio = null, SystemLanguage language = SystemLanguage.English)
    {
        if (returning)
        {
            using var earlier = new GameRun(dataDirectory: _directory.Path);
            var repository = earlier.Project.Resolve<StageClearInfoRepository>();
            foreach (var index in clears ?? [])
            {
                repository.Add(new StageClearInfo(index));
            }

            repository.Save();
        }

        beforeStart?.Invoke(_directory.Path);

        Run = new GameRun(dataDirectory: _directory.Path, audio: audio, language: language);
    }

    public GameRun Run { get; private set; }

    public string DataDirectory => _directory.Path;

    public string ActiveScene => Run.Host.Scenes.ActiveSceneName;

    /// <summary>The first <paramref name="count"/> stages of a level.</summary>
    public static IEnumerable<IndexInfo> Stages(int level, int count, int first = 0) =>
        Enumerable.Range(first, count).Select(s => new IndexInfo(0, level, s));

    public T Resolve<T>() where T : class => Run.Resolve<T>();

    /// <summary>A finger pressing and lifting on the button's centre.</summary>
    public void Tap(UiButton button)
    {
        var at = new Vector2(button.Node.WorldPosition.X, button.Node.WorldPosition.Y);
        Run.Host.PointerDown(at);
        Run.Host.Step();
        Run.Host.PointerUp();
        Run.Host.Step();
    }

    /// <summary>Quits the game (its data flushed as at a window close) and starts it again on the same data directory.</summary>
    public void Restart()
    {
        Run.Dispose();
        Run = new GameRun(dataDirectory: _directory.Path);
    }

    /// <summary>Lets a scene change run to its end (fade out, load, fade in).</summary>
    public void Settle() => Run.Host.Advance(1.0);

    public void Dispose()
    {
        Run.Dispose();
        _directory.Dispose();
    }
}
