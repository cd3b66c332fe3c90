/*
 * Verifies how RemoteConfigService answers reads before, after and without a successful fetch, and
 * how it announces the fetch's completion. Run places the service over the Firebase source on the
 * desktop platform fixture, where a test writes the remote values to a file, calls Initialize,
 * then FinishFetch, and steps the host. A test can replace the library class with a failing one
 * through Run's constructor. SilentSource bypasses the platform to show the service's own fallback
 * to the defaults.
 */
using Gemstroke.Platform.Java;
using Gemstroke.Services;
using Gemstroke.Tests.Framework;
using R3;
using Vorenta;

namespace Gemstroke.Tests.Services;

public class RemoteConfigServiceTests
{
    [Fact]
    public void Before_the_fetch_completes_reads_give_the_defaults()
    {
        using var run = new Run();
        // The file offers 45, yet the read below gives 30, because the fetch is never finished in
        // this test.
        File.WriteAllText(run.Fixture.RemoteConfigPath, """{ "AD_INTERVAL_SEC_RESUME": 45 }""");

        run.Service.Initialize();

        Assert.Equal(30, run.Service.GetLong(RemoteConfigConstant.AdIntervalSecResume));
        Assert.True(run.Service.GetBool(RemoteConfigConstant.EnableAdGameClear));
        Assert.Equal("3", run.Service.GetString(RemoteConfigConstant.BonusType));
    }

    [Fact]
    public void A_successful_fetch_is_told_once_on_the_main_loop_and_later_reads_give_the_fetched_values()
    {
        using var run = new Run();
        File.WriteAllText(run.Fixture.RemoteConfigPath, """{ "AD_INTERVAL_SEC_RESUME": 45, "ENABLE_AD_GAME_CLEAR": false }""");
        var told = new List<(FetchStatus Status, long Interval)>();
        run.Service.Initialize();
        // The interval is read inside the callback, so the 45 in the result proves that fetched
        // values are already in force when subscribers are told.
        run.Service.OnFetchCompleteAsObservable().Subscribe(s => told.Add((s, run.Service.GetLong(RemoteConfigConstant.AdIntervalSecResume))));

        run.Fixture.FinishFetch();
        // Three frames are run although one notification is expected, so a repeated one would show
        // up in the list.
        run.Fixture.Host.Step(3);

        Assert.Equal(new[] { (FetchStatus.Success, 45L) }, told);
        Assert.False(run.Service.GetBool(RemoteConfigConstant.EnableAdGameClear));
    }

    [Fact]
    public void A_subscriber_after_the_completion_hears_nothing()
    {
        using var run = new Run();
        run.Service.Initialize();
        run.Fixture.FinishFetch();
        var told = new List<FetchStatus>();

        // Completion is not replayed. Code that needs the news must subscribe before the fetch
        // ends, while a late reader can simply read the values.
        run.Service.OnFetchCompleteAsObservable().Subscribe(told.Add);
        run.Fixture.Host.Step();

        Assert.Empty(told);
    }

    [Fact]
    public void A_platform_without_remote_configuration_leaves_the_defaults_in_force_with_a_log_line()
    {
        // This definition has no static handler, so the service cannot obtain a library object
        // from the class.
        using var run = new Run(new JavaClassDefinition(FirebaseRemoteConfig.RemoteConfigClass));

        run.Service.Initialize();

        Assert.Equal(3, run.Service.GetLong(RemoteConfigConstant.InitAdFreeTimeNext));
        Assert.True(run.Service.GetBool(RemoteConfigConstant.EnableAdResume));
        // The failure is logged once at the start; the two reads above add no lines of their own.
        Assert.Single(run.Fixture.Log.Errors);
    }

    [Fact]
    public void A_read_the_library_refuses_gives_the_keys_default_and_is_logged()
    {
        using var run = new Run(library: new JavaClassDefinition(FirebaseRemoteConfig.RemoteConfigClass) { Static = _ => new RefusingLibrary() });

        run.Service.Initialize();

        Assert.Equal(30, run.Service.GetLong(RemoteConfigConstant.AdIntervalSecGameClear));
        Assert.True(run.Service.GetBool(RemoteConfigConstant.EnableAdGameClear));
        // Two reads, two errors: starting up succeeds against this library, and each refused read
        // is logged separately.
        Assert.Equal(2, run.Fixture.Log.Errors.Count);
    }

    [Fact]
    public void A_source_that_answers_nothing_gives_each_keys_default_in_the_type_asked_for()
    {
        var source = new SilentSource();
        using var service = new RemoteConfigService(source);
        var told = new List<FetchStatus>();
        // Subscribing ahead of Initialize ensures that the completion cannot be missed.
        service.OnFetchCompleteAsObservable().Subscribe(told.Add);

        service.Initialize();
        // A failed fetch is announced like a successful one, with its status, and the defaults
        // stay in force.
        source.Complete(FetchStatus.Failure);

        Assert.Same(RemoteConfigConstant.DefaultSettings, source.Defaults);
        Assert.Equal(new[] { FetchStatus.Failure }, told);
        Assert.Equal(3, service.GetLong(RemoteConfigConstant.BonusType));
        Assert.True(service.GetBool(RemoteConfigConstant.EnableAdResume));
        // Defaults are converted to the type asked for: 30 becomes "30", and a true flag becomes
        // lower-case "true", unlike bool.ToString in C#. A key without a default gives 0 as a
        // long.
        Assert.Equal("30", service.GetString(RemoteConfigConstant.AdIntervalSecResume));
        Assert.Equal("true", service.GetString(RemoteConfigConstant.EnableAdGameClear));
        Assert.Equal(0, service.GetLong("NO_SUCH_KEY"));
        Assert.Equal("", service.GetString("NO_SUCH_KEY"));
    }

    /// <summary>The service over the framework's client on the desktop platform.</summary>
    private sealed class Run : IDisposable
    {
        /// <param name="library">A stand-in for the remote config class, replacing the desktop's.</param>
        public Run(JavaClassDefinition? library = null)
        {
            // Fixture is created by its property initializer before this body runs, so the
            // replacement is in place before the source and service are built on it.
            if (library is not null)
            {
                Fixture.Java.Define(library);
            }

            Service = new RemoteConfigService(new FirebaseRemoteConfigSource(Fixture.Run, Fixture.Log));
        }

        public PlatformFixture Fixture { get; } = new();

        public RemoteConfigService Service { get; }

        public void Dispose()
        {
            // The service is disposed while the platform beneath it still exists.
            Service.Dispose();
            Fixture.Dispose();
        }
    }

    /// <summary>A remote configuration that keeps what it was started with and can read nothing.</summary>
    private sealed class SilentSource : IRemoteConfigSource
    {
        private Action<FetchStatus>? _completed;

        public IReadOnlyDictionary<string, object>? Defaults { get; private set; }

        public void Start(IReadOnlyDictionary<string, object> defaults, Action<FetchStatus> fetchCompleted)
        {
            Defaults = defaults;
            _completed = fetchCompleted;
        }

        /// <summary>
        /// Start must have been called first, since it supplies the callback; without it this call
        /// throws.
        /// </summary>
        public void Complete(FetchStatus status) => _completed!(status);

        public bool TryGetLong(string key, out long value) => Nothing(out value);

        public bool TryGetBool(string key, out bool value) => Nothing(out value);

        public bool TryGetString(string key, out string value) => Nothing(out value!);

        /// <summary>
        /// Shared by the three reads. It reports failure and sets the value to its type's default,
        /// which is null for a string, so a caller must check the result before using the value.
        /// </summary>
        private static bool Nothing<T>(out T? value)
        {
            value = default;
            return false;
        }
    }

    /// <summary>A remote config object whose every call fails, as a broken library's would.</summary>
    private sealed class RefusingLibrary() : JavaPeer(FirebaseRemoteConfig.RemoteConfigClass)
    {
        /// <summary>
        /// Two calls are let through so that start-up succeeds: setDefaults with a Map returns null
        /// and fetch with one argument returns a task. Any other call, including each read, throws.
        /// </summary>
        protected override object? Call(in JavaCallSite call) =>
            call.Is("setDefaults", "java.util.Map") || call.Member == "fetch" && call.Count == 1
                ? call.Member == "fetch" ? new TaskStub() : null
                : throw new JavaException("java.lang.IllegalStateException", "not set up");
    }

    private sealed class TaskStub() : JavaPeer("com.google.android.gms.tasks.Task")
    {
        /// <summary>
        /// Each call returns the task itself, so chained calls work, but no listener is ever called
        /// and the fetch stays pending.
        /// </summary>
        protected override object? Call(in JavaCallSite call) => this;
    }
}
