/*
 * Holds remote config values in three stages: defaults set by the game, values fetched from a
 * file, and values activated for reading. Fetch starts a timer, whose callback queues Complete on
 * the background worker; Complete parks the result in _fetched and then completes the task.
 * Nothing fetched is visible to the typed getters until activateFetched moves it to _active. The
 * getters share Read, which tries the active text, then the default's text, then a fixed fallback.
 * The stages are shared between threads and guarded by _gate.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Gemstroke.Engine.Platform;
using Gemstroke.Platform.Device;

namespace Gemstroke.Platform.Java.Desktop;

/// <summary>
/// The remote config object. Values are held as text, as the real library holds them; typed
/// reads look at the activated values, then the defaults, and a value that does not convert
/// reads as the type's default. A fetch reads the remote config file on a worker after a short delay.
/// </summary>
public sealed partial class RemoteConfigPeer : JavaPeer
{
    public const string Name = "com.google.firebase.remoteconfig.FirebaseRemoteConfig";

    private readonly DesktopPlatformSettings _settings;
    private readonly JavaVm _vm;
    /// <summary>
    /// Guards the four fields below. It is held for short lookups and swaps, not while the file is
    /// read, a value is parsed or a task completes.
    /// </summary>
    private readonly object _gate = new();
    private readonly Dictionary<string, RemoteConfigDefault> _defaults = new(StringComparer.Ordinal);
    /// <summary>
    /// Replaced as a whole on activation and not edited in place.
    /// </summary>
    private Dictionary<string, string> _active = new(StringComparer.Ordinal);
    /// <summary>
    /// Null when no fetched values wait for activation.
    /// </summary>
    private Dictionary<string, string>? _fetched;
    private int _fetchCount;

    internal RemoteConfigPeer(DesktopPlatformSettings settings, JavaVm vm)
        : base(Name)
    {
        _settings = settings;
        _vm = vm;
    }

    /// <summary>How many fetches were started in this run.</summary>
    public int FetchCount
    {
        get
        {
            lock (_gate)
            {
                return _fetchCount;
            }
        }
    }

    /// <summary>The defaults as set, with the Java class each value was handed over as.</summary>
    public IReadOnlyDictionary<string, RemoteConfigDefault> Defaults
    {
        get
        {
            lock (_gate)
            {
                // A copy, so the caller can go through it while another thread sets new defaults.
                return new Dictionary<string, RemoteConfigDefault>(_defaults);
            }
        }
    }

    protected internal override object? Call(in JavaCallSite call)
    {
        if (call.Is("setDefaults", "java.util.Map") && call[0] is HashMapPeer map)
        {
            SetDefaults(map);
            return null;
        }

        if (call.Is("fetch", "long"))
        {
            return Fetch();
        }

        if (call.Is("activateFetched"))
        {
            lock (_gate)
            {
                // Activation consumes the fetched set: a second call without another successful
                // fetch in between returns false and keeps the active values.
                if (_fetched is null)
                {
                    return false;
                }

                // The new set replaces the old one and is not merged into it, so a key missing
                // from the newer file falls back to its default.
                _active = _fetched;
                _fetched = null;
                return true;
            }
        }

        if (call.Is("getLong", "String"))
        {
            // Only digits with an optional leading sign convert: "-5" does, "5.0" and " 5" do not.
            // A null result sends Read on to the next text.
            return Read(call.Text(0), static t => long.TryParse(t, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : (object?)null, 0L);
        }

        if (call.Is("getDouble", "String"))
        {
            return Read(call.Text(0), static t => double.TryParse(t, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : (object?)null, 0d);
        }

        if (call.Is("getBoolean", "String"))
        {
            // Three outcomes: true, false, or null for text such as "maybe", which lets the
            // default decide. Empty text matches FalseText and so reads as false.
            return Read(call.Text(0), static t => TrueText().IsMatch(t) ? true : FalseText().IsMatch(t) ? false : (object?)null, false);
        }

        if (call.Is("getString", "String"))
        {
            // Any text converts, so an empty active value hides the default.
            return Read(call.Text(0), static t => t, "");
        }

        throw call.NoSuchMethod();
    }

    internal static JavaClassDefinition Define(DesktopPlatformSettings settings, JavaVm vm)
    {
        // Lazy's default mode runs the factory once even when threads race, so getInstance callers
        // share the same stages.
        var instance = new Lazy<RemoteConfigPeer>(() => new RemoteConfigPeer(settings, vm));
        return new JavaClassDefinition(Name)
        {
            Static = call => call.Is("getInstance") ? instance.Value : throw call.NoSuchMethod(),
        };
    }

    private void SetDefaults(HashMapPeer map)
    {
        // The new set is built in full before the lock is taken, so a bad key or value throws with
        // the earlier defaults untouched.
        var defaults = new Dictionary<string, RemoteConfigDefault>(StringComparer.Ordinal);
        foreach (var (key, value) in map.Entries)
        {
            if (key is not JavaBox { Value: string name })
            {
                throw new JavaException("java.lang.ClassCastException", $"{key.ClassName} is not a String key");
            }

            defaults[name] = value is JavaBox box
                ? new RemoteConfigDefault(box.ClassName, box.Value, box.JavaText)
                : throw new JavaException("java.lang.IllegalArgumentException", $"the default of {name} is {value?.ClassName ?? "null"}");
        }

        lock (_gate)
        {
            // Defaults are replaced, not merged: a key absent from the new map is gone.
            _defaults.Clear();
            foreach (var pair in defaults)
            {
                _defaults[pair.Key] = pair.Value;
            }
        }
    }

    private TaskPeer Fetch()
    {
        Dictionary<string, RemoteConfigDefault> defaults;
        lock (_gate)
        {
            _fetchCount++;
            // The file is checked against the defaults as they stood when the fetch began; a
            // setDefaults during the delay does not affect it.
            defaults = new Dictionary<string, RemoteConfigDefault>(_defaults);
        }

        var task = new TaskPeer(_vm);
        // Declared before it is assigned so that the callback can dispose it; the callback's null
        // check covers a run before CreateTimer has returned.
        ITimer? timer = null;
        timer = _settings.Time.CreateTimer(_ =>
        {
            timer?.Dispose();
            _vm.Background.Run(() => Complete(task, defaults));
        }, null, _settings.FetchDelay, Timeout.InfiniteTimeSpan);
        return task;
    }

    private void Complete(TaskPeer task, Dictionary<string, RemoteConfigDefault> defaults)
    {
        // Whatever happens to the read, the fetch ends: a failure leaves the defaults in force.
        var fetched = false;
        try
        {
            var path = _settings.ResolvedRemoteConfigPath;
            var result = RemoteConfigFile.Read(path, defaults);
            // Null values without a fault mean the file is missing. That earns a warning only when
            // a path was set explicitly, since having no file at the default place is normal.
            if (result.Fault is { } fault)
            {
                _vm.Log.Warning($"The remote config file {LogText.QuoteIfNeeded(path)} cannot be used: {fault}. The default values stay.");
            }
            else if (result.Values is null && _settings.RemoteConfigPath is not null)
            {
                _vm.Log.Warning($"The remote config file {LogText.QuoteIfNeeded(path)} does not exist. The default values stay.");
            }

            if (result.Values is { } values)
            {
                lock (_gate)
                {
                    // Replaces an earlier fetch that was not yet activated.
                    _fetched = values;
                }

                fetched = true;
            }
        }
        finally
        {
            // Completion comes after _fetched is stored, so a listener that activates at once
            // finds the values. It also runs when the read throws, with false.
            task.Complete(fetched);
        }
    }

    /// <summary>
    /// With active "abc" and default "5", getLong skips the first text and returns 5; with neither
    /// usable it returns the fallback 0. A null key matches nothing and also gives the fallback.
    /// </summary>
    private object Read(string? key, Func<string, object?> parse, object fallback)
    {
        string? active;
        RemoteConfigDefault? preset;
        lock (_gate)
        {
            active = key is not null && _active.TryGetValue(key, out var a) ? a : null;
            preset = key is not null && _defaults.TryGetValue(key, out var d) ? d : null;
        }

        foreach (var text in new[] { active, preset?.Text })
        {
            if (text is not null && parse(text) is { } value)
            {
                return value;
            }
        }

        return fallback;
    }

    [GeneratedRegex("^(1|true|t|yes|y|on)$", RegexOptions.IgnoreCase)]
    private static partial Regex TrueText();

    [GeneratedRegex("^(0|false|f|no|n|off|)$", RegexOptions.IgnoreCase)]
    private static partial Regex FalseText();
}
