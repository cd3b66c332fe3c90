/*
 * Turns analytics calls into calls on one Java analytics object. OnInitialize obtains that object
 * for the current activity, and the reporting methods reach it through the Analytics property, so
 * initialisation has to come first. LogScreen and LogError only choose an event name and
 * parameters; LogEvent packs these into an Android Bundle and sends it.
 */
using Gemstroke.Platform.Java;

namespace Vorenta;

/// <summary>Reports analytics events to the platform's analytics library through the Java bridge.</summary>
public sealed class FirebaseAnalyticsModule : AnalyticsModule
{
    public const string AnalyticsClass = "com.google.firebase.analytics.FirebaseAnalytics";
    public const string StackParameter = "stacktrace";

    /// <summary>
    /// Null until OnInitialize has run; read it through Analytics, which turns a too early use into
    /// an InvalidOperationException.
    /// </summary>
    private JavaObject? firebaseAnalytics;

    public void OnInitialize()
    {
        // Only sets a flag when it is not yet set, so it does not matter whether this module or
        // FirebaseRemoteConfig gets here first.
        Firebase.Initialize();
        var activity = VorentaState.CurrentActivity();
        firebaseAnalytics = new JavaClass(AnalyticsClass).CallStatic<JavaObject>("getInstance", activity);
    }

    public void LogEvent(string name) => LogEvent(name, []);

    public void LogEvent(string name, AnalyticsParameter[] parameters)
    {
        var bundle = new JavaObject("android.os.Bundle");
        foreach (var parameter in parameters)
        {
            // Bundle has one put method per type, so Type picks the call and the cast unboxes
            // Value. The two must agree exactly: a boxed int under Type Long throws
            // InvalidCastException rather than widening.
            switch (parameter.Type)
            {
                case AnalyticsParameter.ValueType.Int:
                    bundle.Call("putInt", parameter.Name, (int)parameter.Value);
                    break;
                case AnalyticsParameter.ValueType.Long:
                    bundle.Call("putLong", parameter.Name, (long)parameter.Value);
                    break;
                case AnalyticsParameter.ValueType.Double:
                    bundle.Call("putDouble", parameter.Name, (double)parameter.Value);
                    break;
                case AnalyticsParameter.ValueType.String:
                    bundle.Call("putString", parameter.Name, (string)parameter.Value);
                    break;
            }
        }

        Analytics.Call("logEvent", name, bundle);
    }

    public void LogScreen(string screen) => LogEvent("Screen", [new AnalyticsParameter("screen_name", screen)]);

    public void LogError(string name, string error) => LogEvent("Error", [new AnalyticsParameter("error", error)]);

    /// <summary>
    /// StackTrace is null for an exception that was created but not thrown, hence the fallback to
    /// an empty text.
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

    private JavaObject Analytics =>
        firebaseAnalytics ?? throw new InvalidOperationException("The analytics module is used before its initialisation.");
}
