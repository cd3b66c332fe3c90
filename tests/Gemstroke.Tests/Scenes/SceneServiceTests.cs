/*
 * Exercises scene changes on a headless host whose clock the tests advance by hand, so fades and
 * loads can be checked at chosen moments. Fixture wires the host, a fade pass, a fade effect and a
 * container-built SceneService, and collects the name of each loaded scene in Loads. A test
 * requests a change, advances the host, then reads the fade value, the service's state and Loads.
 * A fade value of 1 is the end of a fade-out and 0 the end of a fade-in.
 */
using Gemstroke.Engine.Drawing;
using Gemstroke.Engine.Injection;
using Gemstroke.Engine.Loop;
using Gemstroke.Engine.Scene;
using Gemstroke.Engine.Tweening;
using Gemstroke.Scenes;
using R3;
using SceneKind = Gemstroke.Scenes.Scene;

namespace Gemstroke.Tests.Scenes;

public class SceneServiceTests
{
    /// <summary>
    /// Fade-in lasts 0.4 s and fade-out 0.5 s. The linear ease makes the expected values plain
    /// arithmetic: 0.25 s into a fade-out the value is about 0.5.
    /// </summary>
    private static readonly ScreenSettings Settings = new(0.4f, 0.5f, Ease.Linear, Rgba.Black, 0.6f, Rgba.Black);

    [Theory]
    [InlineData(SceneKind.None, "")]
    [InlineData(SceneKind.Title, "Title")]
    [InlineData(SceneKind.Level, "Level")]
    [InlineData(SceneKind.Stage, "Stage")]
    [InlineData(SceneKind.Game, "Game")]
    [InlineData(SceneKind.Daily, "Daily")]
    public void Each_screen_has_its_scene_name_and_the_name_leads_back_to_it(SceneKind scene, string name)
    {
        Assert.Equal(name, scene.ToSceneName());
        Assert.Equal(scene, SceneNameExtensions.FromSceneName(name));
        // A name that belongs to no scene maps to None instead of throwing.
        Assert.Equal(SceneKind.None, SceneNameExtensions.FromSceneName("PlayStage"));
    }

    [Fact]
    public void A_change_fades_out_loads_once_then_fades_in_to_exactly_zero()
    {
        using var fixture = new Fixture(supported: true);
        fixture.Service.ChangeScene(SceneKind.Level);
        fixture.Host.Advance(0.25);
        Assert.InRange(fixture.Fade.Value, 0.4f, 0.6f);
        Assert.Equal("Title", fixture.Host.Scenes.ActiveSceneName);

        // At 0.55 s the 0.5 s fade-out has ended and the load has happened, while the fade-in is
        // about 0.05 s into its 0.4 s, so the value is still near 0.88.
        fixture.Host.Advance(0.3);
        Assert.Equal(["Level"], fixture.Loads);
        Assert.True(fixture.Fade.Value > 0.8f);
        Assert.True(fixture.Service.IsChanging);

        // The total reaches 1.0 s, past the 0.9 s that both fades need. The comparison with zero
        // is exact because a small remainder would leave the screen tinted.
        fixture.Host.Advance(0.45);
        Assert.Equal(0f, fixture.Fade.Value);
        Assert.Equal(0f, fixture.Pass.Value);
        Assert.False(fixture.Service.IsChanging);
        Assert.Equal(SceneKind.Level, fixture.Service.NextScene);
        Assert.Equal(SceneKind.Title, fixture.Service.PreviousScene);
        Assert.Equal(["Level"], fixture.Loads);
    }

    /// <summary>
    /// The second request lands during the fade-out (0.1 s), during the fade-in (0.7 s, between 0.5
    /// and 0.9), or with no time advanced when the fade is unsupported.
    /// </summary>
    [Theory]
    [InlineData(true, 0.1)]
    [InlineData(true, 0.7)]
    [InlineData(false, 0.0)]
    public void A_second_request_while_a_change_runs_is_ignored(bool supported, double after)
    {
        using var fixture = new Fixture(supported);
        fixture.Service.ChangeScene(SceneKind.Stage);
        fixture.Host.Advance(after);
        fixture.Service.ChangeScene(SceneKind.Game);
        fixture.Host.Advance(2.0);
        Assert.Equal(["Stage"], fixture.Loads);

        // Once the first change has finished, the same request is accepted, so the earlier one was
        // dropped and not queued.
        fixture.Service.ChangeScene(SceneKind.Game);
        fixture.Host.Advance(2.0);
        Assert.Equal(["Stage", "Game"], fixture.Loads);
    }

    [Fact]
    public void Skipping_the_effect_loads_at_the_next_frame_without_any_fade()
    {
        using var fixture = new Fixture(supported: true);
        fixture.Service.ChangeScene(SceneKind.Game, skipEffect: true);
        fixture.Host.Step();
        Assert.Equal(["Game"], fixture.Loads);
        fixture.Host.Advance(1.0);
        Assert.Equal(0f, fixture.Fade.Value);
        Assert.False(fixture.Fade.IsFading);
        // A change that skips the effect leaves NextScene at None, whereas a faded change leaves
        // it at its target.
        Assert.Equal(SceneKind.None, fixture.Service.NextScene);
    }

    [Fact]
    public void Without_the_fade_every_request_loads_at_once_and_the_pass_is_off()
    {
        using var fixture = new Fixture(supported: false);
        Assert.False(fixture.Pass.Enabled);
        fixture.Service.ChangeScene(SceneKind.Level);
        fixture.Host.Step();
        Assert.Equal(["Level"], fixture.Loads);
        Assert.Equal(0f, fixture.Fade.Value);
    }

    [Fact]
    public void Each_fade_starts_from_its_own_end_whatever_the_value_was()
    {
        using var fixture = new Fixture(supported: true);
        var outs = 0;
        var ins = 0;
        fixture.Fade.OnFadeOutCompleteAsObservable().Subscribe(_ => outs++);
        fixture.Fade.OnFadeInCompleteAsObservable().Subscribe(_ => ins++);
        fixture.Fade.FadeIn();
        Assert.Equal(1f, fixture.Fade.Value);
        // Only half of the 0.4 s fade-in runs before the fade-out replaces it, so its completion
        // is not reported and the final counts are one out and none in.
        fixture.Host.Advance(0.2);
        fixture.Fade.FadeOut();
        Assert.Equal(0f, fixture.Fade.Value);
        fixture.Host.Advance(0.6);
        Assert.Equal(1f, fixture.Fade.Value);
        Assert.Equal((1, 0), (outs, ins));
    }

    private sealed class Fixture : IDisposable
    {
        private readonly DiContainer _container = new();

        public Fixture(bool supported)
        {
            Host = new HeadlessHost();
            foreach (var name in new[] { "Title", "Level", "Stage", "Game" })
            {
                Host.Scenes.Register(name, _ => { });
            }

            // Title is loaded before the subscription below, which keeps it out of Loads; the
            // tests rely on the list starting empty.
            Host.Scenes.LoadSceneNow("Title");
            Host.Scenes.OnSceneLoadedAsObservable().Subscribe(Loads.Add);
            var node = Host.Scenes.PersistentRoot.CreateChild("Fade");
            Pass = node.AddComponent(new FadePass(Host.Shaders));
            // A Shader.Blur material turns the pass off, which is how the fixture plays a platform
            // without the fade.
            if (!supported)
            {
                Pass.Material = new Material(Shader.Blur);
            }

            Fade = node.AddComponent(new FadeEffect(Pass, Host.Tweens, Settings));
            _container.Bind<FadeEffect>().FromInstance(Fade);
            _container.Bind<SceneManager>().FromInstance(Host.Scenes);
            _container.Bind<SceneService>().AsSingle().AsInitializable();
            // The bindings must be complete before Build, and Initialize runs before the tests get
            // the service.
            _container.Build();
            _container.Initialize();
            Service = _container.Resolve<SceneService>();
        }

        public HeadlessHost Host { get; }

        public FadePass Pass { get; }

        public FadeEffect Fade { get; }

        public SceneService Service { get; }

        public List<string> Loads { get; } = [];

        public void Dispose()
        {
            // The container goes first because the service and fade it holds work on the host's
            // scenes and tweens.
            _container.Dispose();
            Host.Dispose();
        }
    }
}
