/*
 * Turns each logging call into a Java Bundle and a logEvent call on the analytics object that
 * OnInitialize obtains. Screens and errors are ordinary events that go through LogEvent with fixed
 * names, while user properties and ids go to the library directly. OnInitialize has to come before
 * any of them, because the Analytics property throws until the object exists.
 */
using Gemstroke.Platform.Java;

namespace Vorenta;

/// <summary>Reports analytics events to the platform's analytics library through the Java bridge.</summary>
public sealed class FirebaseAnalyticsModule : AnalyticsModule, RunModule
{
    public const string AnalyticsClass = "com.google.firebase.analytics.FirebaseAnalytics";
    public const string StackParameter = "stacktrace";

    private VorentaRun? run;
    private JavaObject? firebaseAnalytics;

    // The arguments of one bridge call, filled for each call: the bridge reads them during the call only.
    private readonly object?[] _pair = new object?[2];

    /// <summary>
    /// Has an effect on set-up only when called before OnInitialize, which otherwise falls back to
    /// the current run.
    /// </summary>
    void RunModule.Attach(VorentaRun run) => this.run = run;

    public void OnInitialize()
    {
        Firebase.Initialize(run ?? VorentaRun.Current);
        var activity = VorentaRun.CurrentActivity();
        firebaseAnalytics = new JavaClass(AnalyticsClass).CallStatic<JavaObject>("getInstance", activity);
    }

    public void LogEvent(string name) => LogEvent(name, []);

    public void LogEvent(string name, AnalyticsParameter[] parameters)
    {
        var bundle = new JavaObject("android.os.Bundle");
        var args = _pair;
        foreach (var parameter in parameters)
        {
            var put = parameter.Type switch
            {
                AnalyticsParameter.ValueType.Int => "putInt",
                AnalyticsParameter.ValueType.Long => "putLong",
                AnalyticsParameter.ValueType.Double => "putDouble",
                AnalyticsParameter.ValueType.String => "putString",
                _ => null,
            };
            // A parameter of any other type is left out, and the event is still sent with the
            // rest.
            if (put is null)
            {
                continue;
            }

            // The value is already boxed as its type says: it goes across as it is.
            args[0] = parameter.Name;
            args[1] = parameter.Value;
            Call(bundle, put, args);
        }

        // The pair is reused once the bundle is filled; Call has emptied it after each put, so
        // both slots are set again.
        args[0] = name;
        args[1] = bundle;
        Call(Analytics, "logEvent", args);
    }

    public void LogScreen(string screen) => LogEvent("Screen", [new AnalyticsParameter("screen_name", screen)]);

    public void LogError(string name, string error) => LogEvent("Error", [new AnalyticsParameter("error", error)]);

    /// <summary>
    /// StackTrace is null for an exception that was never thrown, so an empty string is sent
    /// instead.
    /// </summary>
    public void LogError(string name, Exception exception) =>
        LogEvent("Error", [new AnalyticsParameter("error", exception.Message), new AnalyticsParameter(StackParameter, exception.StackTrace ?? "")]);

    public void SetUserProperty(string name, string property) => Analytics.Call("setUserProperty", name, property);

    public void SetUserId(string userId) => Analytics.Call("setUserId", userId);

    public void OnPause()
    {
    }

    public void OnResume()
    {
    }

    public void OnQuit()
    {
    }

    private static void Call(JavaObject target, string method, object?[] args)
    {
        try
        {
            target.Call(method, args);
        }
        finally
        {
            // Clearing in the finally block drops the references even when the bridge throws, so
            // the shared array does not keep the last bundle or value alive.
            Array.Clear(args);
        }
    }

    private JavaObject Analytics =>
        firebaseAnalytics ?? throw new InvalidOperationException("The analytics module is used before its initialisation.");
}
