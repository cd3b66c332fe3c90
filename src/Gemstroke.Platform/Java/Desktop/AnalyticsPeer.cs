/*
 * Turns Java calls on the analytics object into JSON lines for one JsonLinesFile. Call takes the
 * time and arguments on the calling thread, and the JSON is built when the file asks for it.
 * Events travel as EventLine objects that go back to a shared queue after writing, while user
 * properties and user ids use a closure over Line. Define hands out a single peer per class
 * definition, so its getInstance callers share one file and one queue.
 */
using System.Buffers;
using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;
using Gemstroke.Platform.Device;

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

    // Event lines are kept for the next event once written: an event makes no line object of its own.
    private readonly ConcurrentQueue<EventLine> _spareLines = new();

    internal AnalyticsPeer(DesktopPlatformSettings settings, JavaVm vm, AnalyticsFolder folder)
        : base(Name)
    {
        _time = settings.Time;
        _file = new JsonLinesFile(folder, EventsFileName, vm.Background, vm.Log);
    }

    public string EventsPath => _file.Path;

    protected internal override object? Call(in JavaCallSite call)
    {
        if (call.Is("logEvent", "String", BundlePeer.Name))
        {
            // The queue is filled by Written, possibly on another thread. A new line is made only
            // when no spare is waiting: three events appended before the first is written need
            // three lines, which later events then reuse.
            if (!_spareLines.TryDequeue(out var line))
            {
                line = new EventLine(this);
            }

            // Set has to finish before Append, because the writer may read the line as soon as it
            // is appended. A null bundle gives an empty params array.
            line.Set(_time.GetUtcNow(), call.Text(0) ?? "", (call[1] as BundlePeer)?.Values);
            _file.Append(line);
            return null;
        }

        if (call.Is("setUserProperty", "String", "String"))
        {
            // An in parameter cannot be captured by a lambda, so the arguments are read into
            // locals first. This also fixes the time at the call, not at the write.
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

    internal static JavaClassDefinition Define(DesktopPlatformSettings settings, JavaVm vm, AnalyticsFolder folder)
    {
        // Both locals live on in the Static closure, so the instance belongs to this definition
        // and not to the process.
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

                // Without the lock, two first calls at once could each make a peer and open a
                // second writer on the same file.
                lock (gate)
                {
                    return instance ??= new AnalyticsPeer(settings, vm, folder);
                }
            },
        };
    }

    /// <summary>
    /// An int 0 under "day" becomes {"key":"day","type":"int","value":0} inside params. The array
    /// keeps the order of the list and would keep repeated keys too.
    /// </summary>
    private static void WriteEvent(Utf8JsonWriter w, DateTimeOffset time, string name, List<BundleValue> values)
    {
        w.WriteStartObject();
        w.WriteString("time", time);
        w.WriteString("name", name);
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
                // WriteNumber throws for NaN and the infinities, which JSON has no number for.
                // This case must stay ahead of the plain double case, which writes those as text
                // such as "NaN".
                case double d when double.IsFinite(d):
                    w.WriteNumber("value", d);
                    break;
                case double d:
                    w.WriteString("value", d.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    break;
                // Strings land here; null, or a value of a type not listed above, is written as
                // JSON null.
                default:
                    w.WriteString("value", value.Value as string);
                    break;
            }

            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static string Line(DateTimeOffset time, Action<Utf8JsonWriter> body)
    {
        using var buffer = new MemoryStream();
        // The writer holds bytes back until it is flushed, so its block must close before the
        // buffer is read.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", time);
            body(w);
            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>One event as captured on the calling thread: the bundle's values are copied, the bundle is not kept.</summary>
    private sealed class EventLine(AnalyticsPeer owner) : JsonLine
    {
        private readonly List<BundleValue> _values = new();
        private DateTimeOffset _time;
        private string _name = "";

        /// <summary>
        /// Copies the entries one by one, so the caller may change its bundle after the call
        /// without altering the waiting line.
        /// </summary>
        public void Set(DateTimeOffset time, string name, IReadOnlyList<BundleValue>? values)
        {
            _time = time;
            _name = name;
            _values.Clear();
            if (values is not null)
            {
                for (var i = 0; i < values.Count; i++)
                {
                    _values.Add(values[i]);
                }
            }
        }

        public override void WriteTo(IBufferWriter<byte> buffer, Utf8JsonWriter writer)
        {
            // The writer is passed in and may have been used before; Reset clears its state and
            // points it at this buffer.
            writer.Reset(buffer);
            WriteEvent(writer, _time, _name, _values);
            writer.Flush();
        }

        public override void Written()
        {
            _values.Clear();
            _name = "";
            // Enqueue comes last: from here another thread may take the line and Set it, and a
            // later clear would wipe that new event.
            owner._spareLines.Enqueue(this);
        }
    }
}
