/*
 * Turns analytics calls into JSON lines and hands them to a JsonLinesFile that works through the
 * bridge's background jobs. Call takes the time and the arguments on the calling thread, then
 * passes Append a delegate that builds the text later. EventLine and the two user calls supply
 * only the body of a line, and Line wraps it in an object that starts with the time. Define keeps
 * one instance per bridge definition, so its callers share one file writer.
 */
using System.Text;
using System.Text.Json;

namespace Gemstroke.Platform.Java.Desktop;

/// <summary>
/// The analytics object: each event becomes one JSON line in analytics/events.jsonl (time, name
/// and the bundle's typed values in order), written by a worker thread.
/// </summary>
public sealed class AnalyticsPeer : JavaPeer
{
    public const string Name = "com.google.firebase.analytics.FirebaseAnalytics";
    public const string EventsFileName = "events.jsonl";

    private readonly TimeProvider _time;
    private readonly JsonLinesFile _file;

    internal AnalyticsPeer(DesktopPlatformSettings settings, JavaVm vm)
        : base(Name)
    {
        _time = settings.Time;
        _file = new JsonLinesFile(Path.Combine(settings.AnalyticsDirectory, EventsFileName), vm.Background, vm.Log);
    }

    public string EventsPath => _file.Path;

    protected internal override object? Call(in JavaCallSite call)
    {
        if (call.Is("logEvent", "String", BundlePeer.Name))
        {
            // The time and a copy of the bundle's values are taken now, because the delegate may
            // run after the caller has put other values in the same bundle. A null name becomes an
            // empty text, and a missing bundle an empty list.
            var (time, name, values) = (_time.GetUtcNow(), call.Text(0) ?? "", (call[1] as BundlePeer)?.Values.ToArray() ?? []);
            _file.Append(() => EventLine(time, name, values));
            return null;
        }

        if (call.Is("setUserProperty", "String", "String"))
        {
            var (time, name, value) = (_time.GetUtcNow(), call.Text(0), call.Text(1));
            _file.Append(() => Line(time, w =>
            {
                w.WriteString("userProperty", name);
                w.WriteString("value", value);
            }));
            return null;
        }

        if (call.Is("setUserId", "String"))
        {
            var (time, id) = (_time.GetUtcNow(), call.Text(0));
            _file.Append(() => Line(time, w => w.WriteString("userId", id)));
            return null;
        }

        throw call.NoSuchMethod();
    }

    internal static JavaClassDefinition Define(DesktopPlatformSettings settings, JavaVm vm)
    {
        // Created on the first getInstance and kept by the closure; the lock stops two threads
        // from each making a peer with its own writer for the same file.
        AnalyticsPeer? instance = null;
        var gate = new object();
        return new JavaClassDefinition(Name)
        {
            Static = call =>
            {
                if (!call.Is("getInstance", "android.content.Context"))
                {
                    throw call.NoSuchMethod();
                }

                lock (gate)
                {
                    return instance ??= new AnalyticsPeer(settings, vm);
                }
            },
        };
    }

    private static string EventLine(DateTimeOffset time, string name, BundleValue[] values) => Line(time, w =>
    {
        w.WriteString("name", name);
        // Parameters are an array of key, type and value objects, not one object by key, which
        // keeps their order and the Java type that a JSON number alone would lose.
        w.WriteStartArray("params");
        foreach (var value in values)
        {
            w.WriteStartObject();
            w.WriteString("key", value.Key);
            w.WriteString("type", value.Type);
            switch (value.Value)
            {
                case int i:
                    w.WriteNumber("value", i);
                    break;
                case long l:
                    w.WriteNumber("value", l);
                    break;
                case double d when double.IsFinite(d):
                    w.WriteNumber("value", d);
                    break;
                // JSON has no NaN or infinity and WriteNumber throws on them, so they are written
                // as text such as "NaN". This case must stay after the finite one.
                case double d:
                    w.WriteString("value", d.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    break;
                default:
                    // Strings end here, and a null string is written as a JSON null.
                    w.WriteString("value", value.Value as string);
                    break;
            }

            w.WriteEndObject();
        }

        w.WriteEndArray();
    });

    private static string Line(DateTimeOffset time, Action<Utf8JsonWriter> body)
    {
        using var buffer = new MemoryStream();
        // The inner block ends before the buffer is read because disposing the writer flushes it;
        // without that the text could be cut short or empty.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", time);
            body(w);
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
